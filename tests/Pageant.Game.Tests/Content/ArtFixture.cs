using Pageant.Engine.Graphics;
using Pageant.Game.Content;

namespace Pageant.Game.Tests.Content;

/// <summary>Paints every sprite of the game once, on all cores, for the tests that look at pixels.</summary>
public sealed class ArtFixture
{
    public ArtTables Art { get; } = new();

    public List<(string Group, Sprite Sprite)> All { get; }

    public ArtFixture()
    {
        All = ArtCatalogue.Everything(Art).ToList();
        ArtCatalogue.PaintAll(All.Select(e => e.Sprite));
    }
}

[CollectionDefinition("painted art")]
public sealed class PaintedArtCollection : ICollectionFixture<ArtFixture>;
