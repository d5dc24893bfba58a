/*
 * Turns a single touch into a drawn line: each frame the touch's phase decides whether a line is
 * begun, extended, charged for holding still or scheduled for removal. The accepted world points
 * gather in fingerPositions, which feeds the edge collider, while the renderer gets the same
 * points one by one. Beginning a line, adding a point and holding still all spend ink through one
 * method, which also refreshes the marker.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Drawing;

/// <summary>
/// A simpler drawer for touch screens: one finger draws, with its own whole-number ink and marker, and
/// none of the level drawer's gating or drawable area.
/// </summary>
public sealed class DrawLineforTouch : Behaviour
{
    /// <summary>Ink lost per hold-still step, times the number of steps so far.</summary>
    public const int holdStillPenalty = 10;

    public Template? lineTemplate;
    public GameObject? currentLine;
    public LineRenderer? lineRenderer;
    public EdgeCollider2D? edgeCollider;
    public List<Vector2> fingerPositions = new();
    public int startingInk = 400;
    public int maxInk;
    public int currentInk;
    public Image? markerImage;
    public Camera? mainCamera;
    /// <summary>
    /// Seconds left until the next hold-still charge; it counts down from duration.
    /// </summary>
    public float timeStart;
    public float duration = 1f;
    public int counter;

    private readonly List<GameObject> foundLines = new();

    protected override void Start()
    {
        mainCamera = World.Rendering.MainCamera;
        maxInk = startingInk;
        currentInk = startingInk;
        timeStart = duration;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.TouchCount != 1) return;
        var touch = input.GetTouch(0);
        // Without a camera the raw screen position serves as the world point.
        var p = mainCamera?.ScreenToWorldPoint(touch.Position) ?? touch.Position;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                CreateLine(p);
                break;
            case TouchPhase.Moved:
                // The count check keeps the index from the end valid before any line has begun.
                // Distance is taken from the last accepted point, so slow drift adds up until it
                // passes the minimum step; until then it counts as holding still.
                if (fingerPositions.Count > 0 && Vector2.Distance(p, fingerPositions[^1]) > DrawLine.minimumStep)
                {
                    counter = 0;
                    timeStart = duration;
                    UpdateLine(p);
                }
                else
                {
                    RunHoldStillTimer();
                }
                break;
            case TouchPhase.Stationary:
                RunHoldStillTimer();
                break;
            case TouchPhase.Ended:
                DestroyExistingLines(1f);
                break;
        }
    }

    private void RunHoldStillTimer()
    {
        timeStart -= World.Time.DeltaTime;
        if (timeStart > 0) return;
        // Charges grow while the finger rests: 10, 20, then 30, so three steps cost 60 ink.
        counter++;
        ChangeInk(-holdStillPenalty * counter);
        timeStart = duration;
    }

    public void CreateLine(Vector2 p)
    {
        // Runs before the new line exists, so the search by tag can't catch it.
        DestroyExistingLines(0f);
        if (lineTemplate is null) return;
        currentLine = Instantiate(lineTemplate, Vector2.Zero);
        lineRenderer = currentLine.GetComponent<LineRenderer>();
        edgeCollider = currentLine.GetComponent<EdgeCollider2D>();
        fingerPositions.Clear();
        // The start point goes in twice because a line needs two points; it has no length yet.
        fingerPositions.Add(p);
        fingerPositions.Add(p);
        if (lineRenderer is not null)
        {
            lineRenderer.SetPosition(0, p);
            lineRenderer.SetPosition(1, p);
        }
        edgeCollider?.SetPoints(fingerPositions);
        ChangeInk(-1);
    }

    public void UpdateLine(Vector2 newFingerPos)
    {
        // Returning before anything is added keeps points, renderer and ink in step once the line
        // is gone.
        if (lineRenderer is null || !lineRenderer.Exists) return;
        fingerPositions.Add(newFingerPos);
        lineRenderer.Positions.Add(newFingerPos);
        edgeCollider?.SetPoints(fingerPositions);
        ChangeInk(-1);
    }

    public void DestroyExistingLines(float afterSeconds)
    {
        foundLines.Clear();
        World.Objects.FindGameObjectsWithTag(Tags.Line, foundLines);
        for (int i = 0; i < foundLines.Count; i++) Destroy(foundLines[i], afterSeconds);
        foundLines.Clear();
    }

    private void ChangeInk(int amount)
    {
        currentInk += amount;
        // The cast avoids whole-number division: 300 of 400 ink fills 0.75.
        if (markerImage is not null && maxInk != 0) markerImage.FillAmount = Math.Clamp((float)currentInk / maxInk, 0f, 1f);
    }
}
