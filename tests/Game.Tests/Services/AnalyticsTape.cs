using ThrottleLine.Game.Services;

namespace ThrottleLine.Game.Tests.Services;

/// <summary>Records what an SDK received: its events and each buffer send (as the number of events it sent).</summary>
internal sealed class AnalyticsTape : IDisposable
{
    private readonly LocalAnalyticsSdk _sdk;

    public AnalyticsTape(LocalAnalyticsSdk sdk)
    {
        _sdk = sdk;
        sdk.EventReported += Events.Add;
        sdk.BufferSent += Sends.Add;
    }

    public List<AnalyticsEventRecord> Events { get; } = new();
    public List<int> Sends { get; } = new();

    public List<(string Name, string Parameters)> Lines => Events.Select(e => (e.Name, e.Parameters)).ToList();

    public void Dispose()
    {
        _sdk.EventReported -= Events.Add;
        _sdk.BufferSent -= Sends.Add;
    }
}
