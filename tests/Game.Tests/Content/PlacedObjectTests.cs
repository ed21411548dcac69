/*
 * Deserializes one placed object from JSON text and reads its kind-specific fields through Get,
 * which takes a field name and the value to return when the file has no such field.
 */
using System.Numerics;
using System.Text.Json;
using ThrottleLine.Game.Content;

namespace ThrottleLine.Game.Tests.Content;

public sealed class PlacedObjectTests
{
    [Fact]
    public void A_kind_reads_its_own_fields_and_falls_back_where_the_file_leaves_them_out()
    {
        using var doc = JsonDocument.Parse("""{ "type": "prop", "position": [1, 2, 3], "kit": "cone", "reaction": { "speed": 4.5 } }""");
        var def = doc.RootElement.Deserialize<PlacedObject>(ContentJson.Options)!;

        Assert.Equal(new Vector3(1, 2, 3), def.Position);
        Assert.Equal("cone", def.Get("kit", ""));
        // The nullable type lets a missing reaction come back as null, which would fail here at
        // Value.
        Assert.Equal(4.5f, def.Get<JsonElement?>("reaction", null)!.Value.GetProperty("speed").GetSingle());
        Assert.Equal(7, def.Get("count", 7));
        // The fields are the record's own: the file they came from may be closed already.
        doc.Dispose();
        Assert.Equal("cone", def.Get("kit", ""));
    }
}
