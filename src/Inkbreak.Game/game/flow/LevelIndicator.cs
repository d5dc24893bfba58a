using System.Globalization;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

/// <summary>The menu's level number: the next level to play, the chosen one, or "+" in the advanced class.</summary>
public sealed class LevelIndicator : Behaviour
{
    public Text? m_TextComponent;

    protected override void Start()
    {
        m_TextComponent = GetComponent<Text>();
        // Before the record is loaded there is nothing to show yet: the load's own level event sets the text.
        if (SaveManager.Require(this)?.saveObj is { } save) Show((save.CurrentLevel + 1).ToString(CultureInfo.InvariantCulture));
        SetLevelScript.OnSetLevel += OnSetLevel;
    }

    protected override void OnDestroy() => SetLevelScript.OnSetLevel -= OnSetLevel;

    public void OnSetLevel(SetLevelScript obj)
    {
        var gui = GUIManager.Instance!;
        int saved = SaveManager.Instance!.saveObj.CurrentLevel;
        if (gui.curLevel >= gui.levelCount || (saved >= gui.levelCount && !gui.isTest)) Show(GUIManager.plusString);
        else if (gui.isTest) Show((gui.curLevel + 1).ToString(CultureInfo.InvariantCulture));
        else Show((saved + 1).ToString(CultureInfo.InvariantCulture));
    }

    private void Show(string text)
    {
        if (m_TextComponent is not null) m_TextComponent.Value = text;
    }
}
