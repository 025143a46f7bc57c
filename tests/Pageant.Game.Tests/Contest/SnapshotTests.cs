using Microsoft.Extensions.Time.Testing;
using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;
using Pageant.Game.Content;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

public class SnapshotTests : ContestFixture
{
    /// <summary>Stands in for the window: hands out a small frame and notes what was on screen then.</summary>
    private sealed class FakeCapture(Func<bool> barShown) : IFrameCapture
    {
        public readonly List<bool> BarShownAtCapture = new();

        public PixelBuffer? CaptureFrame(bool withAlpha = true)
        {
            BarShownAtCapture.Add(barShown());
            var p = new PixelBuffer(4, 6);
            for (int i = 0; i < p.Pixels.Length; i += 4) (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2], p.Pixels[i + 3]) = (200, 40, 90, 255);
            return p;
        }
    }

    private FakeCapture OpenWithCapture()
    {
        Open(PageantModeKind.GlamourGirl);
        var capture = new FakeCapture(() => Pm.uIElements.submitPanelBar!.ActiveInHierarchy);
        World.FrameCapture = capture;
        StartDressing();
        Host.Click("PreviewButton");
        Host.RunSeconds(2);
        return capture;
    }

    [Theory]
    [InlineData(2024, 3, 5, 14, 7, 9, "ScreenShot_2024-03-05_14-07-09.png")]
    [InlineData(2024, 3, 5, 9, 5, 3, "ScreenShot_2024-03-05_09-05-03.png")]
    [InlineData(2026, 12, 23, 0, 0, 0, "ScreenShot_2026-12-23_00-00-00.png")]
    public void GalleryNamesUseTheLocalDateAndATwentyFourHourClock(int y, int mo, int d, int h, int mi, int s, string name) =>
        Assert.Equal(name, PageantMode.ScreenShotName(new DateTime(y, mo, d, h, mi, s, DateTimeKind.Local)));

    [Fact]
    public void ASnapshotShowsTheCaptureThenSavesItToMyPicturesAndReturnsToThePreview()
    {
        OpenWithCapture();
        World.Time = new FakeTimeProvider(new DateTime(2024, 3, 5, 14, 7, 9, DateTimeKind.Local).ToUniversalTime());
        var retired = new List<Sprite>();
        World.SpriteRetired += retired.Add;
        Host.Click("ScreenShotButton");
        Host.RunFrames(1);
        Assert.True(Pm.uIElements.screenShotPanel!.ActiveSelf);
        var shown = Pm.uIElements.screenShotImage!.Sprite;
        Assert.NotNull(shown);
        Host.RunSeconds(1.7);
        World.SpriteRetired -= retired.Add;
        Assert.Equal(new[] { shown }, retired); // its texture can go
        Assert.False(Pm.uIElements.screenShotPanel.ActiveSelf);
        Assert.True(Pm.uIElements.submitPanel!.ActiveSelf);

        string file = Path.Combine(AppPaths.Current.PicturesPath, "My Pictures", "ScreenShot_2024-03-05_14-07-09.png");
        var png = File.ReadAllBytes(file);
        Assert.Equal(6, png[25]); // colour type: RGBA
        var back = SkiaPng.Codec.Decode(png);
        Assert.Equal((4, 6), (back.Width, back.Height));
        Assert.Equal(new byte[] { 200, 40, 90, 255 }, back.Pixels[..4]);
    }

    [Fact]
    public void ASharedPictureLeavesOutTheButtonBarIsRgbAndAlwaysHasTheSameName()
    {
        var capture = OpenWithCapture();
        int before = ShareSheet.Shared.Count;
        Host.Click("ShareButton");
        Host.RunFrames(2);
        Host.Click("ShareButton");
        Host.RunFrames(2);

        Assert.Equal(new[] { false, false }, capture.BarShownAtCapture);
        Assert.True(Pm.uIElements.submitPanelBar!.ActiveSelf);
        string path = Path.Combine(AppPaths.Current.TemporaryCachePath, "sharedImage.png");
        Assert.Equal(new[] { path, path }, ShareSheet.Shared.Skip(before));
        Assert.Equal(2, File.ReadAllBytes(path)[25]); // colour type: RGB
        Assert.Single(Directory.GetFiles(AppPaths.Current.TemporaryCachePath, "*.png"));
    }

    [Fact]
    public void WithNothingDrawnTheSnapshotStillReturnsToThePreviewAndSavesNothing()
    {
        Open(PageantModeKind.MissUniverse);
        Pm.TakeScreenShot();
        Host.RunSeconds(2);
        Assert.False(Pm.uIElements.screenShotPanel!.ActiveSelf);
        Assert.True(Pm.uIElements.submitPanel!.ActiveSelf);
        Assert.False(Directory.Exists(Path.Combine(AppPaths.Current.PicturesPath, "My Pictures")));
    }
}
