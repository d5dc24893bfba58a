using System.Globalization;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Editor;

/// <summary>
/// The level chooser's "My levels": the player's own levels by name, each played once as a one-off at a click.
/// The list is read again whenever the menu shows, so a level saved in the editor is there at once.
/// </summary>
public sealed class MyLevelsList : Behaviour
{
    public Button[] slots = [];
    public Text message = null!;

    private List<string> names = [];
    private int firstShown;

    protected override void Awake() => DropDownScript.OnLanguageChange += OnLanguageChange;

    protected override void OnDestroy() => DropDownScript.OnLanguageChange -= OnLanguageChange;

    protected override void OnEnable() => Refresh();

    private void OnLanguageChange(DropDownScript obj) => Refresh();

    public void Refresh()
    {
        names = new EditorLevels(World.App.PersistentDataPath).Names();
        firstShown = LevelPages.Turn(firstShown, 0, slots.Length, names.Count);
        LevelPages.Show(slots, names, firstShown);
        message.Value = names.Count == 0 ? LocalisationSystem.GetLocalisedValue("menu_my_levels_none") : "";
    }

    /// <summary>The list's arrows: the next or the previous slots' worth of levels.</summary>
    public void Page(int by)
    {
        firstShown = LevelPages.Turn(firstShown, by, slots.Length, names.Count);
        LevelPages.Show(slots, names, firstShown);
    }

    /// <summary>Plays the level in <paramref name="slot"/>; a file that no longer reads is refused with its line.</summary>
    public void Play(int slot)
    {
        if (firstShown + slot >= names.Count) return;
        string name = names[firstShown + slot];
        try
        {
            var grid = new EditorLevels(World.App.PersistentDataPath).Load(name);
            GUIManager.Instance!.PlayOneOff(LevelStart.FromGrid(grid));
        }
        catch (LevelContentException e)
        {
            string where = e.Line is int line
                ? string.Format(CultureInfo.InvariantCulture, LocalisationSystem.GetLocalisedValue(ContentErrorScript.WhereWithLineKey), name, line)
                : name;
            message.Value = $"{where}: {ContentFault.Describe(LocalisationSystem.GetLocalisedValue(e.Fault.Key), e.Args)}";
        }
    }
}
