using Inkbreak.Game.Flow;

namespace Inkbreak.Game.Field;

// The field during play: moving bricks held at one speed, an ordinary brick turned into a soaring-eagle
// moving brick every ten seconds on levels that have one, and invisible bricks shown once they are all left.
public sealed partial class BricksManager
{
    /// <summary>Raised once per level, when every remaining brick is invisible.</summary>
    public static event Action<BricksManager>? OnInvisibleConversion
    {
        add => WorldEvents.Listening<BricksManagerListeners>().OnInvisibleConversion += value;
        remove => WorldEvents.Listening<BricksManagerListeners>().OnInvisibleConversion -= value;
    }

    /// <summary>Speed every moving brick is held at.</summary>
    public float magnitudeOfFirstVelocity = 5f;

    /// <summary>Seconds until the next soaring-eagle conversion.</summary>
    public float timeStartForConversion;

    public float durationForConversion = 10f;

    /// <summary>Some placed brick is invisible and the conversion to visible has not happened yet.</summary>
    public bool checkInvisibles;

    protected override void FixedUpdate()
    {
        HoldMovingBrickSpeed();
        ConvertBrickToMovingBrick();
        ConvertInvisiblesToVisibles();
    }

    private void HoldMovingBrickSpeed()
    {
        for (int i = 0; i < MovingBricks.Count; i++)
        {
            if (MovingBricks[i].brickRb is not { } rb) continue;
            float ratio = rb.Velocity.Length() / magnitudeOfFirstVelocity;
            if (ratio != 0) rb.Velocity /= ratio;
        }
    }

    public void ConvertBrickToMovingBrick()
    {
        // A level being replaced loses its game manager a frame before its bricks go.
        if (GameManager.Instance is not { ShouldBricksMove: true } || SoaringEagleMovingBricks.Count == 0) return;
        // Judged by kind rather than by the moving list: kinds placed under other codes move too, and the
        // draw below must find a brick that does not.
        if (!AnyStanding()) return;
        timeStartForConversion -= World.Time.FixedDeltaTime;
        if (timeStartForConversion > 0) return;
        DestroyAndSpawnNewSoaringEagleMovingBrick();
        timeStartForConversion = durationForConversion;
    }

    // Asked every step: it stops at the first standing brick rather than counting them all.
    private bool AnyStanding()
    {
        for (int i = 0; i < RemainingBricks.Count; i++)
            if (RemainingBricks[i] is not IMovingBrick && RemainingBricks[i].Exists) return true;
        return false;
    }

    /// <summary>A random standing brick gives way to a soaring-eagle moving brick; no score, no drop.</summary>
    public void DestroyAndSpawnNewSoaringEagleMovingBrick()
    {
        if (!AnyStanding()) return;
        Brick old;
        do old = RemainingBricks[World.Random.Range(0, RemainingBricks.Count)];
        while (!old.Exists || old is IMovingBrick);

        var template = soaringEagleMovingBrickIndex <= BrickTemplates.Length ? BrickTemplates[soaringEagleMovingBrickIndex - 1] : null;
        if (template is null)
        {
            World.Log.Error("No soaring-eagle moving brick template to convert bricks into.");
            return;
        }
        var brick = PlaceInstead(old, template);
        if (brick is not null)
        {
            RemainingBricks.Add(brick);
            SoaringEagleMovingBricks.Add(brick);
            MovingBricks.Add(brick);
        }
        RemainingBricks.Remove(old);
        old.isReplaced = true;
        old.RemoveFromPlay();
    }

    public void ConvertInvisiblesToVisibles()
    {
        if (!checkInvisibles) return;
        int invisible = 0;
        for (int i = 0; i < RemainingBricks.Count; i++)
            if (RemainingBricks[i] is InvisibleBrick) invisible++;
        if (invisible != RemainingBricks.Count) return;
        checkInvisibles = false;
        WorldEvents.Of<BricksManagerListeners>(World).OnInvisibleConversion?.Invoke(this);
    }
}

/// <summary>The listeners of <see cref="BricksManager"/>'s events in one world.</summary>
internal sealed class BricksManagerListeners
{
    public Action<BricksManager>? OnInvisibleConversion;
}
