using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The bridge to a native rate popup. The desktop has no such popup: each call is logged as a warning, as a
/// failing call into the popup would be. Nothing in the game calls these; the rating window uses the review.
/// </summary>
public static class RateUs
{
    public static void ShowPopup1() => CallStatic("RequestReview");

    public static void ShowPopup2() => CallStatic("RequestStoreReview");

    public static void ShowPopup3() => CallStatic("ShowRatePopup", "Hello", "Rate please", "fivee", "515", "decline121");

    public static void CallStatic(string methodName, params object[] args) =>
        Log.Warning($"Rate popup: '{methodName}' with {args.Length} argument(s) failed: no native rate popup on this platform.");
}
