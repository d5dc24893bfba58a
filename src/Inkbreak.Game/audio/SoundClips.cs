using Inkbreak.Game.Audio.Synth;
using Inkbreak.Platform;

namespace Inkbreak.Game.Audio;

/// <summary>
/// The synthesised clips, each rendered on its first request and kept for the process: rendering
/// is slow (the music most of all) and a clip is plain sample data, the same for every world.
/// </summary>
internal static class SoundClips
{
    private static readonly Dictionary<Sound, AudioClip> Rendered = new();
    private static readonly Lock Gate = new();

    public static AudioClip Get(Sound sound)
    {
        lock (Gate)
        {
            if (!Rendered.TryGetValue(sound, out var clip))
            {
                string name = sound.ToString();
                clip = new AudioClip(name, SoundBank.Render(name), SoundBank.SampleRate);
                Rendered.Add(sound, clip);
            }
            return clip;
        }
    }
}
