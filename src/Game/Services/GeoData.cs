namespace ThrottleLine.Game.Services;

/// <summary>The country of the geolocation service's answer; the consent rule in use shows the panel to everyone.</summary>
public sealed record GeoData
{
    public string CountryCode { get; init; } = "";
}
