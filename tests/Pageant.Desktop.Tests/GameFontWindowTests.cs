using Pageant.Desktop.Host;
using Pageant.Desktop.Rendering;
using Pageant.Engine.Elements;
using Pageant.Engine.Platform;
using Pageant.Game.Content;

namespace Pageant.Desktop.Tests;

/// <summary>
/// The window draws text in the game's own faces at every size; a weight whose file is damaged is
/// drawn in the other, and with neither the built-in face stands in, each bad file said once.
/// </summary>
[Collection(WindowCollection.Name)]
public class GameFontWindowTests
{
    [Fact]
    public void TextIsDrawnInTheGamesOwnFacesOrTheBuiltInOneWhenTheyAreDamaged() => DeepStack.Run(Run);

    private static void Run() => WindowRig.InOwnDataFolder("pageant-fontwin-", () =>
    {
        using var host = new WindowHost(new World(1));
        Assert.True(host.Open(), host.FailureReason);
        string dir = Directory.CreateTempSubdirectory("pageant-fontfiles-").FullName;
        var lines = new List<string>();
        void Record(LogLine line)
        {
            if (line.Message.Contains(dir, StringComparison.Ordinal)) lock (lines) lines.Add(line.Message);
        }
        Log.LineWritten += Record;
        try
        {
            using (var shipped = new FontLibrary())
            {
                foreach (bool bold in new[] { false, true })
                    foreach (int tier in FontLibrary.Tiers)
                    {
                        var atlas = shipped.Get(bold, tier);
                        Assert.False(atlas.IsBuiltIn, $"{(bold ? "bold" : "regular")} at {tier} px fell back to the built-in face");
                        Assert.Equal(tier, atlas.BaseSize);
                    }
                var regular = shipped.Reference(bold: false);
                var heavy = shipped.Reference(bold: true);
                Assert.True(heavy.Measure("Daily reward") > regular.Measure("Daily reward"), "the bold face is the heavier, wider one");
                // A character the face lacks shows as '?', never as an empty gap.
                Assert.Equal(regular.Find('?'), regular.Find('★'));
                Assert.NotEqual(regular.Find('?'), regular.Find('é'));
            }

            // The bold file damaged: bold text is drawn in the regular face.
            File.Copy(Path.Combine(GameFonts.Folder, GameFonts.RegularFile), Path.Combine(dir, GameFonts.RegularFile));
            byte[] bad = File.ReadAllBytes(Path.Combine(GameFonts.Folder, GameFonts.BoldFile));
            bad[bad.Length / 2] ^= 0x04;
            File.WriteAllBytes(Path.Combine(dir, GameFonts.BoldFile), bad);
            using (var oneLeft = new FontLibrary(GameFonts.Load(dir)))
            {
                Assert.False(oneLeft.Reference(bold: true).IsBuiltIn);
                Assert.Equal(oneLeft.Reference(bold: false).Measure("Claim"), oneLeft.Reference(bold: true).Measure("Claim"));
            }
            lock (lines) Assert.Single(lines);

            // Both gone: the built-in face at every size, and one line for each file, however often text is drawn.
            File.Delete(Path.Combine(dir, GameFonts.RegularFile));
            lines.Clear();
            using (var none = new FontLibrary(GameFonts.Load(dir)))
                foreach (bool bold in new[] { false, true })
                    foreach (int tier in FontLibrary.Tiers)
                        for (int again = 0; again < 3; again++)
                            Assert.True(none.Get(bold, tier).IsBuiltIn);
            lock (lines)
            {
                Assert.Equal(2, lines.Count);
                Assert.Contains(lines, l => l.Contains(GameFonts.RegularFile, StringComparison.Ordinal) && l.Contains("is missing", StringComparison.Ordinal));
                Assert.Contains(lines, l => l.Contains(GameFonts.BoldFile, StringComparison.Ordinal) && l.Contains("damaged", StringComparison.Ordinal));
            }
        }
        finally
        {
            Log.LineWritten -= Record;
            Directory.Delete(dir, recursive: true);
        }
    });
}
