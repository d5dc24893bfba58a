using Inkbreak.Desktop.Art;
using Inkbreak.Platform;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Rendering;

/// <summary>
/// Draws particle bursts from their data alone: each particle's direction, speed and spin come from a hash of
/// the burst's seed and the particle's index, so nothing is simulated or stored per particle.
/// </summary>
public sealed class ParticleDrawer(ArtKit art)
{
    private const string DefaultLook = "fx/spark";

    // A repeatable number in [0, 1) per (burst, particle, channel): channels 0-3 direction, speed, size, spin; 4-5 start.
    public void Draw(SpriteBatch batch, ParticleSystem system, in WorldView view, double now)
    {
        string look = system.GetSprite()?.Name ?? DefaultLook;
        var bursts = system.Bursts;
        float life = MathF.Max(system.Lifetime, 1e-3f);
        // One painted size per system (its largest particle); smaller particles are that picture scaled down.
        float largest = system.Size * 1.2f * view.PixelsPerUnit;
        ArtTexture? tex = null;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            float age = (float)(now - burst.StartTime);
            if (age < 0 || age > life) continue;
            float t = age / life;
            var colour = Inkbreak.Platform.Color.Lerp(system.Color, system.EndColor, t);
            var tint = XnaConvert.Premultiplied(colour);
            for (int i = 0; i < burst.Count; i++)
            {
                float angle = Unit(burst.Seed, i, 0) * MathF.Tau;
                float speed = system.Speed * (0.35f + 0.65f * Unit(burst.Seed, i, 1));
                float size = system.Size * (0.6f + 0.6f * Unit(burst.Seed, i, 2)) * (1f - 0.5f * t);
                float spin = (Unit(burst.Seed, i, 3) - 0.5f) * 8f * age;
                var from = new System.Numerics.Vector2(Unit(burst.Seed, i, 4) - 0.5f, Unit(burst.Seed, i, 5) - 0.5f) * system.Spread;
                var pos = burst.Origin + from + new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (speed * age)
                    + new System.Numerics.Vector2(0, 0.5f * system.Gravity * age * age);
                float px = size * view.PixelsPerUnit;
                tex ??= art.Get(look, largest, largest);
                SpriteDrawing.Draw(batch, tex, view.ToScreen(pos), new Xna.Vector2(px, px), spin, tint, SpriteEffects.None);
            }
        }
    }

    /// <summary>A repeatable number in [0, 1) for (seed, particle, channel).</summary>
    private static float Unit(int seed, int index, int channel) =>
        (Hash((uint)seed ^ Hash((uint)(index * 4 + channel) + 0x9E3779B9u)) >> 8) / 16777216f;

    private static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
