using System.Numerics;
using Inkbreak.Game.Audio;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// A volume of the comfort settings on a track: a press or a drag along the track, or its − and + buttons, set it
/// in tenths, heard at once.
/// </summary>
public sealed class VolumeSlider : Behaviour, IDragHandler
{
    public enum Channel { Music, Effects }

    public Channel channel;
    public Image track = null!;
    public Image fill = null!;
    public Text value = null!;

    [SharedAcrossWorlds("immutable texts")]
    private static readonly string[] Percents = Enumerable.Range(0, 11).Select(i => (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%").ToArray();

    private ComfortSettings Settings => ComfortSettings.Of(World);

    public float Volume => channel == Channel.Music ? Settings.MusicVolume : Settings.EffectsVolume;

    protected override void Start()
    {
        Settings.Changed += OnChanged;
        Show();
    }

    protected override void OnDestroy() => Settings.Changed -= OnChanged;

    /// <summary>The track's click: the volume where the pointer let go of it (Enter on the track sets none).</summary>
    public void Pressed()
    {
        if (TrackPress.Release(World.Input) is { } at) Set(VolumeAt(at));
    }

    /// <summary>One tenth down (−1) or up (+1).</summary>
    public void Step(int direction) => Set(Volume + direction * ComfortSettings.VolumeStep);

    public void OnBeginDrag(PointerEventData data) => Set(VolumeAt(data.Position));

    public void OnDrag(PointerEventData data) => Set(VolumeAt(data.Position));

    public void OnEndDrag(PointerEventData data)
    {
    }

    /// <summary>On the track: Left and Right step the volume while the track has the keyboard's focus.</summary>
    public sealed class Keys : Behaviour, IKeyHandler
    {
        public VolumeSlider slider = null!;

        public bool OnKey(Key key)
        {
            if (key is not (Key.Left or Key.Right)) return false;
            slider.Step(key == Key.Left ? -1 : 1);
            return true;
        }
    }

    private float VolumeAt(Vector2 screen)
    {
        var rect = track.CanvasRect;
        return Math.Clamp((World.Screen.ScreenToCanvas(screen).X - rect.X) / rect.Width, 0f, 1f);
    }

    private void Set(float volume)
    {
        if (channel == Channel.Music) Settings.SetMusicVolume(volume);
        else Settings.SetEffectsVolume(volume);
        SoundManager.ApplyVolumes();
    }

    private void OnChanged(ComfortSettings settings) => Show();

    private void Show()
    {
        float v = Volume;
        fill.FillAmount = v;
        value.Value = Percents[(int)MathF.Round(v * 10f)];
    }
}
