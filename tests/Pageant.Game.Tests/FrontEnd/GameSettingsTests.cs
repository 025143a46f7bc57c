using Pageant.Engine.Platform;
using Pageant.Engine.Storage;
using Pageant.Game.FrontEnd;
using Pageant.Game.Tests.Progress;

namespace Pageant.Game.Tests.FrontEnd;

public class GameSettingsTests : HeadlessFixture
{
    /// <summary>
    /// Worked out at each use, so it follows the AppPaths in force at that moment. The underscore
    /// keeps the name apart from System.IO.File, which the tests also call.
    /// </summary>
    private string File_ => Path.Combine(AppPaths.Current.ConfigPath, GameSettings.FileName);

    [Fact]
    public void TheFirstStartWritesTheDefaultsIntoTheConfigFolder()
    {
        Assert.False(File.Exists(File_));
        var settings = GameSettings.Load(File_);
        Assert.Equal(GameSettings.DefaultStorePageUrl, settings.storePageUrl);
        string written = File.ReadAllText(File_);
        Assert.Contains($"\"moreGamesUrl\": \"{GameSettings.DefaultMoreGamesUrl}\"", written);
        Assert.Contains($"\"privacyPolicyUrl\": \"{GameSettings.DefaultPrivacyPolicyUrl}\"", written);
        // A missing file is the normal first start, so it must not be logged as a problem.
        Assert.Empty(Lines);
    }

    /// <summary>
    /// Fields are judged one by one: a valid store page is kept while a missing privacy page gets
    /// its default without a log line. Both http and https are accepted, and an unknown key such as
    /// "later" is passed over.
    /// </summary>
    [Theory]
    // file text | expected store page | expected privacy page | log lines
    [InlineData("{ \"storePageUrl\": \"https://store.example.org/pageant\" }", "https://store.example.org/pageant", GameSettings.DefaultPrivacyPolicyUrl, 0)]
    [InlineData("{ \"storePageUrl\": \"http://store.example.org/p?id=1\", \"privacyPolicyUrl\": \"https://x.example/p\", \"later\": 3 }", "http://store.example.org/p?id=1", "https://x.example/p", 0)]
    [InlineData("{ \"storePageUrl\": \"https://s", GameSettings.DefaultStorePageUrl, GameSettings.DefaultPrivacyPolicyUrl, 1)]      // cut off
    [InlineData("[1, 2]", GameSettings.DefaultStorePageUrl, GameSettings.DefaultPrivacyPolicyUrl, 1)]                              // not an object
    [InlineData("{ \"storePageUrl\": 12 }", GameSettings.DefaultStorePageUrl, GameSettings.DefaultPrivacyPolicyUrl, 1)]            // wrong type
    [InlineData("{ \"storePageUrl\": \"file:///etc/passwd\", \"privacyPolicyUrl\": \"javascript:alert(1)\" }", GameSettings.DefaultStorePageUrl, GameSettings.DefaultPrivacyPolicyUrl, 1)]
    [InlineData("{ \"storePageUrl\": \"--help\", \"privacyPolicyUrl\": null }", GameSettings.DefaultStorePageUrl, GameSettings.DefaultPrivacyPolicyUrl, 1)]
    public void AFileIsReadAndWhatCannotBeUsedFallsBackToTheDefaultsWithOneLine(string text, string store, string privacy, int lines)
    {
        File.WriteAllText(File_, text);
        var settings = GameSettings.Load(File_);
        Assert.Equal(store, settings.storePageUrl);
        Assert.Equal(privacy, settings.privacyPolicyUrl);
        // Counted per file and not per field, so two unusable addresses together still give one
        // line.
        Assert.Equal(lines, Lines.Count(l => l.Message.Contains(GameSettings.FileName)));
        // The player's file is theirs to mend: it is never overwritten.
        Assert.Equal(text, File.ReadAllText(File_));
    }

    // At once: a pipe is not waited on, a device not read; and what stands there is left as it is.
    [Theory]
    [MemberData(nameof(DamagedInputs.Strangers), MemberType = typeof(DamagedInputs))]
    public void WhatIsNoFileThereMeansTheDefaultsAndOneLineAndIsLeftAsItIs(string kind)
    {
        DamagedInputs.Put(kind, File_);
        var settings = GameSettings.Load(File_);
        Assert.Equal(GameSettings.DefaultStorePageUrl, settings.storePageUrl);
        Assert.Single(Lines, l => l.Message.Contains(GameSettings.FileName));
        Assert.Equal(DamagedInputs.KindKept(kind), Pageant.Engine.Storage.StoredFile.KindOf(File_));
    }

    [Fact]
    public void WithoutAConfigFolderTheGameRunsOnTheDefaults()
    {
        // A folder cannot be created beneath a plain file, whatever rights the user running the
        // tests has. This makes the failure the same on each machine.
        string blocker = Path.Combine(DataDir, "not-a-folder");
        File.WriteAllText(blocker, "");
        AppPaths.Use(new AppPaths(DataDir, configDir: Path.Combine(blocker, "Pageant")));
        _ = new Pageant.Engine.Elements.World(); // a run on these paths, reading its settings afresh
        Assert.Equal(GameSettings.DefaultStorePageUrl, GameSettings.Current.storePageUrl);
        Assert.Single(Lines, l => l.Message.StartsWith("the settings folder cannot be made"));
    }

    [Theory]
    // file text | effects | music | text size | calm, contrast, captions, guide | log lines
    [InlineData("{ }", 100, 100, 100, false, 0)]                                                       // an older file: all defaults
    [InlineData("{ \"effectsVolume\": 40, \"musicVolume\": 0, \"textScale\": 150, \"calmMotion\": true, \"highContrast\": true, \"captions\": true, \"guideDone\": true }", 40, 0, 150, true, 0)]
    [InlineData("{ \"effectsVolume\": -20, \"musicVolume\": 250, \"textScale\": 10 }", 0, 100, 100, false, 1)]  // out of range
    [InlineData("{ \"effectsVolume\": 45, \"musicVolume\": 71, \"textScale\": 130 }", 50, 70, 125, false, 1)]   // between steps
    [InlineData("{ \"effectsVolume\": 2147483647, \"textScale\": -2147483648 }", 100, 100, 100, false, 1)]
    [InlineData("{ \"textScale\": 900 }", 100, 100, 150, false, 1)]
    [InlineData("{ \"calmMotion\": 1 }", 100, 100, 100, false, 1)]                                  // wrong type: the whole file is unread
    public void NewSettingsReadAsTheirDefaultsWhenMissingAndAreBroughtIntoRange(string text, int effects, int music, int scale, bool flags, int lines)
    {
        File.WriteAllText(File_, text);
        var settings = GameSettings.Load(File_);
        Assert.Equal((effects, music, scale), (settings.effectsVolume, settings.musicVolume, settings.textScale));
        Assert.Equal([flags, flags, flags, flags], new[] { settings.calmMotion, settings.highContrast, settings.captions, settings.guideDone });
        Assert.Equal(KeyBindingsText(KeyMap.Defaults()), KeyBindingsText(settings.keyBindings));
        Assert.Equal(lines, Lines.Count(l => l.Message.Contains(GameSettings.FileName)));
        Assert.Equal(text, File.ReadAllText(File_));
    }

    [Theory]
    // the file's keyBindings | what the game binds (action: keys / buttons, only those that differ from the defaults) | log lines
    [InlineData("[{ \"action\": \"submit\", \"keys\": [\"Z\"], \"buttons\": [\"RightFaceUp\"] }]", "submit: Z / RightFaceUp", 0)]
    [InlineData("[]", "", 0)]
    [InlineData("null", "", 0)]
    // unknown names and actions are dropped; an action left with nothing gets its defaults
    [InlineData("[{ \"action\": \"dance\", \"keys\": [\"D\"] }, { \"action\": \"mute\", \"keys\": [\"Hyper\", \"LeftShift\", \"Shift+Shift\"] }]", "", 1)]
    // a key given to two actions stays with the first; a default the file gives away is not taken back
    [InlineData("[{ \"action\": \"up\", \"keys\": [\"W\"] }, { \"action\": \"down\", \"keys\": [\"W\", \"S\"] }, { \"action\": \"mute\", \"keys\": [\"Space\"] }]",
        "up: W / ; down: S / ; submit: Enter / RightFaceDown; mute: Space / ", 1)]
    // more than two of a kind, an action listed twice
    [InlineData("[{ \"action\": \"next\", \"keys\": [\"Tab\", \"N\", \"F1\"], \"buttons\": [\"RightTrigger1\"] }, { \"action\": \"next\", \"keys\": [\"Q\"] }]",
        "next: Tab N / RightTrigger1", 1)]
    // an entry names its action's whole binding (no buttons listed: none); an action whose own keys are all
    // unusable and whose every default went to others is left unbound
    [InlineData("[{ \"action\": \"mute\", \"keys\": [\"F13\"] }, { \"action\": \"up\", \"keys\": [\"M\"] }]", "up: M / ; mute:  / ", 1)]
    public void KeyBindingsAreRepairedIntoATableTheGameCanUse(string bindings, string differences, int lines)
    {
        File.WriteAllText(File_, $"{{ \"keyBindings\": {bindings} }}");
        var settings = GameSettings.Load(File_);
        var defaults = KeyMap.Defaults();
        string changed = string.Join("; ", settings.keyBindings
            .Where((b, i) => KeyBindingsText([b]) != KeyBindingsText([defaults[i]]))
            .Select(b => KeyBindingsText([b])));
        Assert.Equal(differences, changed);
        Assert.Equal(KeyMap.Actions.Select(a => a.Name), settings.keyBindings.Select(b => b.action));
        var all = settings.keyBindings.SelectMany(b => b.keys.Concat(b.buttons)).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.Equal(lines, Lines.Count(l => l.Message.Contains(GameSettings.FileName)));
    }

    [Fact]
    public void ARoundTripKeepsEveryValue()
    {
        var settings = GameSettings.Load(File_);
        settings.effectsVolume = 30;
        settings.musicVolume = 70;
        settings.textScale = 125;
        settings.calmMotion = settings.highContrast = settings.captions = settings.guideDone = true;
        settings.keyBindings[0].keys = ["W", "Kp8"];
        settings.keyBindings[6].buttons = ["RightFaceLeft"];
        settings.storePageUrl = "https://store.example.org/x";
        Assert.True(settings.Save());

        var again = GameSettings.Load(File_);
        Assert.Equal(JsonFields.ToJson(settings), JsonFields.ToJson(again));
        Assert.Equal((30, 70, 125, "up: W Kp8 / LeftFaceUp"), (again.effectsVolume, again.musicVolume, again.textScale, KeyBindingsText([again.keyBindings[0]])));
        Assert.Empty(Lines);
    }

    [Fact]
    public void SavingOverAFileThatCouldNotBeReadKeepsItBeside()
    {
        File.WriteAllText(File_, "{ \"storePageUrl\": \"https://s");
        var settings = GameSettings.Load(File_);
        settings.musicVolume = 20;
        Assert.True(settings.Save());
        Assert.Equal("{ \"storePageUrl\": \"https://s", File.ReadAllText(File_ + ".unread"));
        Assert.Equal(20, GameSettings.Load(File_).musicVolume);
    }

    [Fact]
    public void ASaveThatCannotBeWrittenSaysSoAndKeepsTheOldFile()
    {
        var settings = GameSettings.Load(File_);
        string before = File.ReadAllText(File_);
        settings.effectsVolume = 10;
        FailWrites();
        Assert.False(settings.Save());
        FailWrites(false);
        Assert.Equal(before, File.ReadAllText(File_));
        Assert.Single(Lines, l => l.Message.StartsWith("could not save the settings"));
    }

    private static string KeyBindingsText(List<KeyBinding> table) =>
        string.Join("; ", table.Select(b => $"{b.action}: {string.Join(' ', b.keys)} / {string.Join(' ', b.buttons)}"));
}
