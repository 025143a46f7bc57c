using Pageant.Engine.Graphics;

namespace Pageant.Game.Content;

/// <summary>
/// What a model looks like before she is dressed: her skin (body, head, arms) and the hair she wears
/// until a hairstyle is put on. Each portrait has its own look, so the model matches her card.
/// </summary>
public sealed record ModelLook(Sprite Body, Sprite Head, Sprite Arms, Sprite HairBack, Sprite HairFront)
{
    public IEnumerable<Sprite> Sprites() => [Body, Head, Arms, HairBack, HairFront];
}
