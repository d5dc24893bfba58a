using Inkbreak.Desktop.Rendering;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Desktop;

public sealed class TextLayoutTests
{
    [Theory]
    // The longest level name there can be, of the widest letters: cut to the lines allowed, ending in "…".
    [InlineData("WWWWWWWWWW MMMMMMMMMM WWWWWWWWWW MMMMMMMM", 1)]
    [InlineData("WWWWWWWWWW MMMMMMMMMM WWWWWWWWWW MMMMMMMM", 2)]
    // One word wider than the box is cut too, where a label without a limit keeps it whole.
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", 2)]
    public void A_label_held_to_some_lines_keeps_to_them_and_to_its_width(string text, int maxLines)
    {
        var font = new TextPainter().Font(24f);
        var label = new Text { Value = text, MaxLines = maxLines };
        var lines = new TextLayout().Get(label, font, 1f, 200f);

        Assert.InRange(lines.Count, 1, maxLines);
        for (int i = 0; i < lines.Count; i++) Assert.InRange(lines.LineWidth(i), 1f, 200f);
        string last = lines.Line(lines.Count - 1).ToString();
        Assert.EndsWith("\u2026", last);
        Assert.DoesNotContain(" \u2026", last);
    }

    [Fact]
    public void A_text_that_fits_is_shown_as_it_is()
    {
        var font = new TextPainter().Font(24f);
        var lines = new TextLayout().Get(new Text { Value = "my level", MaxLines = 1 }, font, 1f, 200f);
        Assert.Equal(1, lines.Count);
        Assert.Equal("my level", lines.Line(0).ToString());
    }
}
