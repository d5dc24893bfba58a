using System.Diagnostics;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// When the window's loop runs and when it draws. Vertical sync paces drawn frames where the display honours
/// it; where it does not (a virtual screen, some drivers) the loop would spin, so each tick waits until a
/// little under one refresh has passed since the last began: at most one frame per refresh, and never a wait
/// where vsync already holds frames a refresh apart. A screen that has not changed is not drawn again, except
/// once a second in case the window system lost it; an unfocused window draws at most a few times a second.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Where the display does not tell its rate (some virtual screens).</summary>
    public const int FallbackRefreshHz = 60;

    /// <summary>Share of a refresh a tick must wait for: vsync's own jitter never makes it wait.</summary>
    private const double TickShare = 0.95;
    private const double UnfocusedDrawSeconds = 1.0 / 12;
    private const double KeepAliveSeconds = 1.0;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double tickStarted = double.NegativeInfinity;
    private double lastDrawn = double.NegativeInfinity;

    public FramePacer(int refreshHz)
    {
        RefreshHz = refreshHz;
    }

    public int RefreshHz { get; private set; }

    /// <summary>The window moved to a display of another rate.</summary>
    public void SetRefresh(int refreshHz) => RefreshHz = refreshHz;

    /// <summary>Sleeps until the next tick is due; call at the start of each tick.</summary>
    public void WaitForTick()
    {
        double due = tickStarted + TickShare / RefreshHz;
        double now = clock.Elapsed.TotalSeconds;
        if (due - now > 0.0002) Thread.Sleep(TimeSpan.FromSeconds(due - now));
        tickStarted = clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Whether this tick draws: always when <paramref name="forced"/>; otherwise when what it would show
    /// <paramref name="changed"/> (no oftener than a few times a second while unfocused), or when the last
    /// drawing is a second old.
    /// </summary>
    public bool ShouldDraw(bool changed, bool focused, bool forced)
    {
        double since = clock.Elapsed.TotalSeconds - lastDrawn;
        bool draw = forced || since >= KeepAliveSeconds || (changed && (focused || since >= UnfocusedDrawSeconds));
        if (draw) lastDrawn = clock.Elapsed.TotalSeconds;
        return draw;
    }
}
