/*
 * Phase of a touch, passed by ContactTracker to both sides.
 */
namespace ThrottleLine.Platform;

internal enum ContactEvent
{
    Enter,
    /// <summary>
    /// Skipped while neither body is active.
    /// </summary>
    Stay,
    Exit,
}
