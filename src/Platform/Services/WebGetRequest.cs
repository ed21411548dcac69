namespace ThrottleLine.Platform;

/// <summary>
/// One GET request whose completion the game awaits frame by frame (poll <see cref="IsDone"/>). It finishes
/// with an answer, an error, or after its timeout; an address that is not http(s), or none, fails at once.
/// </summary>
public sealed class WebGetRequest
{
    private static readonly HttpClient Client = new();

    private volatile bool _done;

    private WebGetRequest() { }

    public bool IsDone => _done;
    public bool Succeeded { get; private set; }
    public string Text { get; private set; } = "";
    public string Error { get; private set; } = "";

    public static WebGetRequest Start(string? address, TimeSpan timeout)
    {
        var request = new WebGetRequest();
        if (WebPageOpener.Checked(address) is not { } checkedAddress)
        {
            request.Finish(false, "", string.IsNullOrWhiteSpace(address) ? "no address" : "not an http(s) address");
            return request;
        }
        _ = request.RunAsync(new Uri(checkedAddress), timeout);
        return request;
    }

    private async Task RunAsync(Uri uri, TimeSpan timeout)
    {
        try
        {
            using var cts = new CancellationTokenSource(timeout);
            using var response = await Client.GetAsync(uri, cts.Token).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            Finish(response.IsSuccessStatusCode, text, response.IsSuccessStatusCode ? "" : $"HTTP {(int)response.StatusCode}");
        }
        catch (OperationCanceledException)
        {
            Finish(false, "", "timed out");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            Finish(false, "", e.Message);
        }
    }

    private void Finish(bool ok, string text, string error)
    {
        Succeeded = ok;
        Text = text;
        Error = error;
        _done = true;
    }
}
