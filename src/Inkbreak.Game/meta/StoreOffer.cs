using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Meta;

/// <summary>
/// What the store says when it opens: opened from a continue offer the player cannot pay, how many stars the
/// continue lacks and where stars come from; otherwise why a marker cannot be bought, if it cannot. BUY looks
/// unavailable while markers are full or stars short.
/// </summary>
public sealed class StoreOffer : Behaviour
{
    public const string ContinueShortKey = "store_continue_short";
    public const string MarkerShortKey = "store_marker_short";
    public const string MarkersFullKey = "store_markers_full";

    public UnavailableLook? buy;
    public LocalisedMessage? message;

    protected override void OnEnable()
    {
        StarManager.OnStarCountChange += OnChange;
        MarkerManager.OnMarkerCountChange += OnChange;
        // Before the record is loaded (the views are built awake) there is nothing to judge.
        if (SaveManager.Instance?.saveObj is null) return;
        Refresh();
        var (key, number) = GUIManager.Instance is { isContinueShown: true } && ContinueShortfall.Missing(this) is > 0 and var lacking
            ? (ContinueShortKey, lacking)
            : WhyNoMarker();
        message?.Say(key, number);
    }

    protected override void OnDisable()
    {
        StarManager.OnStarCountChange -= OnChange;
        MarkerManager.OnMarkerCountChange -= OnChange;
    }

    /// <summary>Why BUY cannot give a marker now (full, or so many stars short); no key when it can.</summary>
    public (string? Key, int Number) WhyNoMarker()
    {
        if (MarkerManager.Require(this) is not { } markers || SaveManager.Require(this) is not { } save) return (null, 0);
        if (markers.IsMarkerFull()) return (MarkersFullKey, 0);
        int lacking = GUIManager.starCostConstant - save.saveObj.StarCount;
        return lacking > 0 ? (MarkerShortKey, lacking) : (null, 0);
    }

    private void OnChange(object _) => Refresh();

    private void Refresh() => buy?.Show(WhyNoMarker().Key is null);
}
