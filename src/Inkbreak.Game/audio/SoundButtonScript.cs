/*
 * Flips SoundOn in the save record, stores it, then mutes or unmutes the interface; SoundManager
 * reads the same flag for cues.
 */
using Inkbreak.Game.Meta;

namespace Inkbreak.Game.Audio;

/// <summary>The sound switch: cues and the interface's own sounds.</summary>
public sealed class SoundButtonScript : AudioSwitchScript
{
    protected override bool IsOn(SaveClass save) => save.SoundOn;

    public void SoundOnOff()
    {
        var saveManager = SaveManager.Instance!;
        var save = saveManager.saveObj;
        save.SoundOn = !save.SoundOn;
        saveManager.SaveData();
        Apply(save.SoundOn);
    }

    protected override void Apply(bool on)
    {
        // Also runs on record load, so a saved off state mutes straight away.
        World.Ui.GlobalMute = !on;
        base.Apply(on);
    }
}
