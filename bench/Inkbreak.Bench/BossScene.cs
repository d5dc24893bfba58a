using System.Numerics;
using Inkbreak.Game;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Bosses;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;

namespace Inkbreak.Bench;

/// <summary>
/// The busiest boss fight: the Venn boss (level 100) wandering and stopping by its own animations, with 42
/// balls. The floor is closed as in <see cref="GameScene"/> and the boss cannot die. Either held: a full batch
/// of its volley (or the whole volley) in flight, a projectile that has fallen through the field put back at
/// the top and no new volley spawned, so every frame is alike; or the real fight: every volley spawned from
/// the projectile pool on the boss's own rhythm, each orb falling to the death wall and back into the pool,
/// the player's ink kept full so the orbs' cost never ends the fight.
/// </summary>
internal sealed class BossScene
{
    private const int VennLevelIndex = 99;
    private const float RecycleBelowY = -10.5f;
    private const float RecycleToY = 8f;

    private readonly List<Projectile> volley = new();
    private VennBoss? venn;
    private bool realFight;

    private BossScene(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    /// <summary>Projectiles falling: the held volley's, or in the real fight the pool's.</summary>
    public int InFlight => realFight ? ProjectileManager.Instance!.InFlight.Count : volley.Count(p => p.Exists && p.InFlight);
    public int Balls => BallsManager.Instance!.Balls.Count;
    public int Objects => World.Objects.Count;

    /// <summary>With <paramref name="wholeVolley"/> every batch is in flight (13 projectiles), else the last and largest (4).</summary>
    public static BossScene VennFight(bool wholeVolley, bool sound = true)
    {
        var scene = Start(sound);
        var venn = scene.venn!;
        for (int batch = wholeVolley ? 0 : 3; batch <= 3; batch++)
        {
            venn.Spawner(batch);
            venn.Attacker(batch);
        }
        scene.volley.AddRange(venn.firstBatch.Concat(venn.secondBatch).Concat(venn.thirdBatch).Concat(venn.lastBatch));
        venn.projectileTemplate = null;
        return scene;
    }

    /// <summary>The boss attacking on its own rhythm: a volley of 13 orbs, one batch a second, each time it stops.</summary>
    public static BossScene VennRealFight(bool sound = true)
    {
        var scene = Start(sound);
        scene.realFight = true;
        return scene;
    }

    private static BossScene Start(bool sound)
    {
        var host = GameWorld.Headless(seed: 7);
        host.Step();
        var scene = new BossScene(host);
        var gui = GUIManager.Instance!;
        SaveManager.Instance!.saveObj.SoundOn = sound;
        gui.isTest = true;
        gui.curLevel = VennLevelIndex;
        gui.StartLevel(false);
        host.Step();
        var boss = (Boss)BricksManager.Instance!.RemainingBossBricks.Single();
        boss.Hitpoints = int.MaxValue / 2;
        // The save wall holds the balls; the death wall stays, so dropped collectables and orbs leave as in play.
        var wall = GameManager.Instance!.SaveWall!;
        wall.SetActive(true);
        wall.GetComponent<SaveWallScript>()!.Enabled = false;
        GameScene.Launch(host);
        GameScene.BringBallsTo(host, GameScene.BallCount);
        scene.venn = boss.GetComponent<VennBoss>()!;
        return scene;
    }

    public void Frame()
    {
        if (realFight) DrawLine.Instance!.currentInk = DrawLine.Instance.startingInk;
        World.Step(HeadlessHost.FrameSeconds);
        for (int i = 0; i < volley.Count; i++)
        {
            var body = volley[i].Body!;
            if (body.Position.Y < RecycleBelowY) body.Position = new Vector2(body.Position.X, RecycleToY);
        }
    }
}
