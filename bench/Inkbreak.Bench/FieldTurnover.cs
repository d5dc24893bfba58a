using System.Numerics;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Field;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;

namespace Inkbreak.Bench;

/// <summary>
/// Keeps a field of standing bricks full while they die: it remembers each standing brick's cell, code and
/// depth, and after every frame gives each cell left empty a fresh brick of its code, taken as the game takes
/// its replacements (from the field's pool). The collectables the deaths drop are lost below the closed floor
/// as at the death wall. With <c>deathsPerSecond</c>, it also breaks that many standing bricks a second, at
/// random, through their own hit rule's last hit, so the field's objects come and go at a known rate.
/// </summary>
internal sealed class FieldTurnover
{
    private readonly Dictionary<Vector2, int> cellAt = new();
    private readonly List<(Vector2 At, float Z, int Code)> cells = new();
    private readonly List<GameObject> dropped = new();
    private readonly List<Brick> standing = new();
    private readonly Random random = new(13);
    private readonly double deathsPerFrame;
    private bool[] filled = Array.Empty<bool>();
    private double deathsDue;
    private int countAfterRefill = int.MaxValue;
    private int frames;

    public FieldTurnover(double deathsPerSecond = 0) => deathsPerFrame = deathsPerSecond / 60.0;

    /// <summary>Standing bricks broken (by a ball or by the turnover) and put back since the field was built.</summary>
    public int Refills { get; private set; }

    /// <summary>Bricks the turnover itself broke.</summary>
    public int Broken { get; private set; }

    public void Remember(Brick brick, int[,] grid)
    {
        var at = brick.Transform.Position;
        var field = BricksManager.Instance!;
        int column = (int)MathF.Round((at.X - field.initialBrickSpawnPositionX) / BricksManager.shiftAmountForX);
        int row = (int)MathF.Round((field.initialBrickSpawnPositionY - at.Y) / (BricksManager.shiftAmount - 0.545f));
        cellAt[at] = cells.Count;
        cells.Add((at, brick.Transform.Z, grid[row, column]));
        filled = new bool[cells.Count];
    }

    /// <summary>After the game's frame: this frame's share of breaks, the empty cells refilled, the drops lost.</summary>
    public void AfterFrame(World world)
    {
        var field = BricksManager.Instance!;
        Break(field);
        Refill(field);
        // Drops fall slowly: lost half a second late changes nothing, and the scene's own bookkeeping stays
        // out of the figures.
        if (++frames % 30 == 0) LoseDrops(world);
    }

    private void Break(BricksManager field)
    {
        deathsDue += deathsPerFrame;
        if (deathsDue < 1) return;
        standing.Clear();
        foreach (var b in field.RemainingBricks)
            if (b is not IMovingBrick && b.TakesHits) standing.Add(b);
        var ball = Inkbreak.Game.Balls.BallsManager.Instance!.Balls[0];
        for (; deathsDue >= 1 && standing.Count > 0; deathsDue--)
        {
            int i = random.Next(standing.Count);
            var brick = standing[i];
            standing[i] = standing[^1];
            standing.RemoveAt(standing.Count - 1);
            brick.Hitpoints = 1;
            brick.ApplyCollisionLogic(ball);
            Broken++;
        }
    }

    /// <summary>
    /// Only after a death: a brick that dies leaves the field's list, a replaced one is swapped in place, and a
    /// scene that makes up its own bricks (moving ones) does so before this, so a shorter list is the sign.
    /// </summary>
    private void Refill(BricksManager field)
    {
        var bricks = field.RemainingBricks;
        if (bricks.Count >= countAfterRefill) return;
        Array.Clear(filled);
        for (int i = 0; i < bricks.Count; i++)
            if (bricks[i] is not IMovingBrick && cellAt.TryGetValue(bricks[i].Transform.Position, out int cell)) filled[cell] = true;
        for (int i = 0; i < cells.Count; i++)
        {
            if (filled[i]) continue;
            var (at, z, code) = cells[i];
            bricks.Add(field.Spawn(field.BrickTemplates[code - 1]!, at, z)!);
            Refills++;
        }
        countAfterRefill = bricks.Count;
    }

    /// <summary>
    /// What the death wall would do (it is off, so that no ball is lost): drops below the floor go back to their
    /// pool. Without it they would fall for ever, and the frame grow slower the longer a run lasts.
    /// </summary>
    public void LoseDrops(World world)
    {
        var manager = CollectableManager.Instance!;
        var pool = manager.GetComponent<CollectablePool>()!;
        dropped.Clear();
        world.Objects.FindGameObjectsWithTag(CollectableContent.Tag, dropped);
        foreach (var obj in dropped)
            if (obj.Transform.Position.Y < LevelContent.DeathWallTopY && obj.GetComponent<Collectable>() is { } c) pool.Return(c);
        dropped.Clear();
    }
}
