/*
 * Draws two stacked plots over one shared level axis, win rates above and ink below, and saves
 * them as a PNG. Local functions map levels and values to pixels, and both plots use the same X so
 * that their columns line up. Drawing order matters, since later shapes cover earlier ones: boss
 * shading first, then grid lines, data and, last, the axes.
 */
namespace Inkbreak.LevelReport;

/// <summary>
/// The difficulty curve as a picture: win rates without a continue over the levels for each series, the bar
/// every regular level must clear, the boss levels marked; under it the ink budget and par of each level.
/// </summary>
public static class Chart
{
    private static readonly (byte, byte, byte) Paper = (250, 250, 252), Ink = (40, 44, 60), Grid = (222, 225, 235),
        Bar = (200, 70, 70), Boss = (255, 226, 160), BudgetColour = (170, 190, 235), ParColour = (40, 90, 200);

    public sealed record Series(string Name, (byte, byte, byte) Colour, int Thickness, IReadOnlyDictionary<int, float> Values);

    /// <summary>
    /// The plots are W - Left - Right = 1290 pixels wide, so 100 levels get columns of 12.9 pixels.
    /// </summary>
    private const int W = 1400, H = 900, Left = 80, Right = 30, Top = 60, WinBottom = 520, InkTop = 600, InkBottom = 840;

    public static void Draw(string path, int levels, IReadOnlyList<int> bossLevels, IReadOnlyList<Series> winRates,
        IReadOnlyDictionary<int, (float Budget, float Par)> ink, float bar)
    {
        var c = new Canvas(W, H, Paper);
        // Gives the middle of a level's column: level 1 of 100 lands at 80 + 0.5 / 100 * 1290 =
        // 86.45.
        float X(float level) => Left + (level - 0.5f) / levels * (W - Left - Right);
        float colWidth = (W - Left - Right) / (float)levels;
        foreach (int b in bossLevels)
        {
            c.Fill((int)(X(b) - colWidth / 2), Top, (int)(X(b) + colWidth / 2), WinBottom, Boss);
            c.Fill((int)(X(b) - colWidth / 2), InkTop, (int)(X(b) + colWidth / 2), InkBottom, Boss);
        }

        c.Text(Left, 20, "WIN RATE WITHOUT A CONTINUE, PER LEVEL (BOSS LEVELS SHADED)", Ink);
        // Pixel rows grow downwards, so a higher rate gives a smaller y: 0 is at 520, 0.6 at 244
        // and 1 at 60.
        float WinY(float rate) => WinBottom - rate * (WinBottom - Top);
        for (int p = 0; p <= 100; p += 20)
        {
            int y = (int)WinY(p / 100f);
            c.Line(Left, y, W - Right, y, Grid);
            string label = p + "%";
            c.Text(Left - 10 - Canvas.TextWidth(label), y - 7, label, Ink);
        }
        int barY = (int)WinY(bar);
        // Draws 6-pixel dashes starting every 12 pixels, to tell the bar from the solid grid
        // lines.
        for (int x = Left; x < W - Right; x += 12) c.Line(x, barY, x + 6, barY, Bar, 2);
        foreach (var s in winRates)
        {
            // The previous point of this series, null when there is none to join to.
            float? px = null, py = null;
            for (int level = 1; level <= levels; level++)
            {
                // A level without a value breaks the line instead of being bridged. Clearing px
                // alone is enough, as a segment needs both.
                if (!s.Values.TryGetValue(level, out float v)) { px = null; continue; }
                float x = X(level), y = WinY(v);
                // The first point, and the first after a gap, has no segment leading to it and is
                // drawn as a 3 by 3 dot, so a lone level still shows.
                if (px is float ox && py is float oy) c.Line(ox, oy, x, y, s.Colour, s.Thickness);
                else c.Fill((int)x - 1, (int)y - 1, (int)x + 1, (int)y + 1, s.Colour);
                (px, py) = (x, y);
            }
        }
        int legendX = Left + 10;
        foreach (var s in winRates)
        {
            c.Fill(legendX, WinBottom + 28, legendX + 24, WinBottom + 28 + s.Thickness, s.Colour);
            c.Text(legendX + 32, WinBottom + 22, s.Name, Ink);
            // The next entry starts after the 32 pixels before the name, the name itself and a gap
            // of 40.
            legendX += 32 + Canvas.TextWidth(s.Name) + 40;
        }

        // Max throws on an empty sequence, so ink needs at least one level. The floor of 1 keeps
        // top above zero when the values are all 0.
        float maxInk = Math.Max(1f, ink.Values.Max(v => MathF.Max(v.Budget, v.Par)));
        float step = maxInk > 4000 ? 2000 : maxInk > 2000 ? 1000 : 500;
        // Rounds up to a whole step so the highest grid line is at or above the largest value:
        // 4300 takes steps of 2000 and a top of 6000.
        float top = MathF.Ceiling(maxInk / step) * step;
        float InkY(float v) => InkBottom - v / top * (InkBottom - InkTop);
        for (float v = 0; v <= top; v += step)
        {
            int y = (int)InkY(v);
            c.Line(Left, y, W - Right, y, Grid);
            string label = ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture);
            c.Text(Left - 10 - Canvas.TextWidth(label), y - 7, label, Ink);
        }
        foreach (var (level, (budget, par)) in ink)
        {
            float x = X(level);
            c.Fill((int)(x - colWidth * 0.4f), (int)InkY(budget), (int)(x + colWidth * 0.4f), InkBottom, BudgetColour);
            // A par of 0 or NaN fails this test and gets no mark.
            if (par > 0) c.Fill((int)(x - colWidth * 0.4f), (int)InkY(par) - 1, (int)(x + colWidth * 0.4f), (int)InkY(par) + 1, ParColour);
        }
        c.Text(Left, InkTop - 30, "INK BUDGET (BARS) AND INK PAR OF THE MID PLAYER ON NORMAL (MARKS)", Ink);

        // Drawn after the bars and shading, which would otherwise cover the axis lines.
        c.Line(Left, WinBottom, W - Right, WinBottom, Ink, 2);
        c.Line(Left, InkBottom, W - Right, InkBottom, Ink, 2);
        c.Line(Left, Top, Left, WinBottom, Ink, 2);
        c.Line(Left, InkTop, Left, InkBottom, Ink, 2);
        for (int level = 10; level <= levels; level += 10)
        {
            string label = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            int x = (int)X(level);
            c.Line(x, InkBottom, x, InkBottom + 6, Ink, 2);
            c.Text(x - Canvas.TextWidth(label) / 2, InkBottom + 12, label, Ink);
        }
        c.Text(W - Right - Canvas.TextWidth("LEVEL"), InkBottom + 34, "LEVEL", Ink);
        Png.Write(path, c);
    }
}
