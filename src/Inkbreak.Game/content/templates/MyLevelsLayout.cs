/*
 * Builds the card with the player's own levels on a page, and below it the button into the editor.
 * Build creates the widgets once and hands them to a MyLevelsList, which the slot buttons and the
 * two arrows then call with a slot number or a page step. No level is read here, and the slot
 * captions start without text.
 */
using System.Numerics;
using Inkbreak.Game.Editor;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>Under the level chooser: the player's own levels to play and the way into the editor.</summary>
internal static class MyLevelsLayout
{
    public const string EditorButtonName = "EditorButton";
    public const string SlotPrefix = "MyLevel";
    /// <summary>
    /// Build's grid has room for six: a seventh slot, i = 6, would land on the place of i = 3.
    /// </summary>
    public const int Slots = 6;

    public static void Build(GameObject page, FrontEndLinks links)
    {
        var card = UiParts.Image(page, "MyLevels", new Vector2(0, -500), new Vector2(900, 330), Looks.Panel, UiParts.PanelFace).GameObject;
        UiParts.Label(card, "Title", new Vector2(0, 120), new Vector2(820, 60), 46f, UiParts.Gold, "menu_my_levels");
        var list = card.AddComponent<MyLevelsList>();
        list.message = UiParts.Label(card, "Message", new Vector2(0, -128), new Vector2(860, 60), UiParts.BodySize, UiParts.Ink);
        var slots = new Button[Slots];
        for (int i = 0; i < Slots; i++)
        {
            // Each handler needs its own copy, as the lambdas share the loop variable and would
            // otherwise all call Play(6).
            int slot = i;
            // Three columns and two rows: i = 4 gives 4 % 3 = 1, so x is 0, and y is -65.
            var centre = new Vector2(-285 + (i % 3) * 285, i < 3 ? 35 : -65);
            slots[i] = UiParts.Button(card, SlotPrefix + i, centre, new Vector2(270, 80), Looks.ButtonFace, Color.White, null, () => list.Play(slot));
            // A name of up to 40 letters: two lines here, cut to fit.
            UiParts.Label(slots[i].GameObject, "Caption", Vector2.Zero, new Vector2(260, 80), UiParts.BodySize, UiParts.Ink).MaxLines = 2;
        }
        list.slots = slots;
        EditorLayout.Arrow(card, "MyLevelsBack", new Vector2(-380, 120), "‹", () => list.Page(-1));
        EditorLayout.Arrow(card, "MyLevelsNext", new Vector2(380, 120), "›", () => list.Page(1));
        UiParts.Button(page, EditorButtonName, new Vector2(0, -750), new Vector2(460, 110), Looks.ButtonPrimary, Color.White,
            "menu_editor", () => links.Editor.Open(), captionSize: 50f);
    }
}
