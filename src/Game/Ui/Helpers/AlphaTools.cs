namespace ThrottleLine.Game.Ui;

/// <summary>A linear mapping the interface uses to turn one range into another.</summary>
public static class AlphaTools
{
    /// <summary>
    /// <paramref name="X"/> mapped linearly from the range <paramref name="U"/>..<paramref name="V"/> onto
    /// <paramref name="A"/>..<paramref name="B"/>, without clamping: A + (U − X)·(A − B)/(V − U).
    /// </summary>
    public static float LerpUVAB(float U, float V, float A, float B, float X) => A + (U - X) * (A - B) / (V - U);
}
