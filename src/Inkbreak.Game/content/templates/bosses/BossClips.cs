using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates.Bosses;

/// <summary>Keyframe shorthands for the bosses' clips: bobbing, blinking, the tell's glow and warning, and the death.</summary>
internal static class BossClips
{
    /// <summary>How soon the warning is up in a tell: the attack comes no sooner than half a second after it.</summary>
    public const float WarningUp = 0.08f;

    /// <summary>The body bobs and the eyes blink once over the clip, so a looping clip breathes; no warning shows.</summary>
    public static AnimationClip Breathing(AnimationClip clip, float bob = 0.12f)
    {
        float t = clip.Length;
        Hide(clip, BossParts.WarningName);
        clip.Child(BossParts.BodyName).PositionTrack.AddRange(
            [new(0f, Vector2.Zero), new(t * 0.5f, new Vector2(0, bob)), new(t, Vector2.Zero)]);
        foreach (var eye in new[] { "Body/Eyes/EyeL", "Body/Eyes/EyeR" })
            clip.Child(eye).ScaleTrack.AddRange(
            [
                new(0f, Vector2.One), new(t * 0.8f, Vector2.One), new(t * 0.85f, new Vector2(1f, 0.1f)),
                new(t * 0.9f, Vector2.One),
            ]);
        return clip;
    }

    /// <summary>A part circles gently around where it sits.</summary>
    public static void Orbit(AnimationClip clip, string path, Vector2 home, float radius, float phase)
    {
        const int Steps = 8;
        var track = clip.Child(path).PositionTrack;
        for (int i = 0; i <= Steps; i++)
        {
            float a = (i / (float)Steps + phase) * MathF.Tau;
            track.Add(new(clip.Length * i / Steps, home + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
        }
    }

    /// <summary>
    /// The tell: the aura swells and pulses, the body shivers and a warning sign pulses under the boss, so the player
    /// sees an attack coming.
    /// </summary>
    public static AnimationClip Tell(AnimationClip clip, Color glow)
    {
        float t = clip.Length;
        Pulse(clip, BossParts.WarningName, 1f);
        var aura = clip.Child(BossParts.AuraName);
        aura.ColorTrack.AddRange([new(0f, glow.WithAlpha(0f)), new(t * 0.5f, glow.WithAlpha(0.9f)), new(t, glow.WithAlpha(0.6f))]);
        aura.ScaleTrack.AddRange([new(0f, new Vector2(0.6f)), new(t, new Vector2(1.25f))]);
        var shake = clip.Child(BossParts.BodyName).RotationTrack;
        for (int i = 0; i <= 6; i++) shake.Add(new(t * i / 6, i % 2 == 0 ? 0f : (i % 4 == 1 ? 6f : -6f)));
        return clip;
    }

    /// <summary>The aura fades out as the attack lands, and the warning goes.</summary>
    public static AnimationClip Release(AnimationClip clip, Color glow)
    {
        Hide(clip, BossParts.WarningName);
        clip.Child(BossParts.AuraName).ColorTrack.AddRange([new(0f, glow.WithAlpha(0.6f)), new(clip.Length * 0.5f, glow.WithAlpha(0f))]);
        clip.Child(BossParts.BodyName).RotationTrack.Add(new(0f, 0f));
        return clip;
    }

    /// <summary>A warning part shows within <see cref="WarningUp"/> and then beats in size for the rest of the clip.</summary>
    public static void Pulse(AnimationClip clip, string path, float alpha)
    {
        var colour = BossParts.WarningColour;
        var part = clip.Child(path);
        part.ColorTrack.AddRange([new(0f, colour.WithAlpha(0f)), new(WarningUp, colour.WithAlpha(alpha))]);
        const float Beat = 0.15f;
        for (int i = 0; i * Beat <= clip.Length; i++)
            part.ScaleTrack.Add(new(i * Beat, new Vector2(i % 2 == 0 ? 1f : 1.2f)));
    }

    /// <summary>A warning part hidden for the whole clip.</summary>
    public static void Hide(AnimationClip clip, string path)
    {
        var part = clip.Child(path);
        part.ColorTrack.Add(new(0f, BossParts.WarningColour.WithAlpha(0f)));
        part.ScaleTrack.Add(new(0f, Vector2.One));
    }

    /// <summary>The death: the body spins, swells and fades; each named part flies off its own way.</summary>
    public static AnimationClip Death(AnimationClip clip, IEnumerable<(string Path, Vector2 Home)> parts)
    {
        float t = clip.Length;
        Hide(clip, BossParts.WarningName);
        var body = clip.Child(BossParts.BodyName);
        body.RotationTrack.AddRange([new(0f, 0f), new(t, 200f)]);
        body.ScaleTrack.AddRange([new(0f, Vector2.One), new(t * 0.3f, new Vector2(1.2f)), new(t, new Vector2(0.2f))]);
        foreach (var (path, home) in parts)
        {
            var part = clip.Child(path);
            var away = home == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(home);
            if (home != Vector2.Zero) part.PositionTrack.AddRange([new(0f, home), new(t, home + away * 3f)]);
            part.AlphaTrack.AddRange([new(0f, 1f), new(t * 0.6f, 1f), new(t, 0f)]);
            part.RotationTrack.AddRange([new(0f, 0f), new(t, away.X >= 0 ? -360f : 360f)]);
        }
        return clip;
    }
}
