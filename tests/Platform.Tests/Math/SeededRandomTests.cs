/*
 * Pins SeededRandom in two ways: exact sequences for given seeds, and statistical checks of its
 * ranges and its disc. The exact tests fail on any change to seeding or to the number and order of
 * draws. The statistical ones use fixed seeds too, so they give the same result in each run, and
 * their bounds leave room for ordinary scatter.
 */
using System.Numerics;
using Xunit;

namespace ThrottleLine.Platform.Tests.MathTests;

public class SeededRandomTests
{
    [Fact]
    public void GeneratorMatchesItsAuthorsPublishedOutputs()
    {
        var random = new SeededRandom(1, 2, 3, 4);
        uint[] expected = [11520, 0, 5927040, 70819200, 2031721883, 1637235492, 1287239034, 3734860849, 3729100597, 4258142804];

        // The lambda ignores its argument: expected just sets how many draws are made, one per
        // element and in order.
        Assert.Equal(expected, expected.Select(_ => random.NextUInt()));
    }

    [Theory]
    [InlineData(1, new uint[] { 1695105466, 1423115009, 634581793, 1068227753, 716759206 })]
    [InlineData(-7, new uint[] { 2770651774, 585381616, 711422325, 2297772603, 2628463860 })]
    [InlineData(123456789, new uint[] { 1346704765, 2882174560, 1840973710, 4030037534, 3644170367 })]
    public void SeedGivesAFixedSequence(int seed, uint[] expected)
    {
        // Pinned values: saved replays depend on them, so a change here breaks every replay.
        var random = new SeededRandom(seed);
        Assert.Equal(expected, expected.Select(_ => random.NextUInt()));
    }

    /// <summary>
    /// Raw outputs alone would not notice a change in how they are mapped onto a range, so that
    /// step has its own pinned values.
    /// </summary>
    [Fact]
    public void IntegerRangeIsPinnedToo()
    {
        var random = new SeededRandom(42);
        Assert.Equal([4, 9, 0, 5, 6, 5, 6, 5], Enumerable.Range(0, 8).Select(_ => random.Range(0, 10)));
    }

    [Fact]
    public void ReseedingRestartsTheSequence()
    {
        var random = new SeededRandom(99);
        // ToArray makes the draws happen now. Left lazy, they would run during the comparison,
        // after the generator has been reseeded.
        var first = Enumerable.Range(0, 20).Select(_ => random.Value).ToArray();
        random.Seed(5);
        random.Range(0, 100);
        random.Seed(99);

        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => random.Value));
    }

    [Fact]
    public void NeighbouringSeedsGiveUnrelatedSequences()
    {
        var a = new SeededRandom(1000);
        var b = new SeededRandom(1001);
        int same = Enumerable.Range(0, 1000).Count(_ => a.Range(0, 2) == b.Range(0, 2));

        // Independent coin flips agree about 500 times in 1000 with a standard deviation near 16,
        // so 80 either way is about five deviations.
        Assert.InRange(same, 420, 580);
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 2)]
    [InlineData(10, 11)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void IntegerRangeHitsEveryValueEquallyOften(int min, int maxExclusive)
    {
        var random = new SeededRandom(7);
        int span = maxExclusive - min;
        var counts = new int[span];
        const int draws = 60000;
        for (int i = 0; i < draws; i++)
        {
            int v = random.Range(min, maxExclusive);
            Assert.InRange(v, min, maxExclusive - 1);
            counts[v - min]++;
        }
        // The spans 6, 5, 1 and 3 all divide 60000, so the integer division is exact. For a span
        // of 6 that expects 10000 hits per value, give or take 500.
        foreach (int c in counts) Assert.InRange(c, draws / span * 0.95, draws / span * 1.05);
    }

    [Fact]
    public void FullIntegerRangeReachesBothHalves()
    {
        var random = new SeededRandom(3);
        // This span is 2³² - 1, which does not fit an int: computed as one it would wrap to -1 and
        // look empty.
        var values = Enumerable.Range(0, 1000).Select(_ => random.Range(int.MinValue, int.MaxValue)).ToArray();

        Assert.Contains(values, v => v < 0);
        Assert.Contains(values, v => v > 0);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    public void EmptyIntegerRangeThrows(int min, int maxExclusive) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SeededRandom(1).Range(min, maxExclusive));

    [Fact]
    public void FloatsStayInTheirRangesAndSpreadOverThem()
    {
        var random = new SeededRandom(11);
        float lowest = float.MaxValue, highest = float.MinValue, sum = 0;
        const int draws = 50000;
        for (int i = 0; i < draws; i++)
        {
            float v = random.Value;
            Assert.InRange(v, 0f, 1f);
            // 0.99999994 is the largest float below 1, so NextFloat must never return 1, whereas
            // the check on Value allows it.
            Assert.InRange(random.NextFloat(), 0f, 0.99999994f);
            float r = random.Range(-2f, 3f);
            Assert.InRange(r, -2f, 3f);
            lowest = MathF.Min(lowest, r);
            highest = MathF.Max(highest, r);
            sum += v;
        }
        Assert.InRange(sum / draws, 0.49f, 0.51f);
        // A strip of 0.01 is 1/500 of the range, so about 100 of the 50000 draws should land in it
        // at either end.
        Assert.InRange(lowest, -2f, -1.99f);
        Assert.InRange(highest, 2.99f, 3f);
    }

    [Fact]
    public void InsideUnitCircleIsUniformOverTheDisc()
    {
        var random = new SeededRandom(2024);
        const int draws = 40000;
        int innerHalfRadius = 0;
        var quadrants = new int[4];
        var sum = Vector2.Zero;
        for (int i = 0; i < draws; i++)
        {
            var p = random.InsideUnitCircle();
            Assert.True(p.LengthSquared() <= 1f, $"{p} is outside the unit circle");
            if (p.Length() < 0.5f) innerHalfRadius++;
            // Bit 0 is set for x ≥ 0 and bit 1 for y ≥ 0: the point (-0.3, 0.4) counts in quadrant
            // 2.
            quadrants[(p.X >= 0 ? 1 : 0) + (p.Y >= 0 ? 2 : 0)]++;
            sum += p;
        }

        // Uniform over area: the inner half radius holds a quarter of the points (a radius-uniform draw gives half).
        Assert.InRange(innerHalfRadius / (double)draws, 0.24, 0.26);
        foreach (int q in quadrants) Assert.InRange(q, draws / 4 * 0.95, draws / 4 * 1.05);
        Assert.True((sum / draws).Length() < 0.01f);
    }
}
