/*
 * Names the languages by which GetLocalisedValue picks its table.
 */
namespace Inkbreak.Game.Frontend;

public static partial class LocalisationSystem
{
    public enum Language { English = 0, Turkish = 1 }
}
