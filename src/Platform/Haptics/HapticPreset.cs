namespace ThrottleLine.Platform.Haptics;

/// <summary>The haptic effects the game asks for by name.</summary>
public enum HapticPreset
{
    RigidImpact,
    Selection,
    Success,
    MediumImpact,
}
