using System.Collections;
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

/// <summary>
/// Moves the menu's strip of pages, by a swipe across a fifth of the screen or by the page buttons, easing
/// each move. Page 2 rests at x = 0, page 1 at +W and page 3 at −W, W being one page's width. Twenty presses
/// of the page-3 button in a row grant 200 stars.
/// </summary>
public sealed class PageSwiper : Behaviour, IDragHandler
{
    public const int BackdoorPresses = 20;
    public const int BackdoorStars = 200;

    public Vector2 panelLocation;
    public GameObject? mainCanvas;
    public Widget? parentRectTransform;
    public float percentThreshold = 0.2f;
    public float easing = 0.5f;
    public int totalPages = 3;
    public int currentPage = 2;
    public int backdoorCounter;

    /// <summary>
    /// Falls back to the canvas before Start has found the widget; at 0 the pages would all rest at
    /// the same place.
    /// </summary>
    private float PageWidth => parentRectTransform?.Width ?? mainCanvas?.GetComponent<Canvas>()?.Width ?? 0f;

    protected override void Start()
    {
        panelLocation = Transform.LocalPosition;
        parentRectTransform = mainCanvas?.GetComponent<Widget>();
    }

    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        // Measured from the press point, not the last event, so repeated drag events don't add up.
        float dx = (data.PressPosition.X - data.Position.X) / PixelsPerUnit;
        Transform.LocalPosition = panelLocation - new Vector2(dx, 0f);
    }

    public void OnEndDrag(PointerEventData data)
    {
        // Positive when the pointer moved left: from 800 to 500 on a 1000 wide viewport gives 0.3,
        // past the threshold, so the next page.
        float p = (data.PressPosition.X - data.Position.X) / World.Screen.Viewport.Width;
        if (MathF.Abs(p) < percentThreshold)
        {
            StartCoroutine(SmoothMove(Transform.LocalPosition, panelLocation, easing));
            return;
        }
        // On the first or last page an outward swipe leaves this unchanged, and the strip eases
        // back.
        var target = panelLocation;
        if (p > 0 && currentPage < totalPages)
        {
            currentPage++;
            target.X -= PageWidth;
        }
        else if (p < 0 && currentPage > 1)
        {
            currentPage--;
            target.X += PageWidth;
        }
        StartCoroutine(SmoothMove(Transform.LocalPosition, target, easing));
        panelLocation = target;
    }

    public void SetPageByButtonClick(int pageNum)
    {
        if (pageNum is < 1 or > 3) return;
        ShowPage(pageNum);
        if (pageNum == 3 && ++backdoorCounter >= BackdoorPresses)
        {
            GUIManager.Instance!.IncreaseStarAmount(BackdoorStars);
            backdoorCounter = 0;
        }
    }

    /// <summary>Moves to a page (1 to 3); only the page-3 button's own presses count towards its twenty.</summary>
    public void ShowPage(int pageNum)
    {
        if (pageNum is < 1 or > 3) return;
        if (pageNum != 3) backdoorCounter = 0;
        currentPage = pageNum;
        panelLocation = new Vector2((2 - pageNum) * PageWidth, 0);
        StartCoroutine(SmoothMove(Transform.LocalPosition, panelLocation, easing));
    }

    public IEnumerator SmoothMove(Vector2 startpos, Vector2 endpos, float seconds)
    {
        float t = 0f;
        while (t <= 1f)
        {
            t += World.Time.DeltaTime / seconds;
            float c = Math.Clamp(t, 0f, 1f);
            // Smoothstep, slow at both ends: c = 0.25 gives 0.156, c = 0.5 gives 0.5. The clamp
            // above makes the last step land exactly on endpos.
            float s = c * c * (3f - 2f * c);
            Transform.LocalPosition = startpos + (endpos - startpos) * s;
            yield return null;
        }
    }

    /// <summary>
    /// A missing canvas or a scale not above zero gives 1, so OnDrag never divides by zero.
    /// </summary>
    private float PixelsPerUnit => mainCanvas?.GetComponent<Canvas>()?.PixelsPerUnit is > 0f and var ppu ? ppu : 1f;
}
