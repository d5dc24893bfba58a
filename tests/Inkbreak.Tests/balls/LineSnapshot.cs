using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Balls;

/// <summary>
/// The drawn lines as they stood before a physics step, for the soak tests' check that no ball passed through a
/// segment that existed unchanged across the step.
/// </summary>
internal sealed class LineSnapshot
{
    private readonly Dictionary<EdgeCollider2D, Vector2[]> before = new();
    private readonly List<GameObject> found = new();

    public void Take(World world)
    {
        before.Clear();
        found.Clear();
        world.Objects.FindGameObjectsWithTag("Line", found);
        foreach (var line in found)
            if (line.GetComponent<EdgeCollider2D>() is { } edge) before[edge] = edge.Points.ToArray();
    }

    /// <summary>Fails when the move <paramref name="from"/>→<paramref name="to"/> crossed a segment that did not change.</summary>
    public void AssertNotCrossed(Vector2 from, Vector2 to, string where)
    {
        foreach (var (edge, points) in before)
        {
            if (!edge.Exists) continue;
            var now = edge.Points;
            for (int i = 0; i + 1 < points.Length && i + 1 < now.Count; i++)
            {
                if (points[i] != now[i] || points[i + 1] != now[i + 1]) break;
                Assert.False(Crosses(from, to, points[i], points[i + 1]), $"passed through a line segment {points[i]}-{points[i + 1]}, " + where);
            }
        }
    }

    /// <summary>Whether the move a→b strictly crosses the segment c→d.</summary>
    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cross(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);
        float d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        return d1 * d2 < 0 && d3 * d4 < 0;
    }
}
