namespace Inkbreak.Game.Meta;

/// <summary>Outcome of loading the save file; a missing file is silent, an unreadable one gets logged.</summary>
public enum SaveLoadResult
{
    Loaded,
    Missing,
    Unreadable,
}
