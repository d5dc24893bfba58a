namespace Inkbreak.Platform;

/// <summary>Linear interpolation over keyframes sorted by time; held at the first and last values outside them.</summary>
internal static class Keyframes
{
    public static T Sample<T>(Keyframe<T>[] keys, float time, Func<T, T, float, T> lerp)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time >= keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            return lerp(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
        }
        return keys[^1].Value;
    }
}
