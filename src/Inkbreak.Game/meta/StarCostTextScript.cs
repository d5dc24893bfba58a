using System.Globalization;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Meta;

/// <summary>
/// Shows what the continue now on offer costs. It listens from creation, so it hears the first
/// offer even while its view is still hidden.
/// </summary>
public sealed class StarCostTextScript : Behaviour
{
    public Text? textField;

    protected override void Awake()
    {
        textField = GetComponent<Text>();
        GUIManager.OnContinueScreenShow += OnContinueScreenShow;
    }

    protected override void OnDestroy() => GUIManager.OnContinueScreenShow -= OnContinueScreenShow;

    private void OnContinueScreenShow(GUIManager obj)
    {
        if (textField is not null && GameManager.Require(this) is { } game)
            textField.Value = game.continueCost.ToString(CultureInfo.InvariantCulture);
    }
}
