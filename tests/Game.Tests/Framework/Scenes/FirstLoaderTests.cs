/*
 * Simulates three launches that share one VariablesHost and counts the analytics lines naming
 * FirstLaunch in each. The flag must be on disk after each launch, and the first launch alone may
 * report.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Tests.Framework.Variables;
using ThrottleLine.Game.Tests.Services;

namespace ThrottleLine.Game.Tests.Framework.Scenes;

[Collection("GameHost")]
public sealed class FirstLoaderTests
{
    [Fact]
    public void Only_the_first_launch_on_a_device_is_reported()
    {
        using var host = new VariablesHost();
        var reported = new List<int>();
        for (int launch = 0; launch < 3; launch++)
        {
            var engine = host.Start();
            // The tape is set up before the component is added, so a report sent at its start is
            // caught, and it is disposed at the end of each pass.
            using var tape = new AnalyticsTape(LocalAnalyticsSdk.Instance);
            engine.Scenes.CreateScene("main").CreateObject("FirstLoader").AddComponent<FirstLoader>();
            engine.Frame(1f / 60f);
            reported.Add(tape.Lines.Count(l => l.Parameters.Contains("FirstLaunch", StringComparison.Ordinal)));
            Assert.Equal(1, host.OnDisk().GetInt("FirstLaunch"));
        }
        Assert.Equal([1, 0, 0], reported);
    }
}
