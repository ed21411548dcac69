/*
 * Checks that ThreadAllocations.During counts a 1000-byte array in full, with up to 100 bytes of
 * overhead.
 */
namespace ThrottleLine.Platform.Tests.Testing;

[Collection("GameHost")]
public sealed class ThreadAllocationsTests
{
    /// <summary>
    /// A static reference makes the array escape, so its allocation cannot be optimised away.
    /// </summary>
    private static object? _kept;

    [Fact]
    public void An_allocation_in_the_stretch_is_counted_whole()
    {
        long allocated = ThreadAllocations.During(() => _kept = new byte[1000]);

        Assert.InRange(allocated, 1000, 1100);
        Assert.NotNull(_kept);
    }
}
