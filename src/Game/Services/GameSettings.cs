/*
 * Builds one immutable settings record from up to two JSON files. Load merges the files into a
 * single JSON object, the later file winning field by field, and From then reads each property out
 * of it by pointer through the nested Reader. Reader replaces a missing, mistyped or out-of-range
 * field with a fallback. Code that needs the settings takes them from Current, which reads no file
 * itself.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>
/// The deployment settings of a run: the advertising service's key and units, the house adverts' behaviour,
/// the consent service's address, the web pages the game links to and the window's anti-aliasing. Read from content/settings.json, then
/// from a settings.json in the player's data folder, whose fields override the shipped ones. A field of the
/// wrong kind is reported with its file and JSON pointer and keeps its default; nothing here stops a run.
/// </summary>
public sealed record GameSettings
{
    /// <summary>
    /// The same name is looked for in the content folder and in the data folder.
    /// </summary>
    public const string FileName = "settings.json";

    /// <summary>
    /// These initial values serve a plain new GameSettings(), as in Current. From sets all the
    /// properties itself with its own fallbacks, so a default has to be changed in both places to
    /// stay the same.
    /// </summary>
    public bool AdsEnabled { get; init; } = true;
    public string SdkKey { get; init; } = "";
    public string InterstitialUnit { get; init; } = "";
    public string RewardedUnit { get; init; } = "";
    public string BannerUnit { get; init; } = "";
    public bool AdsOffline { get; init; }
    public float AdLoadSeconds { get; init; } = 1.5f;
    /// <summary>
    /// A share from 0 to 1, limited to that range by From; it starts at 0.
    /// </summary>
    public float AdLoadFailureRate { get; init; }
    public float InterstitialSeconds { get; init; } = 5f;
    public float RewardedSeconds { get; init; } = 8f;
    public float AdCloseTimeoutSeconds { get; init; } = 60f;
    public string GeolocationUrl { get; init; } = "";
    public float GeolocationTimeoutSeconds { get; init; } = 3f;
    public string PrivacyUrl { get; init; } = "";
    public string TermsUrl { get; init; } = "";
    public string ReviewUrl { get; init; } = "";

    /// <summary>The window draws with 4x multisample anti-aliasing.</summary>
    public bool Msaa { get; init; } = true;

    /// <summary>The settings in use: the engine's registered ones, or the defaults.</summary>
    public static GameSettings Current => Engine.Service<GameSettings>() ?? new GameSettings();

    /// <summary>The shipped file under <paramref name="contentRoot"/>, overridden by the one in <paramref name="dataDirectory"/>.</summary>
    public static GameSettings Load(string contentRoot, string? dataDirectory)
    {
        // Starts empty, so if neither file can be used, From finds no fields and gives the
        // defaults.
        var merged = new JsonObject();
        // The shipped file must be merged first, since a later merge overwrites an earlier one.
        Merge(merged, Path.Combine(contentRoot, FileName));
        if (dataDirectory != null) Merge(merged, Path.Combine(dataDirectory, FileName));
        // Once merged, a value no longer shows which file it came from, so messages about single
        // fields say "settings" instead of a path.
        return From(merged, "settings");
    }

    /// <summary>Reads the fields of an already merged document; <paramref name="source"/> names it in messages.</summary>
    public static GameSettings From(JsonObject root, string source)
    {
        // Bounds in the Number calls below are inclusive. A closeTimeoutSeconds of 0 lies outside
        // 1 to 3600, so it is reported and becomes 60.
        var r = new Reader(root, source);
        return new GameSettings
        {
            AdsEnabled = r.Bool("/advertising/enabled", true),
            SdkKey = r.Text("/advertising/sdkKey", ""),
            InterstitialUnit = r.Text("/advertising/interstitialUnit", ""),
            RewardedUnit = r.Text("/advertising/rewardedUnit", ""),
            BannerUnit = r.Text("/advertising/bannerUnit", ""),
            AdsOffline = r.Bool("/advertising/houseAds/offline", false),
            AdLoadSeconds = r.Number("/advertising/houseAds/loadSeconds", 1.5f, 0f, 600f),
            AdLoadFailureRate = r.Number("/advertising/houseAds/loadFailureRate", 0f, 0f, 1f),
            InterstitialSeconds = r.Number("/advertising/houseAds/interstitialSeconds", 5f, 0f, 120f),
            RewardedSeconds = r.Number("/advertising/houseAds/rewardedSeconds", 8f, 0f, 120f),
            AdCloseTimeoutSeconds = r.Number("/advertising/houseAds/closeTimeoutSeconds", 60f, 1f, 3600f),
            GeolocationUrl = r.Text("/consent/geolocationUrl", ""),
            GeolocationTimeoutSeconds = r.Number("/consent/timeoutSeconds", 3f, 0.1f, 30f),
            PrivacyUrl = r.Text("/consent/privacyUrl", ""),
            TermsUrl = r.Text("/consent/termsUrl", ""),
            ReviewUrl = r.Text("/review/url", ""),
            Msaa = r.Bool("/graphics/msaa", true),
        };
    }

    private static void Merge(JsonObject into, string path)
    {
        // An absent file is a normal case and passes without a message.
        if (!File.Exists(path)) return;
        JsonNode? node;
        try
        {
            // Comments and trailing commas are accepted, so the files can be edited by hand more
            // freely than strict JSON allows.
            node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Bad JSON, a failed read and denied access all end here, and what was merged before
            // stays in force. Exceptions of other types pass on to the caller.
            Log.Warning($"{path}: cannot be read ({e.Message}); its settings are left out.");
            return;
        }
        // Valid JSON can still be an array, a number or a bare null, which Parse returns as a null
        // node; none of these has fields to merge.
        if (node is not JsonObject obj)
        {
            Log.Warning($"{path}: is not a JSON object; its settings are left out.");
            return;
        }
        MergeObject(into, obj, path);
    }

    /// <summary>
    /// Overlays one object on another in place. If the shipped "houseAds" holds loadSeconds and
    /// offline and the player's holds only offline, loadSeconds survives.
    /// </summary>
    private static void MergeObject(JsonObject into, JsonObject from, string path)
    {
        foreach (var (key, value) in from)
        {
            // Goes deeper only when both sides are objects; otherwise the new value replaces the
            // old one whole, arrays included. The clone is needed because a JsonNode can have only
            // one parent. An explicit null also replaces the shipped value, and the field then
            // reads as missing and takes its default.
            if (value is JsonObject child && into[key] is JsonObject existing) MergeObject(existing, child, path);
            else into[key] = value?.DeepClone();
        }
    }

    /// <summary>
    /// Typed access to the merged document. A missing field gives the fallback silently, while one
    /// of the wrong kind also logs a warning.
    /// </summary>
    private sealed class Reader(JsonObject root, string source)
    {
        private JsonNode? At(string pointer)
        {
            JsonNode? node = root;
            // Dropping empty entries removes the one before the leading slash, so "/graphics/msaa"
            // is two steps: "graphics", then "msaa". Parts are property names only, matched with
            // case.
            foreach (var part in pointer.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                // The out argument moves node one level down. A missing name or a parent that is
                // not an object ends the walk with null.
                if (node is not JsonObject obj || !obj.TryGetPropertyValue(part, out node)) return null;
            }
            return node;
        }

        public bool Bool(string pointer, bool fallback)
        {
            var node = At(pointer);
            if (node == null) return fallback;
            // Only a JSON true or false passes; the text "true" is reported and gives the
            // fallback.
            if (node is JsonValue v && v.TryGetValue(out bool b)) return b;
            Log.Warning($"{source} {pointer}: expected true or false; using {(fallback ? "true" : "false")}.");
            return fallback;
        }

        public string Text(string pointer, string fallback)
        {
            var node = At(pointer);
            if (node == null) return fallback;
            // A number is not turned into text; it is reported like any other wrong kind.
            if (node is JsonValue v && v.TryGetValue(out string? s)) return s ?? fallback;
            Log.Warning($"{source} {pointer}: expected a text; using the default.");
            return fallback;
        }

        public float Number(string pointer, float fallback, float min, float max)
        {
            var node = At(pointer);
            if (node == null) return fallback;
            // An out-of-range value is not clamped: a loadFailureRate of 1 is kept, while 1.5
            // gives the fallback 0. The check is made on the double, before narrowing to float.
            if (node is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) && d >= min && d <= max) return (float)d;
            Log.Warning($"{source} {pointer}: expected a number from {min} to {max}; using {fallback}.");
            return fallback;
        }
    }
}
