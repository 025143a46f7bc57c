/*
 * Writes pictures, and files that only pretend to be pictures, into the album folder, then drives
 * the looks panel over them by clicks, keys and direct calls. The panel lists the folder and makes
 * small pictures on workers, so OpenLooks runs frames until both have landed before a test looks
 * at the cells. Cells are reused while scrolling, and an Index below zero marks one without a
 * picture. Tests that touch SystemOpener.Starter put it back in a finally, because it is static.
 */
using Pageant.Game.Languages;
using Pageant.Game.FrontEnd;
using System.Buffers.Binary;
using System.Diagnostics;
using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;
using Pageant.Engine.UI;
using Pageant.Game.Content;
using Pageant.Game.FrontEnd.Looks;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.FrontEnd;

/// <summary>My looks: the saved pictures listed newest first, bad files left out, one picture large, deleted, its folder shown.</summary>
public class LooksTests : MenuFixture
{
    private string Album => Path.Combine(AppPaths.Current.PicturesPath, LooksAlbum.AlbumName);
    /// <summary>
    /// Searched for on each use, so it throws when the menu has not been opened yet.
    /// </summary>
    private LooksPanel Looks => World.Find(LooksPanelBuilder.PanelName)!.GetComponent<LooksPanel>()!;

    /// <summary>
    /// Writes a plain picture whose name carries its date to the second; a second call with the
    /// same time overwrites the first. The shade goes into the red byte only, with green and blue
    /// left at 0, so a test can tell two pictures apart by the first byte of their pixels.
    /// </summary>
    private string Picture(DateTime taken, byte shade = 200, int w = 27, int h = 48)
    {
        Directory.CreateDirectory(Album);
        var pixels = new PixelBuffer(w, h);
        for (int i = 0; i < pixels.Pixels.Length; i += 4) { pixels.Pixels[i] = shade; pixels.Pixels[i + 3] = 255; }
        string path = Path.Combine(Album, $"ScreenShot_{taken:yyyy-MM-dd_HH-mm-ss}.png");
        File.WriteAllBytes(path, SkiaPng.Codec.Encode(pixels));
        return path;
    }

    /// <summary>A file that starts like a PNG of that size and has nothing after its header.</summary>
    private string Header(string name, int w, int h)
    {
        // Eight bytes of signature, then the IHDR chunk: length 13, its name, 13 bytes of data and
        // a checksum left at zero, 33 in all. Width and height stand at 16 and 20, high byte
        // first; 8 and 6 mean eight bits a channel with alpha. The album folder must exist
        // already.
        var bytes = new byte[33];
        new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), w);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), h);
        bytes[24] = 8; bytes[25] = 6;
        string path = Path.Combine(Album, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Waits in two steps: Pictures stays null until the folder has been listed, and only then are
    /// there cells whose small pictures can be waited for.
    /// </summary>
    private void OpenLooks()
    {
        Host.Click(LooksPanelBuilder.ButtonName);
        WaitFor(() => Looks.Pictures != null);
        WaitForThumbnails();
    }

    /// <summary>
    /// Both halves are needed: nothing may be in flight simply because a cell has not asked yet,
    /// and the cells may be filled while other work is still running. An empty album passes at
    /// once, as no cell has an index.
    /// </summary>
    private void WaitForThumbnails() =>
        WaitFor(() => Looks.Thumbnails.InFlight == 0 && Looks.cells.Where(c => c.Index >= 0).All(c => c.Thumbnail.Sprite != null));

    /// <summary>Runs frames until the workers' results have landed; they take real time, not game time.</summary>
    private void WaitFor(Func<bool> condition, double seconds = 30)
    {
        // Measured in real time, since the workers do not follow the game's clock. The condition
        // is tried before the first frame, so one that already holds runs no frame; one that never
        // comes true ends in a TimeoutException instead of a hang.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"not done within {seconds} s");
            Host.RunFrames();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Sorted by Index, because the order of the reused cells need not be the order of the
    /// pictures.
    /// </summary>
    private List<string> ShownDates() =>
        Looks.cells.Where(c => c.Index >= 0).OrderBy(c => c.Index).Select(c => c.Date.Text).ToList();

    /// <summary>
    /// Counts the log lines that name this path, so a test can tell one report from none or from a
    /// repeated one.
    /// </summary>
    private int LinesAbout(string path) => Lines.Count(l => l.Message.Contains(path));

    /// <summary>
    /// Each bad file is bad in its own way: wrong extension, text under a picture's name, a header
    /// claiming 9000 by 9000, a header with nothing behind it, and a file one byte over the size
    /// limit.
    /// </summary>
    [Fact]
    public void TheGridShowsThePicturesNewestFirstAndLeavesOutBadFilesWithOneLogLineEach()
    {
        Picture(new DateTime(2026, 3, 5, 14, 7, 9));
        Picture(new DateTime(2026, 3, 7, 9, 5, 3));
        Picture(new DateTime(2025, 12, 31, 23, 59, 59));
        Directory.CreateDirectory(Album);
        string text = Path.Combine(Album, "notes.txt");
        File.WriteAllText(text, "not a picture");
        string fake = Path.Combine(Album, "ScreenShot_fake.png");
        File.WriteAllText(fake, "also not a picture");
        string huge = Header("ScreenShot_huge.png", 9000, 9000);
        // Dated 8 March, it would head the grid if it were kept.
        string cut = Header("ScreenShot_2026-03-08_10-00-00.png", 20, 20);   // looks fine until it is read
        string big = Path.Combine(Album, "ScreenShot_big.png");
        using (var f = File.Create(big)) f.SetLength(LooksAlbum.MaxFileBytes + 1);
        // Not among the files whose log lines are counted below; it only has to stay out of the
        // grid.
        File.WriteAllBytes(Path.Combine(Album, ".ScreenShot_saving.png.tmp"), [1, 2, 3]);

        Open();
        OpenLooks();
        Assert.Equal(new[] { "7 Mar 2026", "5 Mar 2026", "31 Dec 2025" }, ShownDates());
        Assert.Equal("3 pictures", Looks.countLabel!.Text);
        foreach (var bad in new[] { text, fake, huge, cut, big }) Assert.Equal(1, LinesAbout(bad));

        // Opened again: the same grid, and not a word more about the same files.
        Host.Click("LooksPanel/BackButton");
        Assert.False(Looks.IsOpen);
        OpenLooks();
        Assert.Equal(3, Looks.Pictures!.Count);
        // The count runs over both openings, so 1 means that the second one added nothing.
        foreach (var bad in new[] { text, fake, huge, cut, big }) Assert.Equal(1, LinesAbout(bad));
    }

    [Fact]
    public void APictureWithoutADateInItsNameIsDatedByItsFileAndOneIsOnePicture()
    {
        string path = Picture(new DateTime(2026, 3, 5, 14, 7, 9));
        // The new name has no date in it, and its upper-case ending must still count as a picture.
        string renamed = Path.Combine(Album, "My best look.PNG");
        File.Move(path, renamed);
        // Local time, as SetLastWriteTime expects, so the viewer must show 18:30 without any
        // shift.
        var written = new DateTime(2024, 7, 9, 18, 30, 0, DateTimeKind.Local);
        File.SetLastWriteTime(renamed, written);
        Open();
        OpenLooks();
        Assert.Equal("1 picture", Looks.countLabel!.Text);
        Assert.Equal(new[] { "9 Jul 2024" }, ShownDates());
        Host.Click(Looks.cells.Single(c => c.Index == 0).Element.Path);
        Assert.Equal("9 Jul 2024, 18:30", Looks.viewerDate!.Text);
    }

    // Names that only look like a date are dated by the file too; two taken in one second keep one order.
    [Fact]
    public void PicturesOfOneSecondKeepOneOrderAndANameThatIsNoDateFallsBackToTheFile()
    {
        var at = new DateTime(2026, 3, 5, 14, 7, 9);
        string a = Picture(at);
        // Has the same second in its name as the first picture, so the two tie on date.
        string b = Path.Combine(Album, $"ScreenShot_{at:yyyy-MM-dd_HH-mm-ss}_2.png");
        File.Copy(a, b);
        string notDate = Path.Combine(Album, "ScreenShot_2026-13-45_99-99-99.png");
        File.Copy(a, notDate);
        string shortName = Path.Combine(Album, "ScreenShot_2026-03-0.png");
        File.Copy(a, shortName);
        // These two get one write time and so tie as well. Month 13 and hour 99 are no date, and
        // the other name breaks off within the day.
        foreach (var f in new[] { notDate, shortName }) File.SetLastWriteTime(f, new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Local));
        var listed = LooksAlbum.Scan(Album);
        // Ties come out by name in descending order: "_2.png" goes before ".png" because "_" sorts
        // after ".", and "2026-13" goes before "2026-03".
        Assert.Equal(new[] { b, a, notDate, shortName }, listed.Select(p => p.Path));
        Assert.Equal(new DateTime(2020, 1, 2, 3, 4, 5), listed[2].Taken);
        Assert.Equal(listed[2].Taken, listed[3].Taken);
    }

    // A pipe among the pictures must not hold up the list, nor a device fill it; what is not a
    // picture the game kept is the player's, and stays where it is.
    [Theory]
    [MemberData(nameof(Progress.DamagedInputs.Strangers), MemberType = typeof(Progress.DamagedInputs))]
    public void WhatIsNoPictureInTheAlbumIsLeftOutAndWhereItIsAndTheOthersAreListedAtOnce(string kind)
    {
        Picture(new DateTime(2026, 3, 5, 14, 7, 9));
        Picture(new DateTime(2026, 3, 7, 9, 5, 3));
        // The name is a valid date and newer than both pictures, so it would come first if it were
        // taken for one.
        string stranger = Path.Combine(Album, "ScreenShot_2026-03-08_10-00-00.png");
        Progress.DamagedInputs.Put(kind, stranger);

        Open();
        Host.Click(LooksPanelBuilder.ButtonName);
        WaitFor(() => Looks.Pictures != null);
        WaitForThumbnails();

        Assert.Equal(new[] { "7 Mar 2026", "5 Mar 2026" }, ShownDates());
        Assert.Equal(1, LinesAbout(stranger));
        // The kind of thing at the path is unchanged, so it was neither replaced nor moved away.
        Assert.Equal(Progress.DamagedInputs.KindKept(kind), Pageant.Engine.Storage.StoredFile.KindOf(stranger));
    }

    // The cache is the game's own: what stands in a small picture's place is kept aside and the picture made again.
    [Theory]
    [MemberData(nameof(Progress.DamagedInputs.Strangers), MemberType = typeof(Progress.DamagedInputs))]
    public void WhatIsNoSmallPictureInTheCacheIsKeptAsideAndThePictureMadeAgain(string kind)
    {
        Picture(new DateTime(2026, 3, 5, 14, 7, 9));
        Open();
        OpenLooks();
        // The cached name is worked out from the listed picture, so the panel has to have been
        // opened once before it can be known.
        string cached = Path.Combine(AppPaths.Current.TemporaryCachePath, ThumbnailCache.DiskFolderName, ThumbnailCache.DiskName(Looks.Pictures!.Single()));
        // Closing drops the small pictures held in memory, so the next opening has to go to the
        // cache folder, where the stranger now stands.
        Host.Click("LooksPanel/BackButton");
        File.Delete(cached);
        Progress.DamagedInputs.Put(kind, cached);

        OpenLooks();

        Assert.NotNull(Looks.cells.Single(c => c.Index == 0).Thumbnail.Sprite);
        Assert.Equal(1, LinesAbout(cached));
        // Looks for entries of any kind and not just files, since what was moved aside keeps the
        // kind it had.
        var kept = Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(cached)!, Path.GetFileName(cached) + ".damaged-*"));
        Assert.Equal(Progress.DamagedInputs.KindKept(kind), Pageant.Engine.Storage.StoredFile.KindOf(kept));
        // A regular file stands in the old place again: the small picture was also written back to
        // the cache.
        Assert.Equal(Pageant.Engine.Storage.FileKind.Regular, Pageant.Engine.Storage.StoredFile.KindOf(cached));
    }

    /// <summary>A picture whose pixel at (x, y) has the colour <paramref name="paint"/> gives.</summary>
    private string Painted(DateTime taken, int w, int h, Func<int, int, (byte R, byte G, byte B)> paint)
    {
        Directory.CreateDirectory(Album);
        var pixels = new PixelBuffer(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b) = paint(x, y);
                // Four bytes a pixel, row after row from the top: in a picture 30 wide, (2, 1)
                // starts at (30 + 2) * 4 = 128. The alpha is 255 throughout.
                int i = (y * w + x) * 4;
                (pixels.Pixels[i], pixels.Pixels[i + 1], pixels.Pixels[i + 2], pixels.Pixels[i + 3]) = (r, g, b, 255);
            }
        string path = Path.Combine(Album, $"ScreenShot_{taken:yyyy-MM-dd_HH-mm-ss}.png");
        File.WriteAllBytes(path, SkiaPng.Codec.Encode(pixels));
        return path;
    }

    /// <summary>
    /// Reads one pixel back by the same offsets that Painted writes with.
    /// </summary>
    private static (byte, byte, byte, byte) At(Sprite sprite, int x, int y)
    {
        var p = sprite.Pixels;
        int i = (y * p.Width + x) * 4;
        return (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2], p.Pixels[i + 3]);
    }

    // Pictures are shrunk to fit the grid's cell and the large view, proportions kept, each small
    // pixel the average of the big ones it stands for; a picture that fits is never enlarged.
    [Fact]
    public void ThumbnailsAndTheLargeViewShrinkAPictureToFitAndAverageItsPixels()
    {
        // Tall: red above, blue below, with columns of black and white stripes in the upper half's right side.
        Painted(new DateTime(2026, 3, 7, 9, 0, 0), 720, 1280, (x, y) =>
            y < 640 ? (x < 360 ? ((byte)255, (byte)0, (byte)0) : x % 2 == 0 ? ((byte)0, (byte)0, (byte)0) : ((byte)255, (byte)255, (byte)255))
                    : ((byte)0, (byte)0, (byte)255));
        // Wide, in green: wider than the large view, too.
        Painted(new DateTime(2026, 3, 6, 9, 0, 0), 1200, 400, (_, _) => ((byte)0, (byte)200, (byte)0));
        // Small: kept as it is.
        Painted(new DateTime(2026, 3, 5, 9, 0, 0), 30, 60, (x, _) => ((byte)(x * 8), (byte)0, (byte)0));
        Open();
        OpenLooks();

        Sprite Thumb(int index) => Looks.cells.Single(c => c.Index == index).Thumbnail.Sprite!;
        var tall = Thumb(0);
        // 720 by 1280 becomes 180 by 320, so one small pixel stands for a block of 4 by 4.
        Assert.Equal((ThumbnailCache.Width, ThumbnailCache.Height), (tall.Pixels.Width, tall.Pixels.Height));
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), At(tall, 10, 10));
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), At(tall, 170, 300));
        // Four stripes to a small pixel, two black and two white: grey.
        var (r, g, b, a) = At(tall, 150, 50);
        // Small pixel 150 covers columns 600 to 603, in the striped part: (0 + 255 + 0 + 255) / 4
        // = 127.5. The range leaves room for rounding.
        Assert.InRange(r, 120, 135);
        Assert.Equal((r, r, (byte)255), (g, b, a));
        var wide = Thumb(1);
        // The width decides here: 1200 shrinks to 180, and 400 * 180 / 1200 = 60. The corner pixel
        // read next shows that the green is not mixed with anything at the edge.
        Assert.Equal((180, 60), (wide.Pixels.Width, wide.Pixels.Height));
        Assert.Equal(((byte)0, (byte)200, (byte)0, (byte)255), At(wide, 179, 59));
        var small = Thumb(2);
        Assert.Equal((30, 60), (small.Pixels.Width, small.Pixels.Height));
        // Column 29 was painted 29 * 8 = 232, and its exact value shows that the small picture was
        // not resampled.
        Assert.Equal(((byte)(29 * 8), (byte)0, (byte)0, (byte)255), At(small, 29, 0));

        Looks.OpenViewer(0);
        WaitFor(() => Looks.LargePicture != null);
        Assert.Equal((720, 1280), (Looks.LargePicture!.Pixels.Width, Looks.LargePicture.Pixels.Height));
        // This picture fits the large view, so its stripes stay sharp: column 362 is even and
        // therefore pure black, not grey.
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)255), At(Looks.LargePicture, 362, 0));
        Looks.OpenViewer(1);
        // Relies on OpenViewer clearing the earlier picture. If it stayed, the wait would end at
        // once and the size below would still be 720 by 1280.
        WaitFor(() => Looks.LargePicture != null);
        // 1200 by 400 is shrunk by a tenth to 1080 by 360.
        Assert.Equal((LooksPanel.ViewerWidth, 360), (Looks.LargePicture!.Pixels.Width, Looks.LargePicture.Pixels.Height));
        Assert.Same(Looks.LargePicture, Looks.viewerImage!.Sprite);
    }

    [Fact]
    public void AClickShowsThePictureLargeAndDeleteAsksFirstThenRemovesTheFile()
    {
        // The shades 10 and 250 tell the pictures apart; the viewer's first byte must be 10 for
        // the older one, which is second in the grid.
        string older = Picture(new DateTime(2026, 3, 5, 14, 7, 9), shade: 10);
        string newer = Picture(new DateTime(2026, 3, 7, 9, 5, 3), shade: 250);
        Open();
        OpenLooks();

        Host.Click(Looks.cells.Single(c => c.Index == 1).Element.Path);
        Assert.Equal(1, Looks.Viewing);
        Assert.Equal("5 Mar 2026, 14:07", Looks.viewerDate!.Text);
        WaitFor(() => Looks.LargePicture != null);
        Assert.Equal(10, Looks.viewerImage!.Sprite!.Pixels.Pixels[0]);

        Host.Click("DeleteButton");
        Host.Click("CancelDeleteButton");
        // Cancelling must leave the file on disk; only the confirmed question below removes it.
        Assert.True(File.Exists(older));

        Host.Click("DeleteButton");
        Host.Click("ConfirmDeleteButton");
        Assert.False(File.Exists(older));
        Assert.True(File.Exists(newer));
        Assert.False(Looks.viewer!.ActiveSelf);
        Assert.Equal(new[] { "7 Mar 2026" }, ShownDates());
        Assert.Equal(newer, Looks.Pictures!.Single().Path);

        // The cache keeps one small copy per picture in the album: deleted or changed ones go.
        string cache = Path.Combine(AppPaths.Current.TemporaryCachePath, ThumbnailCache.DiskFolderName);
        // One file is left in the cache folder, so deleting the picture took its small copy along.
        Assert.Equal(new[] { ThumbnailCache.DiskName(Looks.Pictures!.Single()) }, Directory.GetFiles(cache).Select(Path.GetFileName));
        // Removed behind the panel's back this time, so the stale small copy can only go when the
        // album is opened again.
        File.Delete(newer);
        Host.Click("LooksPanel/BackButton");
        OpenLooks();
        Assert.Empty(Looks.Pictures!);
        Assert.True(Looks.emptyNote!.ActiveSelf);
        Assert.Empty(Directory.GetFiles(cache));
    }

    [Fact]
    public void APictureSpoiledAfterItWasListedLeavesTheViewAndTheGridWithOneLine()
    {
        string older = Picture(new DateTime(2026, 3, 5, 14, 7, 9), shade: 10);
        string spoiled = Picture(new DateTime(2026, 3, 7, 9, 5, 3), shade: 250);
        Open();
        OpenLooks();
        Assert.Equal("2 pictures", Looks.countLabel!.Text);
        // Spoiled only after its small picture was made, so the cell still looks good and the
        // trouble shows when the whole file is read.
        File.WriteAllText(spoiled, "no longer a picture");

        Host.Click(Looks.cells.Single(c => c.Index == 0).Element.Path);
        // The small picture stands in while the whole one is read.
        Assert.NotNull(Looks.viewerImage!.Sprite);
        WaitFor(() => !Looks.viewer!.ActiveSelf);
        // -1 means that no picture is open.
        Assert.Equal(-1, Looks.Viewing);
        Assert.Null(Looks.viewerImage.Sprite);
        Assert.Equal("1 picture", Looks.countLabel.Text);
        Assert.Equal(new[] { "5 Mar 2026" }, ShownDates());
        Assert.Equal(1, LinesAbout(spoiled));
        // The picture leaves the list but not the disk: the panel deletes only what the player
        // confirms.
        Assert.True(File.Exists(spoiled));

        // The other one still opens, and Back closes the album with its view.
        Host.Click(Looks.cells.Single(c => c.Index == 0).Element.Path);
        WaitFor(() => Looks.LargePicture != null);
        // Viewing is an index into Pictures, so after the removal the older picture has moved from
        // 1 to 0.
        Assert.Equal(older, Looks.Pictures![Looks.Viewing].Path);
        // Closed while a picture is still large: the view, the large picture, the cells and the
        // small pictures in memory must all be let go.
        Looks.Close();
        Assert.False(Looks.IsOpen);
        Assert.False(Looks.viewer!.ActiveSelf);
        Assert.Null(Looks.LargePicture);
        Assert.All(Looks.cells, c => Assert.False(c.Element.ActiveSelf));
        Assert.Equal(0, Looks.Thumbnails.Count);
    }

    [Fact]
    public void OpenFolderStartsTheFileManagerDirectlyWithTheAlbumAsItsOneArgument()
    {
        Picture(new DateTime(2026, 3, 5, 14, 7, 9));
        var started = new List<ProcessStartInfo>();
        var before = SystemOpener.Starter;
        // Takes the start information and reports success, so no file manager opens during the
        // test.
        SystemOpener.Starter = s => { started.Add(s); return true; };
        try
        {
            Open();
            OpenLooks();
            Host.Click(Looks.cells.Single(c => c.Index == 0).Element.Path);
            Host.Click("OpenFolderButton");
        }
        finally
        {
            SystemOpener.Starter = before;
        }
        var start = Assert.Single(started);
        Assert.False(start.UseShellExecute);
        Assert.Equal(SystemOpener.ProgramFor(HostSystems.Running), start.FileName);
        // The full path is passed, so it does not depend on the folder the game was started from.
        Assert.Equal(new[] { Path.GetFullPath(Album) }, start.ArgumentList);
    }

    [Fact]
    public void OpenFolderSaysSoOnScreenWhenNoFileManagerStarts()
    {
        Picture(new DateTime(2026, 3, 5, 14, 7, 9));
        var before = SystemOpener.Starter;
        SystemOpener.Starter = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        try
        {
            Open();
            OpenLooks();
            Host.Click(Looks.cells.Single(c => c.Index == 0).Element.Path);
            // Checked before the click too, so that the notice below can only come from the
            // button.
            Assert.False(ShortNotice.Instance!.IsShowing);
            Host.Click("OpenFolderButton");
            Assert.True(ShortNotice.Instance.IsShowing);
            Assert.Equal("No file manager here to show the folder", ShortNotice.Instance.Message);
            // Half a second beyond the notice's time, so that it is surely over.
            Host.RunSeconds(ShortNotice.ShowSeconds + 0.5);
            Assert.False(ShortNotice.Instance.IsShowing);
        }
        finally
        {
            SystemOpener.Starter = before;
        }
    }

    [Fact]
    public void AThousandPicturesUseAFewCellsAndTheLastOneIsReachedByScrolling()
    {
        var first = new DateTime(2023, 1, 1, 8, 0, 0);
        // One picture a day, so day 999 is the newest and comes first. Four by six pixels keep the
        // thousand files quick to write.
        for (int i = 0; i < 1000; i++) Picture(first.AddDays(i), w: 4, h: 6);
        Open();
        OpenLooks();
        Assert.Equal(1000, Looks.Pictures!.Count);
        // The number of active cells is bound by the pool and not by the number of pictures.
        Assert.True(Looks.cells.Count(c => c.Element.ActiveSelf) <= LooksPanelBuilder.PoolRows * LooksPanel.Columns);
        Assert.Equal(Texts.Current.Date(first.AddDays(999)), ShownDates()[0]);

        // 0 is the bottom of the scroll range, 1 the top.
        Looks.scroll!.VerticalNormalizedPosition = 0f;
        // Gives the cells time to take on their new pictures; without these frames the wait could
        // end at once on the old ones.
        Host.RunFrames(2);
        WaitForThumbnails();
        Assert.Equal(Texts.Current.Date(first), ShownDates()[^1]);
        Assert.Contains(Looks.cells, c => c.Index == 999);
        // The small pictures from the top may not pile up in memory: the cache stays within its
        // capacity after scrolling.
        Assert.True(Looks.Thumbnails.Count <= ThumbnailCache.Capacity);
    }

    [Fact]
    public void TheRingWalksTheGridInPictureOrderAndFollowsItDown()
    {
        var first = new DateTime(2024, 1, 1, 8, 0, 0);
        for (int i = 0; i < 30; i++) Picture(first.AddDays(i), w: 4, h: 6);
        Open();
        OpenLooks();
        // The first press only brings up the ring; the eight that follow move it.
        Host.Key(Pageant.Engine.Input.NavKeys.Down);     // shows the ring
        for (int i = 0; i < 8; i++) Host.Key(Pageant.Engine.Input.NavKeys.Down);
        var focused = World.Focus.Focused!;
        var cell = Looks.cells.Single(c => c.Button == focused);
        // Eight rows down lands among pictures 21 to 26 of 30, far enough that the grid must have
        // scrolled.
        Assert.True(cell.Index >= 21 && cell.Index <= 26, $"the ring is on picture {cell.Index}");
        var (vmin, vmax) = CanvasGeometry.Bounds(Looks.scroll!.Element);
        var (cmin, cmax) = CanvasGeometry.Bounds(cell.Element);
        // The cell must lie wholly within the scroll view, from top to bottom, with one unit
        // allowed for rounding.
        Assert.True(cmin.Y >= vmin.Y - 1 && cmax.Y <= vmax.Y + 1);
        Host.Key(Pageant.Engine.Input.NavKeys.Submit);
        Assert.Equal(cell.Index, Looks.Viewing);

        // Asked to delete by the keys, the question starts on the safe answer; Esc takes it back.
        for (int i = 0; i < 5 && World.Focus.Focused!.Element.Name != "DeleteButton"; i++) Host.Key(Pageant.Engine.Input.NavKeys.Next);
        // The search above gives up after five steps. If DeleteButton was not reached, this
        // presses something else and the question does not open.
        Host.Key(Pageant.Engine.Input.NavKeys.Submit);
        Assert.True(Looks.deleteConfirm!.ActiveSelf);
        Assert.Equal("CancelDeleteButton", World.Focus.Focused!.Element.Name);
        Host.Key(Pageant.Engine.Input.NavKeys.Cancel);
        Assert.False(Looks.deleteConfirm.ActiveSelf);
        Assert.Equal(30, Looks.Pictures!.Count);

        // Each Cancel takes back one layer: the question first, above, then the large view here,
        // and the panel last.
        Host.Key(Pageant.Engine.Input.NavKeys.Cancel);
        Assert.Equal(-1, Looks.Viewing);
        Host.Key(Pageant.Engine.Input.NavKeys.Cancel);
        Assert.False(Looks.IsOpen);
    }
}
