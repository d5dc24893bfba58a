using System.Collections;

namespace Inkbreak.Platform;

/// <summary>
/// Frames of input kept as runs of equal frames: a stretch of idle input, however long, costs one entry, so what
/// a recording holds in memory grows with the changes in it, not with its length.
/// </summary>
public sealed class FrameRuns : IReadOnlyList<InputFrame>
{
    private readonly List<InputFrame> frames = new();

    // The index one past each run's last frame.
    private readonly List<int> ends = new();

    public int Count => ends.Count == 0 ? 0 : ends[^1];

    /// <summary>The runs in order, each a frame and how many times it repeats.</summary>
    public IEnumerable<(InputFrame Frame, int Count)> Runs
    {
        get
        {
            for (int i = 0, start = 0; i < frames.Count; start = ends[i], i++) yield return (frames[i], ends[i] - start);
        }
    }

    /// <summary>Appends <paramref name="count"/> copies of the frame, joining the last run when it is the same frame.</summary>
    public void Add(in InputFrame frame, int count = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        int end = checked(Count + count);
        if (frames.Count > 0 && frames[^1].SameAs(frame))
        {
            ends[^1] = end;
            return;
        }
        frames.Add(frame);
        ends.Add(end);
    }

    public InputFrame this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            int run = ends.BinarySearch(index);
            // An exact hit is the end of a run, so the frame is the next run's first; a miss gives the run it falls in.
            return frames[run >= 0 ? run + 1 : ~run];
        }
    }

    /// <summary>A copy that later additions to this one do not change.</summary>
    public FrameRuns Copy()
    {
        var copy = new FrameRuns();
        copy.frames.AddRange(frames);
        copy.ends.AddRange(ends);
        return copy;
    }

    public IEnumerator<InputFrame> GetEnumerator()
    {
        foreach (var (frame, count) in Runs)
            for (int i = 0; i < count; i++) yield return frame;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
