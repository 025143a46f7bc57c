namespace Pageant.Game.Contest;

/// <summary>
/// The thirteen wardrobe categories with their fixed numbers. Category 1 is called
/// <c>bracelet</c> in the BeautyPageant mode and <c>bangle</c> in the other two; both names
/// stand for the same number.
/// </summary>
public enum PageantSelectedItem
{
    dress = 0,
    bracelet = 1,
    bangle = 1,
    earing = 2,
    necklace = 3,
    crown = 4,
    banner = 5,
    handItem = 6,
    shoes = 7,
    hair = 8,
    lips = 9,
    blush = 10,
    eyebrow = 11,
    eyeshade = 12,
}
