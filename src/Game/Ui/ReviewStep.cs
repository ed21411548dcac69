namespace ThrottleLine.Game.Ui;

/// <summary>One asynchronous step of the review flow: done once <see cref="IsDone"/>, failed when <see cref="Error"/> is not 0.</summary>
public sealed class ReviewStep
{
    public bool IsDone { get; private set; }
    public int Error { get; private set; }

    public void Finish(int error)
    {
        Error = error;
        IsDone = true;
    }

    public static ReviewStep Done(int error)
    {
        var step = new ReviewStep();
        step.Finish(error);
        return step;
    }
}
