namespace ThrottleLine.Game.Vehicle;

/// <summary>How hard one wheel is sliding, 0..1: what its skidmarks show and the tyre squeal follows.</summary>
public interface ISkidIntensity
{
    float GetIntensity();
}
