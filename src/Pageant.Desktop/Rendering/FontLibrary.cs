using System.Diagnostics;
using Pageant.Engine.Platform;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// The two faces the interface uses (bold and regular), found through fontconfig and rasterised at
/// a ladder of sizes on demand, so that text is drawn from an atlas at most twice its size on
/// screen and stays smooth under bilinear filtering at any scale. Without a usable system font the
/// built-in one stands in.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Atlas sizes in pixels; text is drawn from the smallest one at least as large as it appears.</summary>
    /// <summary>The smallest serves a window shrunk to a quarter of the canvas, where labels are a few pixels high.</summary>
    public static readonly int[] Tiers = { 10, 20, 40, 80, 160 };
    /// <summary>The size text is measured at for layout (40 px).</summary>
    public const int ReferenceTier = 2;

    // ASCII plus the few symbols and accents interface texts use.
    private const string Extra = "•…×÷°★☆♥✓✔€£¥©®™–—‘’“”«»¡¿·éèêëàâäáíìîïóòôöúùûüñçÉÈÀÖÜÑß";

    private readonly string?[] _paths = new string?[2];
    private readonly FontAtlas?[,] _atlases = new FontAtlas?[2, Tiers.Length];
    private readonly bool[,] _failed = new bool[2, Tiers.Length];
    private FontAtlas? _builtIn;
    private readonly int[] _codepoints;

    public FontLibrary()
    {
        _codepoints = Codepoints();
        _paths[0] = Find("DejaVu Sans:style=Book") ?? Find("sans-serif");
        _paths[1] = Find("DejaVu Sans:style=Bold") ?? Find("sans-serif:style=Bold") ?? _paths[0];
        if (_paths[0] == null && _paths[1] == null) EngineLog.Write("no system font found through fontconfig; using the built-in font");
        else _paths[0] ??= _paths[1];
    }

    public string? RegularPath => _paths[0];
    public string? BoldPath => _paths[1];

    /// <summary>The atlas to draw text of this height in window pixels.</summary>
    public FontAtlas Get(bool bold, float pixelSize)
    {
        int tier = Tiers.Length - 1;
        for (int i = 0; i < Tiers.Length; i++)
            if (Tiers[i] >= pixelSize) { tier = i; break; }
        return At(bold, tier);
    }

    public FontAtlas Reference(bool bold) => At(bold, ReferenceTier);

    private FontAtlas At(bool bold, int tier)
    {
        int face = bold ? 1 : 0;
        var atlas = _atlases[face, tier];
        if (atlas != null) return atlas;
        string? path = _paths[face];
        if (path != null && !_failed[face, tier])
        {
            atlas = FontAtlas.Load(path, Tiers[tier], _codepoints);
            if (atlas == null)
            {
                _failed[face, tier] = true;
                EngineLog.Write($"font '{path}' could not be loaded at {Tiers[tier]} px; using the built-in font");
            }
            else
            {
                _atlases[face, tier] = atlas;
                return atlas;
            }
        }
        return _builtIn ??= FontAtlas.BuiltIn();
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        foreach (var r in Extra.EnumerateRunes()) if (!list.Contains(r.Value)) list.Add(r.Value);
        return list.ToArray();
    }

    /// <summary>A font file for a fontconfig pattern, or null when there is none raylib can read.</summary>
    internal static string? Find(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string file = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            if (p.ExitCode != 0 || file.Length == 0 || !File.Exists(file)) return null;
            string ext = Path.GetExtension(file).ToLowerInvariant();
            return ext is ".ttf" or ".otf" ? file : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var a in _atlases) a?.Dispose();
        Array.Clear(_atlases);
        _builtIn?.Dispose();
        _builtIn = null;
    }
}
