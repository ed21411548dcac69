/*
 * Runs the consent panel against a small HTTP server on the loopback address, so the outcome of
 * the geolocation request is under the test's control. Serve takes a single connection in the
 * background, Start builds the advertising scene in a new engine, and UntilAnswered runs frames
 * until the request is over. The tests share one temporary folder as the engine's data directory,
 * and that is how consent given in one start is found again by the next.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Services.Ads;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Services;

/// <summary>The consent panel of the first start, against a geolocation service on this machine that answers, stays silent, or is not there.</summary>
[Collection("GameHost")]
public sealed class ConsentTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly string _folder = Directory.CreateTempSubdirectory("throttleline-consent-").FullName;
    /// <summary>
    /// Port 0 lets the system pick a free port, so test runs cannot collide on a fixed number.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    /// <summary>
    /// The listener must be started before Address is read, since the real port is known only from
    /// then on.
    /// </summary>
    public ConsentTests() => _listener.Start();

    public void Dispose()
    {
        _listener.Stop();
        // A file still in use can make the delete fail with an IOException. A leftover temporary
        // folder is no reason to fail a test.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/json";

    /// <summary>Answers one request with a small JSON body, or takes it and never answers.</summary>
    private void Serve(bool answer) => _ = Task.Run(async () =>
    {
        using var client = await _listener.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var buffer = new byte[4096];
        // One read is enough, because the content of the request does not matter; the reply is the
        // same for any of them.
        _ = await stream.ReadAsync(buffer);
        if (!answer)
        {
            // The connection is held open for 30 seconds, far beyond the client's timeout of 0.5,
            // so the request has to end by its own timeout and not because the server hung up.
            await Task.Delay(TimeSpan.FromSeconds(30));
            return;
        }
        var body = """{"countryCode":"DE"}""";
        // The length counts characters, which equals the byte count only while the body is plain
        // ASCII.
        var reply = $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n{body}";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(reply));
    });

    private static (Engine Engine, GDPR Consent, HouseAdSdk Sdk) Start(string folder, string url, float timeout = 5f)
    {
        var engine = new Engine(new EngineOptions { DataDirectory = folder });
        var settings = new GameSettings { GeolocationUrl = url, GeolocationTimeoutSeconds = timeout, SdkKey = "k" };
        AdsLayout.Build(engine.Scenes.CreateScene("Preload"), settings);
        engine.Frame(Frame);
        return (engine, engine.FindObjectOfType<GDPR>()!, engine.FindObjectOfType<HouseAdSdk>()!);
    }

    /// <summary>Frames until the request has finished, bounded in wall time so a busy machine only waits longer.</summary>
    private static void UntilAnswered(Engine engine, GDPR consent)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        // The pattern also matches a null Request, so the loop keeps waiting when the request has
        // not been created yet.
        while (consent.Request is not { IsDone: true } && DateTime.UtcNow < limit)
        {
            engine.Frame(Frame);
            // The answer arrives in real time on another thread, so the loop pauses briefly
            // instead of rushing through frames.
            Thread.Sleep(5);
        }
        // The panel reacts to the finished request during a frame, so two more are run before
        // anything is checked.
        engine.Frame(Frame);
        engine.Frame(Frame);
    }

    [Theory]
    [InlineData("answers")]
    [InlineData("silent")]
    [InlineData("absent")]
    [InlineData("no address")]
    public void A_first_start_shows_the_panel_once_the_request_is_over_whatever_its_outcome(string service)
    {
        string url = service switch
        {
            "absent" => "http://127.0.0.1:9/json",
            "no address" => "",
            _ => Address,
        };
        if (service is "answers" or "silent") Serve(answer: service == "answers");
        var (engine, consent, _) = Start(_folder, url, timeout: service == "silent" ? 0.5f : 5f);
        // Checked only where a server holds the connection; without one, the request may already
        // be over after the first frame.
        if (service is "answers" or "silent") Assert.False(consent.PanelShown);
        UntilAnswered(engine, consent);
        Assert.True(consent.Request!.IsDone);
        Assert.Equal(service == "answers", consent.Request.Succeeded);
        Assert.True(consent.PanelShown);
    }

    [Fact]
    public void Accepting_stores_the_consent_for_good_and_every_later_start_passes_it_to_the_advertising_service()
    {
        var (engine, consent, sdk) = Start(_folder, "");
        UntilAnswered(engine, consent);
        Assert.False(sdk.HasUserConsent);
        Assert.True(UiSystem.For(engine).Tap(AdsLayout.ConsentAcceptButtonName));
        engine.Frame(Frame);
        Assert.Equal((false, 1, true), (consent.PanelShown, engine.Preferences.GetInt(GDPR.ConsentKey), sdk.HasUserConsent));

        var lines = new List<string>();
        void Listen(LogLevel level, string line) => lines.Add(line);
        Log.Written += Listen;
        try
        {
            // A second engine on the same folder acts as the next start of the game: it reads the
            // stored preferences, so no panel may appear and the SDK has its consent without a
            // tap.
            var (next, nextConsent, nextSdk) = Start(_folder, "");
            UntilAnswered(next, nextConsent);
            Assert.False(nextConsent.PanelShown);
            Assert.True(nextSdk.HasUserConsent);
        }
        finally { Log.Written -= Listen; }
        Assert.Contains(lines, l => l.Contains("stored consent was passed"));
    }
}
