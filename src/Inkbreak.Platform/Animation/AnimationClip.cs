using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>An event in a clip: at its time the named operation of the object's components is called.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName, int? IntParameter = null);

public readonly record struct Keyframe<T>(float Time, T Value);

/// <summary>A clip: length, looping, events and optional tracks that drive the object's look and place.</summary>
public sealed class AnimationClip
{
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

    /// <summary>Colour of the object's sprite renderer (or image).</summary>
    public List<Keyframe<Color>> ColorTrack { get; } = new();

    /// <summary>Alpha only, leaving the colour's channels alone.</summary>
    public List<Keyframe<float>> AlphaTrack { get; } = new();

    /// <summary>Local scale of the object.</summary>
    public List<Keyframe<Vector2>> ScaleTrack { get; } = new();

    /// <summary>Local position of the object.</summary>
    public List<Keyframe<Vector2>> PositionTrack { get; } = new();

    public AnimationClip AddEvent(float time, string functionName, int? intParameter = null)
    {
        Events.Add(new AnimationEvent(time, functionName, intParameter));
        return this;
    }
}
