// The save record as a .NET Framework-style program declares it: the same type, member and assembly names
// as the game's save file carries, so the reference BinaryFormatter binds the game's files to these types.
using System;
using System.Reflection;

[assembly: AssemblyVersion("1.0.0.0")]

namespace Assets.Scripts
{
    [Serializable]
    public class SaveClass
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
}

public static class LocalisationSystem
{
    public enum Language { English, Turkish }
}

public static class GUIManager
{
    public enum Difficulty { Easy, Normal, Hard }
}
