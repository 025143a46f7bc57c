using Pageant.Engine.Platform;
using Pageant.Game.FrontEnd;
using Pageant.Game.Tests.Progress;

namespace Pageant.Game.Tests.FrontEnd;

public class GameSettingsTests : HeadlessFixture
{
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
        Assert.Empty(Lines);
    }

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
        string blocker = Path.Combine(DataDir, "not-a-folder");
        File.WriteAllText(blocker, "");
        AppPaths.Use(new AppPaths(DataDir, configDir: Path.Combine(blocker, "Pageant")));
        _ = new Pageant.Engine.Elements.World(); // a run on these paths, reading its settings afresh
        Assert.Equal(GameSettings.DefaultStorePageUrl, GameSettings.Current.storePageUrl);
        Assert.Single(Lines, l => l.Message.StartsWith("the settings folder cannot be made"));
    }
}
