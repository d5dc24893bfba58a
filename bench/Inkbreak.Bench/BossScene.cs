using System.Numerics;
using Inkbreak.Game;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Bosses;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;

namespace Inkbreak.Bench;

/// <summary>
/// The busiest boss fight: the Venn boss (level 100) wandering and stopping by its own animations, with a full
/// batch of its volley (or the whole volley) in flight and 42 balls. The floor is closed as in
/// <see cref="GameScene"/>; the boss cannot die, and a projectile that has fallen through the field is put
/// back at the top, so the volley stays in flight however long the run. Once the volley is out the boss
/// spawns no new one, so every frame is alike.
/// </summary>
internal sealed class BossScene
{
    private const int VennLevelIndex = 99;
    private const float RecycleBelowY = -10.5f;
    private const float RecycleToY = 8f;

    private readonly List<Projectile> volley = new();

    private BossScene(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public int InFlight => volley.Count(p => p.Exists && p.InFlight);
    public int Balls => BallsManager.Instance!.Balls.Count;
    public int Objects => World.Objects.Count;

    /// <summary>With <paramref name="wholeVolley"/> every batch is in flight (13 projectiles), else the last and largest (4).</summary>
    public static BossScene VennFight(bool wholeVolley, bool sound = true)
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
        // The save wall holds the balls; the death wall stays, so dropped collectables leave as in play.
        var wall = GameManager.Instance!.SaveWall!;
        wall.SetActive(true);
        wall.GetComponent<SaveWallScript>()!.Enabled = false;
        GameScene.Launch(host);
        GameScene.BringBallsTo(host, GameScene.BallCount);

        var venn = boss.GetComponent<VennBoss>()!;
        for (int batch = wholeVolley ? 0 : 3; batch <= 3; batch++)
        {
            venn.Spawner(batch);
            venn.Attacker(batch);
        }
        scene.volley.AddRange(venn.firstBatch.Concat(venn.secondBatch).Concat(venn.thirdBatch).Concat(venn.lastBatch));
        venn.projectileTemplate = null;
        return scene;
    }

    public void Frame()
    {
        World.Step(HeadlessHost.FrameSeconds);
        for (int i = 0; i < volley.Count; i++)
        {
            var body = volley[i].Body!;
            if (body.Position.Y < RecycleBelowY) body.Position = new Vector2(body.Position.X, RecycleToY);
        }
    }
}
