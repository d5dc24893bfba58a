using Inkbreak.Game.Meta;

namespace Inkbreak.Game.Audio;

/// <summary>The music switch.</summary>
public sealed class MusicButtonScript : AudioSwitchScript
{
    protected override bool IsOn(SaveClass save) => save.MusicOn;

    /// <summary>Off mutes a running track rather than stopping it, so on resumes it where it has got to.</summary>
    public void MusicOnOff()
    {
        var saveManager = SaveManager.Instance!;
        var save = saveManager.saveObj;
        save.MusicOn = !save.MusicOn;
        saveManager.SaveData();
        if (SoundManager.BackgroundSource() is { } music) music.Mute = !save.MusicOn;
        else if (save.MusicOn) SoundManager.PlayMainBackGroundSound();
        Apply(save.MusicOn);
    }
}
