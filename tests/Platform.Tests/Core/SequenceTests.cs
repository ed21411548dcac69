using System.Collections;

namespace ThrottleLine.Platform.Tests.Core;

[Collection("GameHost")]
public sealed class SequenceTests
{
    private sealed class Host : Component;

    private static (Engine engine, Host host) Make()
    {
        var engine = new Engine();
        var host = engine.Scenes.CreateScene("s").CreateObject("host").AddComponent<Host>();
        engine.Frame(1f / 60f);
        return (engine, host);
    }

    [Fact]
    public void The_first_step_runs_inside_the_call_and_later_steps_once_per_frame()
    {
        var (engine, host) = Make();
        var steps = new List<long>();
        host.StartSequence(Count(steps, engine));
        Assert.Equal(new[] { engine.Time.FrameCount }, steps);
        engine.Frame(1f / 60f);
        engine.Frame(1f / 60f);
        Assert.Equal(3, steps.Count);

        static IEnumerator Count(List<long> steps, Engine e)
        {
            while (true)
            {
                steps.Add(e.Time.FrameCount);
                yield return null;
            }
        }
    }

    private sealed class StartsOnFrame : Component
    {
        public List<long> Steps = null!;
        public bool Started;

        protected internal override void OnFrame()
        {
            if (Started) return;
            Started = true;
            StartSequence(Count());
        }

        private IEnumerator Count()
        {
            while (true)
            {
                Steps.Add(Engine!.Time.FrameCount);
                yield return null;
            }
        }
    }

    [Fact]
    public void A_sequence_started_in_a_frame_callback_waits_for_the_next_frame_to_resume()
    {
        var (engine, host) = Make();
        var starter = new StartsOnFrame { Steps = new List<long>() };
        host.GameObject.AddComponent(starter);
        engine.Frame(1f / 60f);
        engine.Frame(1f / 60f);
        engine.Frame(1f / 60f);
        // One step per frame: the one inside the call, then one in each later frame's pass.
        Assert.Equal(starter.Steps.Distinct().Count(), starter.Steps.Count);
        Assert.Equal(3, starter.Steps.Count);
    }

    [Theory]
    [InlineData(1f, 1f, 60)]   // a second of 1/60 s frames
    [InlineData(0.5f, 1f, 30)]
    [InlineData(1f, 0.5f, 120)] // half time scale: twice the frames
    public void Waits_count_scaled_game_time(float seconds, float timeScale, int expectedFrames)
    {
        var (engine, host) = Make();
        engine.Time.TimeScale = timeScale;
        bool done = false;
        host.StartSequence(WaitThen(seconds, () => done = true));
        int frames = 0;
        while (!done && frames < 1000)
        {
            engine.Frame(1f / 60f);
            frames++;
        }
        Assert.Equal(expectedFrames, frames);

        static IEnumerator WaitThen(float s, Action a)
        {
            yield return Wait.Seconds(s);
            a();
        }
    }

    [Fact]
    public void A_sequence_stops_with_its_component_and_a_handle_stops_one_sequence()
    {
        var (engine, host) = Make();
        int a = 0, b = 0;
        var first = host.StartSequence(Forever(() => a++));
        host.StartSequence(Forever(() => b++));
        host.StopSequence(first);
        engine.Frame(1f / 60f);
        Assert.Equal(1, a); // only the step inside the call
        Assert.Equal(2, b);

        host.Enabled = false;
        engine.Frame(1f / 60f);
        Assert.Equal(2, b);
        Assert.True(first.IsDone);

        static IEnumerator Forever(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }
    }

    [Fact]
    public void A_sequence_started_on_another_component_belongs_to_it()
    {
        var (engine, host) = Make();
        var rig = engine.Scenes.GetScene("s")!.CreateObject("rig").AddComponent<Host>();
        int shakes = 0;
        var seq = rig.StartSequence(Shake(() => shakes++));
        GameObject.Destroy(rig.GameObject);
        engine.Frame(1f / 60f);
        engine.Frame(1f / 60f);
        Assert.True(seq.IsDone);
        Assert.True(shakes <= 2);

        static IEnumerator Shake(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }
    }

    [Fact]
    public void Nested_iterators_run_to_their_end_before_the_outer_goes_on()
    {
        var (engine, host) = Make();
        var log = new List<string>();
        host.StartSequence(Outer(log));
        for (int i = 0; i < 5; i++) engine.Frame(1f / 60f);
        Assert.Equal(new[] { "outer1", "middle1", "inner1", "inner2", "middle2", "outer2" }, log);

        static IEnumerator Outer(List<string> log)
        {
            log.Add("outer1");
            yield return Middle(log);
            log.Add("outer2");
        }

        static IEnumerator Middle(List<string> log)
        {
            log.Add("middle1");
            yield return Inner(log);
            log.Add("middle2");
        }

        static IEnumerator Inner(List<string> log)
        {
            log.Add("inner1");
            yield return null;
            log.Add("inner2");
        }
    }
}
