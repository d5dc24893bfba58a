using System.Numerics;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// The win view's account of the score, on real time each time the view opens: each part counted up in turn (the
/// bricks, the boss when there was one, the ink left) with the total following, then the grade stamped in with a
/// burst of stars, and the stars earned. Numbers are written into the labels' own buffers: counting makes no strings.
/// </summary>
public sealed class WinTally : Behaviour
{
    public const float PartSeconds = 0.55f;
    public const float RevealSeconds = 0.3f;
    public const float SparkleSeconds = 0.8f;

    public Text bricks = null!, boss = null!, inkLeft = null!, total = null!;
    public GameObject bossRow = null!;
    public Widget inkRow = null!;
    public Text grade = null!;
    public Widget[] afterGrade = [];
    public Image[] sparkles = [];

    private float clock;
    private ScoreParts parts;
    private float gradeSize;
    private Color gradeColour;
    private readonly List<Color> afterColours = new();
    private Vector2 gradeCentre;
    private Vector2 inkRowAt, bossRowAt;

    /// <summary>When the grade appears, in real seconds from the view's opening.</summary>
    public float RevealAt => PartSeconds * (parts.Boss != 0 ? 3 : 2);

    protected override void Awake()
    {
        gradeSize = grade.FontSize;
        gradeColour = grade.Color;
        gradeCentre = grade.AnchoredPosition;
        foreach (var w in afterGrade) afterColours.Add(ColourOf(w));
        inkRowAt = inkRow.AnchoredPosition;
        bossRowAt = bossRow.GetComponent<Widget>()!.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        clock = 0f;
        var gui = GUIManager.Instance;
        int final = gui?.finalScore ?? 0;
        parts = gui is not null && gui.scoreParts.Total == final ? gui.scoreParts : new ScoreParts(final, 0, 0);
        // Without a boss its row goes and the ink's moves up into its place.
        bossRow.SetActive(parts.Boss != 0);
        inkRow.AnchoredPosition = parts.Boss != 0 ? inkRowAt : bossRowAt;
        Show(0f);
    }

    protected override void Update()
    {
        clock += World.Time.UnscaledDeltaTime;
        Show(clock);
    }

    private void Show(float t)
    {
        int b = Counted(parts.Bricks, t, 0);
        int x = parts.Boss != 0 ? Counted(parts.Boss, t, 1) : 0;
        int i = Counted(parts.InkLeft, t, parts.Boss != 0 ? 2 : 1);
        bricks.SetNumber("+", b, "0");
        if (parts.Boss != 0) boss.SetNumber("+", x, "0");
        inkLeft.SetNumber(parts.InkLeft < 0 ? "" : "+", i, "0");
        total.SetNumber("", b + x + i, "0");

        // The grade swells in from large and bright, then the stars earned fade in under it.
        float r = Math.Clamp((t - RevealAt) / RevealSeconds, 0f, 1f);
        float eased = 1f - (1f - r) * (1f - r);
        grade.FontSize = gradeSize * (1.7f - 0.7f * eased);
        grade.Color = gradeColour.WithAlpha(gradeColour.A * r);
        for (int k = 0; k < afterGrade.Length; k++) SetColour(afterGrade[k], afterColours[k].WithAlpha(afterColours[k].A * r));

        float s = Math.Clamp((t - RevealAt) / SparkleSeconds, 0f, 1f);
        for (int k = 0; k < sparkles.Length; k++)
        {
            float angle = k * MathF.Tau / sparkles.Length + 0.3f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            sparkles[k].AnchoredPosition = gradeCentre + dir * (70f + 230f * (1f - (1f - s) * (1f - s)));
            sparkles[k].Color = Color.White.WithAlpha(s > 0f && s < 1f ? 1f - s : 0f);
        }
    }

    /// <summary>A part's count at time <paramref name="t"/>: zero before its turn, eased up to its value during it.</summary>
    private static int Counted(int value, float t, int turn)
    {
        float u = Math.Clamp((t - turn * PartSeconds) / PartSeconds, 0f, 1f);
        return (int)MathF.Round(value * (1f - (1f - u) * (1f - u)));
    }

    private static Color ColourOf(Widget w) => w switch { Text t => t.Color, Image i => i.Color, _ => Color.White };

    private static void SetColour(Widget w, Color c)
    {
        if (w is Text t) t.Color = c;
        else if (w is Image i) i.Color = c;
    }
}
