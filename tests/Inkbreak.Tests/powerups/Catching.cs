using System.Numerics;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;

namespace Inkbreak.Tests.Powerups;

/// <summary>Collectables of the table dropped into a running level, and a hand that draws under them.</summary>
internal static class Catching
{
    public static CollectableKind Kind(string templateName) =>
        Array.Find(CollectableContent.Kinds, k => k.TemplateName == templateName) ?? throw new ArgumentException(templateName);

    public static Collectable Drop(this LevelRun run, string templateName, Vector2 at)
    {
        int i = Array.IndexOf(CollectableContent.Kinds, Kind(templateName));
        return run.World.Instantiate(CollectableContent.Templates[i], at).GetComponent<Collectable>()!;
    }

    /// <summary>A kind's effect, as a catch applies it, without waiting for the fall.</summary>
    public static void Apply(this LevelRun run, string templateName)
    {
        var c = run.Drop(templateName, new Vector2(0, 5));
        c.ApplyEffect();
        run.World.Destroy(c.GameObject);
    }

    /// <summary>Presses, drags across the field at <paramref name="y"/> and keeps the pointer held.</summary>
    public static void HoldLineAcross(this LevelRun run, float y, float fromX = -3f, float toX = 3f)
    {
        run.Host.PointerDownWorld(new Vector2(fromX, y));
        run.Host.Step();
        for (int i = 1; i <= 6; i++)
        {
            run.Host.PointerMoveWorld(new Vector2(fromX + (toX - fromX) * i / 6f, y));
            run.Host.Step();
        }
    }

    public static int Plays(this LevelRun run, string clip) =>
        run.World.Audio.Recorder!.Records.Count(r => r.Action == AudioAction.Play && r.Clip == clip);

    public static int Tagged(this LevelRun run, string tag) => run.Host.FindWithTag(tag).Length;
}
