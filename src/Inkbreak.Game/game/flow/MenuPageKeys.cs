using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

/// <summary>
/// The main menu's Left and Right keys turn its pages (before they could move the focus), and the focus goes to
/// the new page's default answer or its first button.
/// </summary>
public sealed class MenuPageKeys : Behaviour, IKeyHandler
{
    public PageSwiper? swiper;
    public GameObject[] pages = [];

    public bool OnKey(Key key)
    {
        if (swiper is null || key is not (Key.Left or Key.Right)) return false;
        int page = swiper.currentPage + (key == Key.Right ? 1 : -1);
        if (page >= 1 && page <= pages.Length) Turn(page);
        return true;
    }

    /// <summary>Shows a page (1 to 3) and puts the focus on it.</summary>
    public void Turn(int page)
    {
        swiper!.ShowPage(page);
        World.Ui.FocusInto(pages[page - 1]);
    }
}
