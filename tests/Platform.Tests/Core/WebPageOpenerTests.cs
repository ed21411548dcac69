namespace ThrottleLine.Platform.Tests.Core;

[Collection("GameHost")]
public sealed class WebPageOpenerTests
{
    [Theory]
    [InlineData("https://throttleline.example/privacy", "https://throttleline.example/privacy")]
    [InlineData("HTTP://Example.org/a?b=1", "http://example.org/a?b=1")]
    [InlineData("https://example.org/terms; rm -rf ~", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("ftp://example.org/x", null)]
    [InlineData("--help", null)]
    [InlineData("example.org/privacy", null)]
    [InlineData("https://user:secret@example.org/", null)]
    [InlineData("https://example.org/\nsecond", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_an_absolute_web_address_goes_to_the_system_opener_as_one_argument(string? address, string? handedOn)
    {
        var opener = WebPageOpener.Of(new Engine());
        var launched = new List<string>();
        opener.Launch = launched.Add;
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }

        Log.Written += Listen;
        try
        {
            Assert.Equal(handedOn != null, opener.Open(address));
        }
        finally
        {
            Log.Written -= Listen;
        }

        Assert.Equal(handedOn == null ? [] : new[] { handedOn }, launched);
        Assert.Equal(handedOn == null ? 1 : 0, warnings.Count(w => w.StartsWith("Refused to open", StringComparison.Ordinal)));
    }
}
