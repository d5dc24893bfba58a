using Inkbreak.Platform;

namespace Inkbreak.Game.Meta;

/// <summary>The one place that changes the star count: never below 0, saved and announced at once.</summary>
public sealed class StarManager : Behaviour
{
    public static StarManager? Instance { get; private set; }

    public static event Action<StarManager>? OnStarCountChange;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(Instance, this)) return;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ChangeStarCount(int amount)
    {
        var saveManager = SaveManager.Instance!;
        var save = saveManager.saveObj;
        // Widened, so a large reward clamps at the top instead of wrapping round to a negative count.
        save.StarCount = (int)Math.Clamp((long)save.StarCount + amount, 0, int.MaxValue);
        saveManager.SaveData();
        OnStarCountChange?.Invoke(this);
    }
}
