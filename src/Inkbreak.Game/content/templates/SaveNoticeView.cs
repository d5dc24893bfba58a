/*
 * Builds the banner once, hidden, and returns the SaveNotice that controls it, with the banner and
 * both text localisers already in its fields.
 */
using System.Numerics;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>The banner that says progress is not being saved, over everything else on the canvas.</summary>
internal static class SaveNoticeView
{
    public const string Name = "SaveNotice";
    public const string BannerName = "SaveNoticeBanner";

    public static SaveNotice Build(GameObject canvas)
    {
        var root = canvas.CreateChild(Name);
        var notice = root.AddComponent<SaveNotice>();
        var banner = UiParts.Image(root, BannerName, new Vector2(0, 600), new Vector2(1000, 230), Looks.Panel, UiParts.Night).GameObject;
        var title = UiParts.Label(banner, "Title", new Vector2(0, 62), new Vector2(940, 70), 46f, UiParts.Danger,
            SaveManager.NoticeDiskKey + "_title");
        var reason = UiParts.Label(banner, "Reason", new Vector2(0, -38), new Vector2(940, 120), UiParts.BodySize, UiParts.Ink,
            SaveManager.NoticeDiskKey);
        notice.banner = banner;
        // The notice gets the localisers and not the plain texts, so it can change the message by
        // key. The assertions rely on UiParts.Label adding a TextLocaliserUI when it is given a
        // key.
        notice.title = title.GameObject.GetComponent<TextLocaliserUI>()!;
        notice.reason = reason.GameObject.GetComponent<TextLocaliserUI>()!;
        // Only the banner is switched off. The root that carries SaveNotice stays active, so the
        // component isn't disabled along with the picture it has to show.
        banner.SetActive(false);
        return notice;
    }
}
