namespace ThrottleLine.Platform;

/// <summary>
/// Marks a static, parameterless method that puts a class's class-wide state (statics, <c>Instance</c>)
/// back to its first-run values. Every such method runs when a game host starts, so that hosts in one
/// process (tests) do not leak into each other.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResetOnHostStartAttribute : Attribute;
