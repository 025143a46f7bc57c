/*
 * Registers and builds the advertising demo scene. Build creates the ads manager, then the
 * background and status labels, then the controller, and last the buttons, whose clicks go
 * straight to the controller's methods. The controller has to exist before the buttons, and some
 * of its labels only exist after them, so its references are filled in two steps. From the first
 * frame on, the controller keeps the status lines current by itself.
 */
using static Pageant.Engine.UI.UiTree;

namespace Pageant.Game.Ads.Demo;

/// <summary>
/// A small scene to try the advertising paths in the window: interstitial, rewarded video (with
/// the reward shown), banner on and off, an app-open card, and an AdMob outage to watch MAX serve. It carries its own ads manager;
/// when the game's manager is already running, that one serves and the scene's copy goes.
/// </summary>
public static class AdsDemoScene
{
    public const string Name = "AdsDemo";

    /// <summary>
    /// Only stores Build under the scene's name; nothing is created until the scene is built.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Name, Build);
    }

    public static void Build(World world)
    {
        // The manager gets an element of its own rather than a place under the demo root, so it
        // can be kept across scenes, or destroyed as a duplicate, without touching the demo's
        // elements.
        AdsManagerSetup.Create(world);

        var art = AdsDemoArt.Of(world);
        var root = new Element(world, "AdsDemoRoot") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
        Picture(root, "Background", art.Background, 0, 0, CanvasGeometry.Width, CanvasGeometry.Height);
        var title = Text(root, "Title", "Advertising demo", 0, 700, 900, 110, 92);
        title.ShadowColor = new Color(0.15f, 0, 0.2f, 0.5f);
        var subtitle = Text(root, "Subtitle", "Test advertisements from the two simulated networks", 0, 610, 940, 50, 36);
        subtitle.Bold = false;

        Picture(root, "StatusPanel", art.Panel, 0, 390, 940, 320);
        var admob = Text(root, "AdMobStatus", "", 0, 450, 880, 50, 36);
        admob.Bold = false;
        var max = Text(root, "MaxStatus", "", 0, 380, 880, 50, 36);
        max.Bold = false;
        var coins = Text(root, "Coins", "Coins: 0", 0, 300, 880, 56, 44);

        // The status labels are set in the configure step because the controller writes to both on
        // its first frame. The outage label, reward text and notice follow below; they are needed
        // only once a button is pressed or a reward arrives.
        var controller = root.AddComponent<AdsDemoController>(c =>
        {
            c.admobStatus = admob;
            c.maxStatus = max;
            c.coinsText = coins;
        });

        var pink = (new SKColor(0xFF, 0x8F, 0xB8), new SKColor(0xE0, 0x4F, 0x8C));
        var gold = (new SKColor(0xFF, 0xD7, 0x6A), new SKColor(0xF0, 0x9E, 0x2E));
        var teal = (new SKColor(0x7D, 0xE2, 0xD1), new SKColor(0x2E, 0xA8, 0x9E));
        var lilac = (new SKColor(0xC9, 0xB2, 0xFF), new SKColor(0x8A, 0x6B, 0xE0));

        MakeButton(root, "ShowInterstitialButton", "Show interstitial", 0, 110, AdsDemoArt.ButtonWidth, pink, controller.ShowInterstitial);
        MakeButton(root, "ShowRewardedButton", "Show rewarded video", 0, -60, AdsDemoArt.ButtonWidth, gold, controller.ShowRewarded);
        MakeButton(root, "ShowBannerButton", "Show banner", -195, -230, AdsDemoArt.HalfButtonWidth, teal, controller.ShowBanner);
        MakeButton(root, "HideBannerButton", "Hide banner", 195, -230, AdsDemoArt.HalfButtonWidth, teal, controller.HideBanner);
        MakeButton(root, "ShowAppOpenButton", "App-open ad", -195, -400, AdsDemoArt.HalfButtonWidth, lilac, controller.ShowAppOpen);
        // The label is kept because ToggleAdMobOutage rewrites it. Its starting text must agree
        // with admobOutage, which begins false.
        controller.outageText = MakeButton(root, "AdMobOutageButton", "AdMob outage: off", 195, -400, AdsDemoArt.HalfButtonWidth, lilac, controller.ToggleAdMobOutage);
        controller.outageText.FontSize = 40;

        var reward = Text(root, "RewardText", "Watch a rewarded video to earn coins", 0, -580, 940, 60, 44);
        reward.ShadowColor = new Color(0.2f, 0, 0.2f, 0.5f);
        controller.rewardText = reward;

        var notice = new Element("NoVideoNotice", root) { LocalPosition = new Vector3(0, -720, 0), Size = new Vector2(760, 100) };
        // The notice ignores pointer hits, so it cannot take a press meant for something beneath
        // it.
        notice.AddComponent<Image>(i => { i.Color = new Color(0.1f, 0.03f, 0.15f, 0.85f); i.RaycastTarget = false; });
        Text(notice, "NoVideoText", "No video available right now", 0, 0, 700, 56, 40);
        // It starts hidden; the controller shows it for 2.2 seconds when a rewarded video is asked
        // for and none is available. That coroutine runs on the controller, whose element stays
        // active.
        notice.SetActive(false);
        controller.noVideoNotice = notice;
    }

    private static Label MakeButton(Element parent, string name, string text, float x, float y, int width,
        (SKColor Top, SKColor Bottom) colours, Action onClick)
    {
        var image = Picture(parent, name, AdsDemoArt.Button(name, width, colours.Top, colours.Bottom), x, y, width, AdsDemoArt.ButtonHeight);
        // The button sits on the picture's element, so the picture has to accept pointer hits for
        // clicks to arrive.
        image.RaycastTarget = true;
        image.Element.AddComponent<Button>(b => b.OnClick.AddListener(onClick));
        // The painted body is centred at 66 of 140, slightly above the picture's middle because of
        // the shadow, so the label is raised too.
        var label = Text(image.Element, name + "Label", text, 0, 6, width - 80, 64, 50, Color.White);
        label.ShadowColor = new Color(0.3f, 0.05f, 0.2f, 0.45f);
        return label;
    }
}
