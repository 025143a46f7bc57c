using Pageant.Desktop.Host;
using Pageant.Desktop.Rendering;
using Pageant.Engine.Elements;
using Pageant.Engine.Platform;
using Pageant.Game.Content;

namespace Pageant.Desktop.Tests;

/// <summary>
/// The window draws text in the game's own faces at every size; a weight whose file is damaged is
/// drawn in the other, and with no face at all the built-in one stands in, each bad file said once.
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
                Assert.False(shipped.IsBuiltIn);
                foreach (bool bold in new[] { false, true })
                {
                    var h = shipped.Shape("H", bold, japanese: false, rightToLeft: false).Glyphs.Single();
                    Assert.Equal(shipped.Faces.Main(bold), h.Slot);
                    for (int tier = 0; tier < FontLibrary.Tiers.Length; tier++)
                    {
                        // A capital stands about 0.62 of its line high at every size.
                        var entry = shipped.Glyph(tier, h.Slot, h.Glyph);
                        float height = entry.Height - 2;
                        Assert.InRange(height / FontLibrary.Tiers[tier], 0.5f, 0.8f);
                    }
                }
                float Width(FontLibrary fonts, string text, bool bold) => fonts.Shape(text, bold, false, false).Width(0, text.Length);
                Assert.True(Width(shipped, "Daily reward", true) > Width(shipped, "Daily reward", false), "the bold face is the heavier, wider one");
                // A character no face has shows as '?', never as an empty gap.
                var star = shipped.Shape("\u2603", false, false, false).Glyphs.Single();
                Assert.False(shipped.Glyph(2, star.Slot, star.Glyph).IsEmpty);
            }

            // The bold file damaged: bold text is drawn in the regular face.
            foreach (string file in Directory.GetFiles(GameFonts.Folder, "*.?tf"))
                if (Path.GetFileName(file) != GameFonts.BoldFile) File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
            byte[] bad = File.ReadAllBytes(Path.Combine(GameFonts.Folder, GameFonts.BoldFile));
            bad[bad.Length / 2] ^= 0x04;
            File.WriteAllBytes(Path.Combine(dir, GameFonts.BoldFile), bad);
            using (var oneLeft = new FontLibrary(GameFonts.LoadText(dir, GameFonts.Load(dir))))
            {
                Assert.False(oneLeft.IsBuiltIn);
                Assert.Equal(oneLeft.Shape("Claim", false, false, false).Width(0, 5), oneLeft.Shape("Claim", true, false, false).Width(0, 5));
            }
            lock (lines) Assert.Single(lines);

            // No face at all: the built-in face at every size, and one line for each file, however often text is drawn.
            foreach (string file in Directory.GetFiles(dir)) File.Delete(file);
            lines.Clear();
            using (var none = new FontLibrary(GameFonts.LoadText(dir, GameFonts.Load(dir))))
            {
                Assert.True(none.IsBuiltIn);
                for (int again = 0; again < 3; again++)
                    foreach (bool bold in new[] { false, true })
                    {
                        var a = none.Shape("Ab", bold, false, false);
                        Assert.Equal(FontLibrary.BuiltInSlot, a.Glyphs[0].Slot);
                        Assert.True(a.Width(0, 2) > 0);
                        for (int tier = 0; tier < FontLibrary.Tiers.Length; tier++)
                            Assert.False(none.Glyph(tier, a.Glyphs[0].Slot, a.Glyphs[0].Glyph).IsEmpty);
                    }
            }
            lock (lines)
            {
                Assert.Equal(8, lines.Count);
                Assert.Contains(lines, l => l.Contains(GameFonts.RegularFile, StringComparison.Ordinal) && l.Contains("is missing", StringComparison.Ordinal));
                Assert.Contains(lines, l => l.Contains(GameFonts.BoldFile, StringComparison.Ordinal) && l.Contains("is missing", StringComparison.Ordinal));
            }
        }
        finally
        {
            Log.LineWritten -= Record;
            Directory.Delete(dir, recursive: true);
        }
    });
}
