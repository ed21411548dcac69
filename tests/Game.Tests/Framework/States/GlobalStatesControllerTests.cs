/*
 * Tests GlobalStatesController, which switches between the main, game and final menus, raises
 * events for level start, level end and return to menu, and moves GlobalStates.levelState along.
 * The nested Menus fixture builds a controller with three windows and writes each event to a
 * journal together with the state seen by the handler, so one string shows both what was raised
 * and when the state changed. A table runs the selections from various starting states; the other
 * tests cover the automatic first menu, a whole play-through and handlers that change during an
 * event. State and level number are static, so every test sets or reaches its starting values
 * itself.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Tests.Framework.Variables;
using ThrottleLine.Game.Tests.Framework.Windows;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Framework.States;

[Collection("GameHost")]
public sealed class GlobalStatesControllerTests
{
    /// <summary>
    /// These texts are compared in full with the log. They must also keep the phrase "See script
    /// 'Global State Controller'", because the capture in the table test filters on it.
    /// </summary>
    private const string MainError = "Select Main Menu without 'Type'. See script 'Global State Controller'.";
    private const string GameError = "Select Game Menu without 'Type'. See script 'Global State Controller'.";
    private const string FinalError = "Select Final Menu without 'Type'. See script 'Global State Controller'.";

    private sealed class Menus
    {
        public Menus()
        {
            Rig = new WindowRig();
            var obj = Rig.Scene.CreateObject("GlobalStatesController");
            Controller = obj.AddComponent(new GlobalStatesController
            {
                mainMenu = Rig.Window("MainMenu"),
                gameMenu = Rig.Window("GameMenu"),
                finalMenu = Rig.Window("FinalMenu"),
            });
            // The state is read inside the handler, at the moment of raising. Reading it after the
            // selection would give the new state each time and hide whether the event came before
            // or after the change.
            Controller.StartLevelAction += n => Journal.Add($"start {n} in {GlobalStates.levelState}");
            Controller.EndLevelAction += v => Journal.Add($"end {v} in {GlobalStates.levelState}");
            Controller.ReturnToMenuAction += () => Journal.Add($"return in {GlobalStates.levelState}");
        }

        public WindowRig Rig { get; }
        public GlobalStatesController Controller { get; }
        public List<string> Journal { get; } = new();

        /// <summary>What the last selection did to each window, read in the frame of the call: a show has just begun (faint, blocking), a hide has just begun (nearly opaque, letting go).</summary>
        public string Windows()
        {
            var moves = new List<string>();
            // The fixed order main, game, final decides the order of words in the result,
            // whichever window the controller moved first. Expected strings in the table have to
            // follow it.
            foreach (var w in new[] { Controller.mainMenu!, Controller.gameMenu!, Controller.finalMenu! })
            {
                var g = w.canvasGroup!;
                // The neutral look, alpha 0.5 and blocking, meets neither condition, so an
                // untouched window adds nothing to the list.
                if (g.Alpha < 0.2f && g.BlocksInput) moves.Add("show " + w.Name);
                else if (g.Alpha > 0.8f && !g.BlocksInput) moves.Add("hide " + w.Name);
            }
            return string.Join(", ", moves);
        }

        /// <summary>Puts every window in a look that neither a show nor a hide starts from, so that each move can be seen.</summary>
        public void Neutral()
        {
            foreach (var w in new[] { Controller.mainMenu!, Controller.gameMenu!, Controller.finalMenu! })
            {
                // A fade still running from an earlier selection would overwrite the values set
                // next.
                w.StopAllSequences();
                w.canvasGroup!.Alpha = 0.5f;
                w.canvasGroup.BlocksInput = true;
            }
        }
    }

    /// <summary>
    /// SelectFinalMenu takes a bool, so its two outcomes are separate entries here.
    /// </summary>
    public enum Select { MainMenu, GameMenu, FinalWon, FinalLost }

    /// <summary>
    /// Columns are the state before, the selection, the window moves, the journal, the state after
    /// and the logged error, with null for none. In the rows with an error no window moves, yet the
    /// state is still set; the game and final menu selections still raise their event too. From
    /// None, for example, SelectGameMenu logs GameError, raises "start 4" and ends in Gameplay.
    /// </summary>
    public static TheoryData<LevelStateTypes, Select, string, string, LevelStateTypes, string?> Table => new()
    {
        { LevelStateTypes.None, Select.MainMenu, "show MainMenu", "", LevelStateTypes.MainMenu, null },
        { LevelStateTypes.Loading, Select.MainMenu, "show MainMenu", "", LevelStateTypes.MainMenu, null },
        // The handlers of the return still see the state being left.
        { LevelStateTypes.Gameplay, Select.MainMenu, "show MainMenu, hide GameMenu", "return in Gameplay", LevelStateTypes.MainMenu, null },
        { LevelStateTypes.FinalMenu, Select.MainMenu, "show MainMenu, hide FinalMenu", "return in FinalMenu", LevelStateTypes.MainMenu, null },
        { LevelStateTypes.MainMenu, Select.MainMenu, "", "", LevelStateTypes.MainMenu, MainError },
        { LevelStateTypes.Pause, Select.MainMenu, "", "", LevelStateTypes.MainMenu, MainError },
        // The level start is raised after the state has moved on, with the saved level number.
        { LevelStateTypes.MainMenu, Select.GameMenu, "hide MainMenu, show GameMenu", "start 4 in Gameplay", LevelStateTypes.Gameplay, null },
        { LevelStateTypes.FinalMenu, Select.GameMenu, "show GameMenu, hide FinalMenu", "start 4 in Gameplay", LevelStateTypes.Gameplay, null },
        { LevelStateTypes.Gameplay, Select.GameMenu, "", "start 4 in Gameplay", LevelStateTypes.Gameplay, GameError },
        { LevelStateTypes.None, Select.GameMenu, "", "start 4 in Gameplay", LevelStateTypes.Gameplay, GameError },
        { LevelStateTypes.Gameplay, Select.FinalWon, "hide GameMenu, show FinalMenu", "end True in FinalMenu", LevelStateTypes.FinalMenu, null },
        { LevelStateTypes.Gameplay, Select.FinalLost, "hide GameMenu, show FinalMenu", "end False in FinalMenu", LevelStateTypes.FinalMenu, null },
        { LevelStateTypes.MainMenu, Select.FinalLost, "", "end False in FinalMenu", LevelStateTypes.FinalMenu, FinalError },
        { LevelStateTypes.FinalMenu, Select.FinalWon, "", "end True in FinalMenu", LevelStateTypes.FinalMenu, FinalError },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_selection_moves_the_windows_raises_its_event_and_sets_the_state(
        LevelStateTypes from, Select select, string windows, string events, LevelStateTypes to, string? error)
    {
        var menus = new Menus();
        // The controller selects the main menu by itself one frame after its start. These frames
        // let that happen first, so that it cannot overwrite the state and windows prepared below.
        menus.Rig.Frames(2);
        GlobalVariables.SetLevelIndex(4, false);
        // Errors are reported whatever the debug switch says.
        GlobalVariables.DebugModeToggle(false, false);
        GlobalStates.levelState = from;
        menus.Neutral();
        menus.Journal.Clear();
        // Opened after the preparation, so only messages from the selection under test are
        // counted.
        using var log = new LogCapture(m => m.Contains("See script 'Global State Controller'", StringComparison.Ordinal));

        switch (select)
        {
            case Select.MainMenu: menus.Controller.SelectMainMenu(); break;
            case Select.GameMenu: menus.Controller.SelectGameMenu(); break;
            case Select.FinalWon: menus.Controller.SelectFinalMenu(true); break;
            case Select.FinalLost: menus.Controller.SelectFinalMenu(false); break;
        }

        // No frame has run since the selection, which is what the alpha limits in Windows() rely
        // on: a fade that had gone further would match neither of them.
        Assert.Equal(windows, menus.Windows());
        Assert.Equal(events, string.Join("; ", menus.Journal));
        Assert.Equal(to, GlobalStates.levelState);
        // Compares the whole list, so a second copy of the error or one at another level fails as
        // well.
        Assert.Equal(error == null ? [] : [(LogLevel.Error, error)], log.Entries);
    }

    [Fact]
    public void The_main_menu_comes_one_frame_after_the_main_scene_has_loaded_without_any_event()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        var journal = new List<string>();
        // The builder runs as part of the load, so the journal handlers are attached before the
        // controller's first menu selection.
        engine.Scenes.Register("Main", scene => BuildMain(scene, journal));
        var load = engine.Scenes.LoadSceneAsync("Main");
        while (!load.IsDone) engine.Frame(WindowRig.Frame);

        var controller = GlobalStatesController.Instance;
        Assert.NotNull(controller);
        Assert.Equal(LevelStateTypes.None, GlobalStates.levelState);
        engine.Frame(WindowRig.Frame);
        Assert.Equal(LevelStateTypes.MainMenu, GlobalStates.levelState);
        Assert.True(controller.mainMenu!.canvasGroup!.BlocksInput, "the main menu is coming in");
        // One more frame shows that the automatic selection does not come again: a second one from
        // MainMenu would log an error, and leaving MainMenu would show in the state.
        engine.Frame(WindowRig.Frame);
        Assert.Equal(LevelStateTypes.MainMenu, GlobalStates.levelState);
        Assert.Empty(journal);
    }

    /// <summary>
    /// The yield break makes this an iterator, so nothing in it runs until it is enumerated. Only
    /// mainMenu is assigned: the first selection starts from None and has no other window to hide.
    /// </summary>
    private static IEnumerable<float> BuildMain(Scene scene, List<string> journal)
    {
        var menu = scene.CreateObject("MainMenu");
        menu.AddComponent<ThrottleLine.Platform.Ui.CanvasGroup>();
        var controller = scene.CreateObject("States").AddComponent(new GlobalStatesController { mainMenu = menu.AddComponent<WindowAnimator>() });
        controller.StartLevelAction += n => journal.Add("start");
        controller.EndLevelAction += v => journal.Add("end");
        controller.ReturnToMenuAction += () => journal.Add("return");
        yield break;
    }

    [Fact]
    public void A_play_through_raises_the_events_in_the_order_of_the_screens()
    {
        var menus = new Menus();
        // Lets the automatic main menu selection pass, so that the first call below starts from
        // MainMenu. That selection raises no event, which is why the journal needs no clearing.
        menus.Rig.Frames(1);
        GlobalVariables.SetLevelIndex(1, false);
        var c = menus.Controller;
        c.SelectGameMenu();
        c.SelectFinalMenu(true);
        c.SelectMainMenu();
        c.SelectGameMenu();
        c.SelectMainMenu(); // home during play: no level end
        Assert.Equal(["start 1 in Gameplay", "end True in FinalMenu", "return in FinalMenu", "start 1 in Gameplay", "return in Gameplay"], menus.Journal);
        Assert.Equal(LevelStateTypes.MainMenu, GlobalStates.levelState);
    }

    [Fact]
    public void Handlers_added_or_removed_while_an_event_is_raised_count_from_the_next_raising()
    {
        var menus = new Menus();
        menus.Rig.Frames(1);
        var c = menus.Controller;
        var calls = new List<string>();
        // Both handlers are kept in variables because -= removes a handler only when given an
        // equal delegate; a second lambda with the same text would not match.
        StartLevelActionEvent late = _ => calls.Add("late");
        StartLevelActionEvent removed = _ => calls.Add("removed");
        bool first = true;
        c.StartLevelAction += _ =>
        {
            calls.Add("changer");
            if (!first) return;
            first = false;
            c.StartLevelAction -= removed;
            c.StartLevelAction += late;
        };
        // Subscribed after the changer, so in the first raising it is taken off before its turn
        // comes. It must still be called then, since that raising works on the list as it stood at
        // the start.
        c.StartLevelAction += removed;

        // The first raising gives "changer", "removed"; the second, with the changed list, gives
        // "changer", "late".
        c.RaiseStartLevel(1);
        c.RaiseStartLevel(1);
        Assert.Equal(["changer", "removed", "changer", "late"], calls);
    }
}
