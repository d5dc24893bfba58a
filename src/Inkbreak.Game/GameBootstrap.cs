using Inkbreak.Platform;

namespace Inkbreak.Game;

/// <summary>Builds the whole game into a fresh world; every host (desktop, headless, tests) starts here.</summary>
public static class GameBootstrap
{
    public static void Boot(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
    }
}
