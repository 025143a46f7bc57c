/*
 * Builds the sample element tree in one call to Build and wires it to a SampleMotion on the root.
 * The motion component is made first so the button can register its click handler, and it receives
 * the parts it animates at the end, once they all exist. Picture and Text place the plain parts
 * through UiTree, while Row fills the scrolling list with coloured entries from FromHue. The
 * public constants give the positions, colours and status texts to code that checks or changes the
 * scene.
 */
using Pageant.Engine.UI;

namespace Pageant.Desktop.Sample;

/// <summary>
/// A small scene that shows what the window can do: a background, a colour patch at a known place,
/// a filling bar, a radial fill, rotated and outlined text, a button that changes things, and a
/// scrolling list. The window test finds its parts by name.
/// </summary>
public static class SampleScene
{
    public const string Name = "Sample";
    public const string StatusBefore = "Not clicked yet";
    /// <summary>
    /// Must match the text SampleMotion writes on the first click, which is a separate literal
    /// there.
    /// </summary>
    public const string StatusAfterOne = "Clicked once";

    /// <summary>Centre and size of the colour patch in canvas units.</summary>
    public static readonly Vector2 PatchCentre = new(-300, 530);
    public const float PatchSize = 180;
    public static readonly Color PatchColor = Color.FromBytes(0x1F, 0xB5, 0xA0);
    public static readonly Color PatchClickedColor = Color.FromBytes(0xF2, 0x68, 0x3A);

    /// <summary>Where the button sits; the window test clicks it here.</summary>
    public static readonly Vector2 ButtonCentre = new(0, 140);
    /// <summary>
    /// The ring's track and percentage text repeat this point as literals, so all three have to
    /// move together to stay concentric.
    /// </summary>
    public static readonly Vector2 RingCentre = new(0, 530);
    public static readonly Vector2 BarCentre = new(0, 330);
    public const float BarWidth = 848;

    public const int RowCount = 20;

    private static readonly Color Ink = Color.FromBytes(0x3B, 0x1E, 0x54);

    public static void Build(World world)
    {
        var root = new Element(world, "SampleRoot") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
        var motion = root.AddComponent<SampleMotion>();
        var art = SampleArt.Of(world);

        // Created ahead of its siblings because children are drawn in order, and this one covers
        // the whole canvas.
        Picture("Background", root, art.Background, Vector2.Zero, new Vector2(CanvasGeometry.Width, CanvasGeometry.Height));

        var title = Text("Title", root, "Pageant", new Vector2(0, 800), new Vector2(900, 150), 130);
        title.OutlineColor = Color.FromBytes(0x5A, 0x1E, 0x6E);
        title.OutlineWidth = 5;
        title.ShadowColor = new Color(0.1f, 0, 0.2f, 0.45f);
        var subtitle = Text("Subtitle", root, "Window check: pictures, text, fills, a button and a list", new Vector2(0, 700), new Vector2(940, 60), 40);
        subtitle.Bold = false;
        subtitle.Color = new Color(1, 1, 1, 0.9f);

        Picture("Panel", root, art.Panel, new Vector2(0, 450), new Vector2(980, 440));

        var patch = Picture("Patch", root, art.Patch, PatchCentre, new Vector2(PatchSize, PatchSize));
        patch.Color = PatchColor;

        Picture("RingTrack", root, art.RingTrack, new Vector2(0, 530), new Vector2(180, 180));
        var ring = Picture("Ring", root, art.Ring, RingCentre, new Vector2(180, 180));
        ring.FillMethod = FillMethod.Radial360;
        // A starting value that agrees with the "30%" text below; SampleMotion overwrites both on
        // its frames.
        ring.FillAmount = 0.3f;
        var ringText = Text("RingText", root, "30%", new Vector2(0, 530), new Vector2(110, 50), 40);
        ringText.Color = Ink;

        var spinner = new Element("Spinner", root) { Size = new Vector2(150, 150), LocalPosition = new Vector3(300, 530, 0) };
        spinner.AddComponent<Image>(i => { i.Color = Color.FromBytes(0xFF, 0xC8, 0x57); i.RaycastTarget = false; });
        // A child of the spinner, so the word turns along with the square.
        var star = new Element("SpinnerText", spinner) { Size = new Vector2(140, 60) };
        star.AddComponent<Label>(l => { l.Text = "spin"; l.FontSize = 44; l.Color = Ink; });

        Picture("BarTrack", root, art.BarTrack, new Vector2(0, 330), new Vector2(860, 64));
        // The fill is 848 by 52 inside a track of 860 by 64, which leaves a rim of 6 units on
        // every side.
        var bar = Picture("Bar", root, art.BarFill, BarCentre, new Vector2(BarWidth, 52));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.4f;
        var barText = Text("BarText", root, "Getting ready…", new Vector2(0, 330), new Vector2(800, 52), 34);
        barText.Color = Color.White;
        barText.ShadowColor = new Color(0.3f, 0, 0.2f, 0.6f);

        var button = new Element("Button", root) { Size = new Vector2(520, 132), LocalPosition = new Vector3(ButtonCentre, 0) };
        button.AddComponent<Image>(i => { i.Sprite = art.Button; i.UseSpriteSize = true; });
        // The handler is bound before the motion has its Status and Patch. That works because it
        // reads those properties when clicked, not when registered.
        button.AddComponent<Button>(b => b.OnClick.AddListener(motion.OnButtonClicked));
        var buttonText = Text("ButtonLabel", button, "Tap me", Vector2.Zero, new Vector2(460, 90), 66);
        buttonText.ShadowColor = new Color(0.4f, 0, 0.2f, 0.5f);

        var status = Text("Status", root, StatusBefore, new Vector2(0, 10), new Vector2(900, 70), 50);
        status.ShadowColor = new Color(0.2f, 0, 0.3f, 0.5f);

        Picture("ListPanel", root, SampleArt.Card("sample-list-panel", 980, 880, 44, 24), new Vector2(0, -500), new Vector2(980, 880));
        var list = new Element("List", root) { Size = new Vector2(900, 800), LocalPosition = new Vector3(0, -500, 0) };
        // Twenty rows of 120, nineteen gaps of 14 and 10 of padding at each end come to 2686
        // units, against a list height of 800, so there is plenty to scroll.
        var content = new Element("ListContent", list) { Size = new Vector2(880, 100) };
        content.AddComponent<ListLayout>(l => { l.Spacing = 14; l.PaddingTop = 10; l.PaddingBottom = 10; });
        for (int i = 1; i <= RowCount; i++) Row(content, i, art);
        list.AddComponent<ScrollView>(s => { s.Content = content; s.Vertical = true; });

        // Names here pair each part with what SampleMotion drives. Leaving one out raises no
        // error; that part just stays as built.
        motion.Bar = bar;
        motion.BarText = barText;
        motion.Ring = ring;
        motion.RingText = ringText;
        motion.Spinner = spinner;
        motion.Patch = patch;
        motion.Status = status;
    }

    private static void Row(Element content, int i, SampleArt art)
    {
        // Two-digit numbers give Row01 to Row20, so a lookup by name needs the leading zero.
        var row = new Element($"Row{i:00}", content) { Size = new Vector2(860, 120) };
        row.AddComponent<Image>(img => { img.Sprite = art.Row; img.RaycastTarget = false; });
        // Steps of 0.13 keep neighbouring dots apart in colour, and the remainder wraps past 1:
        // row 7 gets 0.91 and row 8 gets 0.04.
        float hue = (i * 0.13f) % 1f;
        var dot = new Element("Dot", row) { Size = new Vector2(80, 80), LocalPosition = new Vector3(-360, 0, 0) };
        dot.AddComponent<Image>(img => { img.Sprite = art.Dot; img.Color = FromHue(hue); img.RaycastTarget = false; });
        var name = new Element("Name", row) { Size = new Vector2(520, 60), LocalPosition = new Vector3(-40, 0, 0) };
        name.AddComponent<Label>(l => { l.Text = $"Contestant {i}"; l.FontSize = 46; l.Align = TextAlign.Left; l.Color = Ink; });
        var score = new Element("Score", row) { Size = new Vector2(160, 60), LocalPosition = new Vector3(320, 0, 0) };
        // Falls by 37 a row, from 963 in row 1 to 260 in row 20.
        score.AddComponent<Label>(l => { l.Text = $"{1000 - i * 37} pts"; l.FontSize = 40; l.Align = TextAlign.Right; l.Bold = false; l.Color = Color.FromBytes(0xC2, 0x3B, 0x7A); });
    }

    private static Image Picture(string name, Element parent, Sprite sprite, Vector2 at, Vector2 size) =>
        UiTree.Picture(parent, name, sprite, at.X, at.Y, size.X, size.Y);

    private static Label Text(string name, Element parent, string text, Vector2 at, Vector2 size, float fontSize) =>
        UiTree.Text(parent, name, text, at.X, at.Y, size.X, size.Y, fontSize);

    /// <summary>
    /// Turns a hue, where 1 is a full circle, into a softened colour by sampling one curve at three
    /// points a third apart. Zero is green here, not red: h = 0 gives (0.35, 0.95, 0.35), 1/3 gives
    /// blue and 2/3 gives red. The 0.35 base and 0.6 range hold each channel between 0.35 and 0.95.
    /// </summary>
    private static Color FromHue(float h)
    {
        float r = Channel(h + 1f / 3f), g = Channel(h), b = Channel(h - 1f / 3f);
        return new Color(0.35f + 0.6f * r, 0.35f + 0.6f * g, 0.35f + 0.6f * b);

        static float Channel(float x)
        {
            // The remainder keeps the sign of its left side in C#, so 1 is added and the remainder
            // taken again: -1/3 becomes 2/3.
            x = ((x % 1f) + 1f) % 1f;
            // Full within a sixth of either end, zero from 1/3 to 2/3, and a straight slope
            // between: x = 0.25 gives 0.5.
            return Math.Clamp(MathF.Abs(x * 6f - 3f) - 1f, 0f, 1f);
        }
    }
}
