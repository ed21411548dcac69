using System.Globalization;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;
using ThrottleLine.Game.Ui;

namespace Quendrix.Vornell;

/// <summary>The head-up display's level label (the word "level" and the number, each in its own size) and the level progress bar.</summary>
public sealed class FieldGameProgress : Component
{
    public bool useLevelNumber = true;
    public UiText? levelNumber;

    /// <summary>Size of the word, percent of the label's font size.</summary>
    public int firstWordSize = 75;

    /// <summary>Size of the number, percent of the label's font size.</summary>
    public int secondWordSize = 100;

    /// <summary>Vertical offset of the word, em.</summary>
    public float firstWordOffset;

    /// <summary>Vertical offset of the number, em.</summary>
    public float secondWordOffset = -0.06f;

    public UiImage? progressAmount;

    protected override void OnStart()
    {
        if (GlobalStatesController.Instance is { } states) states.StartLevelAction += SetLevelNumber;
        else MSDebug.LogError("Field Game Progress: no 'GlobalStatesController'; the level label stays as it is.");
    }

    public void SetLevelNumber(int levelOfGame)
    {
        if (!useLevelNumber || levelNumber == null) return;
        // The label always shows the saved level, whatever number the event carried.
        levelNumber.Text = LabelText(GlobalVariables.levelOfGame);
    }

    public void SetProgressAmount(float value)
    {
        if (progressAmount != null) progressAmount.FillAmount = value;
    }

    /// <summary>The label's rich text for a level number.</summary>
    public string LabelText(int level)
    {
        var c = CultureInfo.InvariantCulture;
        return "<size=" + firstWordSize.ToString(c) + "%><voffset=" + firstWordOffset.ToString(c) + "em>" + GameTexts.Level.Text
            + " <size=" + secondWordSize.ToString(c) + "%><voffset=" + secondWordOffset.ToString(c) + "em>" + level.ToString(c);
    }
}
