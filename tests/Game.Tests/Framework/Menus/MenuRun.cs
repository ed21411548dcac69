using Quendrix.Vornell;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Services.Ads;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Framework.Menus;

/// <summary>A headless run through the menus, brought to the main menu with the first level loaded behind it.</summary>
internal sealed class MenuRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _folder;
    private readonly bool _ownsFolder;

    /// <summary>A run keeping its data in <paramref name="folder"/> (a run after an earlier one) or in a fresh folder of its own.</summary>
    public MenuRun(string? folder = null, string levelScene = "Level1")
    {
        _ownsFolder = folder == null;
        _folder = folder ?? Directory.CreateTempSubdirectory("throttleline-menus-").FullName;
        Engine = new Engine(new EngineOptions { Seed = 1, DataDirectory = _folder });
        Assert.True(GameLauncher.Launch(Engine, new RunSettings { ContentRoot = ContentPaths.Root, Menu = true, Headless = true }));
        RunUntil(() => Engine.Scenes.IsLoaded(levelScene) && GlobalStates.levelState == LevelStateTypes.MainMenu, 900);
        // Past the logo's fade, so that nothing of the preload lies over the menus.
        Frames(120);
        // A fresh install asks for consent first, over everything else.
        if (Engine.FindObjectOfType<GDPR>() is { PanelShown: true }) Tap(AdsLayout.ConsentAcceptButtonName);
    }

    public Engine Engine { get; }

    public UiSystem Ui => UiSystem.For(Engine);

    public CanvasGroup Window(string name) =>
        Engine.FindObjectsOfType<CanvasGroup>().Single(g => g.Name == name);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Frame(Frame);
    }

    public void RunUntil(Func<bool> done, int limit)
    {
        for (int frames = 0; !done(); frames++)
        {
            Assert.True(frames < limit, $"gave up after {limit} frames");
            Engine.Frame(Frame);
        }
    }

    /// <summary>Taps a named element as a finger would and lets the windows' animations run out.</summary>
    public void Tap(string name)
    {
        Assert.True(Ui.Tap(name), name);
        Frames(30);
    }

    public void Dispose()
    {
        if (!_ownsFolder) return;
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
