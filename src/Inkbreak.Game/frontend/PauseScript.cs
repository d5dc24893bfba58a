using Inkbreak.Game.Audio;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// The pause button of a level: stops and restarts game time, swaps its icon, opens the pause view and pauses
/// the music. The back key (Escape), P and the window losing focus pause; P resumes from the pause view, as its
/// resume control does (which Enter and Escape press).
/// </summary>
public sealed class PauseScript : Behaviour
{
    /// <summary>Entry 0 while the game runs (the pause icon), entry 1 while it is paused (the play icon).</summary>
    public List<Sprite> PausePlayList = [];

    public ScreenView? pauseView;

    private Image? image;

    protected override void Start()
    {
        image = GetComponent<Image>();
        pauseView = GUIManager.Require(this)?.pauseScreen;
        PauseEventScript.OnPause += OnPause;
        World.App.FocusChanged += OnFocusChanged;
    }

    protected override void OnDestroy()
    {
        PauseEventScript.OnPause -= OnPause;
        World.App.FocusChanged -= OnFocusChanged;
    }

    protected override void Update()
    {
        var input = World.Input;
        if ((input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.P)) && CanPause) PauseAndPlay();
        else if (input.GetKeyDown(Key.P) && pauseView is { IsShown: true } && World.Time.TimeScale == 0f) Resume();
    }

    /// <summary>What the pause view's resume control does: the view goes and the game runs on.</summary>
    public void Resume()
    {
        pauseView?.Hide();
        PauseAndPlay();
    }

    public void PauseAndPlay()
    {
        var gui = GUIManager.Instance!;
        var time = World.Time;
        if (time.TimeScale == 1f)
        {
            time.TimeScale = 0f;
            gui.isPaused = true;
            Show(1);
            pauseView?.Show();
            SoundManager.PauseBackGroundSound();
        }
        else if (time.TimeScale == 0f)
        {
            gui.isPaused = false;
            time.TimeScale = 1f;
            Show(0);
            SoundManager.UnpauseBackGroundSound();
        }
    }

    private void OnPause(PauseEventScript obj) => PauseAndPlay();

    // A player who switches away mid-level comes back to a paused game, as if they had pressed pause.
    private void OnFocusChanged(bool focused)
    {
        if (!focused && IsActiveAndEnabled && CanPause) PauseAndPlay();
    }

    // While a tutorial clip holds game time at 0 the toggle would resume under the clip: keys only pause.
    private bool CanPause => GUIManager.Require(this) is { isPaused: false } && World.Time.TimeScale == 1f;

    private void Show(int entry)
    {
        if (image is not null && PausePlayList.Count == 2) image.Sprite = PausePlayList[entry];
    }
}
