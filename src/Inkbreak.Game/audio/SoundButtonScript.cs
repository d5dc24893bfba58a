using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Audio;

/// <summary>
/// The sound switch: cues and the interface's own sounds. Entry 0 of <see cref="OnOffImages"/>
/// while on, entry 1 while off.
/// </summary>
public sealed class SoundButtonScript : Behaviour
{
    public List<Sprite> OnOffImages = [];

    private Image? image;

    protected override void Start()
    {
        image = GetComponent<Image>();
        SaveManager.OnLoadSave += OnLoadSave;
    }

    protected override void OnDestroy() => SaveManager.OnLoadSave -= OnLoadSave;

    private void OnLoadSave(SaveManager obj) => SetSpriteAtStart();

    public void SetSpriteAtStart() => Apply(SaveManager.Instance!.saveObj.SoundOn);

    public void SoundOnOff()
    {
        var saveManager = SaveManager.Instance!;
        var save = saveManager.saveObj;
        save.SoundOn = !save.SoundOn;
        saveManager.SaveData();
        Apply(save.SoundOn);
    }

    private void Apply(bool on)
    {
        World.Ui.GlobalMute = !on;
        if (image is not null && OnOffImages.Count == 2) image.Sprite = OnOffImages[on ? 0 : 1];
    }
}
