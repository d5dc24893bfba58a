using Inkbreak.Platform;

namespace Inkbreak.Game.Editor;

/// <summary>A list of level names shown a few slots at a time, turned by arrows.</summary>
public static class LevelPages
{
    /// <summary>The first name shown after turning <paramref name="by"/> pages, kept on a page that has names.</summary>
    public static int Turn(int first, int by, int slots, int count)
    {
        int last = count == 0 ? 0 : (count - 1) / slots * slots;
        return Math.Clamp(first / slots * slots + by * slots, 0, last);
    }

    /// <summary>Fills the slots with the names from <paramref name="first"/> on; slots past the end hide.</summary>
    public static void Show(Button[] slots, List<string> names, int first)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            bool shown = first + i < names.Count;
            slots[i].GameObject.SetActive(shown);
            // The list may be refreshed while its page is hidden (a language change as a level starts): its
            // labels are found whether or not they are shown.
            if (shown) slots[i].GetComponentInChildren<Text>(includeInactive: true)!.Value = names[first + i];
        }
    }
}
