using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Meta;

/// <summary>
/// Tells the player, once each time saving stops, that progress is not being saved and why: a banner at the top
/// that lets every press through and goes after a few seconds of real time (a pause does not hold it).
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const float ShownSeconds = 8f;

    public GameObject banner = null!;
    public TextLocaliserUI reason = null!;

    private float left;

    /// <summary>Whether the banner is up.</summary>
    public bool IsShown => banner.ActiveSelf;

    protected override void Update()
    {
        if (SaveManager.Instance is { NoticeDue: true } saves)
        {
            saves.NoticeDue = false;
            reason.ShowKey(saves.NotSaving ?? SaveManager.NoticeDiskKey);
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
