/*
 * Stateless float helpers for angle conversion, clamping, interpolation and bounded steps.
 */
namespace Inkbreak.Platform;

/// <summary>Float helpers the game uses often.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>
    /// Lands exactly on the target once within maxDelta: from 0 towards 10 by 4 gives 4, 8, 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
