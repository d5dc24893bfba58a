using System.Globalization;

namespace Inkbreak.Game.Meta;

/// <summary>
/// The text form of the marker stamps: local date and time to the whole second, in one fixed
/// culture-independent pattern, so a change of the device's culture never makes a stamp unreadable.
/// </summary>
public static class Stamp
{
    private const string Pattern = "yyyy-MM-dd HH:mm:ss";

    public static string Format(DateTime localTime) => localTime.ToString(Pattern, CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateTime localTime) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out localTime);
}
