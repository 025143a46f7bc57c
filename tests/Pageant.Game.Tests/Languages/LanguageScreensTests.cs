/*
 * Holds the game's screens to the catalogue of the language in use, and checks how that language
 * is chosen. CatalogueCheck reads the labels of the running world and gathers offending ones in a
 * sorted set, so a failure lists them together rather than stopping at the first. One class does
 * this over a played contest, the next over the menu, its pop-ups and the settings page, where a
 * language is also picked by call and by keys. The last tests the choice alone, with made-up
 * locale variables in place of the machine's.
 */
using Pageant.Engine.Input;
using Pageant.Engine.Platform;
using Pageant.Engine.Storage;
using Pageant.Engine.UI;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Autoplay;
using Pageant.Game.Content;
using Pageant.Game.FrontEnd;
using Pageant.Game.Languages;
using Pageant.Game.Scenes;
using Pageant.Game.Tests.Autoplay;
using Pageant.Game.Tests.FrontEnd;

namespace Pageant.Game.Tests.Languages;

/// <summary>
/// Every label a player meets says a text of the catalogue in the language in use: over a whole
/// contest played by the scripted player, and on every pop-up and section of the menu.
/// </summary>
public sealed class PlayedInALanguageTests : PlayRig
{
    [Theory]
    [InlineData("en")]
    [InlineData("qps")]
    public void EveryLabelOfAWholeContestSaysATextOfTheCatalogue(string tag)
    {
        // The texts are put in the world's services before the player is made, so the contest runs
        // in the tested language from its start.
        var player = Start(5, w =>
        {
            w.Services.Set(Texts.In(Language.Find(tag)));
            return new Autoplayer(w, 5, contests: 1);
        });
        var check = new CatalogueCheck(tag);
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        int frame = 0, seen = 0;
        PlayOut(player, () =>
        {
            // Looks at frames 0, 6, 12 and so on; hidden labels are included in each look, so a
            // sixth of the frames still covers a great deal.
            if (frame++ % 6 == 0) seen += check.Check(World, World.Scenes.ActiveScene ?? "?", wrong);
        });
        Assert.True(player.ExitCode == 0, player.Failure);
        Finish();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(40)) + $"\n({wrong.Count} in all)");
        // Guards against passing by looking at nothing: a contest that ended early, or a world
        // without labels, would leave the set of wrong texts empty too.
        Assert.True(seen > 20000, $"only {seen} labels were looked at");
    }
}

public sealed class MenuInALanguageTests : MenuFixture
{
    /// <summary>
    /// Looked up afresh at each use, because a test may open the menu a second time and must then
    /// get the new world's page.
    /// </summary>
    private SettingsPanel Page => World.Find(SettingsPanelBuilder.PanelName)!.GetComponent<SettingsPanel>()!;

    private static string SettingsFile => Path.Combine(AppPaths.Current.ConfigPath, GameSettings.FileName);

    private void RingTo(string name)
    {
        // Stops at the wanted element or after 60 presses, so a name the ring never reaches fails
        // the assertion below instead of looping for ever.
        for (int i = 0; i < 60 && World.Focus.Focused?.Element.Name != name; i++) Host.Key(NavKeys.Next);
        Assert.Equal(name, World.Focus.Focused?.Element.Name);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("qps")]
    public void EveryPopUpAndSectionOfTheMenuSaysTextsOfTheCatalogue(string tag)
    {
        Open(before: d =>
        {
            d.IsFirstTime = true;
            World.Services.Set(Texts.In(Language.Find(tag)));
        });
        var check = new CatalogueCheck(tag);
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        void Look(string where) => check.Check(World, where, wrong);
        Look("the menu as built");
        // Each pop-up is closed again with Cancel before the next button is clicked, and gets a
        // few frames to open and to close.
        foreach (string button in new[] { "PlayerSlot", "AddCoins", "DailyClaimButton", "MyLooksButton" })
        {
            Host.Click(button);
            Host.RunFrames(5);
            Look(button);
            Host.Key(NavKeys.Cancel);
            Host.RunFrames(5);
        }
        Host.Click(SettingsPanelBuilder.GearName);
        Host.RunFrames(2);
        // What the page says as it is used: waiting for a key, a key refused, one taken, the guide.
        Page.ShowControls();
        Host.Click("upKey1");
        Look("waiting for a key");
        Host.KeyNames("RightFaceDown");
        Host.RunFrames(1);
        Look("a pad button refused");
        // Starts the wait for a key anew on the first slot, then offers it Shift+Tab, which
        // another action already holds, to bring up that message.
        Page.Rebind(Page.slots[0]);
        Host.KeyNames("Shift+Tab");
        Host.RunFrames(1);
        Look("a key taken by another action");
        Page.ShowHelp();
        Page.ReplayGuide();
        Page.OpenControlsList();
        Look("the help and the controls list");
        Page.ShowDisplay();
        Page.OpenLanguages();
        Look("the list of languages");
        // Each kind of advertisement's frame, before and after its countdown.
        foreach (var kind in Enum.GetValues<FullScreenAdKind>())
        {
            // The countdown is 1 second, so the 1.2 seconds run below carry the frame past its end
            // and both of its states are read.
            var ad = AdScreen.For(World).ShowFullScreen("check", kind, 1, isTestAd: true, countdownEnded: null, clicked: () => { }, closed: null);
            Host.RunFrames(1);
            Look($"a {kind} advertisement");
            Host.RunSeconds(1.2);
            Look($"a {kind} advertisement, its countdown over");
            // Nothing closes the advertisement by itself here; it is removed so that the next kind
            // is shown without it.
            World.Destroy(ad.Element);
            Host.RunFrames(1);
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(40)) + $"\n({wrong.Count} in all)");
    }

    [Fact]
    public void ALanguageChosenOnTheSettingsPageShowsAtOnceOnEveryLabelAndPaintedButtonAndIsKeptForTheNextStart()
    {
        Open(before: d => d.IsFirstTime = true);
        Assert.Equal(Language.English, Texts.Of(World).Language.Tag);
        var play = GameArt.Ui.PlayButton;
        // A copy of the pixels, to have the English picture left for comparison after the button
        // is painted again.
        byte[] english = [.. play.Pixels.Pixels];
        Host.Click(SettingsPanelBuilder.GearName);
        Host.RunFrames(2);

        Page.ChooseLanguage(Language.Pseudo);
        Host.RunFrames(1);

        // Not one label, the hidden pop-ups' and the page's own included, is left in English.
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        int seen = new CatalogueCheck(Language.Pseudo).Check(World, "after the change", wrong);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(40)));
        Assert.True(seen > 150, $"only {seen} labels");
        // The words painted on the buttons are painted again in it.
        Assert.False(play.IsPainted);
        Assert.NotEqual(english, play.Pixels.Pixels);

        Assert.Contains("\"language\": \"qps\"", File.ReadAllText(SettingsFile));
        // Opens the menu a second time without choosing a language, so the pseudo language found
        // next can only come from what was kept.
        Open(before: d => d.IsFirstTime = true);
        Assert.Equal(Language.Pseudo, Texts.Of(World).Language.Tag);
        // The bracket is how this caption's pseudo text begins, which shows that the label itself,
        // and not just the Texts service, is in that language.
        Assert.StartsWith("[", World.FindPath("PlayerSlot/RankCaption")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void TheListOfLanguagesIsWorkedByKeysAloneAndMarksTheOneInUse()
    {
        Open(before: d => d.IsFirstTime = true);
        Host.Key(NavKeys.Next);                                  // the first key shows the ring
        RingTo(SettingsPanelBuilder.GearName);
        Host.Key(NavKeys.Submit);
        RingTo("DisplayTab");
        Host.Key(NavKeys.Submit);
        RingTo("LanguageButton");
        Assert.Equal("English", World.FindPath("LanguageButton/Label")!.GetComponent<Label>()!.Text);
        Host.Key(NavKeys.Submit);
        Host.RunFrames(2);
        Assert.True(Page.languagePopUp!.ActiveSelf);
        Assert.Equal("Language_System", World.Focus.Focused?.Element.Name);
        // The system's language is the choice until another is made.
        Assert.True(World.FindPath("Language_System/Chosen")!.ActiveSelf);
        Host.Key(NavKeys.Right);
        Assert.Equal("Language_en", World.Focus.Focused?.Element.Name);
        // Submitting a language closes the list and saves the choice. The ring must then be back
        // on the language button, since the next Submit, with no moves between, opens the list
        // again.
        Host.Key(NavKeys.Submit);
        Host.RunFrames(2);
        Assert.False(Page.languagePopUp.ActiveSelf);
        Assert.Equal("en", JsonFields.FromJson<GameSettings>(File.ReadAllText(SettingsFile)).language);
        Host.Key(NavKeys.Submit);
        Host.RunFrames(2);
        Assert.True(World.FindPath("Language_en/Chosen")!.ActiveSelf);
        Assert.False(World.FindPath("Language_System/Chosen")!.ActiveSelf);
        // Cancel closes only the list on top; the settings page beneath it stays open.
        Host.Key(NavKeys.Cancel);
        Host.RunFrames(2);
        Assert.False(Page.languagePopUp.ActiveSelf);
        Assert.True(Page.IsOpen);
    }
}

public sealed class SystemLanguageTests
{
    /// <summary>
    /// The last column is what the system alone should yield, null for no language the game has.
    /// LANG=C.UTF-8 gives null even with a ru-RU culture, so the culture is not asked once that
    /// variable is set. Regions matter for some: zh_CN gives zh-Hans but zh_TW gives nothing, while
    /// pt-PT is served by pt-BR. The old code "in" is read as "id".
    /// </summary>
    [Theory]
    // The settings' choice first, then the locale variables in their order, then the interface culture.
    [InlineData("en", "LANG=fr_FR.UTF-8", "de-DE", "en")]
    [InlineData("", "LC_ALL=pt_BR.UTF-8;LANG=de_DE", "", "pt-BR")]
    [InlineData("", "LC_MESSAGES=ja_JP.UTF-8;LANG=de_DE", "", "ja")]
    [InlineData("", "LANG=es_MX.UTF-8", "", "es")]
    [InlineData("", "LANG=zh_CN.UTF-8", "", "zh-Hans")]
    [InlineData("", "LANG=zh_TW.UTF-8", "", null)]
    [InlineData("", "LANG=de_DE@euro", "", "de")]
    [InlineData("", "LANG=C.UTF-8", "ru-RU", null)]
    [InlineData("", "", "tr-TR", "tr")]
    [InlineData("", "", "pt-PT", "pt-BR")]
    [InlineData("", "", "in-ID", "id")]
    [InlineData("", "", "nl-NL", null)]
    [InlineData("", "", "", null)]
    [InlineData("xx", "", "ar-EG", "ar")]
    public void TheSystemsLanguageIsTheOneTheLocaleNamesWhenTheGameHasIt(string chosen, string variables, string culture, string? system)
    {
        // Turns "LC_ALL=pt_BR.UTF-8;LANG=de_DE" into two entries. An empty string gives none, and
        // Get then answers null for each name, as for a variable that is not set.
        var env = variables.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);
        string? Get(string name) => env.GetValueOrDefault(name);
        // The system's answer is checked only where it counts: with no choice, or one the game
        // does not know, such as "xx". The first row chooses "en" while LANG says French, so its
        // last column is not compared with the system's.
        if (chosen.Length == 0 || Language.Find(chosen) == null)
            Assert.Equal(system, SystemLanguage.OfSystem(Get, culture)?.Tag);
        // Only a language with a file is shown; any other reads as English.
        string shown = system != null && Catalogue.Entries.ContainsKey(system) ? system : Language.English;
        // A known choice that has a file overrides what the system gave; "xx" is not found and
        // leaves it standing.
        if (Language.Find(chosen) is { } picked && Catalogue.Entries.ContainsKey(picked.Tag)) shown = picked.Tag;
        Assert.Equal(shown, SystemLanguage.Choose(chosen, Get, culture).Tag);
    }

    [Fact]
    public void TheVariableForARunWinsOverTheSettingsAndTheSystem()
    {
        var env = new Dictionary<string, string> { [SystemLanguage.Variable] = "qps", ["LANG"] = "en_US" };
        Assert.Equal(Language.Pseudo, SystemLanguage.Choose("en", env.GetValueOrDefault, "en-US").Tag);
        // A value that names no language is passed over without an error, and LANG=en_US is still
        // there, so the answer is English.
        env[SystemLanguage.Variable] = "nonsense";
        Assert.Equal(Language.English, SystemLanguage.Choose("", env.GetValueOrDefault, "").Tag);
    }
}
