namespace Pageant.Game.Progress;

/// <summary>
/// The wardrobe records whose category 1 is <c>bangle</c> (MissUniverse and GlamourGirl): the thirteen
/// lock lists in the order of the save file's keys. BeautyPageant's record spells it <c>bracelet</c>
/// and so declares its own.
/// </summary>
public abstract class BangleModeElements : PageantModeElements
{
    public List<bool> dress = new();
    public List<bool> bangle = new();
    public List<bool> earing = new();
    public List<bool> shoes = new();
    public List<bool> necklace = new();
    public List<bool> crown = new();
    public List<bool> banner = new();
    public List<bool> eyeshade = new();
    public List<bool> hair = new();
    public List<bool> lips = new();
    public List<bool> handItem = new();
    public List<bool> blush = new();
    public List<bool> eyebrow = new();
}
