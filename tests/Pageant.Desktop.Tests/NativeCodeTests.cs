using System.Reflection.PortableExecutable;

namespace Pageant.Desktop.Tests;

/// <summary>
/// The Release game folder (the one players and the benchmark run) carries native code for the game
/// and its packages, so a change to the build cannot quietly bring back compiling at start-up.
/// </summary>
public class NativeCodeTests
{
    private static readonly string[] Assemblies =
        ["Pageant.dll", "Pageant.Engine.dll", "Pageant.Game.dll", "SkiaSharp.dll", "Raylib-cs.dll", "System.CommandLine.dll"];

    /// <summary>The signature that starts a ReadyToRun header ("RTR").</summary>
    private const uint ReadyToRunSignature = 0x00525452;

#if DEBUG
    private const string Configuration = "Debug";
#else
    private const string Configuration = "Release";
#endif

    private static string GameFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Pageant.sln")))
                return Path.Combine(d.FullName, "src", "Pageant.Desktop", "bin", Configuration, "net10.0");
        throw new DirectoryNotFoundException($"no Pageant.sln above {AppContext.BaseDirectory}");
    }

    /// <summary>Whether the file's managed header points at a ReadyToRun header.</summary>
    internal static bool CarriesNativeCode(string file)
    {
        using var pe = new PEReader(File.OpenRead(file));
        var native = pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory;
        if (native.Size == 0) return false;
        var block = pe.GetSectionData(native.RelativeVirtualAddress);
        return block.Length >= 4 && block.GetReader().ReadUInt32() == ReadyToRunSignature;
    }

    [Fact]
    public void TheBuiltGameCarriesNativeCodeInReleaseOnly()
    {
        string folder = GameFolder();
        foreach (string name in Assemblies)
        {
            string file = Path.Combine(folder, name);
            Assert.True(File.Exists(file), $"not built: {file}");
            // Debug stays compiled at run time, which keeps its build quick.
            Assert.True(CarriesNativeCode(file) == (Configuration == "Release"),
                $"{name} in {Configuration} {(Configuration == "Release" ? "lacks" : "carries")} native code");
        }
    }

    [Fact]
    public void AnAssemblyWithoutNativeCodeIsToldApart()
    {
        // The test assembly itself is plain IL: the check must not pass everything.
        Assert.False(CarriesNativeCode(typeof(NativeCodeTests).Assembly.Location));
    }
}
