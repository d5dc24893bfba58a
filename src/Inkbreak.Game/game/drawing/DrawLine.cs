/*
 * Turns pointer input into one stroke at a time: Update starts a line on press, adds points while
 * the button is held and sets the line to expire on release. Drawing spends ink, and holding still
 * costs a growing penalty through RunHoldStillTimer. The stroke's points live both in
 * fingerPositions, which feeds the collider, and in the line renderer's own list, so code that
 * changes one must change the other alike. A ball death erases the line too, even mid-stroke.
 */
using System.Collections;
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Drawing;

/// <summary>
/// Turns the player's strokes into solid lines and keeps the level's ink, shown as the marker's fill.
/// </summary>
public sealed partial class DrawLine : SingleInstance<DrawLine>
{
    public const float ballDeathPercentage = 0.2f;
    public const float inkIncreaseDecreasePercentage = 0.05f;
    public const float inkPunishmentPercentage = 0.1f;
    public const float drawingLimitDown = -11.39f;
    public const float drawingLimitLeft = -6.137f;
    public const float drawingLimitRight = 6.14f;

    /// <summary>A held pointer must move strictly more than this (world units) to add a point.</summary>
    public const float minimumStep = 0.1f;

    public Template? lineTemplate;
    public GameObject? currentLine;
    public LineRenderer? lineRenderer;
    public EdgeCollider2D? edgeCollider;
    public List<Vector2> fingerPositions = new();

    // Where the pointer was when the last point was taken. The stroke's last point until the Operations boss cuts
    // the line: then the pointer, held where it was, must not count as a move back to the cut end.
    private Vector2 lastSampled;
    public float minimumInk = 200f;
    public float startingInk = 500f;
    public float minimumInkForBoss = 1000f;
    public float maxInk;
    public float currentInk;
    public Image? markerImage;
    public Color warningColor;
    public Camera? mainCamera;
    public float drawingLimitUpMax = -1f;
    public float drawingLimitUp = -1f;
    public float timeStart;
    public float duration = 1f;
    public int counter;
    /// <summary>
    /// Goes false on release although the line object stands for another second; this stops the
    /// hold penalty.
    /// </summary>
    public bool isThereAnyLine;
    /// <summary>
    /// The Operations boss multiplies this by its lineMult on each call, so it compounds: from 1,
    /// two calls at 1.05 give 1.1025.
    /// </summary>
    public float lineInkMultiplier = 1f;
    public float ballDeathDmgWithPerc;
    public Color originalMarkerColor;
    public bool isMultiplyBoss;

    private readonly List<GameObject> foundLines = new();

    protected override void Start()
    {
        mainCamera = World.Rendering.MainCamera;
        isThereAnyLine = false;
        timeStart = duration;
        maxInk = startingInk;
        currentInk = startingInk;
        Ball.OnBallDeath += OnBallDeath;
        // Blink, a release and the Operations boss's recovery return the marker to this colour, so
        // it has to be read while the marker is untinted.
        if (markerImage is not null) originalMarkerColor = markerImage.Color;
    }

    /// <summary>
    /// The event is static and would go on calling a drawer that has left play.
    /// </summary>
    protected override void OnDisable() => Ball.OnBallDeath -= OnBallDeath;

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (game is null || !game.IsGameStarted) return;
        var input = World.Input;
        bool paused = GUIManager.Require(this)?.isPaused ?? false;
        var mouse = input.MousePosition;

        if (input.GetMouseButtonDown(0))
        {
            if (!isInsidelimits(mouse) || paused || game.isLevelOver) return;
            CreateLine();
        }
        if (input.GetMouseButton(0))
        {
            if (paused || game.isLevelOver) return;
            if (isInsidelimits(mouse))
            {
                if (isMultiplyBoss && markerImage is not null) markerImage.Color = warningColor;
                var p = ToWorld(mouse);
                // On the frame of the press the pointer still equals lastSampled, so the distance
                // is 0 and no extra point is added.
                if (fingerPositions.Count > 0 && Vector2.Distance(p, lastSampled) > minimumStep)
                {
                    counter = 0;
                    timeStart = duration;
                    UpdateLine(p);
                }
            }
            // Runs even with the pointer outside the limits, so leaving the area does not escape
            // the penalty.
            if (!RunHoldStillTimer()) return;
        }
        if (input.GetMouseButtonUp(0))
        {
            if (isMultiplyBoss && markerImage is not null) markerImage.Color = originalMarkerColor;
            DestroyExistingLines(1f);
        }
    }

    /// <summary>Charges the growing penalty for a line held still; false when there is no line to charge.</summary>
    private bool RunHoldStillTimer()
    {
        if (!isThereAnyLine)
        {
            timeStart = duration;
            return false;
        }
        timeStart -= World.Time.DeltaTime;
        if (timeStart <= 0)
        {
            // With duration at 1 and the count at 0, a line held still for three seconds is
            // charged with 1, then 2, then 3; a new point resets the count.
            counter++;
            PunishmentDecrease(counter);
            timeStart = duration;
        }
        return true;
    }

    private Vector2 ToWorld(Vector2 screen) => mainCamera?.ScreenToWorldPoint(screen) ?? screen;

    public bool isInsidelimits(Vector2 mousePos)
    {
        var p = ToWorld(mousePos);
        return drawingLimitDown < p.Y && p.Y < drawingLimitUp && drawingLimitLeft < p.X && p.X < drawingLimitRight;
    }

    public void CreateLine()
    {
        // Has to come before Instantiate: the search goes by tag and would catch the new line as
        // well.
        DestroyExistingLines(0f);
        if (lineTemplate is null) return;
        currentLine = Instantiate(lineTemplate, Vector2.Zero);
        lineRenderer = currentLine.GetComponent<LineRenderer>();
        edgeCollider = currentLine.GetComponent<EdgeCollider2D>();
        var p = ToWorld(World.Input.MousePosition);
        fingerPositions.Clear();
        fingerPositions.Add(p);
        // The start goes in twice because a segment needs two points, in the display and in the
        // collider.
        fingerPositions.Add(p);
        lastSampled = p;
        if (lineRenderer is not null)
        {
            lineRenderer.SetPosition(0, p);
            lineRenderer.SetPosition(1, p);
        }
        edgeCollider?.SetPoints(fingerPositions);
        DecreaseInk(1f, 1f);
        isThereAnyLine = true;
    }

    public void UpdateLine(Vector2 newFingerPos)
    {
        // A ball death may have destroyed the line while the button is held; then no point is
        // added and no ink is spent.
        if (lineRenderer is null || !lineRenderer.Exists) return;
        fingerPositions.Add(newFingerPos);
        lastSampled = newFingerPos;
        lineRenderer.Positions.Add(newFingerPos);
        edgeCollider?.SetPoints(fingerPositions);
        DecreaseInk(1f, lineInkMultiplier);
    }

    public void DestroyExistingLines(float afterSeconds)
    {
        foundLines.Clear();
        World.Objects.FindGameObjectsWithTag(Tags.Line, foundLines);
        if (foundLines.Count == 0) return;
        for (int i = 0; i < foundLines.Count; i++) Destroy(foundLines[i], afterSeconds);
        foundLines.Clear();
        isThereAnyLine = false;
    }

    public void OnBallDeath(Ball ball)
    {
        DestroyExistingLines(0f);
        BallDeath();
    }

    /// <summary>The marker blinks its warning colour; on a steady screen it just shows it.</summary>
    public IEnumerator Blink()
    {
        // Does not end by itself: whoever stops the coroutine must also restore the colour, or the
        // marker may stay on the warning one.
        while (true)
        {
            if (markerImage is not null)
                markerImage.Color = markerImage.Color == originalMarkerColor || ComfortSettings.Of(World).SteadyScreen
                    ? warningColor : originalMarkerColor;
            yield return new WaitForSeconds(0.5f);
        }
    }
}
