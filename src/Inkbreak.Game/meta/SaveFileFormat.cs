namespace Inkbreak.Game.Meta;

/// <summary>Type and member names of the save record as they appear in the file.</summary>
internal static class SaveFileFormat
{
    /// <summary>Name of the code library that holds the record and its enumerations. Readers ignore it.</summary>
    public const string LibraryName = "Inkbreak.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string ClassName = "Assets.Scripts.SaveClass";
    public const string LanguageClassName = "LocalisationSystem+Language";
    public const string DifficultyClassName = "GUIManager+Difficulty";

    /// <summary>The one member of an enumeration value written as a class.</summary>
    public const string EnumValueMember = "value__";

    public const string CurrentLevel = nameof(SaveClass.CurrentLevel);
    public const string StarCount = nameof(SaveClass.StarCount);
    public const string MarkerCount = nameof(SaveClass.MarkerCount);
    public const string SoundOn = nameof(SaveClass.SoundOn);
    public const string MusicOn = nameof(SaveClass.MusicOn);
    public const string MarkerLostStamp = nameof(SaveClass.MarkerLostStamp);
    public const string LastStartStamp = nameof(SaveClass.LastStartStamp);
    public const string LanguageOpt = nameof(SaveClass.LanguageOpt);
    public const string Difficulty = nameof(SaveClass.Difficulty);
}
