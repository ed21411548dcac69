using System.Numerics;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace Quendrix.Vornell;

/// <summary>
/// A banner over the menus that says for a few seconds why the level the player stands at was passed over
/// (its file is broken, or it could not be built). It takes no input, so the menu below stays usable.
/// </summary>
public sealed class LevelUnavailableNotice : Component
{
    public const float ShowSeconds = 5f;

    public CanvasGroup? group;
    public UiText? label;
    private float _left;

    public static LevelUnavailableNotice? Instance => Engine.Service<LevelUnavailableNotice>();

    /// <summary>The message now on screen, or "" when the banner is hidden.</summary>
    public string Shown => _left > 0f ? label?.Text ?? "" : "";

    protected override void OnCreate() => ProvideService(this);

    public void Show(string message)
    {
        if (label != null) label.Text = message;
        if (group != null)
        {
            group.Alpha = 1f;
            group.Interactable = false;
            group.BlocksInput = false;
        }
        _left = ShowSeconds;
    }

    protected override void OnFrame()
    {
        if (_left <= 0f) return;
        _left -= Engine!.Time.DeltaTime;
        if (_left <= 0f) group?.Hide();
    }

    /// <summary>The banner on a canvas of its own above the menus, near the top of the screen, hidden.</summary>
    public static LevelUnavailableNotice Create(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "LevelUnavailableCanvas", sortOrder: 60).GameObject;
        var panel = UiKit.Panel(canvas, "LevelUnavailable", new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(940f, 150f));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Hide();
        var text = UiKit.Fill(panel.GameObject, "Message", inset: 24f).GameObject.AddComponent(new UiText
        {
            FontSize = 36f,
            Color = UiPalette.Ink,
            RichText = false,
            RaycastTarget = false,
        });
        return canvas.AddComponent(new LevelUnavailableNotice { group = group, label = text });
    }
}
