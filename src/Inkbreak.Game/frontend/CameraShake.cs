using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// Shakes the main camera around where it rests, for explosions and cannon shots. Runs on game time, so it
/// stands still while the game is paused, and always ends with the camera exactly back at its resting place.
/// On a steady screen (a comfort setting) the camera shakes as ever, so play is the same, but the picture is
/// drawn from its resting place.
/// </summary>
public sealed class CameraShake : SingleInstance<CameraShake>
{
    /// <summary>Moves toward each random target by this many times the frame's step.</summary>
    private const float FollowRate = 3f;

    public Transform? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1.0f;
    public bool shaketrue;

    private Vector2 originalPos;
    private Camera? camera;
    private float originalShakeDuration;

    protected override void Awake()
    {
        if (!Claim()) return;
        camTransform ??= World.Rendering.MainCamera?.Transform;
    }

    protected override void OnEnable()
    {
        if (camTransform is not null) originalPos = camTransform.LocalPosition;
        originalShakeDuration = shakeDuration;
    }

    public void ShakeCamera(float _shakeDuration, float _shakeAmount)
    {
        shaketrue = true;
        shakeDuration = _shakeDuration;
        shakeAmount = _shakeAmount;
    }

    public void ShakeCamera() => shaketrue = true;

    protected override void Update()
    {
        if (camTransform is null) return;
        HoldPicture();
        if (!shaketrue) return;
        float dt = World.Time.DeltaTime;
        if (shakeDuration > 0f)
        {
            var target = originalPos + InsideUnitSphere() * shakeAmount;
            camTransform.LocalPosition = Vector2.Lerp(camTransform.LocalPosition, target, MathF.Min(1f, FollowRate * dt));
            shakeDuration -= dt * decreaseFactor;
        }
        else
        {
            shakeDuration = originalShakeDuration;
            camTransform.LocalPosition = originalPos;
            shaketrue = false;
        }
    }

    // Drawn from the resting place while a steady screen is asked for; the camera's own position otherwise.
    private void HoldPicture()
    {
        camera ??= camTransform!.GameObject.GetComponent<Camera>();
        if (camera is null) return;
        Vector2? held = ComfortSettings.Of(World).SteadyScreen ? originalPos : null;
        if (camera.DrawnFrom != held) camera.DrawnFrom = held;
    }

    /// <summary>A uniform point inside the unit sphere, seen from the front (the camera moves only across).</summary>
    private Vector2 InsideUnitSphere()
    {
        var random = World.Random;
        while (true)
        {
            float x = random.Range(-1f, 1f), y = random.Range(-1f, 1f), z = random.Range(-1f, 1f);
            if (x * x + y * y + z * z <= 1f) return new Vector2(x, y);
        }
    }
}
