using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;

namespace Inkbreak.Bench;

/// <summary>
/// The busiest power-up scene: the full field held full (as in <see cref="GameScene.HeldFull"/>) with the most
/// balls multi-ball can make (three times its cap), both cannons firing, and ten collectables of every kind
/// falling through the field. Nothing catches them, so one that has fallen out below is put back at the top;
/// the cannons' shot counts are held below three, so they never erase; so every frame is alike.
/// </summary>
internal sealed class PowerupScene : IDisposable
{
    public const int BallCount = MultiBall.ballCap * 3;
    public const int Falling = 10;
    private const float RecycleBelowY = -12.5f;
    private const float RecycleToY = 10f;

    private readonly GameScene game;
    private readonly Rigidbody2D[] falling = new Rigidbody2D[Falling];

    private PowerupScene(GameScene game) => this.game = game;

    public World World => game.World;
    public int Balls => BallsManager.Instance!.Balls.Count;
    public int CannonBallsInFlight => CollectableManager.Instance!.cannonBalls.Count;
    public int Cannons => World.Objects.FindGameObjectsWithTag("CannonLeft").Length + World.Objects.FindGameObjectsWithTag("CannonRight").Length;
    public int Bricks => game.BrickCount;

    public static PowerupScene Build(bool sound = true)
    {
        var scene = new PowerupScene(GameScene.HeldFull(sound, balls: BallCount));
        var world = scene.World;
        var kinds = CollectableContent.Kinds;
        var buff = world.Instantiate(CollectableContent.Templates[Array.FindIndex(kinds, k => k.TemplateName == "CannonBuff")],
            new Vector2(0, 30)).GetComponent<Collectable>()!;
        buff.ApplyEffect();
        world.Destroy(buff.GameObject);
        for (int i = 0; i < Falling; i++)
        {
            var at = new Vector2(-5.4f + i * 1.2f, RecycleToY - i * 2.1f);
            scene.falling[i] = world.Instantiate(CollectableContent.Templates[i % kinds.Length], at).GetComponent<Rigidbody2D>()!;
        }
        return scene;
    }

    /// <summary>Removes the scene's data folder.</summary>
    public void Dispose() => game.Dispose();

    public void Frame()
    {
        game.Frame();
        var manager = CollectableManager.Instance!;
        if (manager.leftCannonFireCount > 1) manager.leftCannonFireCount = 0;
        if (manager.rightCannonFireCount > 1) manager.rightCannonFireCount = 0;
        for (int i = 0; i < falling.Length; i++)
        {
            var body = falling[i];
            if (body.Position.Y < RecycleBelowY) body.Position = new Vector2(body.Position.X, RecycleToY);
        }
    }
}
