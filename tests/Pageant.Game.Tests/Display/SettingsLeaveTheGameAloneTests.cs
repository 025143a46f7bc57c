using Pageant.Game.FrontEnd;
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
        var off = SaveOfARun(7, contests: 2, w => w.Services.Set(new GameSettings()));
        var on = SaveOfARun(7, contests: 2, w => w.Services.Set(new GameSettings
        {
            textScale = 150, calmMotion = true, highContrast = true, captions = true,
            effectsVolume = 0, musicVolume = 30,
        }));
        Assert.Equal(off, on);
    }
}
