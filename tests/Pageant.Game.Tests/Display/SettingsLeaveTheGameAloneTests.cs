using Pageant.Game.Autoplay;
using Pageant.Game.FrontEnd;
using Pageant.Game.Progress;
using Pageant.Game.Tests.Autoplay;

namespace Pageant.Game.Tests.Display;

/// <summary>
/// The display and sound settings change how the game looks and sounds, never what it does: one
/// seed played with every one of them on and with every one off writes the same save byte for byte.
/// </summary>
public class SettingsLeaveTheGameAloneTests : PlayRig
{
    [Fact]
    public void OneSeedWithEverySettingOnAndOffWritesTheSameSave()
    {
        byte[] Run(GameSettings settings)
        {
            var player = Start(7, w =>
            {
                w.Services.Set(settings);
                return new Autoplayer(w, 7, contests: 2);
            });
            PlayOut(player);
            Assert.True(player.ExitCode == 0, player.Failure);
            byte[] bytes = File.ReadAllBytes(SavePath);
            Finish();
            File.Delete(SavePath);
            File.Delete(Path.Combine(DataDir, "DailyRewards.json"));
            SaveData.Discard();
            return bytes;
        }

        var off = Run(new GameSettings());
        var on = Run(new GameSettings
        {
            textScale = 150, calmMotion = true, highContrast = true, captions = true,
            effectsVolume = 0, musicVolume = 30,
        });
        Assert.Equal(off, on);
    }
}
