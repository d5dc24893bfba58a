using System.Collections;
using System.Numerics;
using System.Reflection;
using Inkbreak.Desktop.Art;
using Inkbreak.Game.Content;
using Inkbreak.Game.Field;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Desktop;

/// <summary>
/// Every look the game names is one the desktop's painters know: a misspelt name would otherwise only show
/// as a plain tile (and a log line) in a real window.
/// </summary>
public sealed class LookNamesTests
{
    private const float PixelsPerUnit = 40f;

    [Fact]
    public void Every_look_the_game_names_is_painted_by_a_painter_that_knows_it()
    {
        var names = LookNamesOfTheGame();
        Assert.Contains("brick/red/3", names);
        Assert.Contains("ball/normal", names);

        var painters = new LookPainters();
        var unknown = new List<string>();
        foreach (var (name, size) in names.Select(n => (n.Key, n.Value)).OrderBy(n => n.Key, StringComparer.Ordinal))
        {
            int w = Math.Clamp((int)MathF.Ceiling(size.X * PixelsPerUnit), 2, 256);
            int h = Math.Clamp((int)MathF.Ceiling(size.Y * PixelsPerUnit), 2, 256);
            if (painters.TryPaint(name.Split('/'), w, h, PixelsPerUnit, 512) is null) unknown.Add(name);
        }
        Assert.True(unknown.Count == 0, "Looks no painter knows: " + string.Join(", ", unknown));
    }

    /// <summary>
    /// Names with a size: every sprite held in a static of the game, every brick colour and collectable at every
    /// pip count, and every sprite on the objects of a running level after each template has been made once.
    /// </summary>
    private static Dictionary<string, Vector2> LookNamesOfTheGame()
    {
        var names = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        void Add(Sprite? s)
        {
            if (s is not null) names.TryAdd(s.Name, s.Size);
        }

        var templates = new List<Template>();
        foreach (var value in StaticValues(typeof(Looks).Assembly))
        {
            switch (value)
            {
                case Sprite s: Add(s); break;
                case Template t: templates.Add(t); break;
                case BrickKind { Template: { } t }: templates.Add(t); break;
            }
        }
        foreach (var colour in Looks.BrickColours)
        {
            for (int hp = 0; hp <= 9; hp++) Add(Looks.Brick(colour, hp));
            Add(Looks.ShardOf(Looks.Brick(colour, 1)));
        }
        foreach (var effect in Looks.CollectableEffects) Add(Looks.Collectable(effect));

        var run = LevelRun.Start();
        foreach (var t in templates.Distinct().ToList())
        {
            try
            {
                run.World.Instantiate(t, new Vector2(0, 60));
            }
            catch (Exception)
            {
                // A template that needs more of a level than this one has still shows what it got so far.
            }
        }
        var renderers = new List<SpriteRenderer>();
        var images = new List<Image>();
        foreach (var o in run.World.Objects.All.ToList())
        {
            o.GetComponents(renderers);
            o.GetComponents(images);
            foreach (var r in renderers) Add(r.Sprite);
            foreach (var i in images) Add(i.Sprite);
        }
        return names;
    }

    /// <summary>The values of every static field and property of the assembly, arrays and lists opened up.</summary>
    private static IEnumerable<object> StaticValues(Assembly assembly)
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var f in type.GetFields(Statics))
                foreach (var v in Open(f.GetValue(null))) yield return v;
            foreach (var p in type.GetProperties(Statics))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetMethod is null) continue;
                object? value;
                try
                {
                    value = p.GetValue(null);
                }
                catch (TargetInvocationException)
                {
                    continue;
                }
                foreach (var v in Open(value)) yield return v;
            }
        }
    }

    private static IEnumerable<object> Open(object? value)
    {
        switch (value)
        {
            case null or string:
                yield break;
            case IEnumerable items:
                foreach (var item in items)
                    foreach (var v in Open(item)) yield return v;
                yield break;
            default:
                yield return value;
                break;
        }
    }
}
