/*
 * Turns a click on one of the five star buttons into a count, redraws the row to match, and hands
 * the count to the rating window's controller. The controller calls back into Set0Stars to clear
 * the row.
 */
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>The row of five stars: star n lights stars 1..n (each popping a little after the one before) and the others go out.</summary>
public sealed class RateUsButtonStars : Component
{
    private const float DelayStep = 0.05f;

    public UiButton? starButton1, starButton2, starButton3, starButton4, starButton5;
    public RateUsFrameController? RateUsFrameController;
    private StarButton?[] _stars = new StarButton?[5];

    protected override void OnStart()
    {
        UiButton?[] buttons = [starButton1, starButton2, starButton3, starButton4, starButton5];
        _stars = new StarButton?[5];
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is not { } button) continue;
            _stars[i] = button.GetComponent<StarButton>();
            // A new local in each pass gives each handler its own count; capturing i itself would
            // leave them all sharing its final value.
            int count = i + 1;
            button.Clicked += () => Choose(count);
        }
    }

    public void Choose(int count)
    {
        for (int i = 0; i < _stars.Length; i++)
        {
            // A count of 3 lights indexes 0, 1 and 2 with delays 0, 0.05 and 0.1.
            if (i < count) _stars[i]?.SetStar(i * DelayStep);
            else _stars[i]?.OffStar();
        }
        RateUsFrameController?.SetStars(count);
    }

    public void Set0Stars()
    {
        foreach (var star in _stars) star?.OffStar();
    }
}
