using ThrottleLine.Game.Content;

namespace ThrottleLine.Game.Tests.Opponents.Police;

/// <summary>The campaign's police car template, read once for all the police tests.</summary>
internal static class PoliceTemplate
{
    private static readonly Lazy<CarTemplate> Loaded = new(() => new CarTemplateLoader(ContentPaths.Root).LoadByName("Police"));

    public static CarTemplate Value => Loaded.Value;
}
