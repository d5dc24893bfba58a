namespace Inkbreak.Platform;

/// <summary>
/// The wall clock; hosts and tests provide it so nothing reads the system clock directly. It tells the instant
/// together with the local offset from UTC, so times taken under different time zones or on either side of a
/// daylight-saving change compare as the instants they are.
/// </summary>
public interface IWallClock
{
    DateTimeOffset Now { get; }

    /// <summary>The local time zone, for reading local times that were written without their offset.</summary>
    TimeZoneInfo Zone { get; }
}

/// <summary>The system's clock, for hosts: the one place that reads it.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // This is the wall clock service itself.
    public DateTimeOffset Now => DateTimeOffset.Now;
#pragma warning restore RS0030

    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}

/// <summary>A clock that stands still until told to move; local times without an offset are read in its zone.</summary>
public sealed class ManualWallClock(DateTimeOffset start, TimeZoneInfo? zone = null) : IWallClock
{
    public DateTimeOffset Now { get; set; } = start;

    public TimeZoneInfo Zone { get; set; } = zone ?? TimeZoneInfo.Local;

    public void Advance(TimeSpan by) => Now += by;
}
