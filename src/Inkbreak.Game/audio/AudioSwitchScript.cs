using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Audio;

/// <summary>
/// An on/off switch backed by the save record: entry 0 of <see cref="OnOffImages"/> while on, entry 1 while off.
/// It shows the saved value once the record is loaded.
/// </summary>
public abstract class AudioSwitchScript : Behaviour
{
    public List<Sprite> OnOffImages = [];

    private Image? image;

    protected abstract bool IsOn(SaveClass save);

    protected override void Start()
    {
        image = GetComponent<Image>();
        SaveManager.OnLoadSave += OnLoadSave;
    }

    protected override void OnDestroy() => SaveManager.OnLoadSave -= OnLoadSave;

    private void OnLoadSave(SaveManager obj) => SetSpriteAtStart();

    public void SetSpriteAtStart() => Apply(IsOn(SaveManager.Instance!.saveObj));

    /// <summary>Shows the state; subclasses also put it into effect.</summary>
    protected virtual void Apply(bool on)
    {
        if (image is not null && OnOffImages.Count == 2) image.Sprite = OnOffImages[on ? 0 : 1];
    }
}
