/*
 * Difficulty scale shared by saved and one-off play.
 */
namespace Inkbreak.Game.Flow;

public partial class GUIManager
{
    /// <summary>
    /// Hard adds one star, except in one-offs.
    /// </summary>
    public enum Difficulty { Easy = 0, Normal = 1, Hard = 2 }
}
