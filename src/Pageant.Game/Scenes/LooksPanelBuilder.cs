/*
 * Lays out the saved-looks screen and wires it to its LooksPanel component, which holds the state
 * and all the handlers. Build creates that component first, because the buttons made after it are
 * given its methods, and stores each element it will need in its fields. Cell makes the reusable
 * grid cells, and BuildViewer adds the large view and delete question last, so they are drawn over
 * the grid.
 */
using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

/// <summary>Builds My looks: the grid of saved pictures, the large view and the delete question.</summary>
public static class LooksPanelBuilder
{
    public const string PanelName = "LooksPanel";
    public const string ButtonName = "MyLooksButton";
    /// <summary>Rows of cells kept: those in sight and one either side.</summary>
    public const int PoolRows = 6;

    /// <summary>
    /// The screen is made inactive and the component sits on that same element. The caller wires
    /// its own button to the returned component's Open.
    /// </summary>
    public static LooksPanel Build(Element canvas)
    {
        var ui = GameArt.Ui;
        var holder = Node(canvas, PanelName, 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false);
        var looks = holder.AddComponent<LooksPanel>();
        looks.panel = holder;
        Picture(holder, "Backdrop", GameArt.Background(BackgroundKind.Splash, Contest.PageantModeKind.BeautyPageant), 0, 0,
            CanvasGeometry.Width, CanvasGeometry.Height, raycast: true);
        Picture(holder, "Shade", null, 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, new Color(0.12f, 0.03f, 0.16f, 0.45f));
        Words(holder, "Title", "looks.title", 0, 720, 600, 90, 70, Color.White, outline: Ink);
        looks.countLabel = Text(holder, "Count", "", 0, 650, 600, 50, 38, Color.White, outline: Ink);
        OnCancel(holder, Faced(holder, "BackButton", "common.back", "purple", -400, 710, 220, 110, looks.Close, 44));

        // Below the header, which stays clear of the banner at the top of the screen.
        var view = Node(holder, "LooksScroll", 0, -170, 1020, 1480);
        var scroll = view.AddComponent<ScrollView>(s => s.WheelStep = 160f);
        var content = Node(view, "Content", 0, 0, 1020, 1480);
        scroll.Content = content;
        looks.scroll = scroll;
        looks.content = content;
        // Six rows of cells are made once, hidden and all at 0, 0. No grid layout is added to the
        // content, so their places must be set by LooksPanel.
        for (int i = 0; i < PoolRows * LooksPanel.Columns; i++) looks.cells.Add(Cell(content, looks, i));
        looks.emptyNote = Words(holder, "Empty", "looks.empty", 0, 0, 900, 260, 50, Color.White, outline: Ink, active: false).Element;

        BuildViewer(holder, looks);
        return looks;
    }

    /// <summary>
    /// The thumbnail is 110 shorter than the cell and raised by 30, which leaves 55 + 30 = 85 free
    /// at the bottom. The date fills 17 to 67 of that strip, so it stays clear of the picture.
    /// </summary>
    private static LookCell Cell(Element content, LooksPanel looks, int slot)
    {
        // The ring starts on the newest picture rather than on Back.
        var button = FocusFirst(Press(content, "Look" + slot, GameArt.Ui.PanelMedium, 0, 0, LooksPanel.CellWidth, LooksPanel.CellHeight, active: false));
        var thumb = Picture(button.Element, "Thumbnail", null, 0, 30, LooksPanel.CellWidth - 36, LooksPanel.CellHeight - 110);
        thumb.PreserveAspect = true;
        var date = Text(button.Element, "Date", "", 0, -LooksPanel.CellHeight / 2 + 42, LooksPanel.CellWidth - 30, 50, 36, Plum);
        var cell = new LookCell { Element = button.Element, Button = button, Thumbnail = thumb, Date = date };
        // Attached after the cell exists, since the handler captures it. It passes the cell rather
        // than the slot number, so the selection follows whatever the cell holds when clicked.
        button.OnClick.AddListener(() => looks.Select(cell));
        return cell;
    }

    private static void BuildViewer(Element holder, LooksPanel looks)
    {
        var ui = GameArt.Ui;
        var viewer = Node(holder, "LookViewer", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false);
        Dimmer(viewer, alpha: 0.85f);
        looks.viewer = viewer;
        // The box runs from -725 to 665, between the date (695 and up) and the buttons (-760 and
        // down). Enlarging it soon covers one of them.
        looks.viewerImage = Picture(viewer, "Picture", null, 0, -30, 780, 1390);
        looks.viewerImage.PreserveAspect = true;
        looks.viewerDate = Text(viewer, "Date", "", 0, 730, 900, 70, 48, Color.White, outline: Ink);
        var bar = Node(viewer, "Buttons", 0, -820, CanvasGeometry.Width, 140);
        var back = Faced(bar, "BackButton", "common.back", "purple", -370, 0, 260, 120, looks.CloseViewer);
        Faced(bar, "OpenFolderButton", "looks.openFolder", "blue", -30, 0, 360, 120, looks.OpenFolder, 44);
        Faced(bar, "DeleteButton", "looks.delete", "red", 340, 0, 260, 120, looks.AskDelete);
        OnCancel(viewer, back);

        // The delete button above only asks; ConfirmDelete is reached from this question.
        looks.deleteConfirm = Question(viewer, "DeleteConfirm", "looks.deleteTitle", "looks.deleteMessage", 600,
            ("ConfirmDeleteButton", "looks.delete", looks.ConfirmDelete), ("CancelDeleteButton", looks.CancelDelete));
    }
}
