using static Pageant.Game.FrontEnd.ScreenHelpers;

namespace Pageant.Game.Contest;

// Keeping a picture of the look: saved to the gallery, or handed to the share sheet.
public partial class PageantMode
{
    public const string GalleryAlbum = "My Pictures";
    public const string SharedImageName = "sharedImage.png";

    private Sprite? _shownCapture;

    /// <summary>The gallery file name for a moment of local time: ScreenShot_yyyy-MM-dd_HH-mm-ss.png.</summary>
    public static string ScreenShotName(DateTime local) =>
        "ScreenShot_" + local.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + ".png";

    public void TakeScreenShot()
    {
        var frame = uIElements.screenShotImage?.Element.Parent;
        if (frame != null) frame.LocalScale = Vector3.One;
        // A picture of the look, as the shared one is: the buttons stay out of it.
        Hide(uIElements.submitPanelBar);
        EyesOpenForThePicture();
        StartSequence(takeScreenShot());
    }

    public IEnumerator takeScreenShot()
    {
        yield return WaitEndOfFrame.Instance;
        _Taxture = World.FrameCapture?.CaptureFrame(withAlpha: true);
        if (_Taxture != null)
        {
            _shownCapture = new Sprite("screenshot", _Taxture);
            if (uIElements.screenShotImage != null) uIElements.screenShotImage.Sprite = _shownCapture;
        }
        Show(uIElements.screenShotPanel);
        Invoke(DownloadImage, 0.8f);
    }

    public void DownloadImage()
    {
        // No picture can be read back where nothing is drawn (a headless run); then nothing is saved.
        if (_Taxture != null) Gallery.SaveImage(SkiaPng.Codec, _Taxture, GalleryAlbum, ScreenShotName(WallClock.LocalNow));
        Invoke(PictureSaved, 0.8f);
    }

    public void PictureSaved()
    {
        Hide(uIElements.screenShotPanel);
        Show(uIElements.submitPanel);
        Show(uIElements.submitPanelBar);
        _Taxture = null;
        if (uIElements.screenShotImage != null && uIElements.screenShotImage.Sprite == _shownCapture) uIElements.screenShotImage.Sprite = null;
        // The capture was made for this moment only; its texture goes with it.
        _shownCapture?.Retire(World);
        _shownCapture = null;
    }

    public void ShareScreenShot()
    {
        Hide(uIElements.submitPanelBar);
        EyesOpenForThePicture();
        StartSequence(shareScreenShot());
    }

    /// <summary>Nobody wants the picture in which she blinked.</summary>
    private void EyesOpenForThePicture() => playerElements.character?.GetComponent<Motion.ModelMotion>()?.OpenEyes(1f);

    public IEnumerator shareScreenShot()
    {
        yield return WaitEndOfFrame.Instance;
        var picture = World.FrameCapture?.CaptureFrame(withAlpha: false);
        if (picture != null)
        {
            string path = Path.Combine(AppPaths.Current.TemporaryCachePath, SharedImageName);
            try
            {
                AtomicFile.WriteAllBytes(path, SkiaPng.Codec.Encode(picture, withAlpha: false));
                ShareSheet.ShareFile(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"could not write the picture to share: {ex.Message}");
            }
        }
        Show(uIElements.submitPanelBar);
    }
}
