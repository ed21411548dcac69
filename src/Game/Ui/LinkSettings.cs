using System.Text.Json;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The addresses of the privacy and terms pages, deployment settings read from content/settings.json. A missing
/// or unreadable file leaves them empty, and the links then refuse to open.
/// </summary>
public sealed record LinkSettings
{
    public const string FileName = "settings.json";

    public string PrivacyUrl { get; init; } = "";
    public string TermsUrl { get; init; } = "";

    public static LinkSettings Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, FileName);
        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<LinkSettings>(stream, new JsonSerializerOptions { PropertyNameCaseInsensitive = true }) ?? new LinkSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"The settings file '{path}' cannot be read ({e.Message}); the privacy and terms links stay closed.");
            return new LinkSettings();
        }
    }
}
