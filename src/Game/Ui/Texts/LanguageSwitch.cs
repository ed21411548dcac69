using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The settings' language button: it switches the game to the other language and keeps the choice for the
/// next start. Every label on screen that shows a text of the table is rewritten at once, and so are the
/// level labels of the head-up display and the chapter strip; texts the game writes later follow by themselves.
/// </summary>
public sealed class LanguageSwitch : Component
{
    public UiButton? button;

    private LanguageSetting? _setting;

    protected override void OnStart()
    {
        _setting = Engine!.Services.GetOrCreate<LanguageSetting>();
        _setting.Changed += Translate;
        if (button != null) button.Clicked += Flip;
    }

    protected override void OnDestroyed()
    {
        if (_setting != null) _setting.Changed -= Translate;
        if (button != null) button.Clicked -= Flip;
    }

    public void Flip()
    {
        var next = LanguageSetting.Current == GameLanguage.English ? GameLanguage.Chinese : GameLanguage.English;
        LanguageSetting.Save(Engine!, next);
    }

    private void Translate(GameLanguage before, GameLanguage after)
    {
        var byText = new Dictionary<string, GameText>(StringComparer.Ordinal);
        foreach (var text in GameTexts.All) byText.TryAdd(text.In(before), text);
        var labels = new List<UiText>();
        foreach (var canvas in UiSystem.For(Engine!).Canvases) canvas.GameObject.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels)
            if (byText.TryGetValue(label.Text, out var text)) label.Text = text.In(after);

        foreach (var progress in Engine!.FindObjectsOfType<FieldGameProgress>())
            if (progress.levelNumber != null) progress.levelNumber.Text = progress.LabelText(GlobalVariables.levelOfGame);
        foreach (var chapter in Engine.FindObjectsOfType<LevelChapter>())
            if (chapter.levelNumber != null && chapter.active) chapter.levelNumber.Text = LevelChapter.LabelText(chapter.lastLevel);
    }
}
