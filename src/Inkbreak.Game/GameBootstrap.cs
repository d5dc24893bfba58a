using System.Reflection;
using System.Runtime.CompilerServices;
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
        [LevelFileReader.LevelsResource, LevelFileReader.InkResource, CSVLoader.ResourceName];

    public static void Boot(World world)
    {
        ResetStatics();
        SoundClips.Prepare();
        LocalisationSystem.Attach(world.Resources);
        SoundManager.Attach(world);

        foreach (var name in TextResources) RegisterEmbeddedText(world.Resources, name);
        world.Resources.RegisterTemplate(GameAssetsTemplate.Template);
        world.Resources.RegisterTemplate(MainSceneTemplate.Template);
        world.Resources.RegisterTemplate(FrontEndTemplate.Template);

        world.CreateObject("Main Camera").AddComponent<Camera>();

        FrontEndTemplate.Create(world);
    }

    /// <summary>
    /// Forgets everything the last game left in statics: every single-instance <c>Instance</c> and every
    /// static event's listeners, so a new world starts clean. Tests that build game objects without
    /// booting call it too.
    /// </summary>
    public static void ResetStatics()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(GameBootstrap).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            foreach (var field in type.GetFields(statics))
            {
                if (field.IsLiteral || field.IsInitOnly) continue;
                bool isDelegate = typeof(Delegate).IsAssignableFrom(field.FieldType);
                bool isInstance = field.Name is "Instance" or "<Instance>k__BackingField";
                if (isDelegate || isInstance) field.SetValue(null, null);
            }
        }
        LocalisationSystem.Attach(null);
        SoundManager.Attach(null);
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
