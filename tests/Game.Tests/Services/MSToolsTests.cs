/*
 * Checks number padding: the count is a minimum width, so 42 at five digits gives "00042" while
 * 123 at two stays whole, and negatives down to int.MinValue are formatted as zero.
 */
using ThrottleLine.Game.Services;

namespace ThrottleLine.Game.Tests.Services;

public sealed class MSToolsTests
{
    [Theory]
    [InlineData(2, 0, "00")]
    [InlineData(2, -3, "00")]
    [InlineData(2, 7, "07")]
    [InlineData(2, 12, "12")]
    [InlineData(2, 123, "123")]
    [InlineData(0, 5, "5")]
    [InlineData(0, 0, "0")]
    [InlineData(5, 42, "00042")]
    [InlineData(1, int.MaxValue, "2147483647")]
    [InlineData(2, int.MinValue, "00")]
    public void NumberFormat_pads_with_zeros_to_the_count_and_reads_negatives_as_zero(byte zeroCount, int value, string expected)
    {
        Assert.Equal(expected, MSTools.NumberFormat(zeroCount, value));
    }
}
