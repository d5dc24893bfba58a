using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;

namespace Inkbreak.Game.Meta;

/// <summary>
/// All persistent progress and settings. Components change the fields in place and save at once;
/// the field order is the member order of the save file.
/// </summary>
public sealed class SaveClass
{
    public int CurrentLevel;
    public int StarCount = 100;
    public int MarkerCount = 5;
    public bool SoundOn = true;
    public bool MusicOn = true;
    public string MarkerLostStamp = "";
    public string LastStartStamp = "";
    public LocalisationSystem.Language LanguageOpt = LocalisationSystem.Language.English;
    public GUIManager.Difficulty Difficulty = GUIManager.Difficulty.Normal;
}
