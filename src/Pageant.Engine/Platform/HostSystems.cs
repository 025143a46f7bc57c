namespace Pageant.Engine.Platform;

/// <summary>The system this process runs on; code that differs per system takes a <see cref="HostSystem"/>, so tests can name any.</summary>
public static class HostSystems
{
    public static HostSystem Running { get; } =
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;
}
