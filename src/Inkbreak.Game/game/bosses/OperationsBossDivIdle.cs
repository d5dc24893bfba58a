using Inkbreak.Game.Drawing;
using Inkbreak.Platform;

namespace Inkbreak.Game.Bosses;

/// <summary>
/// The Operations boss's dividing state: it wanders as in its moving state and, once a second of game time,
/// cuts every drawn line to its first half (never below two points). A stopped boss neither moves nor cuts.
/// </summary>
public sealed class OperationsBossDivIdle : BossMovementState
{
    public const string LineTag = Tags.Line;

    public bool startCrop;
    public float timeStartforCrop;
    public float duration = 1f;

    private readonly List<GameObject> lines = new();

    protected override BossArea Area => WideArea;
    public Boss? operationsBoss => boss;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        base.OnStateEnter(animator, stateInfo);
        startCrop = true;
        timeStartforCrop = duration;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (boss is null || boss.shouldStop) return;
        base.OnStateUpdate(animator, stateInfo);
        if (!startCrop) return;
        timeStartforCrop -= animator.World.Time.DeltaTime;
        if (timeStartforCrop > 0) return;
        CropFunc(animator.World);
        timeStartforCrop = duration;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => startCrop = false;

    /// <summary>Every line keeps its first half of points, at least two, in its display and its collider.</summary>
    public void CropFunc(World world)
    {
        lines.Clear();
        world.Objects.FindGameObjectsWithTag(LineTag, lines);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.Exists) continue;
            var display = line.GetComponent<LineRenderer>();
            if (display is null) continue;
            int n = display.PositionCount;
            int m = Math.Max(2, (n + 1) / 2);
            if (m < n) display.Positions.RemoveRange(m, n - m);
            line.GetComponent<EdgeCollider2D>()?.SetPoints(display.Positions);
            // A line still being drawn grows from the drawer's points: they are cut too, so its collider stays cut.
            if (DrawLine.Require(this) is { } drawer && drawer.currentLine == line && drawer.fingerPositions.Count > m)
                drawer.fingerPositions.RemoveRange(m, drawer.fingerPositions.Count - m);
        }
        lines.Clear();
    }
}
