using ThrottleLine.Platform;

namespace Quendrix.Vornell;

/// <summary>Marks the object that holds the game's window managers, so that menus can find it by type.</summary>
public sealed class WindowManagerInfo : Component;
