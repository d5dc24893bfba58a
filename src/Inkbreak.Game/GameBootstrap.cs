using Inkbreak.Game.Audio;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game;

/// <summary>Builds the whole game into a fresh world; every host (desktop, headless, tests) starts here.</summary>
public static class GameBootstrap
{
    private const string EmbeddedTextPrefix = "Inkbreak.Content.";
    private static readonly string[] TextResources =
        [LevelFileReader.LevelsResource, LevelFileReader.InkResource, LevelFileReader.InkParResource, CSVLoader.ResourceName];

    public static void Boot(World world) => Boot(world, null);

    /// <summary>Builds the game; with <paramref name="start"/> the one-off level starts at once instead of the menu.</summary>
    public static void Boot(World world, LevelStart? start)
    {
        SoundClips.Prepare(world.Audio);

        foreach (var name in TextResources) RegisterEmbeddedText(world.Resources, name);
        world.Resources.RegisterTemplate(GameAssetsTemplate.Template);
        world.Resources.RegisterTemplate(MainSceneTemplate.Template);
        world.Resources.RegisterTemplate(FrontEndTemplate.Template);

        world.CreateObject("Main Camera").AddComponent<Camera>();

        FrontEndTemplate.Create(world);
        // Set before the controller's first run, which starts it.
        if (start is not null) GUIManager.Instance!.oneOffStart = start;
    }

    private static void RegisterEmbeddedText(Resources resources, string name)
    {
        var assembly = typeof(GameBootstrap).Assembly;
        string resourceName = EmbeddedTextPrefix + name;
        // A text the build did not embed stays unregistered, so its reader reports it missing.
        if (assembly.GetManifestResourceInfo(resourceName) is null) return;
        resources.RegisterText(name, () =>
        {
            using var stream = assembly.GetManifestResourceStream(resourceName)!;
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        });
    }
}
