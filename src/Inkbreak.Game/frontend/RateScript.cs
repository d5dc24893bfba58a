using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// The rating button: opens the game's store page. Where the device has no app store (a computer), the rating
/// card's text answers instead, so the click is never lost.
/// </summary>
public sealed class RateScript : Behaviour
{
    public const string StoreLinkPrefix = "market://details?id=";
    public const string NoStoreKey = "rate_no_store";

    /// <summary>The rating card's text.</summary>
    public TextLocaliserUI? text;

    public void OnClickRateUs()
    {
        if (World.App.HasAppStore)
        {
            World.App.OpenUrl(StoreLinkPrefix + World.App.ApplicationIdentifier);
            return;
        }
        if (text is null)
        {
            World.Log.Error("The rating button has no text to answer on.");
            return;
        }
        text.ShowKey(NoStoreKey);
    }
}
