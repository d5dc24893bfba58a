using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>The rating button: opens the game's store page.</summary>
public sealed class RateScript : Behaviour
{
    public const string StoreLinkPrefix = "market://details?id=";

    public void OnClickRateUs() => World.App.OpenUrl(StoreLinkPrefix + World.App.ApplicationIdentifier);
}
