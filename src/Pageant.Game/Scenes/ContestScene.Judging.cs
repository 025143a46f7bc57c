using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

// The judging stage: both looks' slot columns, the totals, the verdict, confetti and the crowd's
// cameras. Built hidden; the contest shows it when the look is submitted.
public static partial class ContestScene
{
    public const string SkipButtonName = "SkipButton";

    private static void BuildJudgingPanel(Build_ b)
    {
        var (pm, ui, skin) = b;
        var panel = Node(b.Canvas, "JudgementalPanel", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height);
        ui.judgementalPanel = panel;
        pm.greenLine = skin.GreenLine;
        pm.greenBox = skin.GreenBox;

        pm.playerElements.equiptContainer = SlotColumn(b, panel, "PlayerSlots", -455, out pm.playerEquiptItem, out pm.playerEquiptItemScore);
        pm.oppoElements.equiptContainer = SlotColumn(b, panel, "RivalSlots", 455, out pm.oppoEquiptItem, out pm.oppoEquiptItemScore);

        // The pill's art carries a star at its left; the name starts after it, the total after the name.
        var mine = Picture(panel, "PlayerTotal", skin.ScoreSlot, -270, 600, 380, 100).Element;
        // The name and the total keep a gap between them however large either is drawn.
        Words(mine, "Caption", "common.you", -29, 0, 98, 60, 38, Color.White, TextAlign.Left, outline: Ink);
        pm.playerElements.totalScore = Text(mine, "Total", "0", 110, 0, 132, 70, 50, Color.White, outline: Ink);
        var theirs = Picture(panel, "RivalTotal", skin.ScoreSlot, 270, 600, 380, 100).Element;
        Words(theirs, "Caption", "common.rival", -29, 0, 98, 60, 38, Color.White, TextAlign.Left, outline: Ink);
        pm.oppoElements.totalScore = Text(theirs, "Total", "0", 110, 0, 132, 70, 50, Color.White, outline: Ink);
        // The leader's star wears a crown.
        pm.playerElements.leaderMark = Picture(mine, "Leader", skin.LeaderBadge, -128, 50, 80, 64, active: false).Element;
        pm.oppoElements.leaderMark = Picture(theirs, "Leader", skin.LeaderBadge, -128, 50, 80, 64, active: false).Element;
        pm.oppoElements.txtOppoScore = Words(panel, "RivalTurn", "judging.catwalk", 0, -700, 700, 70, 50, Color.White, outline: Ink, active: false);
        // The rival's call onto the runway, not a sign that stays up under the verdict.
        pm.oppoElements.txtOppoScore.Element.AddComponent<PassingCaption>();

        ui.dotAnim = Words(panel, "Judging", "judging.deciding", 0, -700, 900, 70, 50, Color.White, outline: Ink).Element;
        Pop(ui.dotAnim, 0.95f, 1.05f, 0.5f).Loop = LoopType.PingPong;

        // The verdict sits low on the stage: up high it would hide the face of the model being judged.
        pm.youWin = Picture(panel, "YouWin", skin.VerdictWin, 0, -470, 820, 300, active: false).Element;
        Pop(pm.youWin, 0.2f, 1f, 0.5f);
        pm.youLose = Picture(panel, "YouLose", skin.VerdictLose, 0, -470, 820, 300, active: false).Element;
        Pop(pm.youLose, 0.2f, 1f, 0.5f);
        pm.finalPartical = Sparkles(panel, "Confetti", skin.ScoreParticle, 0, 100, 1000, 1500, 22, seed: 5);
        // Paper confetti falls with the win's stars.
        var paper = Node(pm.finalPartical, "Paper", 0, -100, CanvasGeometry.Width, CanvasGeometry.Height);
        for (int i = 0; i < 70; i++) Picture(paper, "Piece" + i, null, 0, 2000, i % 3 == 0 ? 26 : 36, i % 3 == 0 ? 26 : 18);
        paper.AddComponent<Confetti>();

        // Straight to the verdict, for whoever has seen the show before; Enter does the same.
        var skip = Faced(panel, SkipButtonName, "judging.skip", "purple", 0, -850, 300, 110, pm.SkipJudging, textSize: 48);
        skip.Element.AddComponent<PressedByEnter>();
        skip.Element.SetActive(false);
        ui.skipBtn = skip.Element;

        // The crowd's cameras, over everything on the stage.
        var flashes = Node(panel, "CameraFlashes", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height);
        var glare = Picture(flashes, "Glare", null, 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, Color.White.WithAlpha(0), active: false);
        var bursts = Enumerable.Range(0, 6).Select(i => (Image?)Picture(flashes, "Flash" + i, GameArt.Ui.CameraFlash, 0, 0, 200, 200, active: false)).ToArray();
        pm.cameraFlashes = flashes.AddComponent<CameraFlashes>(f => (f.bursts, f.glare) = (bursts, glare));

        panel.SetActive(false);
    }

    private static Element SlotColumn(Build_ b, Element parent, string name, float x, out Image?[] slots, out Label?[] labels)
    {
        var skin = b.Skin;
        var column = Node(parent, name, x, -70, 150, 1300, active: false);
        column.AddComponent<ListLayout>(l => { l.Spacing = 10; l.FitContent = false; l.PaddingTop = 20; });
        var bySlot = b.Config.Categories.BySlot;
        slots = new Image?[bySlot.Length];
        labels = new Label?[bySlot.Length];
        for (int k = 0; k < bySlot.Length; k++)
        {
            var slot = Picture(column, "Slot" + k, skin.JudgingSlotLine, 0, 0, 102, 120, active: false);
            var box = Picture(slot.Element, "Box", skin.JudgingSlotBox, 0, 0, 84, 84);
            Picture(box.Element, "Icon", b.Pm.defaultIconSprites[bySlot[k].Number], 0, 0, 64, 64);
            var label = Text(slot.Element, "Score", "0", x < 0 ? 150 : -150, 0, 176, 64, 48, Color.White, outline: Ink, active: false);
            Pop(label.Element, 0.4f, 1f, 0.35f, playOnEnable: false);
            slots[k] = slot;
            labels[k] = label;
        }
        return column;
    }
}
