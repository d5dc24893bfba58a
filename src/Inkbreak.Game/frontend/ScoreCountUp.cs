using System.Globalization;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>The win view's score, counting up from 0 to the level's final score each time the view opens.</summary>
public sealed class ScoreCountUp : Behaviour
{
    /// <summary>Real seconds the count takes, whatever the score.</summary>
    public const float Seconds = 1.2f;

    private Text? text;
    private float clock;
    private int shown = -1;

    protected override void OnEnable()
    {
        text ??= GetComponent<Text>();
        clock = 0f;
        shown = -1;
        Show(0);
    }

    protected override void Update()
    {
        int target = GUIManager.Require(this)?.finalScore ?? 0;
        clock += World.Time.UnscaledDeltaTime;
        float t = Math.Clamp(clock / Seconds, 0f, 1f);
        // Fast at first, settling on the total.
        Show((int)MathF.Round(target * (1f - (1f - t) * (1f - t))));
    }

    private void Show(int value)
    {
        if (value == shown || text is null) return;
        shown = value;
        text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
