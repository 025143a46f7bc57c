namespace Pageant.Engine.Platform;

/// <summary>
/// The desktop systems whose ways the game follows: where files go, what opens a folder or a page,
/// how the screen is kept awake. The BSDs and other Unix desktops go the Linux way.
/// </summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}
