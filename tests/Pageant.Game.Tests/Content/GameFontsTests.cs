/*
 * Checks reading the game's fonts, both as shipped and from a temporary folder where a test puts a
 * good, damaged or missing file. GameFonts.Read returns null for a file it refuses, Load reads
 * both weights from a folder, and FontFaces.For picks the face to draw with. Each refusal must
 * also be logged, so the class listens to the log for its lifetime and keeps the lines that name
 * its own folder.
 */
using System.Diagnostics;
using Pageant.Engine.Platform;
using Pageant.Game.Content;

namespace Pageant.Game.Tests.Content;

/// <summary>
/// The game's own faces come from its own folder; a file that is missing, not a plain file or
/// damaged in any byte is refused before anything draws with it, with one log line naming it.
/// </summary>
public sealed class GameFontsTests : IDisposable
{
    /// <summary>
    /// The folder's unique name is also the filter in Record: a line that does not contain it is
    /// ignored.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("pageant-fonts-").FullName;
    private readonly List<string> _lines = new();

    /// <summary>
    /// The field initialisers have already run, so the folder and the list exist before the first
    /// line can arrive.
    /// </summary>
    public GameFontsTests() => Log.LineWritten += Record;

    private void Record(LogLine line)
    {
        if (!line.Message.Contains(_dir, StringComparison.Ordinal)) return;
        lock (_lines) _lines.Add(line.Message);
    }

    public void Dispose()
    {
        Log.LineWritten -= Record;
        Directory.Delete(_dir, recursive: true);
    }

    private static string Shipped(string file) => Path.Combine(GameFonts.Folder, file);

    [Fact]
    public void TheShippedFacesAreReadFromTheGamesFolderWithTheirLicence()
    {
        var faces = GameFonts.Load(GameFonts.Folder);
        Assert.True(File.Exists(Path.Combine(GameFonts.Folder, "OFL.txt")), "the licence travels with the fonts");
        foreach (var face in new[] { faces.Regular, faces.Bold })
        {
            Assert.NotNull(face);
            Assert.StartsWith(AppContext.BaseDirectory, face.Path, StringComparison.Ordinal);
            // Latin with its accents, Cyrillic for later, and the few symbols the interface writes.
            foreach (char c in "Aaé€ßЖя•…·") Assert.True(face.Covers(c), $"{Path.GetFileName(face.Path)} has no '{c}'");
            // A character the faces lack, to show that Covers can also answer no.
            Assert.False(face.Covers('★'));
            Assert.InRange(face.CapShare, 0.4f, 0.8f);
        }
        // The same file loaded for both weights would pass all the checks above.
        Assert.NotEqual(faces.Regular!.Data, faces.Bold!.Data);
    }

    [Fact]
    public void PaintedLabelsAreWrittenInTheGamesOwnBoldFace()
    {
        // Skia without a system font manager has no face to find by name: the label art would be blank.
        var face = Pageant.Game.Content.Painting.Fonts.Bold;
        Assert.Equal("Nunito", face.FamilyName);
        // 700 is the usual weight number for bold.
        Assert.True(face.FontStyle.Weight >= 700, $"weight {face.FontStyle.Weight}");
        using var font = Pageant.Game.Content.Painting.Fonts.Font(40);
        // Glyph 0 is what a font gives for a character it lacks. The text mixes Latin and
        // Cyrillic, so both must be present.
        Assert.All(font.GetGlyphs("PLAY Дресс"), g => Assert.NotEqual((ushort)0, g));
        // At size 40 this allows 15 to 35 units a letter on average; a blank face with no widths
        // would measure 0.
        Assert.InRange(font.MeasureText("PLAY"), 60f, 140f);
    }

    /// <summary>
    /// Each name needs its case in the switch below. A name without one would write no file and so
    /// only repeat "missing".
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "missing", "folder", "empty", "cut in half", "table list cut", "not a font", "bit flipped in a glyph", "bit flipped in the header",
        "bit flipped in the last byte", "too large",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void AnUnusableFileIsRefusedWithOneLine(string damage)
    {
        byte[] good = File.ReadAllBytes(Shipped(GameFonts.BoldFile));
        string path = Path.Combine(_dir, GameFonts.BoldFile);
        switch (damage)
        {
            case "missing": break;
            case "folder": Directory.CreateDirectory(path); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "cut in half": File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            // A font file of this kind starts with a 12-byte header and 16 bytes for each table,
            // so 40 bytes hold the header, one whole entry and 12 bytes of the next.
            case "table list cut": File.WriteAllBytes(path, good[..40]); break;
            case "not a font": File.WriteAllText(path, "<html>not found</html>"); break;
            // Two thirds of the way in, the header and table list stay intact, so only a check of
            // the contents can notice the flipped bit.
            case "bit flipped in a glyph": File.WriteAllBytes(path, Flipped(good, good.Length * 2 / 3, 0x10)); break;
            // Byte 5 is the low byte of the table count, so flipping its lowest bit makes the
            // count wrong by one.
            case "bit flipped in the header": File.WriteAllBytes(path, Flipped(good, 5, 0x01)); break;
            case "bit flipped in the last byte": File.WriteAllBytes(path, Flipped(good, good.Length - 1, 0x80)); break;
            case "too large":
                // SetLength makes the file one byte over the limit without writing any contents.
                using (var f = File.Create(path)) f.SetLength(GameFonts.MaxFileBytes + 1);
                break;
        }

        Assert.Null(GameFonts.Read(path));
        // Matching both ends of the line pins that it names the file and says what is used
        // instead; Single refuses a repeat.
        lock (_lines) Assert.Single(_lines, l => l.StartsWith($"font {path} ", StringComparison.Ordinal) && l.EndsWith("text is drawn in the built-in face instead", StringComparison.Ordinal));
    }

    [Fact]
    public async Task APipeAtTheFontsPathIsRefusedWithoutWaitingForAWriter()
    {
        // Windows has no mkfifo command, so there the test ends without checking anything.
        if (OperatingSystem.IsWindows()) return;
        string path = Path.Combine(_dir, GameFonts.RegularFile);
        using (var mkfifo = Process.Start("mkfifo", [path])) await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
        var read = Task.Run(() => GameFonts.Read(path), TestContext.Current.CancellationToken);
        // Opening a pipe to read normally waits for a writer. If Read did so, the 5 s delay would
        // finish first and fail the test instead of hanging it.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(5), TestContext.Current.CancellationToken)));
        Assert.Null(await read);
        lock (_lines) Assert.Single(_lines);
    }

    [Fact]
    public void AFaceThatCannotBeUsedIsDrawnInTheOtherWeight()
    {
        // Only the regular face is copied, so Load finds no bold file.
        File.Copy(Shipped(GameFonts.RegularFile), Path.Combine(_dir, GameFonts.RegularFile));
        var faces = GameFonts.Load(_dir);
        Assert.Null(faces.Bold);
        Assert.Same(faces.Regular, faces.For(bold: true));
        Assert.Same(faces.Regular, faces.For(bold: false));
        // With neither face there is nothing to fall back on, and For returns null instead of
        // throwing.
        Assert.Null(new FontFaces(null, null).For(bold: true));
        // The single line is for the missing bold file; asking For to stand in another face logs
        // nothing more.
        lock (_lines) Assert.Single(_lines);
    }

    [Fact]
    public void AGoodCopyReadsBackByteForByte()
    {
        string path = Path.Combine(_dir, GameFonts.RegularFile);
        File.Copy(Shipped(GameFonts.RegularFile), path);
        Assert.Equal(File.ReadAllBytes(path), GameFonts.Read(path)!.Data);
        // The counterpart to the damage tests: a sound file is accepted without a word in the log.
        lock (_lines) Assert.Empty(_lines);
    }

    private static byte[] Flipped(byte[] data, int at, byte bit)
    {
        // Works on a copy, so the caller's bytes stay as read. The XOR turns over just the bits
        // set in the mask: 0x10 changes one bit of that byte.
        var copy = (byte[])data.Clone();
        copy[at] ^= bit;
        return copy;
    }
}
