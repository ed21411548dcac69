namespace ThrottleLine.Game.Services.Ads;

/// <summary>One callback of the advertising service, for the unit it names.</summary>
public readonly record struct AdEvent(AdKind Kind, AdEventType Type, string Unit, string Detail = "");
