using System.Globalization;

namespace Inkbreak.Game.Meta;

/// <summary>
/// The text form of the marker stamps: local date and time to the whole second with the offset from UTC, in one
/// fixed culture-independent pattern, so stamps compare as instants across time zones and daylight-saving
/// changes, and a change of the device's culture never makes one unreadable. Stamps written before the offset
/// was added are local times of the device, and are read as such.
/// </summary>
public static class Stamp
{
    private const string Pattern = "yyyy-MM-dd HH:mm:sszzz";
    private const string LocalPattern = "yyyy-MM-dd HH:mm:ss";

    public static string Format(DateTimeOffset time) => time.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <param name="zone">The zone in which a stamp without an offset was written: the device's.</param>
    public static bool TryParse(string text, TimeZoneInfo zone, out DateTimeOffset time)
    {
        if (DateTimeOffset.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out time))
            return true;
        if (!DateTime.TryParseExact(text, LocalPattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var local))
            return false;
        // A local time that occurred twice (the hour repeated when daylight-saving time ends) is taken at its
        // earlier instant: a start-up stamp read too late would look like a clock set back.
        var offset = zone.IsAmbiguousTime(local) ? zone.GetAmbiguousTimeOffsets(local).Max() : zone.GetUtcOffset(local);
        try
        {
            time = new DateTimeOffset(local, offset);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            // The first or last hours of the calendar, shifted past its ends.
            return false;
        }
    }
}
