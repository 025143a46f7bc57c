/*
 * Lays out the two opening screens of a contest under the canvas and stores the parts that change
 * later (avatars, flag, id, cards, start button) in the controller's fields. The matchmaking panel
 * is left active, while the clash panel is hidden once built. CardShuffleClip supplies the
 * frame-by-frame card animation for the first, and Slide the entrances of the second. BuildVsPanel
 * must run before BuildPausePanel, which hangs a pause button on the panel stored here.
 */
using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

// The matchmaking screen, and the short VS flash when the contest starts.
public static partial class ContestScene
{
    private static void BuildVsPanel(Build_ b)
    {
        var (pm, ui, skin) = b;
        // These three arrays come first because the code below reads them: the rival's opening
        // avatar and flag, the card shuffle and the set of opening art.
        pm.botSprites = GameArt.Avatars.Cast<Sprite?>().ToArray();
        pm.flagSprites = GameArt.Flags.Cast<Sprite?>().ToArray();
        pm.cardSprites = ContestModes.Of(b.World).All.Select(m => (Sprite?)GameArt.Card(m)).ToArray();
        // Not needed again once the contest is under way: their textures go when they stop showing.
        pm.openingArt = new SpriteSet([GameArt.Background(BackgroundKind.Vs, b.Config), .. pm.cardSprites]);

        var vs = Picture(b.Canvas, "VsPanel", GameArt.Background(BackgroundKind.Vs, b.Config), 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, raycast: true).Element;
        ui.vsPanel = vs;
        Words(vs, "Title", "vs.title", 0, 745, 900, 86, 62, Color.White, outline: Ink);

        // Both cards and the badge between them hang on this one element, so its mover carries
        // them together.
        var container = Node(vs, "BotContainer", 0, 120, 1000, 520);
        pm.botContainerMover = container.AddComponent<MRS_Manager>();

        var mine = Picture(container, "PlayerCard", skin.PanelLarge, -265, 0, 380, 500).Element;
        var myFrame = Picture(mine, "Frame", skin.AvatarFrame, 0, 50, 300, 300).Element;
        pm.playerElements.botInVsPanel = Picture(myFrame, "Avatar", null, 0, 0, 270, 270);
        Words(mine, "Name", "common.you", 0, -140, 340, 60, 50, Ink, bold: true);
        pm.playerRank = Text(mine, "Rank", "0", 50, -210, 68, 50, 40, Ink);
        Words(mine, "RankTitle", "common.rank", -70, -210, 108, 50, 36, Ink, bold: false);

        var theirs = Picture(container, "RivalCard", skin.PanelLarge, 265, 0, 380, 500).Element;
        var theirFrame = Picture(theirs, "Frame", skin.AvatarFrame, 0, 50, 300, 300).Element;
        // Someone is already waiting there before the shuffle starts.
        pm.oppoElements.botInVsPanel = Picture(theirFrame, "Avatar", pm.botSprites.LastOrDefault(), 0, 0, 270, 270);
        Sound(pm.oppoElements.botInVsPanel.Element, GameSounds.Of(b.World).Shuffle, 0.5f);
        pm.oppoElements.flagInVsPanel = Picture(theirFrame, "Flag", pm.flagSprites.FirstOrDefault(), 105, -105, 100, 68);
        pm.oppoElements.idVsPanel = Text(theirs, "Id", "-----", 30, -140, 260, 60, 46, Ink);
        Sound(pm.oppoElements.idVsPanel.Element, GameSounds.Of(b.World).Shuffle, 0.35f);
        Words(theirs, "IdTitle", "vs.id", -120, -140, 80, 60, 40, Ink, bold: false);
        Words(theirs, "Caption", "common.rival", 0, -210, 300, 50, 36, Ink, bold: false);

        var emblem = Picture(container, "Vs", skin.VsBadge, 0, 40, 170, 170).Element;
        // Pop sets no loop type, so the repeat is set on the tween it returns; the badge then
        // swells and shrinks between 0.85 and 1.05.
        Pop(emblem, 0.85f, 1.05f, 0.8f).Loop = LoopType.PingPong;

        // The mode card: a quick shuffle of all three cards, then this mode's card stays.
        var cardAnim = Picture(vs, "CardAnim", pm.cardSprites.FirstOrDefault(), 0, 390, 430, 585, active: false).Element;
        var animator = cardAnim.AddComponent<Animator>();
        animator.AddClip(CardShuffleClip(pm.cardSprites, cardAnim.GetComponent<Image>()!));
        // Must match the name CardShuffleClip gives its clip.
        animator.DefaultClip = "Shuffle";
        var reveal = Sound(cardAnim, GameSounds.Of(b.World).CardReveal, 0.7f);
        // The element starts hidden, so the sound waits until the shuffle is switched on.
        reveal.PlayOnEnable = true;
        pm.cardAnim = animator;
        // Cards flipping past are left out under calm motion; the mode's card fades in after.
        cardAnim.Calm.Hidden = true;

        // Has the same place and size as the shuffling card, so it can take over without a jump;
        // its sprite stays empty until a mode's card is set.
        var card = Picture(vs, "CardImage", null, 0, 390, 430, 585, active: false).Element;
        Pop(card, 0.8f, 1f, 0.4f);
        ui.cardImage = card.GetComponent<Image>();

        // BuildSettings lists this element by name for keyboard focus, so a rename has to be made
        // there too.
        var start = LabelButton(b, vs, "StartButton", ButtonArt.Start, 0, -790, 460, 150, pm.StartGame, active: false).Element;
        Pop(start, 0.95f, 1.06f, 0.7f).Loop = LoopType.PingPong;
        ui.startBtn = start;
    }

    /// <summary>Two seconds of cards spinning past: each half turn shows the next card.</summary>
    private static AnimationClip CardShuffleClip(Sprite?[] cards, Image image) =>
        new("Shuffle", 2f, (e, t) =>
        {
            const float turns = 6f;
            // Counts half turns, evenly over the clip: 0 at the start, 1.5 at half a second, 6 at
            // the end.
            float phase = t / 2f * turns;
            // Full width at whole phases and edge-on at halves, such as 0.5 and 1.5.
            float squash = MathF.Abs(MathF.Cos(phase * MathF.PI));
            // Slow down towards the end.
            e.LocalScale = new Vector3(MathF.Max(0.04f, squash), 1f, 1f);
            // Adding 0.5 changes the picture exactly when the card is edge-on, which hides the
            // swap: phase 0.49 gives card 0, phase 0.5 card 1. The length check avoids a remainder
            // by zero when there are no cards.
            if (cards.Length > 0) image.Sprite = cards[(int)(phase + 0.5f) % cards.Length];
            if (t >= 2f) e.LocalScale = Vector3.One;
        });

    private static void BuildVsAnimPanel(Build_ b)
    {
        var pm = b.Pm;
        var skin = b.Skin;
        var panel = Picture(b.Canvas, "VsAnimPanel", GameArt.Background(BackgroundKind.Vs, b.Config), 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, raycast: true).Element;
        pm.uIElements.vsAnimPanel = panel;

        var mine = Picture(panel, "PlayerSide", skin.AvatarFrame, -230, 330, 420, 420).Element;
        pm.playerElements.botInVsAnimPanel = Picture(mine, "Avatar", null, 0, 0, 380, 380);
        Words(mine, "Name", "common.you", 0, -262, 400, 70, 60, Color.White, outline: Ink);
        // The end value repeats the x given to the picture above; change both together.
        Slide(mine, -900, -230);

        var theirs = Picture(panel, "RivalSide", skin.AvatarFrame, 230, -330, 420, 420).Element;
        pm.oppoElements.botInVsAnimPanel = Picture(theirs, "Avatar", null, 0, 0, 380, 380);
        pm.oppoElements.idVsAnimPanel = Text(theirs, "Id", "-----", 0, -262, 400, 70, 56, Color.White, outline: Ink);
        Slide(theirs, 900, 230);

        var vs = Picture(panel, "Vs", skin.VsBadge, 0, 0, 300, 300).Element;
        Pop(vs, 0.2f, 1f, 0.6f);
        Words(panel, "Hint", "vs.hint", 0, -800, 900, 90, 64, Color.White, outline: Ink);
        // Hidden only after everything is in place, ready for the contest to show.
        panel.SetActive(false);
    }

    /// <summary>
    /// Moves x alone, so each side keeps its own height; the easing runs slightly past the target
    /// before settling.
    /// </summary>
    private static void Slide(Element e, float from, float to) =>
        ValueTween.On(e, ValueTweenTarget.LocalX, from, to, 0.6f, EaseType.EaseOutBack);
}
