using System.Runtime.CompilerServices;
using System.Text;
using FontStashSharp;

namespace Inkbreak.Desktop.Rendering;

/// <summary>
/// A label's text broken into lines that fit its box, remembered per label until its text, size or width
/// changes, so wrapping costs nothing on frames where nothing changed.
/// </summary>
public sealed class TextLayout
{
    private static readonly char[] Spaces = { ' ' };

    private readonly ConditionalWeakTable<object, Entry> cache = new();

    public sealed class Entry
    {
        internal string Source = "";
        internal float LineHeight;
        internal float Width;
        public string[] Lines { get; internal set; } = Array.Empty<string>();
        public float[] Widths { get; internal set; } = Array.Empty<float>();
    }

    public Entry Get(object owner, string text, SpriteFontBase font, float lineHeight, float maxWidth)
    {
        var entry = cache.GetOrCreateValue(owner);
        if (ReferenceEquals(entry.Source, text) && entry.LineHeight == lineHeight && entry.Width == maxWidth) return entry;
        entry.Source = text;
        entry.LineHeight = lineHeight;
        entry.Width = maxWidth;
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n')) Wrap(paragraph, font, maxWidth, lines);
        entry.Lines = lines.ToArray();
        entry.Widths = new float[lines.Count];
        for (int i = 0; i < lines.Count; i++) entry.Widths[i] = lines[i].Length == 0 ? 0 : font.MeasureString(lines[i]).X;
        return entry;
    }

    /// <summary>Greedy word wrap; a single word wider than the box stays whole on its own line.</summary>
    private static void Wrap(string paragraph, SpriteFontBase font, float maxWidth, List<string> lines)
    {
        if (maxWidth <= 0 || font.MeasureString(paragraph).X <= maxWidth)
        {
            lines.Add(paragraph);
            return;
        }
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(Spaces, StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && font.MeasureString(line + " " + word).X > maxWidth)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        lines.Add(line.ToString());
    }
}
