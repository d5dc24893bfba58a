using Inkbreak.Game.Audio.Synth;
using Inkbreak.Platform;

namespace Inkbreak.Game.Audio;

/// <summary>
/// The synthesised clips, each rendered once and kept for the process: rendering is slow (the music
/// most of all) and a clip is plain sample data, the same for every world.
/// </summary>
internal static class SoundClips
{
    [SharedAcrossWorlds("synthesised clips are pure data, the same for every game")]
    private static readonly Dictionary<Sound, Lazy<AudioClip>> Clips = Enum.GetValues<Sound>().ToDictionary(
        s => s,
        s => new Lazy<AudioClip>(() => new AudioClip(s.ToString(), SoundBank.Render(s.ToString()), SoundBank.SampleRate)));

    public static AudioClip Get(Sound sound) => Clips[sound].Value;

    /// <summary>Starts rendering the music in the background so the first play does not stall a frame.</summary>
    public static void Prepare()
    {
        foreach (var sound in new[] { Sound.BackgroundMain, Sound.AlphabetBoss })
        {
            var clip = Clips[sound];
            if (!clip.IsValueCreated) ThreadPool.QueueUserWorkItem(static c => _ = ((Lazy<AudioClip>)c!).Value, clip);
        }
    }
}
