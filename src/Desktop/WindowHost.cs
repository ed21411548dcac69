using Raylib_cs;
using ThrottleLine.Desktop.Rendering;
using ThrottleLine.Game;
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Desktop;

/// <summary>
/// Runs the game in a resizable portrait window. Each frame: the window's pause state, real input and the
/// tape, the screen size, one engine frame of the real frame time, the scene drawn, and a screenshot when
/// one is due. The run ends when the window closes, the game finishes, --seconds have run or the
/// screenshot is written.
/// </summary>
internal static class WindowHost
{
    public const int StartWidth = 540;
    public const int StartHeight = 960;
    public const string Title = "Throttle Line";
    public const string NoDisplayMessage = "no display: run under xvfb-run, or use --headless";

    /// <summary>raylib crashes the process inside InitWindow when there is no display, so ask first.</summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public static int Run(RunOptions options, RunSettings settings, InputTape? tape, TextWriter output, ProcessSignals? signals = null)
    {
        var nativeHeap = new NativeHeap();
        var session = new GameSession(options, settings, tape, "window", signals);
        if (!session.Launched) return session.Report(output, session.End());

        RaylibLog.Install();
        // 4x multisampling smooths the cars' and the road's edges; the settings or --no-msaa turn it off.
        bool msaa = !options.NoMsaa && GameSettings.Current.Msaa;
        Raylib.SetConfigFlags(msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        var (width, height) = options.WindowSize ?? (StartWidth, StartHeight);
        Raylib.InitWindow(width, height, Title);
        // Escape is the game's back key, not raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(StartWidth / 4, StartHeight / 4);
        Raylib.SetTargetFPS(options.Fps);
        using var audio = DesktopAudio.Open(session.Engine);

        var shot = new ScreenshotRequest(options.ScreenshotPath, options.ScreenshotAt);
        var pause = new FocusPause(session.Engine, options.PausesOnFocusLoss);
        var input = new DesktopInput { Clicks = MouseClickCatcher.Install() };
        var renderer = new SceneRenderer();
        // Fonts load now, so the first frame's layout pass measures labels with them.
        var ui = new UiRenderer(settings.ContentRoot);
        ui.Load();
        if (options.UiDemo) UiDemoScreen.Build(session.Engine);
        bool windowFullscreen = false;
        bool failed = false;
        var stats = new FrameStats();
        var collector = new SceneChangeCollector();

        while (!Raylib.WindowShouldClose() && !session.IsOver && !shot.Done)
        {
            float frameSeconds = options.FixedFrames ? HeadlessRunner.FrameSeconds : Raylib.GetFrameTime();
            if (pause.Update(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused()))
            {
                input.Poll(session.Engine.Input);
                if (input.Pressed.Contains(KeyboardKey.F11)) Screen.Fullscreen = !Screen.Fullscreen;
                Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                session.Advance(frameSeconds);
            }
            else
            {
                input.DiscardPresses();
            }

            // The game may ask for fullscreen from its settings as well as the player with F11. Borderless
            // keeps the desktop's resolution, which a portrait window would otherwise force onto the monitor.
            if (Screen.Fullscreen != windowFullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
                windowFullscreen = Screen.Fullscreen;
            }

            Raylib.BeginDrawing();
            renderer.Render(session.Engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            stats.Count(renderer.DrawnMeshes, renderer.DrawnTriangles);
            ui.Render(session.Engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // The back buffer is read before the swap: after EndDrawing its contents are undefined.
            if (shot.IsDue(session) && !shot.Take()) failed = true;
            Raylib.EndDrawing();
            collector.EndFrame(session.Engine.Scenes.LoadedScenes);
            nativeHeap.EndFrame();
        }

        var fields = session.End();
        if (shot.Path != null) fields["screenshot"] = shot.Done && !failed ? shot.Path : null;
        stats.Report(fields, msaa);
        // Meshes with GPU buffers at the end: one level's worth and the menus', however many levels were played.
        fields["gpuMeshes"] = renderer.UploadedMeshes;
        renderer.Dispose(); // its GPU buffers go before the GL context does
        ui.Dispose();
        Raylib.CloseWindow();
        int code = session.Report(output, fields);
        return failed ? 1 : code;
    }
}
