/*
 * Builds a small engine scene for the window tests and offers helpers to step it and read a
 * window's state. The constructor starts the engine and makes the canvas, Window and Manager add
 * objects to it, and Frames moves time on. Look, Scale and Offset then read the canvas group and
 * body that the animator drives.
 */
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Framework.Windows;

/// <summary>A scene with a canvas in which windows are built as the game builds them: a canvas group, a body and the animator.</summary>
internal sealed class WindowRig
{
    public const float Frame = 1f / 60f;

    public WindowRig()
    {
        Engine = new Engine(new EngineOptions { Seed = 1 });
        Scene = Engine.Scenes.CreateScene("windows");
        Canvas = UiKit.Canvas(Scene, "Canvas").GameObject;
    }

    public Engine Engine { get; }
    public Scene Scene { get; }
    public GameObject Canvas { get; }

    public WindowAnimator Window(string name, GameObject? parent = null, bool queued = false)
    {
        var root = UiKit.Fill(parent ?? Canvas, name).GameObject;
        root.AddComponent<CanvasGroup>();
        var body = UiKit.Fill(root, "Body");
        // The animator gets its body and queue flag before it is attached, and the CanvasGroup is
        // already on the object, so all three are in place when the component starts.
        return root.AddComponent(new WindowAnimator { windowsTransform = body, queueWindow = queued });
    }

    public WindowManager Manager(params string[] queuedWindows)
    {
        var manager = UiKit.Fill(Canvas, "Queue").GameObject.AddComponent<WindowManager>();
        // The manager exists before its windows are created beneath it as children.
        foreach (var name in queuedWindows) Window(name, manager.GameObject, queued: true);
        return manager;
    }

    public void Frames(int count)
    {
        // Each step is 1/60 s, so Frames(30) is half a second of engine time.
        for (int i = 0; i < count; i++) Engine.Frame(Frame);
    }

    public static (float Alpha, bool Interactable, bool Blocks) Look(WindowAnimator w) =>
        (w.canvasGroup!.Alpha, w.canvasGroup.Interactable, w.canvasGroup.BlocksInput);

    public static float Scale(WindowAnimator w) => w.windowsTransform!.Scale.X;

    public static Vector2 Offset(WindowAnimator w) => w.windowsTransform!.AnchoredPosition;
}
