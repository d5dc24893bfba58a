using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>An event in a clip: at its time the named operation of the object's components is called.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName, int? IntParameter = null);

public readonly record struct Keyframe<T>(float Time, T Value);

/// <summary>The tracks that drive one object's look and place: its renderer's colour and alpha, its local transform.</summary>
public sealed class AnimationTracks
{
    /// <summary>Colour of the object's sprite renderer (or image).</summary>
    public List<Keyframe<Color>> ColorTrack { get; } = new();

    /// <summary>Alpha only, leaving the colour's channels alone.</summary>
    public List<Keyframe<float>> AlphaTrack { get; } = new();

    /// <summary>Local scale of the object.</summary>
    public List<Keyframe<Vector2>> ScaleTrack { get; } = new();

    /// <summary>Local position of the object.</summary>
    public List<Keyframe<Vector2>> PositionTrack { get; } = new();

    /// <summary>Local rotation of the object about z, in degrees.</summary>
    public List<Keyframe<float>> RotationTrack { get; } = new();
}

/// <summary>
/// A clip: length, looping, events and optional tracks that drive the object's look and place, and those of
/// its descendants named by path ("a" or "a/b"), so the parts of a character move on their own.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationTracks own = new();
    private readonly List<(string Path, AnimationTracks Tracks)> children = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public List<AnimationEvent> Events { get; } = new();

    public List<Keyframe<Color>> ColorTrack => own.ColorTrack;
    public List<Keyframe<float>> AlphaTrack => own.AlphaTrack;
    public List<Keyframe<Vector2>> ScaleTrack => own.ScaleTrack;
    public List<Keyframe<Vector2>> PositionTrack => own.PositionTrack;
    public List<Keyframe<float>> RotationTrack => own.RotationTrack;

    /// <summary>The tracks of the descendant at this path, made on first use.</summary>
    public AnimationTracks Child(string path)
    {
        foreach (var (p, tracks) in children)
            if (p == path) return tracks;
        var made = new AnimationTracks();
        children.Add((path, made));
        return made;
    }

    internal AnimationTracks Own => own;
    internal IReadOnlyList<(string Path, AnimationTracks Tracks)> Children => children;

    public AnimationClip AddEvent(float time, string functionName, int? intParameter = null)
    {
        Events.Add(new AnimationEvent(time, functionName, intParameter));
        return this;
    }
}
