/*
 * Checks how the gift panel gains 20 % per won level and, at 100 %, hands out its car for a
 * watched video or gives it up on a skip. Run builds the setting: it stores the gift and car
 * state, adds CarAccess, the scripted ads and the panel to the main scene, then opens the level. A
 * test calls ShowGift, lets seconds pass for the panel to play out, and reads button alphas and
 * stored values. The test itself decides how a video ends, through Complete or Fail.
 */
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Garage;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Tests.Level;
using ThrottleLine.Game.Tests.Level.Finish;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Garage;

/// <summary>The gift panel after a won level, with a scripted advertising service behind the real controller.</summary>
[Collection("GameHost")]
public sealed class GiftAfterLevelTests
{
    private sealed class Run : IDisposable
    {
        public Run(int levelOfGame, int giftId, int progress, bool adReady, string epicOwned = "0")
        {
            Host = LevelHost.First(levelOfGame);
            // The state is stored before CarAccess and GiftAfterLevel are created, so it is
            // already there when they first read it.
            var store = Host.Engine.Preferences;
            store.SetInt(GiftAfterLevel.AccessKey, 1);
            store.SetInt(GiftAfterLevel.IdKey, giftId);
            store.SetInt(GiftAfterLevel.ProgressKey, progress);
            store.SetInt(CarAccess.VersionKey, 1);
            store.SetString(CarAccess.CommonKey, "1");
            store.SetString(CarAccess.EpicKey, epicOwned);
            store.SetString(CarAccess.SecretKey, "0");
            store.SetString(CarAccess.SelectedKey, "0:0");
            var main = Host.MainScene!;
            Access = main.CreateObject("CarAccess").AddComponent<CarAccess>();
            Ads = new ScriptedAds { Ready = adReady }.Install(main);
            var panel = main.CreateObject("Gift");
            Claim = Button(panel, "Claim");
            Skip = Button(panel, "Skip");
            Gift = panel.AddComponent(new GiftAfterLevel { claimGift = Claim, skipGift = Skip, cg = panel.AddComponent<CanvasGroup>() });
            Controller = Host.OpenLevel();
        }

        private static UiButton Button(GameObject parent, string name)
        {
            // The CanvasGroup on the button's own object holds the alpha that Alpha reads; without
            // it that lookup would find nothing.
            var go = new GameObject(name);
            go.AddComponent<UiRect>();
            go.AddComponent<CanvasGroup>();
            var button = go.AddComponent<UiButton>();
            go.SetParent(parent);
            return button;
        }

        public LevelHost Host { get; }
        public CarAccess Access { get; }
        public ScriptedAds Ads { get; }
        public UiButton Claim { get; }
        public UiButton Skip { get; }
        public GiftAfterLevel Gift { get; }
        public GameController Controller { get; }

        public float Alpha(UiButton b) => b.GetComponent<CanvasGroup>()!.Alpha;
        public int Stored(string key) => Host.Engine.Preferences.GetInt(key);
        /// <summary>
        /// Rounded rather than cut, because a float quotient such as 179.9999 must still give 180
        /// frames.
        /// </summary>
        public void Seconds(float s) => Host.Frames((int)MathF.Round(s / LevelHost.Frame));
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void No_gift_after_the_first_level_and_a_won_level_below_100_percent_adds_20_and_stores_it()
    {
        // The block disposes the first host before the second run starts, so the two never work on
        // the static game state together.
        using (var first = new Run(1, 0, 0, adReady: true))
        {
            first.Gift.ShowGift(first.Controller);
            first.Seconds(3f);
            Assert.Equal(0, first.Stored(GiftAfterLevel.ProgressKey));
            Assert.Equal(0f, first.Gift.cg!.Alpha);
        }
        using var run = new Run(4, 0, 40, adReady: true);
        run.Gift.ShowGift(run.Controller);
        run.Seconds(3f);
        // 40 + 20 = 60 is still below 100, so the gift stays at id 0 and neither button appears.
        Assert.Equal((0, 60), (run.Stored(GiftAfterLevel.IdKey), run.Stored(GiftAfterLevel.ProgressKey)));
        Assert.Equal((0f, 0f), (run.Alpha(run.Claim), run.Alpha(run.Skip)));
    }

    [Fact]
    public void At_100_percent_the_claim_is_offered_the_skip_follows_after_3_s_and_a_watched_video_hands_out_and_selects_the_car()
    {
        using var run = new Run(4, 0, 80, adReady: true);
        run.Gift.ShowGift(run.Controller);
        run.Seconds(2.8f);
        // 80 + 20 reaches 100. After 2.8 s the claim is fully visible and the skip still hidden;
        // the further 3.1 s cover the skip's delay.
        Assert.Equal((1f, 0f), (run.Alpha(run.Claim), run.Alpha(run.Skip)));
        run.Seconds(3.1f);
        Assert.Equal(1f, run.Alpha(run.Skip));
        // Nothing is stored at 100 % until the player decides.
        Assert.Equal(80, run.Stored(GiftAfterLevel.ProgressKey));

        run.Gift.GetGift();
        Assert.Equal([("GetGift", "get_car_gift_id_0")], run.Ads.Rewarded);
        // A failure left from an earlier video was cleared when this one started; this one is watched.
        run.Ads.Complete();
        run.Host.Frames(1);
        Assert.True(run.Access.Owns(1, 0));
        Assert.Equal((1, 0), (run.Access.carSelectedGroup, run.Access.carSelectedSkin));
        // Gift id 0 is car 0 of the epic group. Handing it out moves on to id 1 and starts its
        // progress at 0.
        Assert.Equal((1, 0), (run.Stored(GiftAfterLevel.IdKey), run.Stored(GiftAfterLevel.ProgressKey)));
        // The closing that follows the reward hands out nothing more.
        run.Ads.Fail();
        run.Host.Frames(1);
        Assert.Equal(1, run.Access.GetOpenedCar(1));
    }

    [Fact]
    public void Without_a_video_the_claim_is_dimmed_and_skipping_at_100_percent_loses_the_car_and_moves_on()
    {
        using var run = new Run(4, 2, 80, adReady: false);
        run.Gift.ShowGift(run.Controller);
        run.Seconds(3f);
        // With no video ready the skip does not wait another 3 s behind the claim: it is fully
        // visible 3 s after ShowGift.
        Assert.Equal((CanvasGroup.DimmedAlpha, 1f), (run.Alpha(run.Claim), run.Alpha(run.Skip)));
        run.Gift.SkipGift();
        Assert.Equal((3, 0), (run.Stored(GiftAfterLevel.IdKey), run.Stored(GiftAfterLevel.ProgressKey)));
        // Gift id 2 stands for car 6 of the secret group; the skip moves on to id 3 without giving
        // it.
        Assert.False(run.Access.Owns(2, 6));
    }

    [Fact]
    public void A_gift_car_already_owned_is_passed_over_with_its_progress()
    {
        using var run = new Run(4, 0, 60, adReady: true, epicOwned: "1");
        run.Gift.ShowGift(run.Controller);
        run.Seconds(3f);
        // Id 0 is epic car 0, owned from the start here. Its stored 60 is dropped and the win's 20
        // counts for id 1; carrying the 60 over would give 80.
        Assert.Equal((1, 20), (run.Stored(GiftAfterLevel.IdKey), run.Stored(GiftAfterLevel.ProgressKey)));
    }
}
