/*
 * Checks which content folder ContentLocator.Find picks, on a throwaway folder tree that each case
 * builds under the temp path and deletes afterwards.
 */
using Xunit;

namespace ThrottleLine.Desktop.Tests;

public sealed class ContentLocatorTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"content-{Guid.NewGuid():N}");

    public ContentLocatorTests()
    {
        // CreateDirectory also makes the parents, so repo and repo/bin exist as steps for the
        // climb from repo/bin/run.
        foreach (var dir in new[] { "app", "repo/bin/run", "elsewhere" })
            Directory.CreateDirectory(Path.Combine(_root, dir));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // Folders that hold a content/ folder, where the executable lives, where it was started, and what it finds.
    [Theory]
    [InlineData("app,repo", "app", "repo/bin/run", "app")]
    [InlineData("repo", "app", "repo/bin/run", "repo")]
    [InlineData("repo,repo/bin/run", "app", "repo/bin/run", "repo/bin/run")]
    [InlineData("repo", "app", "elsewhere", null)]
    public void Prefers_the_copy_beside_the_executable_then_searches_up_from_the_working_directory(
        string contentIn, string executable, string working, string? expected)
    {
        // Only the listed folders get a content folder. The third row fills both repo and
        // repo/bin/run, so it shows that the nearest one wins.
        foreach (var dir in contentIn.Split(','))
            Directory.CreateDirectory(Path.Combine(_root, dir, "content"));

        var found = ContentLocator.Find(Path.Combine(_root, executable), Path.Combine(_root, working));

        Assert.Equal(expected == null ? null : Path.Combine(_root, expected, "content"), found);
    }
}
