using Inkbreak.Game.Audio.Synth;
using Inkbreak.Platform;

namespace Inkbreak.Game.Audio;

/// <summary>
/// The synthesised clips, kept for the process: a clip is plain sample data, the same for every world.
/// Each is synthesised only when its samples are first needed (the music takes a good part of a second),
/// so a run that makes no sound synthesises nothing.
/// </summary>
internal static class SoundClips
{
    [SharedAcrossWorlds("synthesised clips are pure data, the same for every game")]
    private static readonly Dictionary<Sound, AudioClip> Clips = Enum.GetValues<Sound>().ToDictionary(
        s => s,
        s => new AudioClip(s.ToString(), () => SoundBank.Render(s.ToString()), SoundBank.SampleRate));

    /// <summary>The interface's click, which is not a game cue: buttons and dropdowns play it themselves.</summary>
    [SharedAcrossWorlds("synthesised clips are pure data, the same for every game")]
    public static readonly AudioClip InterfaceClick = new("UiClick", Cues.UiClick, SoundBank.SampleRate);

    public static AudioClip Get(Sound sound) => Clips[sound];

    /// <summary>Lets the world's sound output get every clip ready in the background, the short cues first.</summary>
    public static void Prepare(AudioSystem audio)
    {
        foreach (var (_, clip) in Clips.OrderBy(c => c.Key is Sound.BackgroundMain or Sound.AlphabetBoss))
            audio.Prepare(clip);
        audio.Prepare(InterfaceClick);
    }
}
