using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Audio;

/// <summary>
/// Plays every sound of the game: cues on one shared one-shot player, and one music track at a time
/// on an object named "BackgroundSound". It honours the sound and music switches of the save record
/// itself, so callers never check them. The comfort settings' volumes set how loud each is.
/// </summary>
public static class SoundManager
{
    public const string OneShotObjectName = "One Shot Sound";
    public const string BackgroundObjectName = "BackgroundSound";

    /// <summary>The world of the running game.</summary>
    private static World? CurrentWorld => World.Current;

    // Nothing plays before the save record is loaded: the switches are not known yet.
    private static SaveClass? Save => SaveManager.Instance?.saveObj;

    public static void PlaySound(Sound sound)
    {
        if (CurrentWorld is not { } world || Save is not { SoundOn: true }) return;
        var player = CuePlayer(world);
        if (GetAudioClip(sound) is { } clip) player.PlayOneShot(clip);
    }

    /// <summary>The interface's click, on the cue player; the sound switch silences it with the interface's mute.</summary>
    public static void PlayInterfaceClick()
    {
        if (CurrentWorld is not { } world || Save is not { SoundOn: true }) return;
        CuePlayer(world).PlayOneShot(SoundClips.InterfaceClick);
    }

    /// <summary>The one player every cue sounds on, made on first need and again if its object went.</summary>
    private static AudioSource CuePlayer(World world)
    {
        var cues = world.Services.GetOrAdd<CuePlayerSlot>();
        if (cues.Source is not { Exists: true } source)
        {
            source = world.CreateObject(OneShotObjectName).AddComponent<AudioSource>();
            source.Volume = ComfortSettings.Of(world).EffectsVolume;
            cues.Source = source;
        }
        return source;
    }

    /// <summary>One world's cue player, kept so a cue does not look it up by name.</summary>
    private sealed class CuePlayerSlot
    {
        public AudioSource? Source;
    }

    public static void PlayMainBackGroundSound() => PlayBackground(Sound.BackgroundMain, loop: true);

    public static void PlayAlphabetBossBackGroundSound() => PlayBackground(Sound.AlphabetBoss, loop: false);

    public static void StopBackGroundSound()
    {
        if (CurrentWorld?.Objects.Find(BackgroundObjectName) is { } music) Remove(music);
    }

    public static void PauseBackGroundSound()
    {
        if (Save is { MusicOn: true }) BackgroundSource()?.Pause();
    }

    public static void UnpauseBackGroundSound()
    {
        if (Save is { MusicOn: true }) BackgroundSource()?.UnPause();
    }

    /// <summary>The comfort settings' volumes, applied at once to the music and the cues sounding now.</summary>
    public static void ApplyVolumes()
    {
        if (CurrentWorld is not { } world) return;
        var settings = ComfortSettings.Of(world);
        if (BackgroundSource() is { } music) music.Volume = settings.MusicVolume;
        if (world.Services.Get<CuePlayerSlot>()?.Source is { Exists: true } cues) cues.Volume = settings.EffectsVolume;
    }

    /// <summary>The music player, if a track object exists.</summary>
    public static AudioSource? BackgroundSource() =>
        CurrentWorld?.Objects.Find(BackgroundObjectName)?.GetComponent<AudioSource>();

    /// <summary>The first clip the cue table holds for the cue; logged and null when it has none.</summary>
    public static AudioClip? GetAudioClip(Sound sound)
    {
        if (CurrentWorld is not { } world) return null;
        if (GameAssets.Of(world) is { } assets)
        {
            foreach (var entry in assets.soundAudioClipArray)
                if (entry.sound == sound) return entry.audioClip;
        }
        world.Log.Error("Sound " + sound + " not found!");
        return null;
    }

    private static void PlayBackground(Sound track, bool loop)
    {
        if (CurrentWorld is not { } world || Save is not { MusicOn: true }) return;
        StopBackGroundSound();
        var music = world.CreateObject(BackgroundObjectName);
        var source = music.AddComponent<AudioSource>();
        source.Clip = GetAudioClip(track);
        source.Loop = loop;
        source.Volume = ComfortSettings.Of(world).MusicVolume;
        source.Play();
    }

    // Deactivated as well as destroyed: the old track falls silent and out of every lookup at once,
    // so a new track started in the same frame is the only one found by name.
    private static void Remove(GameObject music)
    {
        music.SetActive(false);
        music.World.Destroy(music);
    }
}
