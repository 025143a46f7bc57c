using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

/// <summary>
/// Builds a contest scene for one mode: the VS screen, the dressing screen with the model and the
/// wardrobe, and the panels and pop-ups of the later steps (hidden until they are needed).
/// The three mode scenes differ only in their data.
/// </summary>
public static partial class ContestScene
{
    /// <summary>Registers a contest scene for every mode of the world's mode table.</summary>
    public static void Register(World world)
    {
        foreach (var mode in ContestModes.Of(world).All) RegisterMode(world, mode);
    }

    /// <summary>Adds a mode to the world's mode table and registers its scene (a test build's extra mode).</summary>
    internal static void AddMode(World world, PageantModeConfig mode)
    {
        ContestModes.Of(world).Add(mode);
        RegisterMode(world, mode);
    }

    private static void RegisterMode(World world, PageantModeConfig mode) => world.Scenes.Register(mode.SceneName, w => Build(w, mode));

    /// <summary>Everything one build needs to hand between its parts.</summary>
    private sealed class Build_
    {
        public required World World;
        public required PageantModeConfig Config;
        public required PageantMode Pm;
        /// <summary>The interface art the scene is dressed in.</summary>
        public required InterfaceArt Skin;
        public required WardrobeArt Wardrobe;
        public required Element Canvas;
        public required Links Links;

        /// <summary>What most builders start from: the controller, its interface record and the art.</summary>
        public void Deconstruct(out PageantMode pm, out PageantElements ui, out InterfaceArt skin) => (pm, ui, skin) = (Pm, Pm.uIElements, Skin);
    }

    public static PageantMode Build(World world, PageantModeKind mode) => Build(world, PageantModeConfig.For(mode));

    public static PageantMode Build(World world, PageantModeConfig config)
    {
        var controllerRoot = new Element(world, "PageantMode");
        var pm = controllerRoot.AddComponent<PageantMode>(p => p.Config = config);

        var canvas = new Element(world, "Canvas") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
        var b = new Build_
        {
            World = world, Config = config, Pm = pm, Skin = GameArt.Ui, Wardrobe = GameArt.Wardrobe(config), Canvas = canvas,
            Links = controllerRoot.AddComponent<Links>(),
        };

        BuildSounds(b);
        BuildBackground(b);
        BuildStage(b);
        BuildGamePanel(b);
        BuildJudgingPanel(b);
        // The models walk and pose only on the judging stage.
        foreach (var motion in new[] { pm.playerElements.character, pm.oppoElements.character })
            motion!.GetComponent<ModelMotion>()!.stage = pm.uIElements.judgementalPanel;
        BuildSubmitPanel(b);
        BuildVsPanel(b);
        BuildVsAnimPanel(b);
        BuildResultPanels(b);
        BuildTimeUpWarning(b);
        // The coins count in over the level-complete panel, and stay under the pop-ups.
        canvas.Find("CoinSlotHolder")!.SetAsLastSibling();
        BuildGuide(b);
        BuildPopUps(b);
        BuildAdPanel(b);
        BuildLoadingPanel(b);
        BuildPausePanel(b);
        BuildSettings(b);
        // Last, so it lies over everything while it fades.
        LoadingPanelBuilder.ArriveThroughLoading(canvas, GameArt.Background(BackgroundKind.Splash, config), GameArt.Ui.Logo, 260);
        SceneServices.AddTo(world);
        return pm;
    }

    private static void BuildSounds(Build_ b)
    {
        var pm = b.Pm;
        var sounds = Node(pm.Element, "Sounds");
        var clips = GameSounds.Of(b.World);
        pm.categorySFX = Sound(Node(sounds, "CategorySFX"), clips.CategoryClick, 0.8f);
        pm.purchaseSFX = Sound(Node(sounds, "PurchaseSFX"), clips.Purchase, caption: Captions.CoinsPaidKey);
        pm.winSFX = Sound(Node(sounds, "WinSFX"), clips.Win, caption: Captions.ApplauseKey);
        pm.loseSFX = Sound(Node(sounds, "LoseSFX"), clips.Lose, caption: Captions.SighKey);
        pm.countdownSFX = Sound(Node(sounds, "CountdownSFX"), clips.CountdownBeep, 0.7f, caption: Captions.SecondsLeftLine(10));
        pm.scoreSFX = Sound(Node(sounds, "ScoreSFX"), clips.ScoreTick);
        pm.voiceSounds = clips.Voices.Select((clip, i) => (Engine.Audio.AudioSource?)Sound(Node(sounds, "Voice" + i), clip)).ToArray();
    }

    private static void BuildBackground(Build_ b)
    {
        var bg = Picture(b.Canvas, "Background", GameArt.Background(BackgroundKind.Dressing, b.Config), 0, 0, CanvasGeometry.Width, CanvasGeometry.Height);
        b.Pm.uIElements.bgImage = bg;
        b.Pm.bgSprite = GameArt.Background(BackgroundKind.Dressing, b.Config);
        b.Pm.submitPanelBgSprite = GameArt.Background(BackgroundKind.Preview, b.Config);
        b.Pm.judgementalPanelBgSprite = GameArt.Background(BackgroundKind.JudgingStage, b.Config);
        b.Pm.levelCompletePanelBgSprite = GameArt.Background(BackgroundKind.LevelComplete, b.Config);
    }

    // ------------------------------------------------------------------ the models

    // The models stand on this, a little below the canvas centre.
    private const float StageY = -40f;

    private static void BuildStage(Build_ b)
    {
        var stage = Node(b.Canvas, "Stage", 0, StageY, CanvasGeometry.Width, CanvasGeometry.Height);
        var pm = b.Pm;

        var player = BuildModel(b, stage, "PlayerCharacter", out var playerLayers);
        pm.playerElements.character = player;
        pm.playerCharacterMover = player.AddComponent<MRS_Manager>();
        // Her walks onto the stage and up to the camera are the contest's own: calm motion keeps them.
        player.Calm.KeepsMoving = true;
        AssignLayers(playerLayers, pm.playerElements);
        // Dressed in her own skin from the first frame, so the scene's sprites are painted with the right ones.
        player.GetComponent<ModelComplexion>()!.Wear(SaveData.Instance().SelectedAvatar);

        var opponent = BuildModel(b, stage, "OpponentCharacter", out var oppoLayers);
        opponent.SetActive(false);
        opponent.LocalPosition = new Vector3(450, -50, 1000);
        pm.oppoElements.character = opponent;
        pm.oppoCharacterMover = opponent.AddComponent<MRS_Manager>();
        opponent.Calm.KeepsMoving = true;
        AssignLayers(oppoLayers, pm.oppoElements);
    }

    private static Element BuildModel(Build_ b, Element parent, string name, out Image?[] layers)
    {
        var model = GameArt.Model;
        var root = Node(parent, name, 0, 0, model.FrameWidth, model.FrameHeight);
        // Every layer hangs on one pose element: the model's motion moves only that, so layers stay together.
        var pose = Node(root, "Pose", 0, 0, model.FrameWidth, model.FrameHeight);
        // Her layers keep still on the pose: a window may draw them once and move the picture.
        pose.AddComponent<DrawnAsOne>();
        Image? lids = null;
        var byCategory = new Image?[b.Config.Categories.Count];
        layers = byCategory;
        Image? hairBack = null, body = null, head = null, arms = null;
        Element? defaultFront = null;
        foreach (var layer in model.LayerOrder)
        {
            switch (layer)
            {
                case ModelLayer.HairBack:
                    hairBack = Layer(pose, "HairBack", model.DefaultHairBack);
                    continue;
                case ModelLayer.Body:
                    body = Layer(pose, "Body", model.Body);
                    continue;
                case ModelLayer.Head:
                    head = Layer(pose, "Head", model.Head);
                    lids = Layer(pose, "Lids", model.Lids, active: false);
                    continue;
                case ModelLayer.Arms:
                    arms = Layer(pose, "Arms", model.Arms);
                    continue;
                case ModelLayer.HairFront:
                    defaultFront = Layer(pose, "DefaultHairFront", model.DefaultHairFront).Element;
                    break;
            }
            foreach (var row in ModelArt.CategoriesAt(b.Config.Categories, layer))
                byCategory[row.Number] = Layer(pose, row.NameIn(b.Config) + "Image", null, active: false);
        }
        var hair = root.AddComponent<HairLayers>(h =>
        {
            h.front = byCategory[(int)PageantSelectedItem.hair];
            h.back = hairBack;
            h.defaultFront = defaultFront;
            h.wardrobe = b.Wardrobe;
            h.defaultBack = model.DefaultHairBack;
        });
        root.AddComponent<ModelComplexion>(m =>
        {
            (m.body, m.head, m.arms, m.hair, m.lids) = (body, head, arms, hair, lids);
            m.defaultHairFront = defaultFront?.GetComponent<Image>();
        });
        // Brought on stage, she fades in rather than popping up at the back of it.
        root.AddComponent<PanelTransition>(t => (t.OpenFrom, t.CloseTo, t.Seconds) = (1f, 1f, 0.25f));
        root.AddComponent<ModelMotion>(m =>
        {
            (m.pose, m.lids, m.worn, m.seed) = (pose, lids, byCategory, name.Length);
        });
        return root;
    }

    private static void AssignLayers(Image?[] l, PageantSideElements side)
    {
        for (int c = 0; c < l.Length; c++) side.SetImageFor(c, l[c]);
    }

    /// <summary>Sprites of one category in this mode, for the controller's per-category arrays.</summary>
    private static Sprite?[] ItemsOf(Build_ b, int category) => b.Wardrobe.Items[category].Cast<Sprite?>().ToArray();

    private static void Panel(Element e) => e.SetActive(false);

    /// <summary>A button in its own labelled art.</summary>
    private static Button LabelButton(Build_ b, Element parent, string name, ButtonArt art, float x, float y, float w, float h,
        Action? onClick = null, bool active = true) =>
        Press(parent, name, b.Skin.Button(art), x, y, w, h, onClick, active);

    private static BoxCollider2D Collider(Element e) => e.AddComponent<BoxCollider2D>();

    private static ValueTween Pop(Element e, float from = 0.6f, float to = 1f, float time = 0.35f, bool playOnEnable = true) =>
        ValueTween.On(e, ValueTweenTarget.Scale, from, to, time, EaseType.EaseOutBack, playOnEnable: playOnEnable);
}
