using Inkbreak.Platform;

namespace Inkbreak.Game.Audio;

/// <summary>The cue table, on a copy of the "GameAssets" template made by the first lookup.</summary>
public sealed class GameAssets : SingleInstance<GameAssets>
{
    public const string TemplateName = "GameAssets";

    public SoundAudioClip[] soundAudioClipArray = [];

    /// <summary>
    /// One cue and its clip; the first entry for a cue is the one used. The clip is synthesised when
    /// first asked for, so a track never played (the boss music in most runs) costs nothing.
    /// </summary>
    public sealed class SoundAudioClip(Sound sound, Func<AudioClip?> load)
    {
        private AudioClip? loaded;

        public Sound sound { get; } = sound;

        public AudioClip? audioClip => loaded ??= load();
    }

    /// <summary>The live copy, made from the template when there is none (never made, or destroyed).</summary>
    public static GameAssets? Of(World world)
    {
        if (Instance is { Exists: true } live) return live;
        if (world.Resources.LoadTemplate(TemplateName) is { } template) world.Instantiate(template, default(System.Numerics.Vector2));
        return Instance;
    }
}
