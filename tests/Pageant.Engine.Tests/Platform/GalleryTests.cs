/*
 * Saves pictures through Gallery.SaveImage into a real temporary folder and checks the names and
 * bytes that end up on disk. The constructor points the static AppPaths at that folder, and
 * Dispose puts the earlier paths back before deleting it. SizeCodec replaces real PNG encoding, so
 * the bytes of a file tell which picture it came from.
 */
using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;

namespace Pageant.Engine.Tests.Platform;

/// <summary>
/// AppPaths.Current is shared by the whole process, and xUnit does not run tests of one collection
/// side by side.
/// </summary>
[Collection("app paths")]
public sealed class GalleryTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the paths as they were
    /// before UseDataDir.
    /// </summary>
    private readonly AppPaths _previous = AppPaths.Current;
    private readonly string _dir = Directory.CreateTempSubdirectory("pageant-gallery-").FullName;

    public GalleryTests() => AppPaths.UseDataDir(_dir);

    /// <summary>Writes the size as the file's bytes: what the gallery stores is the codec's output.</summary>
    private sealed class SizeCodec : IPngCodec
    {
        public byte[] Encode(PixelBuffer pixels, bool withAlpha = true) => new[] { (byte)pixels.Width, (byte)pixels.Height, (byte)(withAlpha ? 1 : 0) };
        public PixelBuffer Decode(byte[] png) => throw new NotSupportedException();
    }

    public void Dispose()
    {
        AppPaths.Use(_previous);
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void TwoPicturesOfOneNameAreBothKept()
    {
        var first = Gallery.SaveImage(new SizeCodec(), new PixelBuffer(2, 3), "My Pictures", "ScreenShot_x.png");
        var second = Gallery.SaveImage(new SizeCodec(), new PixelBuffer(4, 5), "My Pictures", "ScreenShot_x.png");
        Assert.EndsWith(Path.Combine("My Pictures", "ScreenShot_x.png"), first);
        // The number goes before the extension, so the second file is still a .png.
        Assert.EndsWith(Path.Combine("My Pictures", "ScreenShot_x (2).png"), second);
        Assert.Equal(new byte[] { 2, 3, 1 }, File.ReadAllBytes(first!));
        Assert.Equal(new byte[] { 4, 5, 1 }, File.ReadAllBytes(second!));
    }

    [Fact]
    public void APictureAnotherProgramWritesUnderTheSameNameMeanwhileIsNotOverwritten()
    {
        byte[] theirs = "another program's picture"u8.ToArray();
        // Called with the path about to be written. Leaving names with "(2)" alone gives SaveImage
        // a free name to move on to.
        void TheyTakeIt(string path)
        {
            // The other program takes the first free name between our look and our write.
            if (!File.Exists(path) && !path.Contains("(2)")) File.WriteAllBytes(path, theirs);
        }

        string? ours = Gallery.SaveImage(new SizeCodec(), new PixelBuffer(2, 2), "My Pictures", "ScreenShot_y.png", TheyTakeIt);

        string album = Path.Combine(_dir, "pictures", "My Pictures");
        Assert.Equal(theirs, File.ReadAllBytes(Path.Combine(album, "ScreenShot_y.png")));
        Assert.Equal(Path.Combine(album, "ScreenShot_y (2).png"), ours);
        // Our bytes are under the second name and theirs, checked above, are unchanged under the
        // first.
        Assert.Equal(new byte[] { 2, 2, 1 }, File.ReadAllBytes(ours!));
    }

    [Theory]
    [InlineData("../elsewhere", "a.png")]
    [InlineData("My Pictures", "../../a.png")]
    [InlineData("My Pictures", "")]
    public void NamesThatWouldLeaveTheAlbumAreRefused(string album, string file) =>
        Assert.Throws<ArgumentException>(() => Gallery.SaveImage(new SizeCodec(), new PixelBuffer(1, 1), album, file));
}
