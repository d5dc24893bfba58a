using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Meta;

/// <summary>
/// The continue offer with too few stars: CONTINUE looks unavailable and a line says how many stars are missing,
/// from the moment the offer opens and after every change of the balance.
/// </summary>
public sealed class ContinueShortfall : Behaviour
{
    public const string MissingKey = "continue_short";

    public UnavailableLook? yes;
    public LocalisedMessage? missing;

    protected override void Awake()
    {
        GUIManager.OnContinueScreenShow += OnContinueScreenShow;
        StarManager.OnStarCountChange += OnStarCountChange;
    }

    protected override void OnDestroy()
    {
        GUIManager.OnContinueScreenShow -= OnContinueScreenShow;
        StarManager.OnStarCountChange -= OnStarCountChange;
    }

    private void OnContinueScreenShow(GUIManager obj) => Refresh();

    private void OnStarCountChange(StarManager obj)
    {
        if (GUIManager.Instance is { isContinueShown: true }) Refresh();
    }

    /// <summary>Stars still missing for the continue on offer (0 when it can be paid).</summary>
    public static int Missing(Component caller) =>
        GameManager.Require(caller) is { } game && SaveManager.Require(caller) is { } save
            ? Math.Max(0, game.continueCost - save.saveObj.StarCount)
            : 0;

    private void Refresh()
    {
        int lacking = Missing(this);
        yes?.Show(lacking == 0);
        missing?.Say(lacking > 0 ? MissingKey : null, lacking);
    }
}
