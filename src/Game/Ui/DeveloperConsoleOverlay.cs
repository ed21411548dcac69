using System.Numerics;
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The developer console on screen: a panel in the top-left corner with one row per console variable, its
/// value between a minus and a plus button (a switch flips with one button). F1 shows and hides it. It exists
/// only in a development run, with the material survey beside it: otherwise the key does nothing and nothing is drawn.
/// </summary>
public sealed class DeveloperConsoleOverlay : Component
{
    public const string ToggleKey = "F1";
    public const string CanvasName = "DeveloperConsole";

    private const float RowHeight = 84f;
    private const float Width = 760f;

    private DeveloperConsole? _console;
    private CanvasGroup? _group;
    private GameObject? _panel;
    private readonly List<(ConsoleVariable Variable, UiText Value)> _rows = new();

    /// <summary>The overlay canvas of <paramref name="scene"/>, drawn above everything.</summary>
    public static DeveloperConsoleOverlay Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, CanvasName, InterfaceLayers.DeveloperConsole).GameObject;
        canvas.AddComponent<AdaptiveAspectRatio>();
        return canvas.AddComponent(new DeveloperConsoleOverlay { _group = canvas.AddComponent(new CanvasGroup()) });
    }

    public bool IsShown => _group is { Alpha: > 0f };

    protected override void OnStart()
    {
        _console = DeveloperConsole.Of(Engine!);
        _group?.SetShown(_console.Enabled);
        // The material survey (H) comes with the console in development runs.
        if (_console.Enabled) GameObject.AddComponent<FindAllMaterial>();
    }

    protected override void OnFrame()
    {
        if (_console is not { Enabled: true }) return;
        if (Engine!.Input.GetKeyDown(ToggleKey)) _group?.SetShown(!IsShown);
        if (!IsShown) return;
        if (_rows.Count != _console.Variables.Count) Rebuild();
        foreach (var (variable, value) in _rows)
            if (value.Text != variable.Display) value.Text = variable.Display;
    }

    private void Rebuild()
    {
        if (_panel != null) Platform.GameObject.Destroy(_panel);
        _rows.Clear();
        var variables = _console!.Variables;
        var panel = UiKit.Element(GameObject, "Panel", Vector2.Zero, Vector2.Zero, new Vector2(Width, RowHeight * (variables.Count + 1) + 24f));
        panel.Pivot = Vector2.Zero;
        panel.AnchoredPosition = new Vector2(24f, 260f);
        panel.GameObject.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 24f, Color = new Color(0.02f, 0.03f, 0.08f, 0.86f) });
        _panel = panel.GameObject;
        Text(_panel, "Title", "DEVELOPER CONSOLE  (F1)", new Vector2(Width * 0.5f, RowHeight * 0.5f + 12f), new Vector2(Width - 40f, RowHeight), 40f, UiPalette.Gold);
        for (int i = 0; i < variables.Count; i++)
        {
            var variable = variables[i];
            float y = RowHeight * (i + 1.5f) + 12f;
            Text(_panel, "Name" + i, variable.Name, new Vector2(190f, y), new Vector2(320f, RowHeight), 38f, Color.White);
            var value = Text(_panel, "Value" + i, variable.Display, new Vector2(520f, y), new Vector2(170f, RowHeight), 40f, UiPalette.GreenTop);
            if (variable is IntConsoleVariable)
            {
                Button("Minus" + i, "-", new Vector2(395f, y), variable, -1);
                Button("Plus" + i, "+", new Vector2(660f, y), variable, 1);
            }
            else
            {
                Button("Flip" + i, "<>", new Vector2(660f, y), variable, 1);
            }
            _rows.Add((variable, value));
        }
    }

    private void Button(string name, string caption, Vector2 centre, ConsoleVariable variable, int direction)
    {
        var button = UiKit.Button(_panel!, name, caption, Vector2.Zero, centre, new Vector2(84f, 68f), UiPalette.BlueTop, UiPalette.BlueBottom);
        button.Clicked += () => _console!.Step(variable, direction);
    }

    private static UiText Text(GameObject parent, string name, string text, Vector2 centre, Vector2 size, float fontSize, Color color) =>
        UiKit.Label(UiKit.Element(parent, name, Vector2.Zero, centre, size).GameObject, text, fontSize, color, dropShadow: false);
}
