using System.Numerics;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>
/// The level's brick field: builds it from the level's grid (or places the boss), keeps the lists the rest
/// of the game consults, sets the ink budget and the drawing area's upper edge, and replaces hit bricks.
/// </summary>
// First among the level's first runs: it sets the ink and the drawing edge that the others read.
[ExecutionOrder(-100)]
public sealed partial class BricksManager : SingleInstance<BricksManager>
{
    public const int portalBrickIndex = 4;
    public const int grayBrickIndex = 5;
    public const int soaringEagleMovingBrickIndex = 9;
    public const int redMovingBrickIndex = 3;
    public const int greenMovingBrickIndex = 24;
    public const float shiftAmount = 1.0f;
    public const float shiftAmountForX = 0.945f;

    /// <summary>Ink for a level the ink table leaves out.</summary>
    public const int defaultInk = 3333;

    /// <summary>Lines stay at least this far below the row under the last placed brick.</summary>
    public const float drawingClearance = 1.2f;

    public const string BricksContainerName = "BricksContainer";

    /// <summary>Each placed cell stands this much nearer the viewer than the one placed before it.</summary>
    public const float depthStep = 0.0001f;

    /// <summary>Where a boss level places its boss.</summary>
    public static readonly Vector2 BossPosition = new(0, 2);

    /// <summary>Level numbers (index + 1) that hold a boss.</summary>
    public static readonly IReadOnlyList<int> BossLevels = new[] { 10, 30, 60, 100 };

    public Template?[] BrickTemplates = Array.Empty<Template?>();
    public Template[] BrickTemplatesWithOneHP = Array.Empty<Template>();
    public Template[] BrickTemplatesWithTwoHP = Array.Empty<Template>();
    public Template[] BossTemplates = Array.Empty<Template>();
    public int maxRows = 25;
    public int maxCols = 13;
    public GameObject? bricksContainer;
    public List<Brick> RemainingBricks = new();
    public List<Brick> RemainingBossBricks = new();
    public List<Brick> PortalBricks = new();
    public List<Brick> GrayBricks = new();
    public List<Brick> SoaringEagleMovingBricks = new();
    public List<Brick> MovingBricks = new();
    public int InitialBricksCount;
    public List<int[,]> LevelsData = new();
    public int CurrentLevel;
    public float lastRowPosY;
    public float initialBrickSpawnPositionX;
    public float initialBrickSpawnPositionY;
    public int totalHitpointOfBricks;

    /// <summary>Where bricks out of play wait for reuse (none in a bare test world).</summary>
    public BrickPool? Pool { get; private set; }

    protected override void Awake()
    {
        if (Claim()) Pool = GetComponent<BrickPool>();
    }

    protected override void Start()
    {
        var p = Transform.Position;
        initialBrickSpawnPositionX = p.X;
        initialBrickSpawnPositionY = p.Y;
        totalHitpointOfBricks = 0;
        checkInvisibles = false;
        bricksContainer = World.CreateObject(BricksContainerName);
        RemainingBricks = new List<Brick>();
        RemainingBossBricks = new List<Brick>();
        PortalBricks = new List<Brick>();
        GrayBricks = new List<Brick>();
        SoaringEagleMovingBricks = new List<Brick>();
        MovingBricks = new List<Brick>();
        LevelsData = new List<int[,]>(GUIManager.Require(this)?.LevelsData ?? new List<int[,]>());
        GenerateBricks();
        SetInkCapacity(totalHitpointOfBricks);
        magnitudeOfFirstVelocity = 5f;
        timeStartForConversion = durationForConversion;
    }

    public void GenerateBricks()
    {
        if (CurrentLevel < 0 || CurrentLevel >= LevelsData.Count)
        {
            World.Log.Error($"Level index {CurrentLevel} has no grid ({LevelsData.Count} loaded).");
            FinishGeneration();
            return;
        }
        var grid = LevelsData[CurrentLevel];
        int bossIndex = IndexOfBossLevel(CurrentLevel + 1);
        float x = initialBrickSpawnPositionX, y = initialBrickSpawnPositionY;
        int placed = 0;
        int rows = Math.Min(maxRows, grid.GetLength(0)), cols = Math.Min(maxCols, grid.GetLength(1));
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                int v = grid[r, c];
                if (v >= 1)
                {
                    if (!Place(v, bossIndex, x, y, -depthStep * placed))
                    {
                        FinishGeneration();
                        return;
                    }
                    lastRowPosY = y - shiftAmount + 0.545f;
                    placed++;
                }
                x = c == cols - 1 ? initialBrickSpawnPositionX : x + shiftAmountForX;
            }
            y -= shiftAmount - 0.545f;
        }
        FinishGeneration();
    }

    private void FinishGeneration()
    {
        if (DrawLine.Require(this) is { } drawer)
        {
            float d = lastRowPosY - drawingClearance;
            drawer.drawingLimitUp = d > drawer.drawingLimitUpMax ? drawer.drawingLimitUpMax : d;
        }
        InitialBricksCount = RemainingBricks.Count;
    }

    /// <summary>Places what cell value <paramref name="v"/> stands for; false when the level cannot be built.</summary>
    private bool Place(int v, int bossIndex, float x, float y, float z)
    {
        if (bossIndex >= 0)
        {
            if (bossIndex >= BossTemplates.Length)
            {
                World.Log.Error($"Level {CurrentLevel + 1} is a boss level without a boss template.");
                return false;
            }
            var bossObject = Instantiate(BossTemplates[bossIndex], BossPosition);
            bossObject.Transform.Z = z;
            var boss = bossObject.GetComponent<Brick>();
            if (boss is null) return true;
            if (GameManager.Require(this) is { } game) game.IsBossLevel = true;
            if (GUIManager.Require(this) is { } gui) gui.bossHPForScore = boss.healthAtStart;
            RemainingBricks.Add(boss);
            RemainingBossBricks.Add(boss);
            return true;
        }

        var template = v <= BrickTemplates.Length ? BrickTemplates[v - 1] : null;
        if (template is null)
        {
            World.Log.Error($"Level {CurrentLevel + 1}: no brick template for cell value {v}.");
            return false;
        }
        var brick = Spawn(template, new Vector2(RoundFloats(x, 3), RoundFloats(y, 3)), z);
        if (brick is null) return true;
        totalHitpointOfBricks += brick.Hitpoints;
        if (brick is InvisibleBrick) checkInvisibles = true;
        Join(brick, brick.joinsLists);
        return true;
    }

    /// <summary>Puts a placed brick into the lists its kind names.</summary>
    private void Join(Brick brick, FieldLists lists)
    {
        if (lists.HasFlag(FieldLists.Portal)) PortalBricks.Add(brick);
        if (lists.HasFlag(FieldLists.Gray)) GrayBricks.Add(brick);
        if (lists.HasFlag(FieldLists.SoaringEagle)) SoaringEagleMovingBricks.Add(brick);
        if (lists.HasFlag(FieldLists.Moving)) MovingBricks.Add(brick);
        if (lists.HasFlag(FieldLists.Remaining)) RemainingBricks.Add(brick);
    }

    private static int IndexOfBossLevel(int levelNumber)
    {
        for (int i = 0; i < BossLevels.Count; i++)
            if (BossLevels[i] == levelNumber) return i;
        return -1;
    }

    public void SetInkCapacity(int totalHitpointOfBricks)
    {
        var gui = GUIManager.Instance;
        var drawer = DrawLine.Instance;
        int ink = gui is not null && gui.inkData.TryGetValue(CurrentLevel, out int value) ? value : defaultInk;
        float multiplier = gui is { isAdvancedClassMode: true } ? 0.8f : 1.0f;
        if (drawer is not null)
        {
            if (ink < drawer.minimumInk)
            {
                drawer.SetInkForMinimumLimit(multiplier);
            }
            else
            {
                drawer.startingInk = ink * multiplier;
                drawer.maxInk = drawer.startingInk;
                drawer.currentInk = drawer.startingInk;
            }
        }
        if (gui is not null) gui.brickCount = RemainingBricks.Count;
    }

    /// <summary>Rounds to <paramref name="powVal"/> decimals, exact halves to the even neighbour.</summary>
    public static float RoundFloats(float floatVal, int powVal)
    {
        float p = MathF.Pow(10, powVal);
        return MathF.Round(floatVal * p, MidpointRounding.ToEven) / p;
    }

    /// <summary>
    /// Puts a fresh brick chosen for <paramref name="brickOld"/>'s hit points left in its place, one unit
    /// lower in depth, and takes the old one out of the field.
    /// </summary>
    public void DestroyandSpawnNewOne(Brick brickOld)
    {
        int h = brickOld.Hitpoints;
        var template = h switch
        {
            2 => Pick(BrickTemplatesWithTwoHP),
            1 => Pick(BrickTemplatesWithOneHP),
            _ => h >= 1 && h <= BrickTemplates.Length ? BrickTemplates[h - 1] : null,
        };
        if (template is null)
        {
            World.Log.Error($"No brick template for a brick left with {h} hit points.");
            return;
        }
        var brick = PlaceInstead(brickOld, template);
        if (brick is not null)
        {
            RemainingBricks.Add(brick);
            HitEffects.Damaged(World, brick.Transform.Position);
        }
        brickOld.LeaveFieldLists();
        brickOld.isReplaced = true;
        brickOld.RemoveFromPlay();
    }

    /// <summary>A fresh brick in the container at the old one's place, one unit lower in depth.</summary>
    private Brick? PlaceInstead(Brick old, Template template) => Spawn(template, old.Transform.Position, old.Transform.Z - 1f);

    /// <summary>
    /// A brick of <paramref name="template"/> in the container, as new, at <paramref name="at"/> and depth
    /// <paramref name="z"/>: from the pool when one waits there. It joins no list; the caller says which.
    /// </summary>
    public Brick? Spawn(Template template, Vector2 at, float z)
    {
        var container = bricksContainer?.Transform;
        if (Pool is { } pool) return pool.Take(template, at, z, container);
        var obj = Instantiate(template, at);
        obj.Transform.Z = z;
        obj.Transform.SetParent(container, worldPositionStays: true);
        return obj.GetComponent<Brick>();
    }

    private Template? Pick(Template[] templates) =>
        templates.Length == 0 ? null : templates[World.Random.Range(0, templates.Length)];
}
