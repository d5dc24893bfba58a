namespace Inkbreak.Platform;

/// <summary>Plays a controller on its object: triggers, transitions, state behaviours, events and tracks.</summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller { get; set; }
    public AnimatorUpdateMode UpdateMode { get; set; }
    public float Speed { get; set; } = 1f;

    public static int StringToHash(string name)
    {
        // FNV-1a: stable across runs, so ids can be kept in static fields.
        unchecked
        {
            int h = (int)2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return h;
        }
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => throw new NotImplementedException();
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => throw new NotImplementedException();

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0) => throw new NotImplementedException();

    /// <summary>Length of the named clip of the controller, or 0 when there is none.</summary>
    public float GetClipLength(string clipName) => throw new NotImplementedException();
}
