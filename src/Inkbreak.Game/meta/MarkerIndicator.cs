/*
 * Rewrites a text label with the saved marker count whenever a save is loaded or the marker
 * manager reports a change; between those events nothing is polled.
 */
using System.Globalization;
using Inkbreak.Platform;

namespace Inkbreak.Game.Meta;

/// <summary>Shows the marker count on the text label of its own object.</summary>
public sealed class MarkerIndicator : Behaviour
{
    public Text? textField;

    protected override void Start()
    {
        textField = GetComponent<Text>();
        SaveManager.OnLoadSave += OnLoadSave;
        MarkerManager.OnMarkerCountChange += OnMarkerCountChange;
    }

    protected override void OnDestroy()
    {
        // Both events are static, so a handler left attached would keep this object reachable and
        // still be called after its destruction.
        SaveManager.OnLoadSave -= OnLoadSave;
        MarkerManager.OnMarkerCountChange -= OnMarkerCountChange;
    }

    private void OnLoadSave(SaveManager obj) => Show(obj.saveObj);

    private void OnMarkerCountChange(MarkerManager obj) => Show(obj.saveManagerInstance.saveObj);

    private void Show(SaveClass save)
    {
        if (textField is not null) textField.Value = save.MarkerCount.ToString(CultureInfo.InvariantCulture);
    }
}
