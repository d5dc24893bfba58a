using Inkbreak.Platform;

namespace Inkbreak.Game.Balls;

/// <summary>The rescue wall under the field: up for five seconds after each activation.</summary>
public sealed class SaveWallScript : Behaviour
{
    public const float hideDuration = 5f;
    public float timeStartForHide;

    protected override void OnEnable() => timeStartForHide = hideDuration;

    protected override void Update()
    {
        timeStartForHide -= World.Time.DeltaTime;
        if (timeStartForHide <= 0) GameObject.SetActive(false);
    }
}
