namespace Pageant.Game.FrontEnd;

/// <summary>
/// Gives a calendar cell that the grid made wide (the last day, alone on its row) the wide golden
/// card, with the reward picture at the left and the day and the amount beside it.
/// </summary>
public class CalendarCellShape : Behaviour, ISpriteHolder
{
    public Image? background;
    public Sprite? wideSprite;

    /// <summary>The wide card's veil, which keeps to its rounded corners.</summary>
    public Sprite? wideVeil;

    void ISpriteHolder.ListSprites(SpriteList list)
    {
        list.Add(wideSprite);
        list.Add(wideVeil);
    }
    public Image? image;
    public Label? dayLabel;
    public Label? amountLabel;
    /// <summary>The claimed veil and its tick: the veil covers the whole cell.</summary>
    public Image? veil;
    public Element? tick;
    public Element? ready;

    private bool? _wide;

    public bool IsWide => _wide == true;

    protected override void OnFrame()
    {
        bool wide = Element.Size.X > Element.Size.Y * 2;
        if (_wide == wide) return;
        _wide = wide;
        if (!wide || background == null) return;
        background.Sprite = wideSprite ?? background.Sprite;
        Place(image?.Element, new Vector3(-240, 10, 0), new Vector2(150, 150));
        // Each label's box keeps room for its text at the largest size.
        Place(dayLabel?.Element, new Vector3(110, 50, 0), new Vector2(460, (dayLabel?.FontSize ?? 0) * 1.25f * UiTree.LineRoom));
        Place(amountLabel?.Element, new Vector3(110, -40, 0), new Vector2(460, (amountLabel?.FontSize ?? 0) * 1.6f * UiTree.LineRoom));
        if (veil != null)
        {
            Place(veil.Element.Parent, Vector3.Zero, Element.Size);
            Place(veil.Element, Vector3.Zero, Element.Size);
            veil.Sprite = wideVeil ?? veil.Sprite;
        }
        if (tick != null) tick.LocalPosition = new Vector3(Element.Size.X / 2 - 60, 60, 0);
        if (ready != null) ready.LocalPosition = new Vector3(Element.Size.X / 2 - 60, 10, 0);
        if (dayLabel != null) dayLabel.FontSize *= 1.25f;
        if (amountLabel != null) amountLabel.FontSize *= 1.6f;
    }

    private static void Place(Element? e, Vector3 at, Vector2 size)
    {
        if (e == null) return;
        e.LocalPosition = at;
        e.Size = size;
    }
}
