using Inkbreak.Platform;

namespace Inkbreak.Game.Meta;

/// <summary>The one place that changes the star count: never below 0, saved and announced at once.</summary>
public sealed class StarManager : SingleInstance<StarManager>
{
    public static event Action<StarManager>? OnStarCountChange
    {
        add => WorldEvents.Listening<StarManagerListeners>().OnStarCountChange += value;
        remove => WorldEvents.Listening<StarManagerListeners>().OnStarCountChange -= value;
    }

    public void ChangeStarCount(int amount)
    {
        var saveManager = SaveManager.Instance!;
        var save = saveManager.saveObj;
        // Widened, so a large reward clamps at the top instead of wrapping round to a negative count.
        save.StarCount = (int)Math.Clamp((long)save.StarCount + amount, 0, int.MaxValue);
        saveManager.SaveData();
        WorldEvents.Of<StarManagerListeners>(World).OnStarCountChange?.Invoke(this);
    }
}

/// <summary>The listeners of <see cref="StarManager"/>'s events in one world.</summary>
internal sealed class StarManagerListeners
{
    public Action<StarManager>? OnStarCountChange;
}
