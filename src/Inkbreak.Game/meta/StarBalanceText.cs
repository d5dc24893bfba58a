using System.Globalization;
using Inkbreak.Platform;

namespace Inkbreak.Game.Meta;

/// <summary>The player's star balance on a view: right when the view opens, and after every change while it is open.</summary>
public sealed class StarBalanceText : Behaviour
{
    private Text? text;

    protected override void OnEnable()
    {
        text ??= GetComponent<Text>();
        StarManager.OnStarCountChange += OnStarCountChange;
        Show();
    }

    protected override void OnDisable() => StarManager.OnStarCountChange -= OnStarCountChange;

    private void OnStarCountChange(StarManager obj) => Show();

    private void Show()
    {
        // Before the record is loaded (the views are built awake) there is nothing to show.
        if (text is not null && SaveManager.Require(this)?.saveObj is { } save)
            text.Value = save.StarCount.ToString(CultureInfo.InvariantCulture);
    }
}
