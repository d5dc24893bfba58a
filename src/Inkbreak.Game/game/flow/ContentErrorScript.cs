using System.Globalization;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

/// <summary>
/// The view shown when the level files cannot be read: where the fault is (resource and line) and what it is,
/// in the player's language. Nothing can be started from it; its one control quits.
/// </summary>
public sealed class ContentErrorScript : Behaviour
{
    public const string WhereKey = "content_error_where";
    public const string WhereWithLineKey = "content_error_where_line";

    public ScreenView view = null!;
    public Text whereText = null!;
    public Text reasonText = null!;

    public void Show(LevelContentException error)
    {
        whereText.Value = error.Line is int line
            ? string.Format(CultureInfo.InvariantCulture, LocalisationSystem.GetLocalisedValue(WhereWithLineKey), error.Resource, line)
            : string.Format(CultureInfo.InvariantCulture, LocalisationSystem.GetLocalisedValue(WhereKey), error.Resource);
        reasonText.Value = ContentFault.Describe(LocalisationSystem.GetLocalisedValue(error.Fault.Key), error.Args);
        view.Show();
    }

    public void Quit() => World.App.Quit();
}
