/*
 * Holds the colours that several painters share, the face and symbol of each brick kind, and the
 * rule that picks a readable symbol colour for a face. Changing a value here recolours each look
 * that uses it. Painters that want a translucent version derive it with Rgb.Alpha and leave the
 * entry as it is. Brick names are compared ordinally, so a key must match in case as well.
 */
using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>The game's colours: a calm ink-blue field with vivid, friendly pieces on it.</summary>
public static class Palette
{
    public static readonly Vector4 Night = Rgb.Hex(0x0B1020);
    public static readonly Vector4 InkTop = Rgb.Hex(0x1C2A4D);
    public static readonly Vector4 InkBottom = Rgb.Hex(0x0E1530);
    /// <summary>
    /// Shared by the erase ring, wall trim, limit line, touch ring and the logo's stroke, so these
    /// change together.
    /// </summary>
    public static readonly Vector4 Glow = Rgb.Hex(0x7FD8FF);
    public static readonly Vector4 InkBlue = Rgb.Hex(0x3FA9FF);
    public static readonly Vector4 Gold = Rgb.Hex(0xFFC93C);
    public static readonly Vector4 Danger = Rgb.Hex(0xFF4D6D);
    public static readonly Vector4 Good = Rgb.Hex(0x4ADE80);
    public static readonly Vector4 Bad = Rgb.Hex(0xF0506E);

    /// <summary>Face colour of each brick kind and the symbol that tells it apart without colour.</summary>
    public static readonly Dictionary<string, (Vector4 Face, Symbol Symbol)> Bricks = new(StringComparer.Ordinal)
    {
        ["red"] = (Rgb.Hex(0xFF5A64), Symbol.Diamond),
        ["orange"] = (Rgb.Hex(0xFF9A3C), Symbol.Triangle),
        ["yellow"] = (Rgb.Hex(0xFFD43B), Symbol.Star),
        ["green"] = (Rgb.Hex(0x5ED47A), Symbol.Dot),
        ["teal"] = (Rgb.Hex(0x22C7B8), Symbol.Plus),
        ["blue"] = (Rgb.Hex(0x4C8DFF), Symbol.Square),
        ["purple"] = (Rgb.Hex(0x9D6BFF), Symbol.Ring),
        ["pink"] = (Rgb.Hex(0xFF6FB1), Symbol.Heart),
        ["brown"] = (Rgb.Hex(0xB9825A), Symbol.Cross),
        ["white"] = (Rgb.Hex(0xEEF2FA), Symbol.Sparkle),
        ["gray"] = (Rgb.Hex(0x8893A8), Symbol.Nut),
        ["portal"] = (Rgb.Hex(0x7B3FE4), Symbol.Swirl),
        ["invisible"] = (Rgb.Hex(0xBFD4FF), Symbol.Eye),
        ["bomb"] = (Rgb.Hex(0x3B3F4E), Symbol.Bomb),
        ["laser"] = (Rgb.Hex(0x2F7CF6), Symbol.Crosshair),
        ["indestructible"] = (Rgb.Hex(0xAAB4C4), Symbol.Lock),
        ["superonly"] = (Rgb.Hex(0x2E2A4F), Symbol.Bolt),
        ["phase"] = (Rgb.Hex(0xFF8A2B), Symbol.Half),
        ["plated"] = (Rgb.Hex(0xB8C2D2), Symbol.Lock),
        ["movingred"] = (Rgb.Hex(0xFF5A64), Symbol.Diamond),
        ["movinggreen"] = (Rgb.Hex(0x5ED47A), Symbol.Dot),
        ["movinglightblue"] = (Rgb.Hex(0x8FD3FF), Symbol.Sparkle),
        ["movingeagle"] = (Rgb.Hex(0xFF9A3C), Symbol.Triangle),
        ["movinglaser"] = (Rgb.Hex(0x2F7CF6), Symbol.Crosshair),
    };

    /// <summary>Light faces take dark symbols; the rest take white ones.</summary>
    public static Vector4 SymbolInk(Vector4 face)
    {
        // The weights sum to 1, so luma stays between 0 and 1 for channels in that range; alpha is
        // ignored. Yellow scores about 0.81 and takes a dark symbol, red about 0.55 and takes
        // white. Orange, at about 0.6803, only just passes the 0.68 limit, so darkening it
        // slightly would flip its symbol to white.
        float luma = 0.299f * face.X + 0.587f * face.Y + 0.114f * face.Z;
        return luma > 0.68f ? Rgb.Darken(face, 0.62f) : Rgb.Hex(0xFFFFFF, 0.95f);
    }
}
