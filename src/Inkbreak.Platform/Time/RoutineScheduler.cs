/*
 * Runs enumerator bodies in slices, each slice ending at a yielded wait. Start runs the first
 * slice at once; ResumeFrame and ResumeFixed later go through the running list, where IsReady
 * tests the stored wait and Advance runs the next slice. Stopping, failing or finishing only sets
 * IsDone, and the sweep at the end of Resume drops the routine from the list.
 */
using System.Collections;

namespace Inkbreak.Platform;

/// <summary>Resumes timed routines once per frame (and fixed-step waits after each physics step).</summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> running = new();
    /// <summary>
    /// Routines started by a body during a resume pass; they have already run to their first wait,
    /// so they join the list after the pass and are not resumed twice in it.
    /// </summary>
    private readonly List<Routine> added = new();
    private bool resuming;

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => running.Count + added.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        Advance(r);
        if (!r.IsDone)
        {
            if (resuming) added.Add(r);
            else running.Add(r);
        }
        return r;
    }

    internal void Stop(Routine r) => r.IsDone = true;

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].IsDone = true;
        for (int i = 0; i < added.Count; i++)
            if (added[i].Owner == owner) added[i].IsDone = true;
    }

    /// <summary>Frame resume: every routine whose wait is over moves on to its next wait.</summary>
    internal void ResumeFrame() => Resume(fixedStep: false);

    /// <summary>After a physics step: only routines waiting for a fixed step move on.</summary>
    internal void ResumeFixed() => Resume(fixedStep: true);

    private void Resume(bool fixedStep)
    {
        resuming = true;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            // Marking an orphan done also releases any routine that waits on it.
            if (r.IsDone || !r.Owner.Exists) { r.IsDone = true; continue; }
            // Fixed-step waits move only in the fixed pass, and other waits only in the frame
            // pass.
            if (fixedStep != (r.Wait is WaitForFixedUpdate)) continue;
            if (!IsReady(r)) continue;
            Advance(r);
        }
        resuming = false;
        running.RemoveAll(static r => r.IsDone);
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
    }

    /// <summary>
    /// Timed waits compare with the deadline set in Advance: 0.5 s yielded at time 10 is ready in
    /// the first frame at 10.5 or later. An unrecognised value waits one frame, like null.
    /// </summary>
    private bool IsReady(Routine r) => r.Wait switch
    {
        null => true,
        WaitForSeconds => world.Time.Time >= r.WaitUntilTime,
        WaitForSecondsRealtime => world.Time.RealtimeSinceStartup >= r.WaitUntilTime,
        WaitUntil w => w.Condition(),
        WaitForFixedUpdate => true,
        Routine inner => inner.IsDone,
        _ => true,
    };

    /// <summary>
    /// Works on the innermost enumerator; entering a nested one or returning to its parent
    /// continues in the same call, without costing a frame.
    /// </summary>
    private void Advance(Routine r)
    {
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failure ends the whole routine, outer enumerators included, while the other
                // routines carry on.
                world.Log.Error($"Routine of {r.Owner.GetType().Name} failed: {e}");
                r.IsDone = true;
                return;
            }
            // The body may have stopped its own routine during MoveNext.
            if (r.IsDone) return;
            if (!more)
            {
                r.Stack.Pop();
                continue;
            }
            object? wait = top.Current;
            if (wait is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            r.Wait = wait;
            switch (wait)
            {
                case WaitForSeconds s:
                    r.WaitUntilTime = world.Time.Time + s.Seconds;
                    break;
                case WaitForSecondsRealtime s:
                    r.WaitUntilTime = world.Time.RealtimeSinceStartup + s.Seconds;
                    break;
            }
            return;
        }
        r.IsDone = true;
    }
}
