using System.Runtime.CompilerServices;
using System.Text;
using FontStashSharp;
using Inkbreak.Platform;

namespace Inkbreak.Desktop.Rendering;

/// <summary>
/// A label's text broken into lines that fit its box, remembered per label until its text, size or width
/// changes. The lines are builders the entry keeps, so even a label whose text changes every frame (a score)
/// is laid out again without allocating.
/// </summary>
public sealed class TextLayout
{
    private readonly ConditionalWeakTable<Text, Entry> cache = new();

    /// <summary>Entries made or grown (a label seen for the first time, a longer text than before) since reset.</summary>
    public int Grown { get; set; }

    public sealed class Entry
    {
        internal int Revision = -1;
        internal SpriteFontBase? Font;
        internal float Scale;
        internal float Width;
        private readonly List<StringBuilder> lines = new();
        private float[] widths = new float[1];
        internal readonly StringBuilder Probe = new();

        public int Count { get; private set; }
        public StringBuilder Line(int i) => lines[i];
        public float LineWidth(int i) => widths[i];

        internal void Clear() => Count = 0;

        internal void Keep(int count) => Count = Math.Min(Count, count);

        internal int Capacity
        {
            get
            {
                int sum = Probe.Capacity + lines.Count;
                for (int i = 0; i < lines.Count; i++) sum += lines[i].Capacity;
                return sum;
            }
        }

        internal StringBuilder Next()
        {
            if (Count == lines.Count) lines.Add(new StringBuilder());
            var line = lines[Count++];
            line.Clear();
            return line;
        }

        internal void Measure(SpriteFontBase font, float scale)
        {
            if (widths.Length < Count) widths = new float[lines.Count];
            for (int i = 0; i < Count; i++) widths[i] = lines[i].Length == 0 ? 0 : font.MeasureString(lines[i]).X * scale;
        }
    }

    /// <summary>The label's lines in this font drawn at this scale, wrapped to the width (in screen pixels).</summary>
    public Entry Get(Text label, SpriteFontBase font, float scale, float maxWidth)
    {
        if (!cache.TryGetValue(label, out var entry))
        {
            entry = cache.GetOrCreateValue(label);
            Grown++;
        }
        if (entry.Revision == label.Revision && entry.Font == font && entry.Scale == scale && entry.Width == maxWidth) return entry;
        int capacity = entry.Capacity;
        entry.Revision = label.Revision;
        entry.Font = font;
        entry.Scale = scale;
        entry.Width = maxWidth;
        entry.Clear();
        var rest = label.Characters;
        while (true)
        {
            int end = rest.IndexOf('\n');
            Wrap(end < 0 ? rest : rest[..end], font, maxWidth / scale, entry);
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
        if (label.MaxLines > 0) Shorten(entry, label.MaxLines, font, maxWidth / scale);
        entry.Measure(font, scale);
        if (entry.Capacity != capacity) Grown++;
        return entry;
    }

    private const char Ellipsis = '\u2026';

    // A label held to a few lines keeps the first of them; the last kept line, when more were cut, and any line with
    // a word wider than the box lose characters at their end until they fit with an ellipsis.
    private static void Shorten(Entry entry, int maxLines, SpriteFontBase font, float maxWidth)
    {
        if (maxWidth <= 0) return;
        bool cut = entry.Count > maxLines;
        entry.Keep(maxLines);
        for (int i = 0; i < entry.Count; i++)
        {
            var line = entry.Line(i);
            if (!(cut && i == entry.Count - 1) && font.MeasureString(line).X <= maxWidth) continue;
            line.Append(Ellipsis);
            while (line.Length > 1 && (font.MeasureString(line).X > maxWidth || line[^2] == ' ')) line.Remove(line.Length - 2, 1);
        }
    }

    /// <summary>Greedy word wrap; a single word wider than the box stays whole on its own line.</summary>
    private static void Wrap(ReadOnlySpan<char> paragraph, SpriteFontBase font, float maxWidth, Entry entry)
    {
        var line = entry.Next().Append(paragraph);
        if (maxWidth <= 0 || font.MeasureString(line).X <= maxWidth) return;
        line.Clear();
        var probe = entry.Probe;
        while (!paragraph.IsEmpty)
        {
            int space = paragraph.IndexOf(' ');
            var word = space < 0 ? paragraph : paragraph[..space];
            paragraph = space < 0 ? default : paragraph[(space + 1)..];
            if (word.IsEmpty) continue;
            if (line.Length > 0)
            {
                probe.Clear().Append(line).Append(' ').Append(word);
                if (font.MeasureString(probe).X > maxWidth) line = entry.Next();
                else line.Append(' ');
            }
            line.Append(word);
        }
    }
}
