/*
 * Copies the record's star count into a text label at each load or change event raised between
 * Start and destruction.
 */
using System.Globalization;
using Inkbreak.Platform;

namespace Inkbreak.Game.Meta;

/// <summary>Shows the star count on the text label of its own object.</summary>
public sealed class StarIndicator : Behaviour
{
    public Text? textField;

    protected override void Start()
    {
        textField = GetComponent<Text>();
        SaveManager.OnLoadSave += OnLoadSave;
        StarManager.OnStarCountChange += OnStarCountChange;
    }

    /// <summary>
    /// Both events are static, so a handler left on them would keep this object referenced and
    /// called.
    /// </summary>
    protected override void OnDestroy()
    {
        SaveManager.OnLoadSave -= OnLoadSave;
        StarManager.OnStarCountChange -= OnStarCountChange;
    }

    private void OnLoadSave(SaveManager obj) => Show(obj.saveObj);

    /// <summary>
    /// StarManager updates the record before raising this event, so the new count is read from
    /// there.
    /// </summary>
    private void OnStarCountChange(StarManager obj) => Show(SaveManager.Instance!.saveObj);

    private void Show(SaveClass save)
    {
        if (textField is not null) textField.Value = save.StarCount.ToString(CultureInfo.InvariantCulture);
    }
}
