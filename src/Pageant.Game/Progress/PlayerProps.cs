namespace Pageant.Game.Progress;

/// <summary>An entry of <see cref="SaveData.Players"/>; the game adds none, but old files may carry them.</summary>
public class PlayerProps
{
    public string playerName = "";
    public int playerHealth;
    public int playerDamage;
    public int playerRange;
    public bool isLocked = true;
}
