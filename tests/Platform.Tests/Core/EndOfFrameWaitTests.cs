using System.Collections;

namespace ThrottleLine.Platform.Tests.Core;

[Collection("GameHost")]
public sealed class EndOfFrameWaitTests
{
    /// <summary>Writes down, in order, the frame callbacks, after-frame callbacks and sequence steps of each frame.</summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Log = new();

        protected internal override void OnFrame() => Log.Add($"frame {Engine!.Time.FrameCount}");
        protected internal override void OnAfterFrame() => Log.Add($"after {Engine!.Time.FrameCount}");
    }

    [Fact]
    public void A_sequence_waiting_for_the_end_of_the_frame_resumes_after_that_frame_is_drawn()
    {
        var engine = new Engine();
        var recorder = engine.Scenes.CreateScene("s").CreateObject("r").AddComponent<Recorder>();
        engine.FrameEnded += () => recorder.Log.Add($"drawn {engine.Time.FrameCount}");
        engine.Frame(1f / 60f);
        recorder.Log.Clear();
        recorder.StartSequence(ThreeEnds(recorder, engine));
        for (int i = 0; i < 4; i++) engine.Frame(1f / 60f);

        // Started between frames 0 and 1: it ends its first wait at the end of frame 1, its third at the end of frame 3.
        Assert.Equal(
            ["start", "frame 1", "after 1", "drawn 1", "end 1", "frame 2", "after 2", "drawn 2", "end 2", "frame 3", "after 3", "drawn 3", "end 3", "done 3",
             "frame 4", "after 4", "drawn 4"],
            recorder.Log);

        static IEnumerator ThreeEnds(Recorder r, Engine e)
        {
            r.Log.Add("start");
            for (int i = 0; i < 3; i++)
            {
                yield return Wait.EndOfFrame;
                r.Log.Add($"end {e.Time.FrameCount}");
            }
            r.Log.Add($"done {e.Time.FrameCount}");
        }
    }
}
