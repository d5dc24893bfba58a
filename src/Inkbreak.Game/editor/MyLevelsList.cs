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

    protected override void Awake() => DropDownScript.OnLanguageChange += OnLanguageChange;

    protected override void OnDestroy() => DropDownScript.OnLanguageChange -= OnLanguageChange;

    protected override void OnEnable() => Refresh();

    private void OnLanguageChange(DropDownScript obj) => Refresh();

    public void Refresh()
    {
        names = new EditorLevels(World.App.PersistentDataPath).Names();
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].GameObject.SetActive(i < names.Count);
            if (i < names.Count) slots[i].GetComponentInChildren<Text>()!.Value = names[i];
        }
        message.Value = names.Count == 0 ? LocalisationSystem.GetLocalisedValue("menu_my_levels_none") : "";
    }

    /// <summary>Plays the level in <paramref name="slot"/>; a file that no longer reads is refused with its line.</summary>
    public void Play(int slot)
    {
        if (slot >= names.Count) return;
        try
        {
            var grid = new EditorLevels(World.App.PersistentDataPath).Load(names[slot]);
            GUIManager.Instance!.PlayOneOff(LevelStart.FromGrid(grid));
        }
        catch (LevelContentException e)
        {
            string where = e.Line is int line
                ? string.Format(CultureInfo.InvariantCulture, LocalisationSystem.GetLocalisedValue(ContentErrorScript.WhereWithLineKey), names[slot], line)
                : names[slot];
            message.Value = $"{where}: {ContentFault.Describe(LocalisationSystem.GetLocalisedValue(e.Fault.Key), e.Args)}";
        }
    }
}
