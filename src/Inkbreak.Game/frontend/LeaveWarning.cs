using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// The pause view's line beside its menu control: leaving a level ends it and keeps its marker spent, which the
/// player should know before pressing it; a practice level spends nothing.
/// </summary>
public sealed class LeaveWarning : Behaviour
{
    public const string MarkerKey = "pause_leave_marker";
    public const string PracticeKey = "pause_leave_practice";

    protected override void OnEnable()
    {
        if (GetComponent<TextLocaliserUI>() is { } text)
            text.ShowKey(GUIManager.Instance is { IsPlayingOneOff: true } ? PracticeKey : MarkerKey);
    }
}
