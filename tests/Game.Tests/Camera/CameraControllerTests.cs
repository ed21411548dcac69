using System.Numerics;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using static ThrottleLine.Game.Tests.CameraRig.RigScene;

namespace ThrottleLine.Game.Tests.CameraRig;

[Collection("GameHost")]
public sealed class CameraControllerTests
{
    // One heading offset per world direction, none a multiple of another, so each weight shows in the sum.
    private static readonly Vector3 TowardMinusX = new(1, 0, 0);
    private static readonly Vector3 TowardPlusX = new(0, 1, 0);
    private static readonly Vector3 TowardMinusZ = new(0, 0, 1);
    private static readonly Vector3 TowardPlusZ = new(-1, -2, -4);

    [Theory]
    // Straight along an axis: that axis's weight is 1 × curve(1) = 0.8, and the crossing axis, at 0, gives nothing.
    [InlineData(0f, -90f, 0.8f, 0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f, 0.8f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0.8f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0.8f)]
    // Diagonals split by angle: asin gives 45° ÷ 90 = 0.5 each, × curve(0.5) = 0.5.
    [InlineData(0f, 45f, 0f, 0.25f, 0f, 0.25f)]
    [InlineData(0f, -135f, 0.25f, 0f, 0.25f, 0f)]
    // 30° right of +z: 1/3 × curve(1/3) and 2/3 × curve(2/3).
    [InlineData(0f, 30f, 0f, 2f / 15f, 0f, 0.4f)]
    // Climbing at 30°: the heading is 60° from level along +z, so the offset leans less.
    [InlineData(-30f, 0f, 0f, 0f, 0f, 0.4f)]
    public void The_race_view_leans_toward_where_the_car_heads(float pitch, float yaw, float xMinus, float xPlus, float zMinus, float zPlus)
    {
        var s = new RigScene(new CameraRigSettings
        {
            // h × (0.2 + 0.6 h): 0.8 at 1, 0.25 at 0.5; a weight that skipped the curve would read 1 or 0.5.
            CurveForRound = AnimationCurve.Linear(0f, 0.2f, 1f, 0.8f),
            GameOffsetForward = TowardMinusX,
            GameOffsetBack = TowardPlusX,
            GameOffsetLeft = TowardMinusZ,
            GameOffsetRight = TowardPlusZ,
        });
        s.Hold(0f, 1f, 0f);
        s.Car.LocalEulerAngles = new Vector3(pitch, yaw, 0f);

        s.Frames(1);

        var expected = TowardMinusX * xMinus + TowardPlusX * xPlus + TowardMinusZ * zMinus + TowardPlusZ * zPlus;
        AssertNear(expected, s.Pivot.LocalPosition);
    }

    [Theory]
    // dt × smoothSpeed of 1 or more is a long frame: the rig lands on the car instead of overshooting it.
    [InlineData(0.25f, 5f, 1f)]
    [InlineData(0.2f, 5f, 1f)]
    [InlineData(1f / 60f, 5f, 1f / 12f)]
    [InlineData(0.1f, 4f, 0.4f)]
    public void The_rig_closes_a_share_of_the_gap_to_the_car_each_frame(float dt, float smoothSpeed, float share)
    {
        var s = new RigScene();
        s.Rig.smoothSpeed = smoothSpeed;
        s.Frames(1);
        var moved = new Vector3(10f, 2f, -20f);
        s.Car.Position = moved;
        s.Car.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        s.Frames(1, dt);

        AssertNear(moved * share, s.Root.Position);
        // Only the position is followed: the view keeps its world angles while the car turns.
        Assert.Equal(Quaternion.Identity, s.Root.Rotation);
    }

    [Fact]
    public void The_rig_starts_on_the_car_in_the_start_view()
    {
        var settings = new CameraRigSettings { SmoothTransformation = 1e6f };
        var s = new RigScene(settings);
        s.Car.Position = new Vector3(3f, 0f, 40f);

        s.Frames(1);

        AssertNear(s.Car.Position, s.Root.Position);
        AssertNear(settings.StartOffset, s.Pivot.LocalPosition);
        AssertSameTurn(settings.StartRotation, s.Pivot.LocalRotation);
        AssertNear(new Vector3(0f, 0f, -settings.StartCameraDistance), s.Holder.LocalPosition);
    }

    [Theory]
    // Frames counted after the call, whose own first step already adds one frame of progress.
    [InlineData("game", false, 1f, 0f, 0f, 59, 0.5f, 0.5f, 0f)]
    [InlineData("game", true, 1f, 0f, 0f, 29, 0.84375f, 0.15625f, 0f)]
    [InlineData("game", false, 1f, 0f, 0f, 125, 0f, 1f, 0f)]
    [InlineData("finish", false, 0f, 1f, 0f, 29, 0f, 0.5f, 0.5f)]
    [InlineData("finish", false, 0f, 1f, 0f, 65, 0f, 0f, 1f)]
    // Each blend moves two weights and leaves the third as it was.
    [InlineData("start", false, 0f, 1f, 0.3f, 29, 0.5f, 0.5f, 0.3f)]
    [InlineData("start", false, 0f, 1f, 0.3f, 65, 1f, 0f, 0.3f)]
    public void Blends_move_the_weights_along_the_blend_curve(string blend, bool eased, float start, float game, float finish, int frames, float startAfter, float gameAfter, float finishAfter)
    {
        var s = new RigScene(eased ? null : new CameraRigSettings { WeightTranslateCurve = Straight });
        s.Hold(start, game, finish);
        s.Frames(1);

        switch (blend)
        {
            case "start": s.Rig.SetStartCamera(); break;
            case "game": s.Rig.SetGameCamera(); break;
            default: s.Rig.SetFinishCamera(); break;
        }
        s.Frames(frames);

        Assert.Equal(startAfter, s.Rig.weightStartCamera, 1e-4f);
        Assert.Equal(gameAfter, s.Rig.weightGameCamera, 1e-4f);
        Assert.Equal(finishAfter, s.Rig.weightFinishCamera, 1e-4f);
    }

    [Fact]
    public void A_finish_during_the_game_blend_frames_the_car_from_all_three_setups_until_both_blends_end()
    {
        var s = new RigScene(new CameraRigSettings
        {
            WeightTranslateCurve = Straight,
            SmoothTransformation = 1e6f,
            StartCameraDistance = 6f, CommonDistance = 12f, FinishCameraDistance = 20f,
            StartOffset = new Vector3(1f, 0f, 0f), GameOffsetRight = new Vector3(0f, 1f, 0f), FinishOffset = new Vector3(0f, 0f, 1f),
            StartRotation = new Vector3(10f, 0f, 0f), CommonRotation = new Vector3(0f, 20f, 0f), FinishRotation = new Vector3(0f, 0f, 30f),
        });
        s.Frames(1);
        s.Rig.SetGameCamera();
        s.Frames(89); // three quarters through the game blend
        s.Rig.SetFinishCamera();
        s.Frames(14);

        // The game blend is at 104/120 and still lowering the start weight; the finish blend, a quarter through,
        // owns the game and finish weights.
        float ws = 1f - 104f / 120f;
        Assert.Equal(ws, s.Rig.weightStartCamera, 1e-4f);
        Assert.Equal(0.75f, s.Rig.weightGameCamera, 1e-4f);
        Assert.Equal(0.25f, s.Rig.weightFinishCamera, 1e-4f);

        s.Frames(1);
        Assert.Equal(-(6f * ws + 12f * 0.75f + 20f * 0.25f), s.Holder.LocalPosition.Z, 1e-3f);
        AssertNear(new Vector3(ws, 0.75f, 0.25f), s.Pivot.LocalPosition);
        AssertSameTurn(new Vector3(10f * ws, 20f * 0.75f, 30f * 0.25f), s.Pivot.LocalRotation);

        s.Frames(60);
        Assert.Equal((0f, 0f, 1f), (s.Rig.weightStartCamera, s.Rig.weightGameCamera, s.Rig.weightFinishCamera));
        s.Frames(1);
        AssertNear(new Vector3(0f, 0f, -20f), s.Holder.LocalPosition);
        AssertNear(new Vector3(0f, 0f, 1f), s.Pivot.LocalPosition);
        AssertSameTurn(new Vector3(0f, 0f, 30f), s.Pivot.LocalRotation);
    }

    [Fact]
    public void Offsets_and_angles_ease_toward_the_wanted_view_without_wrapping_angles()
    {
        var s = new RigScene(new CameraRigSettings
        {
            StartOffset = Vector3.Zero, StartRotation = new Vector3(0f, 350f, 0f),
            GameOffsetRight = new Vector3(0f, 0f, 6f), CommonRotation = new Vector3(30f, 10f, 0f),
            SmoothTransformation = 3f,
        });
        s.Frames(1);
        s.Hold(0f, 1f, 0f);
        s.Rig.smoothTransformation = 3f;

        s.Frames(1, 0.1f);

        // Three tenths of the way; yaw goes 350 → 10 the long way (350 − 340 × 0.3), as the angles are plain numbers.
        AssertNear(new Vector3(0f, 0f, 1.8f), s.Pivot.LocalPosition);
        AssertSameTurn(new Vector3(9f, 248f, 0f), s.Pivot.LocalRotation);
    }

    [Theory]
    [InlineData(1f, 0, 1f / 60f)]
    [InlineData(0.5f, 14, 0.5f)]
    [InlineData(1f, 70, 1f)]
    // No time at all turns at once rather than dividing by zero.
    [InlineData(0f, 0, 1f)]
    public void A_turn_moves_the_game_angles_over_its_time(float timeChange, int frames, float share)
    {
        var from = new Vector3(30f, 0f, 0f);
        var to = new Vector3(40f, 90f, 0f);
        var s = new RigScene(new CameraRigSettings { WeightTranslateCurve = Straight, CommonRotation = from });
        s.Frames(1);

        s.Rig.SetCommonRotation(to, timeChange);
        s.Frames(frames);

        AssertNear(from + (to - from) * share, s.Rig.commonRotation, 1e-3f);
    }

    [Fact]
    public void A_second_turn_during_a_running_one_starts_from_the_angles_reached_and_has_the_last_word()
    {
        var s = new RigScene(new CameraRigSettings { WeightTranslateCurve = Straight, CommonRotation = new Vector3(30f, 0f, 0f) });
        s.Frames(1);
        s.Rig.SetCommonRotation(new Vector3(30f, 90f, 0f), 1f);
        s.Frames(29);
        AssertNear(new Vector3(30f, 45f, 0f), s.Rig.commonRotation, 1e-3f);

        s.Rig.SetCommonRotation(new Vector3(60f, 90f, 0f), 1f);
        AssertNear(new Vector3(30.5f, 45.75f, 0f), s.Rig.commonRotation, 1e-3f);

        // The first turn has ended in between; the second writes after it in every frame they share.
        s.Frames(30);
        AssertNear(new Vector3(30f + 30f * 31f / 60f, 45f + 45f * 31f / 60f, 0f), s.Rig.commonRotation, 1e-3f);
        s.Frames(40);
        AssertNear(new Vector3(60f, 90f, 0f), s.Rig.commonRotation, 1e-3f);
    }

    [Fact]
    public void A_shake_moves_the_camera_and_ends_exactly_where_it_began()
    {
        var s = new RigScene();
        s.Frames(1);
        var rest = s.Holder.LocalPosition;

        s.Rig.Shake(1f);
        float widestX = 0f, widestY = 0f;
        for (int i = 0; i < 70; i++)
        {
            s.Frames(1);
            widestX = MathF.Max(widestX, MathF.Abs(s.Holder.LocalPosition.X));
            widestY = MathF.Max(widestY, MathF.Abs(s.Holder.LocalPosition.Y));
        }

        Assert.InRange(widestX, 0.05f, 0.1001f);
        Assert.InRange(widestY, 0.03f, 0.0601f);
        Assert.Equal(rest, s.Holder.LocalPosition);
    }

    [Fact]
    public void Of_two_shakes_at_once_the_later_started_one_shows()
    {
        // Flat phase curves and a linear fade: the offset is (1 − progress, −(1 − progress), 0) of whichever shake wrote last.
        var s = new RigScene(new CameraRigSettings
        {
            ShakeCurveByX = AnimationCurve.Constant(1f),
            ShakeCurveByY = AnimationCurve.Constant(-1f),
            ShakePower = AnimationCurve.Linear(0f, 1f, 1f, 0f),
            Amplitude = 1f,
        });
        s.Frames(1);
        float restZ = s.Holder.LocalPosition.Z;
        s.Rig.Shake(2f);
        s.Frames(29);

        // The turbo's way of starting it; each frame the holder shows the offset of the frame before.
        s.Rig.StartSequence(s.Rig.ShakeAnimation(6f));
        s.Frames(30);
        // Half a second into the 6 s shake; the 2 s one, a second in, would show 0.5.
        AssertNear(new Vector3(1f - 0.5f / 6f, -(1f - 0.5f / 6f), restZ), s.Holder.LocalPosition, 1e-3f);
        s.Frames(120);
        // The first has ended; the second goes on alone.
        AssertNear(new Vector3(1f - 2.5f / 6f, -(1f - 2.5f / 6f), restZ), s.Holder.LocalPosition, 1e-3f);

        s.Frames(6 * 60);
        Assert.Equal(new Vector3(0f, 0f, restZ), s.Holder.LocalPosition);
    }

    [Theory]
    // Five cycles a second at 60 frames: 1/12 of a cycle per frame, wrapped back past 1.
    [InlineData(3, 0.25f)]
    [InlineData(13, 1f / 12f)]
    [InlineData(20, 2f / 3f)]
    [InlineData(30, 0.5f)]
    public void The_shake_phase_runs_at_its_speed_and_wraps(int steps, float phase)
    {
        var s = new RigScene(new CameraRigSettings
        {
            ShakeCurveByX = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            ShakePower = AnimationCurve.Constant(1f),
            Amplitude = 2f,
            SpeedShake = 5f,
        });
        s.Frames(1);

        s.Rig.Shake(10f);
        s.Frames(steps);

        // The holder shows the offset of the shake's previous step, so the frames above plus the first step in the call.
        Assert.Equal(2f * phase, s.Holder.LocalPosition.X, 1e-4f);
    }
}
