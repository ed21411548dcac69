namespace ThrottleLine.Platform.Tests.Core;

[Collection("GameHost")]
public sealed class StaticResetTests
{
    internal static class Counter
    {
        public static int Value;

        [ResetOnHostStart]
        private static void Reset() => Value = 0;
    }

    [Fact]
    public void Class_wide_state_is_reset_when_a_host_starts()
    {
        _ = new Engine();
        Counter.Value = 42;
        _ = new Engine();
        Assert.Equal(0, Counter.Value);
    }
}
