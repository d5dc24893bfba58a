using Inkbreak.Platform;

namespace Inkbreak.Game.Meta;

/// <summary>The one place that changes the star count: never below 0, saved and announced at once.</summary>
public sealed class StarManager : SingleInstance<StarManager>
{
    public static event Action<StarManager>? OnStarCountChange;

    /// <summary>Forgets the last game's listeners (see <see cref="GameStatics"/>).</summary>
    internal static void ResetStatics() => OnStarCountChange = null;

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
