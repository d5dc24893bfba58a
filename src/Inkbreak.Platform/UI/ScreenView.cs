namespace Inkbreak.Platform;

/// <summary>
/// A screen of the interface with animated Show and Hide, in real time so it runs while the game is paused.
/// Show activates the object and fades it in while growing it slightly; Hide fades it out, then deactivates it.
/// An object activated directly counts as shown at once; one deactivated directly as hidden.
/// </summary>
public sealed class ScreenView : Component
{
    /// <summary>Scale of a fully hidden view; the animation grows it to 1.</summary>
    public const float HiddenScale = 0.9f;

    private const float Done = 1e-4f;

    private float progress = 1f;
    private int direction;

    /// <summary>Length of Show and of Hide in real seconds; 0 or less switches at once.</summary>
    public float AnimationSeconds { get; set; } = 0.25f;

    /// <summary>True from Show until Hide (while the object is active and not on its way out).</summary>
    public bool IsShown => Exists && GameObject.ActiveSelf && direction >= 0;

    public bool IsAnimating => direction != 0;

    /// <summary>True while the Hide animation runs; a hiding view takes no presses.</summary>
    public bool IsHiding => direction < 0;

    /// <summary>0 hidden … 1 shown, linear in real time.</summary>
    public float Progress => progress;

    public float Alpha => Eased;

    /// <summary>Drawn scale about the view's centre.</summary>
    public float Scale => HiddenScale + (1f - HiddenScale) * Eased;

    private float Eased => progress * progress * (3f - 2f * progress);

    public void Show()
    {
        if (IsShown) return;
        direction = 1;
        if (!GameObject.ActiveSelf)
        {
            progress = 0f;
            GameObject.SetActive(true);
        }
        if (direction != 1) return; // the activation's own callbacks changed it
        if (AnimationSeconds <= 0f) Finish(1f);
        else World.Ui.Animate(this);
    }

    public void Hide()
    {
        if (!IsShown) return;
        direction = -1;
        if (AnimationSeconds <= 0f) Tick(float.PositiveInfinity);
        else World.Ui.Animate(this);
    }

    internal void Tick(float realDelta)
    {
        if (direction == 0) return;
        if (!Exists)
        {
            direction = 0;
            return;
        }
        progress += direction * (AnimationSeconds > 0f ? realDelta / AnimationSeconds : 1f);
        if (direction > 0 && progress >= 1f - Done) Finish(1f);
        else if (direction < 0 && progress <= Done)
        {
            Finish(0f);
            GameObject.SetActive(false);
        }
    }

    protected internal override void OnEnable()
    {
        if (direction == 0) progress = 1f;
    }

    protected internal override void OnDisable()
    {
        if (GameObject.ActiveSelf) return; // a parent went inactive: the view keeps its state
        Finish(0f);
    }

    private void Finish(float at)
    {
        progress = at;
        direction = 0;
    }
}
