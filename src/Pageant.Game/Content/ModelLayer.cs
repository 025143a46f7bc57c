namespace Pageant.Game.Content;

/// <summary>The drawing layers of the model, back to front.</summary>
public enum ModelLayer
{
    HairBack,
    Body,
    Head,
    Shoes,
    Dress,
    Banner,
    Necklace,
    Arms,
    Bangle,
    HandItem,
    Eyeshade,
    Eyebrow,
    Blush,
    Lips,
    HairFront,
    Earrings,
    Crown,
}
