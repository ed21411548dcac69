/*
 * Checks the Msaa flag from both ends: JSON parsed in memory, where a missing graphics section
 * must read as on, and the settings loaded from the content root, which must leave it on.
 */
using System.Text.Json.Nodes;
using ThrottleLine.Game.Services;

namespace ThrottleLine.Game.Tests.Looks;

public sealed class GraphicsSettingsTests
{
    [Theory]
    [InlineData("{}", true)]
    [InlineData("""{ "graphics": { "msaa": false } }""", false)]
    [InlineData("""{ "graphics": { "msaa": true } }""", true)]
    public void Anti_aliasing_is_on_unless_the_settings_turn_it_off(string json, bool msaa)
    {
        Assert.Equal(msaa, GameSettings.From(JsonNode.Parse(json)!.AsObject(), "settings").Msaa);
    }

    [Fact]
    public void The_shipped_settings_turn_anti_aliasing_on()
    {
        Assert.True(GameSettings.Load(ContentPaths.Root, null).Msaa);
    }
}
