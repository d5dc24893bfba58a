using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Editor;

/// <summary>
/// The editor's question before anything is lost or replaced: a message and one or two answers, then CANCEL.
/// Enter presses the first answer, which never loses work; Escape cancels.
/// </summary>
public sealed class EditorQuestion : Behaviour
{
    /// <summary>One answer: the key of its caption and what it does.</summary>
    public readonly record struct Answer(string CaptionKey, Action Act);

    public const string CancelKey = "editor_cancel";

    public ScreenView view = null!;
    public Text message = null!;

    /// <summary>The answer buttons, CANCEL last.</summary>
    public Button[] buttons = [];
    public Text[] captions = [];

    private Answer[] answers = [];
    private EditorText.Said said;

    public bool IsShown => view.IsShown;

    public string Message => message.Value;

    protected override void Awake() => DropDownScript.OnLanguageChange += OnLanguageChange;

    protected override void OnDestroy() => DropDownScript.OnLanguageChange -= OnLanguageChange;

    /// <summary>Asks <paramref name="question"/>; one or two <paramref name="choices"/>, CANCEL after them.</summary>
    public void Ask(EditorText.Said question, params Answer[] choices)
    {
        said = question;
        answers = choices;
        ShowTexts();
        view.Show();
    }

    /// <summary>Presses answer <paramref name="index"/>; the last button, or one past the answers, cancels.</summary>
    public void Press(int index)
    {
        if (!IsShown) return;
        view.Hide();
        if (index < answers.Length) answers[index].Act();
    }

    public void Cancel() => Press(buttons.Length - 1);

    protected override void Update()
    {
        if (!IsShown || view.IsHiding || World.Ui.FocusedField is not null) return;
        if (World.Input.GetKeyDown(Key.Escape)) Cancel();
        else if (World.Input.GetKeyDown(Key.Enter)) Press(0);
    }

    private void ShowTexts()
    {
        message.Value = said.Text();
        for (int i = 0; i < buttons.Length - 1; i++)
        {
            bool shown = i < answers.Length;
            buttons[i].GameObject.SetActive(shown);
            if (shown) captions[i].Value = LocalisationSystem.GetLocalisedValue(answers[i].CaptionKey);
        }
        captions[^1].Value = LocalisationSystem.GetLocalisedValue(CancelKey);
    }

    private void OnLanguageChange(DropDownScript obj)
    {
        if (IsShown) ShowTexts();
    }
}
