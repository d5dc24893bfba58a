using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Audio;

/// <summary>The music switch: entry 0 of <see cref="OnOffImages"/> while on, entry 1 while off.</summary>
public sealed class MusicButtonScript : Behaviour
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

    public void SetSpriteAtStart() => Show(SaveManager.Instance!.saveObj.MusicOn);

    /// <summary>Off mutes a running track rather than stopping it, so on resumes it where it has got to.</summary>
    public void MusicOnOff()
    {
        var saveManager = SaveManager.Instance!;
        var save = saveManager.saveObj;
        save.MusicOn = !save.MusicOn;
        saveManager.SaveData();
        if (SoundManager.BackgroundSource() is { } music) music.Mute = !save.MusicOn;
        else if (save.MusicOn) SoundManager.PlayMainBackGroundSound();
        Show(save.MusicOn);
    }

    private void Show(bool on)
    {
        if (image is not null && OnOffImages.Count == 2) image.Sprite = OnOffImages[on ? 0 : 1];
    }
}
