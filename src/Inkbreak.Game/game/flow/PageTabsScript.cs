/*
 * Compares the swiper's page with the last one painted each frame, and repaints all tabs and
 * captions only on a change.
 */
using Inkbreak.Game.Content;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

/// <summary>Lights the page button of the page the menu shows.</summary>
public sealed class PageTabsScript : Behaviour
{
    public PageSwiper? swiper;
    public Image[] tabs = [];
    public Text[] captions = [];

    /// <summary>
    /// Matches no page, so the first update with a swiper paints.
    /// </summary>
    private int shown = -1;

    protected override void Update()
    {
        if (swiper is null || swiper.currentPage == shown) return;
        shown = swiper.currentPage;
        for (int i = 0; i < tabs.Length; i++)
        {
            // Pages count from 1: page 2 lights tabs[1].
            var face = i + 1 == shown ? Looks.ButtonPrimary : Looks.ButtonFace;
            tabs[i].Sprite = face;
            captions[i].Color = UiParts.CaptionColour(face);
        }
    }
}
