using Inkbreak.Game.Drawing;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// Makes the ink plain to read: the amount left in percent on the gauge, and a line held still warned of before
/// it is charged (the line and the gauge blink, or turn red on a steady screen) and each charge shown as a red
/// "−n%" under the gauge.
/// </summary>
public sealed class InkGauge : Behaviour
{
    /// <summary>Held still this long (seconds of game time), the line starts to blink before the first charge.</summary>
    public const float WarnAfter = 0.25f;
    public const float BlinkPeriod = 0.16f;
    public const float DrainShownFor = 0.9f;

    private static readonly string[] Percent = Texts("{0}%");
    private static readonly string[] Drain = Texts("−{0}%");
    private static readonly Color Warning = Color.FromRgb(0xFF4D6D);

    public Text? amountText;
    public Text? drainText;
    public Image? body;
    public Image? fill;

    /// <summary>
    /// No percentage equals -1, so the first one computed is written.
    /// </summary>
    private int shownPercent = -1;
    private int lastCounter;
    private float drainLeft;
    private float blinkClock;
    private Color bodyColor = Color.White;
    private LineRenderer? blinkingLine;
    private Color lineColor;

    protected override void Start()
    {
        if (body is not null) bodyColor = body.Color;
        if (drainText is not null) drainText.Value = "";
    }

    protected override void Update()
    {
        if (DrawLine.Require(this) is not { } ink) return;
        int percent = ink.maxInk > 0 ? (int)MathF.Ceiling(Math.Clamp(ink.currentInk / ink.maxInk, 0f, 1f) * 100f) : 0;
        if (percent != shownPercent && amountText is not null)
        {
            shownPercent = percent;
            amountText.Value = Percent[percent];
        }

        float dt = World.Time.DeltaTime;
        if (ink.counter > lastCounter && drainText is not null)
        {
            int charged = (int)MathF.Round(DrawLine.inkPunishmentPercentage * ink.counter * 100f);
            drainText.Value = Drain[Math.Min(charged, 100)];
            drainLeft = DrainShownFor;
        }
        lastCounter = ink.counter;
        if (drainLeft > 0f)
        {
            drainLeft -= dt;
            if (drainLeft <= 0f && drainText is not null) drainText.Value = "";
        }

        bool heldStill = ink.isThereAnyLine && World.Input.GetMouseButton(0) && ink.timeStart < ink.duration - WarnAfter;
        bool warn = heldStill || ink.counter > 0 && ink.isThereAnyLine && World.Input.GetMouseButton(0);
        blinkClock = warn ? blinkClock + dt : 0f;
        // A steady screen shows the warning without the flashing.
        bool lit = warn && (ComfortSettings.Of(World).SteadyScreen || (int)(blinkClock / BlinkPeriod) % 2 == 0);
        if (body is not null) body.Color = lit ? Warning : bodyColor;
        BlinkLine(warn ? ink.lineRenderer : null, lit);
    }

    private void BlinkLine(LineRenderer? line, bool lit)
    {
        // When the warning ends or moves to another line, the old line gets its colour back,
        // unless it no longer exists.
        if (blinkingLine is not null && blinkingLine != line && blinkingLine.Exists) blinkingLine.Color = lineColor;
        if (line is null || !line.Exists)
        {
            blinkingLine = null;
            return;
        }
        if (blinkingLine != line)
        {
            blinkingLine = line;
            // Read only when the line changes, before it is tinted; read each frame, it would pick
            // up the warning colour.
            lineColor = line.Color;
        }
        line.Color = lit ? Warning : lineColor;
    }

    private static string[] Texts(string format)
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i);
        return texts;
    }
}
