using Inkbreak.Game.Audio;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>The cue table: a synthesised clip for every cue and music track, rendered on first use.</summary>
public static class GameAssetsTemplate
{
    public static readonly Template Template = new(GameAssets.TemplateName, Build);

    private static void Build(GameObject root)
    {
        var assets = root.AddComponent<GameAssets>();
        assets.soundAudioClipArray = Array.ConvertAll(Enum.GetValues<Sound>(),
            sound => new GameAssets.SoundAudioClip(sound, () => SoundClips.Get(sound)));
    }
}
