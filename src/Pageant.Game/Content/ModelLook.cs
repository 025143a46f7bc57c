namespace Pageant.Game.Content;

/// <summary>
/// What a model looks like before she is dressed: her skin (body, head, arms) and the hair she wears
/// until a hairstyle is put on. Each portrait has its own look, so the model matches her card.
/// </summary>
/// <param name="Lids">Her closed eyes, laid over the head for a blink.</param>
public sealed record ModelLook(Sprite Body, Sprite Head, Sprite Arms, Sprite Lids, Sprite HairBack, Sprite HairFront)
{
    public IEnumerable<Sprite> Sprites() => [Body, Head, Arms, Lids, HairBack, HairFront];
}
