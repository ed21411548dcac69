/*
 * Pins down when components receive their callbacks and how scenes load, unload and fail. Most
 * tests attach Recorder components that write each callback into a list, advance the engine frame
 * by frame, and compare that list with the expected order. Creation and enabling happen as an
 * object comes alive, and start follows in a frame. Tests often clear the journal after a first
 * frame, so that only the lines of the step under test remain.
 */
using System.Collections;
using System.Numerics;

namespace ThrottleLine.Platform.Tests.Core;

[Collection("GameHost")]
public sealed class LifecycleTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Writes every callback it gets into a shared journal.</summary>
    private sealed class Recorder : Component
    {
        // Held through a plain reference so that copies of a template write into the same journal
        // (lists themselves are copied with their component).
        public JournalRef Journal = null!;
        public string Id = "";
        /// <summary>
        /// The hooks run after the journal line is written, so a hook that throws or destroys
        /// something still leaves its callback on record.
        /// </summary>
        public Action<Recorder>? OnStartHook;
        public Action<Recorder>? OnFrameHook;

        protected internal override void OnCreate() => Journal.Add($"{Id}.create");
        protected internal override void OnEnable() => Journal.Add($"{Id}.enable");
        protected internal override void OnStart() { Journal.Add($"{Id}.start"); OnStartHook?.Invoke(this); }
        protected internal override void OnFrame() { Journal.Add($"{Id}.frame"); OnFrameHook?.Invoke(this); }
        protected internal override void OnPhysicsStep() => Journal.Add($"{Id}.step");
        protected internal override void OnAfterFrame() => Journal.Add($"{Id}.after");
        protected internal override void OnDisable() => Journal.Add($"{Id}.disable");
        protected internal override void OnDestroyed() => Journal.Add($"{Id}.destroyed");
    }

    private sealed class JournalRef(List<string> lines)
    {
        public void Add(string line) => lines.Add(line);
    }

    /// <summary>
    /// The journal and id are set before AddComponent, because OnCreate can run inside that call
    /// and writes to both.
    /// </summary>
    private static Recorder Add(GameObject go, List<string> journal, string id)
    {
        var r = new Recorder { Journal = new JournalRef(journal), Id = id };
        go.AddComponent(r);
        return r;
    }

    [Fact]
    public void A_load_creates_every_object_before_any_starts_and_starts_them_in_hierarchy_order()
    {
        var engine = new Engine();
        var journal = new List<string>();
        engine.Scenes.Register("level", scene => BuildLevel(scene, journal));

        // The builder is advanced by frames: the first reaches its yield of 0.5, and the second
        // finishes it and brings the scene to life.
        var load = engine.Scenes.LoadSceneAsync("level");
        engine.Frame(Frame);
        Assert.Empty(journal); // still building: objects of a loading scene are inert
        Assert.False(load.IsDone);
        Assert.Equal(0.5f, load.Progress);

        engine.Frame(Frame);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        // Object b is a child of a, while c is a root made last, so the hierarchy order is a, b,
        // c.
        Assert.Equal(new[]
        {
            "a.create", "a.enable", "b.create", "b.enable", "c.create", "c.enable",
            "a.start", "b.start", "c.start",
        }, journal.Take(9));
    }

    /// <summary>
    /// Each yielded value becomes the load's progress, and the code after the yield waits for the
    /// next advance.
    /// </summary>
    private static IEnumerable<float> BuildLevel(Scene scene, List<string> journal)
    {
        var a = scene.CreateObject("a");
        Add(a, journal, "a");
        yield return 0.5f;
        var b = scene.CreateObject("b", a);
        Add(b, journal, "b");
        var c = scene.CreateObject("c");
        Add(c, journal, "c");
    }

    [Fact]
    public void Main_scene_objects_start_before_those_of_a_level_loaded_after_it()
    {
        var engine = new Engine();
        var journal = new List<string>();
        engine.Scenes.Register("main", s => { Add(s.CreateObject("menu"), journal, "main"); return [1f]; });
        engine.Scenes.Register("level", s => { Add(s.CreateObject("car"), journal, "level"); return [1f]; });
        engine.Scenes.LoadSceneAsync("main");
        engine.Scenes.LoadSceneAsync("level");
        engine.Frame(Frame);
        engine.Frame(Frame);
        // Only the start lines are compared; how the create and enable lines of the two loads mix
        // is left open.
        var starts = journal.Where(j => j.EndsWith(".start")).ToList();
        Assert.Equal(new[] { "main.start", "level.start" }, starts);
    }

    [Fact]
    public void Frame_order_is_steps_then_frame_then_sequences_then_after_frame()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var scene = engine.Scenes.CreateScene("s");
        var r = Add(scene.CreateObject("x"), journal, "x");
        // The sequence starts during OnStart and waits at its first yield, so it writes nothing
        // until it is resumed.
        r.OnStartHook = self => self.StartSequence(Seq(journal));
        engine.Frame(0.02f);
        // Dropping the lines of the first frame removes create, enable and start, which would
        // otherwise precede the order under test.
        journal.Clear();
        engine.Frame(0.04f); // two physics steps are due

        Assert.Equal(new[] { "x.step", "x.step", "x.frame", "seq", "x.after" }, journal);

        static IEnumerator Seq(List<string> journal)
        {
            while (true)
            {
                yield return null;
                journal.Add("seq");
            }
        }
    }

    [Fact]
    public void Fixed_steps_are_capped_per_frame_and_the_rest_of_the_debt_is_dropped()
    {
        var engine = new Engine();
        engine.Frame(0.2f); // 10 steps of debt, capped
        // The cap is reached only if it is below the 10 steps due (0.2 / 0.02).
        Assert.Equal(GameTime.MaxStepsPerFrame, engine.Time.PhysicsStepCount);
        engine.Frame(0.02f);
        // Exactly one more step shows that the steps beyond the cap were forgotten; a kept debt
        // would run again here.
        Assert.Equal(GameTime.MaxStepsPerFrame + 1, engine.Time.PhysicsStepCount);

        // 60 frames of 1/60 s make 50 steps of 0.02 s.
        var e2 = new Engine();
        // One frame is shorter than one step, so the count reaches 50 only if leftover time
        // carries over from frame to frame.
        for (int i = 0; i < 60; i++) e2.Frame(Frame);
        Assert.Equal(50, e2.Time.PhysicsStepCount);
    }

    [Fact]
    public void Instantiate_copies_at_once_with_creation_inside_the_call_and_start_later()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var scene = engine.Scenes.CreateScene("s");
        // The template is made directly and not through a scene, which is why the frame below
        // gives it no callbacks.
        var template = new GameObject("car");
        var wheel = new GameObject("wheel");
        wheel.SetParent(template);
        var body = Add(template, journal, "t");
        var w = new Link { Target = wheel, Self = null };
        template.AddComponent(w);
        engine.Frame(Frame);
        Assert.Empty(journal); // a template never comes to life

        var copy = GameObject.Instantiate(template, scene: scene, position: new Vector3(1, 2, 3));
        // Only create and enable have run when Instantiate returns; start waits for the next
        // frame.
        Assert.Equal(new[] { "t.create", "t.enable" }, journal);
        var link = copy.GetComponent<Link>()!;
        Assert.Same(copy.GetChild(0), link.Target); // references into the template point at the copy
        Assert.NotSame(wheel, link.Target);
        Assert.Equal(new Vector3(1, 2, 3), copy.Position);
        // Renaming the copy's recorder separates its lines from the template's, since both write
        // into the same journal.
        copy.GetComponent<Recorder>()!.Id = "copy";

        engine.Frame(Frame);
        Assert.Contains("copy.start", journal);
        Assert.True(journal.IndexOf("copy.start") < journal.IndexOf("copy.frame"));
    }

    /// <summary>
    /// Carries references so that the copy test can see whether they are redirected to the copied
    /// objects.
    /// </summary>
    private sealed class Link : Component
    {
        public GameObject? Target;
        public Component? Self;
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var scene = engine.Scenes.CreateScene("s");
        var victim = scene.CreateObject("victim");
        Add(victim, journal, "v");
        var killer = Add(scene.CreateObject("killer"), journal, "k");
        bool foundDuringFrame = false;
        // The hook runs inside the killer's frame callback, so it sees the victim right after
        // Destroy was called, with the rest of the frame still to come.
        killer.OnFrameHook = _ =>
        {
            GameObject.Destroy(victim);
            foundDuringFrame = engine.FindObjectOfType<Recorder>() != null && !victim.IsDestroyed;
        };
        engine.Frame(Frame);
        Assert.True(foundDuringFrame);
        Assert.True(victim.IsDestroyed);
        Assert.Contains("v.disable", journal);
        Assert.Contains("v.destroyed", journal);
        Assert.Contains("v.after", journal); // it still got this frame's callbacks
        Assert.DoesNotContain(victim, scene.RootObjects);
    }

    [Fact]
    public void Inactive_objects_get_no_callbacks_and_are_not_found()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var scene = engine.Scenes.CreateScene("s");
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);
        Add(child, journal, "c");
        engine.Frame(Frame);
        parent.SetActive(false);
        journal.Clear();
        engine.Frame(Frame);
        // Take(0) makes the expected list empty: the frame must add nothing, not even a late
        // c.disable.
        Assert.Equal(new[] { "c.disable" }.Take(0), journal);
        // ActiveInHierarchy also depends on the parents, while ActiveSelf keeps the child's own
        // flag, so the child comes back when the parent does.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Null(engine.FindObjectOfType<Recorder>());
        Assert.Null(parent.GetComponentInChildren<Recorder>());
        Assert.NotNull(parent.GetComponentInChildren<Recorder>(includeInactive: true));

        parent.SetActive(true);
        // Enable runs inside SetActive, and create is not repeated for an object that has already
        // been alive.
        Assert.Equal(new[] { "c.enable" }, journal);
        Assert.NotNull(engine.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void An_object_created_inactive_is_created_only_when_first_activated()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var scene = engine.Scenes.CreateScene("s");
        var template = new GameObject("hidden");
        Add(template, journal, "h");
        // The copy takes over the inactive state, so neither Instantiate nor the following frame
        // may wake it.
        template.SetActive(false);
        var copy = GameObject.Instantiate(template, scene: scene);
        engine.Frame(Frame);
        Assert.Empty(journal);
        copy.SetActive(true);
        Assert.Equal(new[] { "h.create", "h.enable" }, journal);
        engine.Frame(Frame);
        // Index 2 follows create and enable, so start is the first thing the next frame writes.
        Assert.Equal("h.start", journal[2]);
    }

    [Fact]
    public void Events_are_raised_on_a_snapshot_in_subscription_order()
    {
        var calls = new List<string>();
        var source = new EventSource();
        Action<int>? second = null;
        // The lambda captures the variable second, not its value at this point, so it sees the
        // handler assigned below by the time the event is raised.
        source.Changed += _ => { calls.Add("first"); source.Changed -= second; source.Changed += _ => calls.Add("late"); };
        second = _ => calls.Add("second");
        source.Changed += second;
        source.Raise(1);
        Assert.Equal(new[] { "first", "second" }, calls); // removed and added handlers wait for the next raise
        calls.Clear();
        source.Raise(2);
        // In the second raise the first handler adds yet another late handler, which again has to
        // wait for a later raise.
        Assert.Equal(new[] { "first", "late" }, calls.Take(2));
    }

    /// <summary>
    /// Delegates are immutable, so Invoke works through the list it read at the start, whatever the
    /// handlers add or remove meanwhile.
    /// </summary>
    private sealed class EventSource
    {
        public event Action<int>? Changed;
        public void Raise(int v) => Changed?.Invoke(v);
    }

    /// <summary>Sets its object's first child loose in the world when it is created, as a bomb does with its blast.</summary>
    private sealed class LooseChild : Component
    {
        /// <summary>
        /// The hierarchy changes here while the load is still bringing objects to life, so a walk
        /// that follows only the current children would miss the blast.
        /// </summary>
        protected internal override void OnCreate() => GameObject.FirstChild?.SetParent(null, worldPositionStays: true);
    }

    [Fact]
    public void A_child_set_loose_by_a_creation_callback_during_a_load_still_comes_alive()
    {
        var engine = new Engine();
        var journal = new List<string>();
        engine.Scenes.Register("level", s =>
        {
            var bomb = s.CreateObject("bomb");
            Add(s.CreateObject("blast", bomb), journal, "blast");
            bomb.AddComponent<LooseChild>();
            // An empty sequence means that the builder has no progress to report and is done at
            // once.
            return [];
        });
        var scene = engine.Scenes.LoadScene("level")!;
        engine.Frame(Frame);
        var blast = scene.FindObject("blast")!;
        Assert.Null(blast.Parent);
        Assert.True(blast.GetComponent<Recorder>()!.IsActiveAndEnabled);
        // The first four lines are one of each callback, so the detached child was neither skipped
        // nor created twice.
        Assert.Equal(["blast.create", "blast.enable", "blast.start", "blast.frame"], journal.Take(4));
    }

    [Fact]
    public void Unloading_a_scene_destroys_its_objects_but_keeps_objects_kept_across_loads()
    {
        var engine = new Engine();
        var journal = new List<string>();
        engine.Scenes.Register("level", s =>
        {
            Add(s.CreateObject("car"), journal, "car");
            Add(s.CreateObject("ads"), journal, "ads");
            return [];
        });
        var scene = engine.Scenes.LoadScene("level")!;
        // The object is marked before the unload, while it still belongs to the level's scene.
        engine.Scenes.KeepAcrossLoads(scene.FindObject("ads")!);
        engine.Frame(Frame);
        Assert.True(engine.Scenes.UnloadScene("level"));
        // Destruction takes effect at the end of a frame, so one has to pass before the journal is
        // checked.
        engine.Frame(Frame);
        Assert.Contains("car.destroyed", journal);
        Assert.DoesNotContain("ads.destroyed", journal);
        Assert.Null(engine.Scenes.GetScene("level"));
        // The car's recorder is gone by now, so the one found belongs to the kept object.
        Assert.NotNull(engine.FindObjectOfType<Recorder>());
        // The name no longer refers to a loaded scene, so a second unload reports false and does
        // not throw.
        Assert.False(engine.Scenes.UnloadScene("level"));
    }

    [Fact]
    public void A_failing_build_or_an_unknown_scene_fails_the_load_cleanly()
    {
        var engine = new Engine();
        var journal = new List<string>();
        engine.Scenes.Register("broken", s =>
        {
            Add(s.CreateObject("half"), journal, "half");
            // The iterator body does not run at this call. It runs as the load advances: the first
            // step yields 0.1 and the next one throws, with one object already built.
            return Broken();
        });
        var bad = engine.Scenes.LoadSceneAsync("broken");
        var unknown = engine.Scenes.LoadSceneAsync("nowhere");
        engine.Frame(Frame);
        engine.Frame(Frame);
        Assert.True(bad.IsDone && bad.Failed);
        // The error text names the scene.
        Assert.Contains("broken", bad.Error);
        Assert.True(unknown.IsDone && unknown.Failed);
        Assert.Empty(journal); // the half-built scene never came to life
        Assert.Empty(engine.Scenes.LoadedScenes);

        static IEnumerable<float> Broken()
        {
            yield return 0.1f;
            throw new InvalidDataException("bad road");
        }
    }

    [Fact]
    public void Finding_by_type_and_tag_allocates_nothing()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var scene = engine.Scenes.CreateScene("s");
        var root = scene.CreateObject("root");
        var deep = scene.CreateObject("deep", scene.CreateObject("mid", root));
        deep.Tag = "Player";
        Add(deep, journal, "d");
        engine.Frame(Frame);
        // A few rounds up front keep any one-time cost of the first calls out of the measurement.
        for (int i = 0; i < 10; i++) { engine.FindObjectOfType<Recorder>(); engine.FindWithTag("Player"); }

        // The asserts sit inside the measured block, so they too must not allocate for the total
        // to be zero.
        long allocated = ThreadAllocations.During(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                Assert.NotNull(engine.FindObjectOfType<Recorder>());
                Assert.NotNull(engine.FindWithTag("Player"));
            }
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_frame_goes_on()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var scene = engine.Scenes.CreateScene("s");
        var bad = Add(scene.CreateObject("bad"), journal, "bad");
        bad.OnFrameHook = _ => throw new InvalidOperationException("boom");
        // This object is created after the failing one, so its frame line shows that the engine
        // went on past the exception.
        Add(scene.CreateObject("good"), journal, "good");
        engine.Frame(Frame);
        Assert.Equal(1, engine.ErrorCount);
        Assert.Contains("good.frame", journal);
    }
}
