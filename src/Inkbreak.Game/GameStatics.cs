using Inkbreak.Game.Audio;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game;

/// <summary>
/// The one list of the game's statics that outlive a world. A new game calls <see cref="Reset"/> first, so
/// nothing of the last game (its managers, its listeners, its world) leaks into the next. A test fails on any
/// mutable static this list does not reset and says where to add it.
/// </summary>
public static class GameStatics
{
    [SharedAcrossWorlds("the resets themselves, registered once per manager type")]
    private static readonly List<Action> Registered = [];

    /// <summary>Called by a base such as <see cref="SingleInstance{T}"/> for each type it is made for.</summary>
    internal static void Register(Action reset)
    {
        lock (Registered) Registered.Add(reset);
    }

    public static void Reset()
    {
        // Every SingleInstance<T>.Instance: the base registered them.
        lock (Registered)
        {
            foreach (var reset in Registered) reset();
        }

        // Static events: their listeners belong to the last game.
        Ball.ResetStatics();
        BricksManager.ResetStatics();
        DropDownScript.ResetStatics();
        GUIManager.ResetStatics();
        MarkerManager.ResetStatics();
        PauseEventScript.ResetStatics();
        SaveManager.ResetStatics();
        SetLevelScript.ResetStatics();
        StarManager.ResetStatics();

        // Services bound to the last world.
        LocalisationSystem.Attach(null);
        SoundManager.ResetStatics();
    }
}
