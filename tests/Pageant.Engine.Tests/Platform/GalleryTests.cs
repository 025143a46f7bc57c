using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;

namespace Pageant.Engine.Tests.Platform;

[Collection("app paths")]
public sealed class GalleryTests : IDisposable
{
    private readonly AppPaths _previous = AppPaths.Current;
    private readonly string _dir = Directory.CreateTempSubdirectory("pageant-gallery-").FullName;

    public GalleryTests() => AppPaths.UseDataDir(_dir);

    public void Dispose()
    {
        AppPaths.Use(_previous);
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void TwoPicturesOfOneNameAreBothKept()
    {
        var pixels = new PixelBuffer(2, 2);
        var first = Gallery.SaveImage(pixels, "My Pictures", "ScreenShot_x.png");
        var second = Gallery.SaveImage(pixels, "My Pictures", "ScreenShot_x.png");
        Assert.EndsWith(Path.Combine("My Pictures", "ScreenShot_x.png"), first);
        Assert.EndsWith(Path.Combine("My Pictures", "ScreenShot_x (2).png"), second);
        Assert.True(File.Exists(first) && File.Exists(second));
    }

    [Theory]
    [InlineData("../elsewhere", "a.png")]
    [InlineData("My Pictures", "../../a.png")]
    [InlineData("My Pictures", "")]
    public void NamesThatWouldLeaveTheAlbumAreRefused(string album, string file) =>
        Assert.Throws<ArgumentException>(() => Gallery.SaveImage(new PixelBuffer(1, 1), album, file));
}
