using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Meta;

/// <summary>
/// Tells the player, once each time saving stops, that progress is not being saved and why (or that the saved
/// game could not be read and a new one began): a banner at the top that lets every press through and goes after
/// a few seconds of real time (a pause does not hold it).
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const float ShownSeconds = 8f;

    public GameObject banner = null!;
    public TextLocaliserUI title = null!;
    public TextLocaliserUI reason = null!;

    private float left;

    /// <summary>Whether the banner is up.</summary>
    public bool IsShown => banner.ActiveSelf;

    protected override void Update()
    {
        if (SaveManager.Instance is { NoticeDue: true } saves)
        {
            saves.NoticeDue = false;
            title.ShowKey(saves.NoticeKey + "_title");
            reason.ShowKey(saves.NoticeKey);
            banner.SetActive(true);
            left = ShownSeconds;
        }
        else if (left > 0f)
        {
            left -= World.Time.UnscaledDeltaTime;
            if (left <= 0f) banner.SetActive(false);
        }
    }
}
