namespace Pageant.Game.FrontEnd.Looks;

/// <summary>
/// My looks: the pictures saved to the album, newest first, in a scrolling grid with the date under
/// each; a click shows one large, with "Open folder" and "Delete" (asked first). The grid keeps a
/// few rows of cells and hands them to whichever pictures are in sight, so a thousand pictures
/// cost no more a frame than fifteen.
/// </summary>
public class LooksPanel : Behaviour, ISpriteHolder
{
    public const int Columns = 3;
    public const float CellWidth = 300, CellHeight = 600, Spacing = 30, Padding = 20;
    public const int ViewerWidth = 1080, ViewerHeight = 1920;

    public Element? panel;
    public ScrollView? scroll;
    public Element? content;
    public Element? emptyNote;
    public Label? countLabel;
    public Element? viewer;
    public Image? viewerImage;
    public Label? viewerDate;
    public Element? deleteConfirm;
    public readonly List<LookCell> cells = new();
    /// <summary>Where the pictures are; the album by default.</summary>
    public string? folder;

    private List<LookPicture>? _pictures;
    private ThumbnailCache? _thumbs;
    private int _scanGeneration;
    private int _viewing = -1;
    private Sprite? _large;
    private int _largeGeneration;
    private int _boundFirst = -1, _boundCount = -1;

    public bool IsOpen => panel != null && panel.ActiveSelf;
    /// <summary>The pictures listed, once the album has been read.</summary>
    public IReadOnlyList<LookPicture>? Pictures => _pictures;
    public ThumbnailCache Thumbnails => _thumbs ??= NewCache();
    public int Viewing => _viewing;
    public Sprite? LargePicture => _large;

    void ISpriteHolder.ListSprites(SpriteList list) => list.Add(_large);

    private string Folder => folder ?? LooksAlbum.Folder;

    private ThumbnailCache NewCache()
    {
        var cache = new ThumbnailCache(World);
        cache.Failed += OnFailed;
        return cache;
    }

    public void Open()
    {
        if (panel == null) return;
        panel.SetActive(true);
        viewer?.SetActive(false);
        deleteConfirm?.SetActive(false);
        _pictures = null;
        if (countLabel != null) countLabel.Text = "";
        emptyNote?.SetActive(false);
        Unbind();
        if (scroll != null) scroll.VerticalNormalizedPosition = 1f;
        int generation = ++_scanGeneration;
        string where = Folder;
        var thumbs = Thumbnails;
        Workers.Run("the album's scan", () =>
        {
            var list = LooksAlbum.Scan(where);
            thumbs.Prune(list);
            World.Post(() => { if (generation == _scanGeneration) Listed(list); });
        });
    }

    public void Close()
    {
        CloseViewer();
        panel?.SetActive(false);
        _scanGeneration++;
        Unbind();
        _thumbs?.Clear();
    }

    protected override void OnFrame()
    {
        if (!IsOpen || _pictures == null) return;
        Bind();
    }

    // ------------------------------------------------------------------ the grid

    private void Listed(List<LookPicture> list)
    {
        // One that could not be read last time is left out now without reading it again.
        list.RemoveAll(Thumbnails.HasFailed);
        _pictures = list;
        Layout();
    }

    private void Layout()
    {
        if (_pictures == null || content == null) return;
        int rows = (_pictures.Count + Columns - 1) / Columns;
        float height = Padding * 2 + rows * CellHeight + Math.Max(0, rows - 1) * Spacing;
        content.Size = new Vector2(content.Size.X, MathF.Max(height, scroll?.Element.Size.Y ?? 0));
        emptyNote?.SetActive(_pictures.Count == 0);
        countLabel?.Say(_pictures.Count == 1 ? "looks.countOne" : "looks.countMany", ("count", _pictures.Count));
        Unbind();
        scroll?.Place();
        Bind();
    }

    private void Unbind()
    {
        foreach (var c in cells) { c.Index = -1; c.Element.SetActive(false); }
        _boundFirst = _boundCount = -1;
    }

    /// <summary>Gives the cells to the pictures in sight (and a row either side), each picture to the same cell while it stays near.</summary>
    private void Bind()
    {
        if (_pictures == null || content == null || scroll == null || cells.Count == 0) return;
        float pitch = CellHeight + Spacing;
        // How far the content has moved up: 0 with its top at the view's top.
        float scrolled = content.LocalPosition.Y - (scroll.Element.Size.Y / 2 - content.Size.Y / 2);
        int firstRow = Math.Max(0, (int)MathF.Floor((scrolled - Padding) / pitch) - 1);
        int first = firstRow * Columns;
        int count = Math.Max(0, Math.Min(cells.Count, _pictures.Count - first));
        if (first == _boundFirst && count == _boundCount)
        {
            RefreshThumbnails();
            return;
        }
        _boundFirst = first;
        _boundCount = count;

        int pool = cells.Count;
        var order = new List<LookCell>(pool);
        foreach (var c in cells) if (c.Index < first || c.Index >= first + count) c.Index = -1;
        for (int i = first; i < first + count; i++)
        {
            var cell = cells[i % pool];
            if (cell.Index != i) Show(cell, i);
            order.Add(cell);
        }
        foreach (var c in cells) if (c.Index < 0) c.Element.SetActive(false);
        // In the tree in picture order, so Tab walks the grid as it reads.
        for (int k = 0; k < order.Count; k++)
            if (order[k].Element.SiblingIndex != k) order[k].Element.SetSiblingIndex(k);
        RefreshThumbnails();
    }

    private void Show(LookCell cell, int index)
    {
        var picture = _pictures![index];
        cell.Index = index;
        int row = index / Columns, col = index % Columns;
        float x = -content!.Size.X / 2 + Padding + col * (CellWidth + Spacing) + CellWidth / 2;
        float y = content.Size.Y / 2 - Padding - row * (CellHeight + Spacing) - CellHeight / 2;
        cell.Element.LocalPosition = new Vector3(x, y, 0);
        cell.Date.Say(t => t.Date(picture.Taken));
        cell.Thumbnail.Sprite = null;
        cell.Element.SetActive(true);
    }

    private void RefreshThumbnails()
    {
        var thumbs = Thumbnails;
        // Those in sight first: the cells are in picture order from the row above the view.
        foreach (var cell in cells)
        {
            if (cell.Index < 0 || cell.Index >= _pictures!.Count) continue;
            var picture = _pictures[cell.Index];
            var sprite = thumbs.Peek(picture);
            if (sprite != null) cell.Thumbnail.Sprite = sprite;
            else thumbs.Request(picture);
        }
    }

    private void OnFailed(LookPicture picture)
    {
        if (_pictures == null) return;
        int at = _pictures.IndexOf(picture);
        if (at < 0) return;
        _pictures.RemoveAt(at);
        if (_viewing == at) CloseViewer();
        else if (_viewing > at) _viewing--;
        Layout();
    }

    // ------------------------------------------------------------------ one picture

    /// <summary>The grid cell's click: the picture large.</summary>
    public void Select(LookCell cell)
    {
        if (_pictures == null || cell.Index < 0 || cell.Index >= _pictures.Count) return;
        OpenViewer(cell.Index);
    }

    public void OpenViewer(int index)
    {
        if (_pictures == null || index < 0 || index >= _pictures.Count || viewer == null) return;
        _viewing = index;
        var picture = _pictures[index];
        viewer.SetActive(true);
        deleteConfirm?.SetActive(false);
        viewerDate?.Say(t => t.DateTime(picture.Taken));
        // The thumbnail stands in until the whole picture is read.
        ReleaseLarge();
        if (viewerImage != null) viewerImage.Sprite = Thumbnails.Peek(picture);
        int generation = ++_largeGeneration;
        Workers.Run("the picture viewer's load", () =>
        {
            PixelBuffer? pixels = null;
            string? problem = null;
            try { pixels = LookImages.Load(picture.Path, ViewerWidth, ViewerHeight); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException or OutOfMemoryException) { problem = ex.Message; }
            World.Post(() =>
            {
                if (generation != _largeGeneration) return;
                if (pixels == null)
                {
                    LooksAlbum.Skip(picture.Path, "cannot be read: " + problem);
                    OnFailed(picture);
                    return;
                }
                _large = new Sprite("look/large", pixels, pixels.Width, pixels.Height);
                if (viewerImage != null) viewerImage.Sprite = _large;
            });
        });
    }

    public void CloseViewer()
    {
        _largeGeneration++;
        _viewing = -1;
        deleteConfirm?.SetActive(false);
        viewer?.SetActive(false);
        if (viewerImage != null) viewerImage.Sprite = null;
        ReleaseLarge();
    }

    private void ReleaseLarge()
    {
        _large?.Retire(World);
        _large = null;
    }

    public const string NoFileManager = "notice.noFileManager";

    /// <summary>Shows the pictures' folder in the file manager; says so on screen when none could be started.</summary>
    public void OpenFolder()
    {
        if (!FileManager.ShowFolder(Folder)) ShortNotice.Say(NoFileManager);
    }

    public void AskDelete()
    {
        if (_viewing >= 0) deleteConfirm?.SetActive(true);
    }

    public void CancelDelete() => deleteConfirm?.SetActive(false);

    /// <summary>Deletes the picture on view from the album; on failure it stays, and the log says why.</summary>
    public void ConfirmDelete()
    {
        deleteConfirm?.SetActive(false);
        if (_pictures == null || _viewing < 0 || _viewing >= _pictures.Count) return;
        var picture = _pictures[_viewing];
        // Only a file this panel listed from its own album folder is ever deleted.
        if (!string.Equals(Path.GetDirectoryName(picture.Path), Path.GetFullPath(Folder).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
            return;
        try
        {
            File.Delete(picture.Path);
            Log.Info("Picture deleted --> " + picture.Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not delete the picture {picture.Path}: {ex.Message}");
            return;
        }
        Thumbnails.Forget(picture);
        CloseViewer();
        _pictures.Remove(picture);
        Layout();
    }

    protected override void OnDestroyed()
    {
        ReleaseLarge();
        _thumbs?.Clear();
    }
}
