using System.Collections;

namespace Inkbreak.Platform;

/// <summary>A running timed routine; yield one as a wait to resume when it finishes.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal Behaviour Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new(2);
    internal object? Wait { get; set; }
    internal double WaitUntilTime { get; set; }
    public bool IsDone { get; internal set; }
}

/// <summary>Wait N seconds of game time (stands still at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait N seconds of real time (runs on while the game is paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait until the condition holds; checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Wait until after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
