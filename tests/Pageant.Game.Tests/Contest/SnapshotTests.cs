/*
 * Plays the preview's snapshot and share buttons against a fake frame source, then checks the
 * files they write and what was on screen at the moment of capture. OpenWithCapture opens a
 * contest, sets World.FrameCapture and walks to the preview; from there a test clicks a button and
 * runs the host long enough for the sequence to end. The fake serves both sides: its fixed colour
 * and size can be recognised in the decoded PNG, and its SeenAtCapture list holds what the look's
 * picture would have included. The last test leaves the fake out to take the path where no frame
 * comes.
 */
using Microsoft.Extensions.Time.Testing;
using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;
using Pageant.Engine.UI;
using Pageant.Game.Content;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

public class SnapshotTests : ContestFixture
{
    /// <summary>Stands in for the window: hands out a small frame and notes what was on screen then.</summary>
    private sealed class FakeCapture(Func<string[]> onScreen) : IFrameCapture
    {
        /// <summary>At each capture, the pieces that have no place in a picture of the look and were on screen.</summary>
        public readonly List<string[]> SeenAtCapture = new();

        /// <summary>
        /// Asks the callback for the screen before handing out a frame, so each SeenAtCapture entry
        /// belongs to one capture. The withAlpha argument is ignored: the pixels are opaque RGBA
        /// either way, and the colour type in the saved file comes from the code that writes it.
        /// </summary>
        public PixelBuffer? CaptureFrame(bool withAlpha = true)
        {
            SeenAtCapture.Add(onScreen());
            // Width and height differ so that swapping them would fail the (4, 6) check after
            // decoding.
            var p = new PixelBuffer(4, 6);
            for (int i = 0; i < p.Pixels.Length; i += 4) (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2], p.Pixels[i + 3]) = (200, 40, 90, 255);
            return p;
        }
    }

    /// <summary>
    /// The capture must be set before the buttons are clicked. The two seconds after the click let
    /// the preview settle, so its own buttons are up and could spoil a picture.
    /// </summary>
    private FakeCapture OpenWithCapture()
    {
        Open(PageantModeKind.GlamourGirl);
        // The callback runs at capture time, not here, so it reports the screen as the snapshot
        // code has arranged it by then.
        var capture = new FakeCapture(() =>
        {
            var ui = Pm.uIElements;
            var pieces = new[] { ui.timmerBot!, ui.coinSlot!, ui.scoreSlot! }.Where(e => e.ActiveInHierarchy).Select(e => e.Name);
            // The advertisements' layer is drawn after the capture, never into it.
            var buttons = World.FindAll<Button>().Where(b => b.Element.ActiveInHierarchy && !World.Roots.Any(r => r.DrawnOverCapture && b.Element.Path.StartsWith(r.Name + "/", StringComparison.Ordinal))).Select(b => b.Element.Name);
            return pieces.Concat(buttons).ToArray();
        });
        World.FrameCapture = capture;
        StartDressing();
        Host.Click("PreviewButton");
        Host.RunSeconds(2);
        return capture;
    }

    /// <summary>
    /// The cases cover an afternoon hour (14, not 02), single digits that need a leading zero, and
    /// midnight, which must read 00 and not 12 or 24.
    /// </summary>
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
        // The clock is given in UTC but built from a local time, and the file name expected below
        // carries that local time, 14-07-09.
        World.Time = new FakeTimeProvider(new DateTime(2024, 3, 5, 14, 7, 9, DateTimeKind.Local).ToUniversalTime());
        var retired = new List<Sprite>();
        World.SpriteRetired += retired.Add;
        Host.Click("ScreenShotButton");
        Host.RunFrames(1);
        Assert.True(Pm.uIElements.screenShotPanel!.ActiveSelf);
        // Keep the sprite now, while the panel shows it: the retired list is compared with this
        // very object once the panel has closed.
        var shown = Pm.uIElements.screenShotImage!.Sprite;
        Assert.NotNull(shown);
        Host.RunSeconds(1.7);
        // Removing works although retired.Add is written anew, because two delegates with the same
        // target and method are equal.
        World.SpriteRetired -= retired.Add;
        Assert.Equal(new[] { shown }, retired); // its texture can go
        Assert.False(Pm.uIElements.screenShotPanel.ActiveSelf);
        Assert.True(Pm.uIElements.submitPanel!.ActiveSelf);

        string file = Path.Combine(AppPaths.Current.PicturesPath, "My Pictures", "ScreenShot_2024-03-05_14-07-09.png");
        var png = File.ReadAllBytes(file);
        // A PNG starts with 8 signature bytes, then the header chunk's length and type (8), width
        // and height (8) and the bit depth at 24, which puts the colour type at byte 25.
        Assert.Equal(6, png[25]); // colour type: RGBA
        var back = SkiaPng.Codec.Decode(png);
        Assert.Equal((4, 6), (back.Width, back.Height));
        Assert.Equal(new byte[] { 200, 40, 90, 255 }, back.Pixels[..4]);
    }

    [Fact]
    public void ASharedPictureLeavesOutTheButtonBarIsRgbAndAlwaysHasTheSameName()
    {
        var capture = OpenWithCapture();
        // The list is static and may already hold earlier shares, so only the entries after this
        // count are looked at.
        int before = ShareSheet.Shared.Count;
        Host.Click("ShareButton");
        Host.RunFrames(2);
        Host.Click("ShareButton");
        Host.RunFrames(2);

        Assert.Equal(2, capture.SeenAtCapture.Count);
        // Both captures must have seen nothing, so the second share hides the bar again after the
        // first has brought it back.
        Assert.All(capture.SeenAtCapture, Assert.Empty);
        Assert.True(Pm.uIElements.submitPanelBar!.ActiveSelf);
        string path = Path.Combine(AppPaths.Current.TemporaryCachePath, "sharedImage.png");
        Assert.Equal(new[] { path, path }, ShareSheet.Shared.Skip(before));
        Assert.Equal(2, File.ReadAllBytes(path)[25]); // colour type: RGB
        // One PNG after two shares shows that the second wrote over the first and did not pile up
        // in the cache folder.
        Assert.Single(Directory.GetFiles(AppPaths.Current.TemporaryCachePath, "*.png"));
    }

    /// <summary>A saved look is the look: no countdown, no coin or score slot, no buttons; the preview has them back after.</summary>
    [Fact]
    public void ASavedPictureHoldsNoCountdownCoinSlotOrButtons()
    {
        var capture = OpenWithCapture();
        Host.Click("ScreenShotButton");
        Host.RunFrames(1);
        var seen = Assert.Single(capture.SeenAtCapture);
        Assert.True(seen.Length == 0, "in the picture: " + string.Join(", ", seen));
        Host.RunSeconds(1.7);
        Assert.True(Pm.uIElements.submitPanelBar!.ActiveInHierarchy);
        Assert.True(Host.Require("ScreenShotButton").ActiveInHierarchy);
    }

    [Fact]
    public void WithNothingDrawnTheSnapshotStillReturnsToThePreviewAndSavesNothing()
    {
        // Opened without OpenWithCapture, so the test supplies no frame source. The snapshot is
        // called directly, with no preview opened first, and must still end with the submit panel
        // up.
        Open(PageantModeKind.MissUniverse);
        Pm.TakeScreenShot();
        Host.RunSeconds(2);
        Assert.False(Pm.uIElements.screenShotPanel!.ActiveSelf);
        Assert.True(Pm.uIElements.submitPanel!.ActiveSelf);
        Assert.False(Directory.Exists(Path.Combine(AppPaths.Current.PicturesPath, "My Pictures")));
    }
}
