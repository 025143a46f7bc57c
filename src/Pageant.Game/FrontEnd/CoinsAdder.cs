using System.Collections;
using System.Globalization;
using Pageant.Engine.Audio;
using Pageant.Engine.Elements;
using Pageant.Engine.Timing;
using Pageant.Engine.UI;
using Pageant.Game.Progress;

namespace Pageant.Game.FrontEnd;

/// <summary>
/// Counts coins into the balance and its text, a step every 0.1 s of real time, then saves.
/// A caller writes <see cref="addCoins"/> and raises <see cref="addNow"/>; the counter clears the flag.
/// </summary>
public class CoinsAdder : Behaviour
{
    public Label? coins;
    public int totalCoins;
    public int addCoins;
    public int doItrations = 10;
    public bool addNow;
    public bool resetNow;
    public AudioSource? coinSound;
    public Element? coinsAnim;

    protected override void OnFirstFrame()
    {
        Tarnel_SaveLoad.LoadProgress();
        if (coins != null) coins.Text = Plain(SaveData.Instance().Coins);
    }

    protected override void OnFrame()
    {
        if (addNow)
        {
            totalCoins = SaveData.Instance().Coins;
            addNow = false;
            StartSequence(CoinsAddition());
            coinsAnim?.SetActive(true);
        }
        if (resetNow)
        {
            resetNow = false;
            totalCoins = 0;
            addCoins = 0;
        }
    }

    public void ResetVlaues()
    {
        totalCoins = 0;
        addCoins = 0;
    }

    private IEnumerator CoinsAddition()
    {
        int perValue = doItrations == 0 ? 0 : addCoins / doItrations;
        int modValue = addCoins - perValue * doItrations;
        int loopValue = doItrations;
        if (perValue == 0)
        {
            perValue = 1;
            modValue = 0;
            loopValue = addCoins;
        }
        coinSound?.Play();
        var data = SaveData.Instance();
        for (int i = 0; i < loopValue; i++)
        {
            totalCoins += perValue;
            data.Coins += perValue;
            if (coins != null) coins.Text = Plain(totalCoins);
            yield return new WaitRealSeconds(0.1f);
        }
        totalCoins += modValue;
        data.Coins += modValue;
        if (coins != null) coins.Text = Plain(totalCoins);
        coinSound?.Stop();
        Tarnel_SaveLoad.SaveProgress();
        coinsAnim?.SetActive(false);
    }

    private static string Plain(int v) => v.ToString(CultureInfo.InvariantCulture);
}
