using System.Numerics;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Platform.Tests.Ui;

/// <summary>An engine with one canvas on a screen of a given size, and a finger that presses and lifts at screen points.</summary>
internal sealed class UiScene
{
    public const float Frame = 1f / 60f;

    public UiScene(int width = 540, int height = 960, float match = 0f)
    {
        Engine = new Engine();
        Screen.SetSize(width, height);
        Scene = Engine.Scenes.CreateScene("ui");
        Canvas = UiKit.Canvas(Scene, "Canvas");
        Canvas.MatchWidthOrHeight = match;
        Engine.Frame(Frame);
    }

    public Engine Engine { get; }
    public Scene Scene { get; }
    public UiCanvas Canvas { get; }
    public UiSystem Ui => UiSystem.For(Engine);

    /// <summary>An image-backed element, anchored and sized in canvas units, under <paramref name="parent"/> (the canvas when null).</summary>
    public UiRect Box(string name, Vector2 anchor, Vector2 position, Vector2 size, GameObject? parent = null)
    {
        var rect = UiKit.Element(parent ?? Canvas.GameObject, name, anchor, position, size);
        rect.GameObject.AddComponent<UiImage>();
        return rect;
    }

    public UiButton Button(string name, Vector2 position, Vector2 size, GameObject? parent = null, List<string>? journal = null)
    {
        var rect = Box(name, new Vector2(0.5f), position, size, parent);
        var button = rect.GameObject.AddComponent<UiButton>();
        if (journal != null)
        {
            button.Clicked += () => journal.Add(name + ".click");
            button.PointerDown += () => journal.Add(name + ".down");
        }
        return button;
    }

    /// <summary>The screen point of a canvas point, as of the current layout.</summary>
    public Vector2 ScreenOf(Vector2 canvasPoint)
    {
        Canvas.Layout();
        return Canvas.CanvasToScreen(canvasPoint);
    }

    public void Press(Vector2 screen)
    {
        Engine.Input.PointerPosition = screen;
        Engine.Input.SetPrimarySource(PointerSource.Script, true);
        Engine.Frame(Frame);
    }

    public void Release(Vector2 screen)
    {
        Engine.Input.PointerPosition = screen;
        Engine.Input.SetPrimarySource(PointerSource.Script, false);
        Engine.Frame(Frame);
    }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }
}
