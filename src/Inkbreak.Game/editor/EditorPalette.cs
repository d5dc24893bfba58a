using Inkbreak.Game.Content;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Field;
using Inkbreak.Platform;

namespace Inkbreak.Game.Editor;

/// <summary>
/// What the editor can paint: the eraser, then every grid code in order, read off the brick-kinds table, each with
/// the look the field gives it and its name's localisation key.
/// </summary>
public static class EditorPalette
{
    public readonly record struct Entry(int Code, Sprite? Look, string NameKey);

    public const string EraserKey = "editor_eraser";

    public static readonly IReadOnlyList<Entry> Entries = Build();

    /// <summary>The look of a grid code; null for an empty cell or a code no kind claims.</summary>
    public static Sprite? LookOf(int code) => KindOf(code) is { } kind ? Looks.Brick(kind.Look, kind.Hitpoints) : null;

    public static BrickKind? KindOf(int code) => BrickKinds.All.FirstOrDefault(k => k.Code == code && code > 0);

    /// <summary>The localisation key of a kind's name: "brick_" and the kind's name in lower case.</summary>
    public static string NameKey(BrickKind kind) => "brick_" + kind.Name.ToLowerInvariant();

    private static List<Entry> Build()
    {
        var entries = new List<Entry> { new(0, null, EraserKey) };
        foreach (var kind in BrickKinds.All.Where(k => k.Code > 0).OrderBy(k => k.Code))
            entries.Add(new Entry(kind.Code, Looks.Brick(kind.Look, kind.Hitpoints), NameKey(kind)));
        return entries;
    }
}
