using System.Numerics;

namespace ThrottleLine.Game.Tests.Vehicle.Stuck;

[Collection("GameHost")]
public sealed class StuckCheckpointTests
{
    private static readonly Vector3 A = new(3f, StuckScene.RestHeight, 40f);
    private static readonly Vector3 B = new(-2f, StuckScene.RestHeight, 80f);

    /// <summary>
    /// Cars of the given ids start side by side at z = 10 and are moved together into checkpoint A or B for each
    /// letter of <paramref name="visits"/>; each ends with its checkpoint at <paramref name="expected"/> ("start", "A", "B").
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, "", "start")]
    [InlineData(new[] { 0 }, "AB", "B")]
    // A checkpoint counts once per car: coming back to A after B leaves B, for each car on its own.
    [InlineData(new[] { 0, 1 }, "ABA", "B")]
    [InlineData(new[] { 1, 2, 3 }, "BA", "A")]
    // Police cars carry the opponents' tag but take no checkpoints.
    [InlineData(new[] { 4 }, "A", "start")]
    public void Each_car_takes_a_checkpoint_the_first_time_it_enters_it(int[] ids, string visits, string expected)
    {
        var s = new StuckScene();
        s.AddCheckpoint(A, new Vector3(14f, 4f, 2f));
        s.AddCheckpoint(B, new Vector3(14f, 4f, 2f));
        var cars = ids.Select((id, j) =>
        {
            var start = new Vector3(3f * j - 2f, StuckScene.RestHeight, 10f);
            return id == 0 ? s.AddCar(start, Quaternion.Identity) : s.AddOpponent(start, id);
        }).ToArray();
        var starts = cars.Select(c => c.Root.Position).ToArray();
        s.Frames(3);

        foreach (char visit in visits)
        {
            var volume = visit == 'A' ? A : B;
            for (int j = 0; j < cars.Length; j++)
            {
                cars[j].Body.Teleport(new Vector3(3f * j - 2f, volume.Y, volume.Z), Quaternion.Identity);
                cars[j].Body.Velocity = Vector3.Zero;
            }
            s.Frames(3);
        }

        for (int j = 0; j < cars.Length; j++)
        {
            var want = expected switch { "A" => A, "B" => B, _ => starts[j] };
            Assert.Equal(want, cars[j].StuckReset.checkpoint);
        }
    }
}
