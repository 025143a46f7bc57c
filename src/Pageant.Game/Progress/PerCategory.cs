namespace Pageant.Game.Progress;

/// <summary>Picks one of thirteen per-category values by category number (null outside 0 to 12).</summary>
internal static class PerCategory
{
    public static T? For<T>(int category, T? dress, T? bracelet, T? earing, T? necklace, T? crown, T? banner,
        T? handItem, T? shoes, T? hair, T? lips, T? blush, T? eyebrow, T? eyeshade) where T : class => category switch
    {
        0 => dress,
        1 => bracelet,
        2 => earing,
        3 => necklace,
        4 => crown,
        5 => banner,
        6 => handItem,
        7 => shoes,
        8 => hair,
        9 => lips,
        10 => blush,
        11 => eyebrow,
        12 => eyeshade,
        _ => null,
    };
}
