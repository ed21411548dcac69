namespace ThrottleLine.Platform;

/// <summary>How a force or torque given to a <see cref="Rigidbody"/> changes its motion. Every mode acts within the current step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in newton metres) over one step: Δv = F / m · dt.</summary>
    Force,

    /// <summary>An acceleration over one step, whatever the mass: Δv = a · dt.</summary>
    Acceleration,

    /// <summary>An impulse in newton seconds, at once: Δv = J / m.</summary>
    Impulse,

    /// <summary>A change of velocity, at once, whatever the mass: Δv = value.</summary>
    VelocityChange,
}
