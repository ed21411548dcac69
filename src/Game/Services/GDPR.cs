using System.Collections;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Services;

/// <summary>
/// Asks once for the player's consent to personalised advertising. At start it sends the geolocation request and
/// waits for it to finish, whatever its outcome (a missing address counts as a failed request); then, unless
/// "gdpr" is stored, it shows the consent panel. Accepting stores the consent for good and passes it to the
/// advertising service. Every player sees the panel until accepting; the country lists fit a narrower rule
/// that is not applied.
/// </summary>
public sealed class GDPR : Component
{
    public const string ConsentKey = "gdpr";

    public GameSettings settings = new();
    public bool useForAll = true;
    public bool useECCountry;
    public List<string> altCountryList = new();
    public string privacyUrl = "";
    public string termsUrl = "";
    public CanvasGroup? panelGDPR;

    private static readonly string[] _euCountryList =
    [
        "US", "ES", "BE", "BG", "CZ", "DK", "DE", "EE", "IE", "EL", "ES", "FR", "HR", "IT", "CY",
        "LV", "LT", "LU", "HU", "MT", "NL", "AT", "PL", "PT", "RO", "SI", "SK", "FI", "SE", "UK",
    ];

    private bool _accept;

    /// <summary>The geolocation request of this start, once sent.</summary>
    public WebGetRequest? Request { get; private set; }

    public bool IsAccepted => _accept;

    public bool PanelShown => panelGDPR is { Alpha: > 0f };

    public static IReadOnlyList<string> EuCountries => _euCountryList;

    protected override void OnStart()
    {
        panelGDPR?.Hide();
        StartSequence(CheckConsent());
    }

    private IEnumerator CheckConsent()
    {
        Request = WebGetRequest.Start(settings.GeolocationUrl, TimeSpan.FromSeconds(settings.GeolocationTimeoutSeconds));
        while (!Request.IsDone) yield return Wait.Frame;
        if (!Request.Succeeded) Log.Info($"Consent: the geolocation request failed ({Request.Error}).");
        _accept = Engine!.Preferences.GetInt(ConsentKey) != 0;
        if (!_accept) panelGDPR?.Show();
    }

    public void Accept()
    {
        Engine!.Preferences.SetInt(ConsentKey, 1);
        _accept = true;
        panelGDPR?.Hide();
        AdvertisingController.Instance?.SetConsent(true);
    }

    public void OpenPrivacy() => WebPageOpener.Of(Engine!).Open(privacyUrl);

    public void OpenTerms() => WebPageOpener.Of(Engine!).Open(termsUrl);
}
