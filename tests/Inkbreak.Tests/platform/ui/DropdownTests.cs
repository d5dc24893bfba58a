/*
 * Tests a dropdown's value, its caption and its list of rows. Make builds a three-option dropdown
 * with a caption text and a list that collects the raised values. The first two tests set values
 * directly; the last one taps, with a button placed behind the open rows to show that they take
 * the press.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Ui;

public sealed class DropdownTests
{
    private static (UiWorld ui, Dropdown dropdown, List<int> changes) Make()
    {
        var ui = new UiWorld();
        var dropdown = ui.Add<Dropdown>("Language", new Vector2(0, 200), new Vector2(400, 100));
        dropdown.CaptionText = ui.Add<Text>("Caption", Vector2.Zero, Vector2.Zero, dropdown.Transform);
        dropdown.Options.AddRange(["English", "Turkish", "Klingon"]);
        dropdown.RefreshShownValue();
        var changes = new List<int>();
        // Subscribed after the setup, so the list holds only changes made by the test.
        dropdown.ValueChanged += changes.Add;
        return (ui, dropdown, changes);
    }

    [Fact]
    public void Value_changed_is_raised_only_when_the_index_actually_changes()
    {
        var (_, dropdown, changes) = Make();
        Assert.Equal("English", dropdown.CaptionText!.Value);

        dropdown.Value = 1;
        dropdown.Value = 1;
        // Moves the index to 2 and updates the caption silently, so the later 9, clamped to 2, is
        // no change.
        dropdown.SetValueWithoutNotify(2);
        Assert.Equal(("Klingon", "Klingon"), (dropdown.Caption, dropdown.CaptionText.Value));
        dropdown.Value = 9;  // clamps to 2: no change
        dropdown.Value = -3; // clamps to 0
        dropdown.Value = 0;

        Assert.Equal(new[] { 1, 0 }, changes);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("English", dropdown.Caption);
    }

    [Fact]
    public void The_caption_follows_the_options_only_on_refresh()
    {
        var (_, dropdown, _) = Make();
        // Editing an option in place leaves the caption stale until the refresh below.
        dropdown.Options[0] = "İngilizce";
        Assert.Equal("English", dropdown.Caption);
        dropdown.RefreshShownValue();
        Assert.Equal("İngilizce", dropdown.CaptionText!.Value);
    }

    [Fact]
    public void A_click_expands_rows_a_row_click_selects_and_a_click_elsewhere_only_closes()
    {
        var (ui, dropdown, changes) = Make();
        int behindClicks = 0;
        ui.Add<Button>("Behind", new Vector2(0, 0), new Vector2(400, 100)).Clicked += () => behindClicks++;

        ui.Tap(new Vector2(0, 200));
        Assert.True(dropdown.IsExpanded);
        // Rows hang below the dropdown, one dropdown height each: row 1 is centred 200 below it, over "Behind".
        ui.Tap(new Vector2(0, 0));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, behindClicks);
        Assert.Equal(new[] { 1 }, changes);
        Assert.Equal("Turkish", dropdown.CaptionText!.Value);

        ui.Tap(new Vector2(0, 200));
        // Lies outside the 400 wide list and below its rows, so it closes without choosing.
        ui.Tap(new Vector2(300, -700));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 1 }, changes);
        Assert.False(ui.Game.SawAnything);

        // Steps a frame first, so the check does not need the list object to vanish at once.
        ui.Frames(1);
        Assert.Null(ui.World.Objects.Find("Dropdown List"));
    }
}
