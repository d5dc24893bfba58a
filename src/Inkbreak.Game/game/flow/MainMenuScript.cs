using Inkbreak.Game.Audio;
using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

/// <summary>Brings the menu music back; bound to the controls that return to the main menu.</summary>
public sealed class MainMenuScript : Behaviour
{
    public void PlayMainMenuBackGroundSound() => SoundManager.PlayMainBackGroundSound();
}
