using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

// The first contest's hints: one box that goes beside whatever it is about, over the dressing and
// the preview, under the pop-ups. Nothing in it but its "Skip guide" catches the pointer.
public static partial class ContestScene
{
    public const string GuideName = "Guide", SkipGuideName = "SkipGuideButton";

    private static readonly Color GuideFace = new(0.24f, 0.07f, 0.30f, 0.96f);

    private static void BuildGuide(Build_ b)
    {
        var pm = b.Pm;
        // Narrow enough to stand between the preview's Save and Share.
        const float w = 400, h = 220;
        var bubble = Node(b.Canvas, GuideName, 0, 0, w, h);
        // A square turned half-way, half under the box: its point shows what the hint is about.
        var pointer = Picture(bubble, "Point", null, 0, 0, 44, 44, GuideFace).Element;
        pointer.LocalRotation = new System.Numerics.Vector3(0, 0, 45);
        Picture(bubble, "Edge", null, 0, 0, w, h, new Color(0.95f, 0.75f, 0.35f, 1f));
        Picture(bubble, "Face", null, 0, 0, w - 8, h - 8, GuideFace);
        var text = Text(bubble, "Hint", "", 0, 38, w - 40, 110, 40, Color.White);
        var guide = pm.Element.AddComponent<FirstContestGuide>(g =>
        {
            (g.contest, g.bubble, g.text, g.pointer) = (pm, bubble, text, pointer);
            g.submitBtn = b.Canvas.FindInDescendants("SubmitButton");
        });
        guide.skipBtn = Faced(bubble, SkipGuideName, "guide.skip", "purple", 90, -62, 200, 68, guide.Skip, textSize: 32).Element;
    }
}
