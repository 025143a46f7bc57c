/*
 * Checks how the wardrobe and interface tables are built and how the model's layers are stacked,
 * going by counts, names, positions and object identity; no test here reads a pixel. xUnit creates
 * the class anew for each test, so _art starts fresh and nothing carries over. Category rows are
 * reached by number: row 8 holds the hair fronts, whose back halves lie in HairBack under the same
 * index.
 */
using Pageant.Game.Content;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Content;

public class WardrobeArtTests
{
    private readonly ArtTables _art = new();

    public static TheoryData<PageantModeKind> Modes => new() { PageantModeKind.MissUniverse, PageantModeKind.BeautyPageant, PageantModeKind.GlamourGirl };

    [Theory]
    [MemberData(nameof(Modes))]
    public void EveryCategoryHasOneItemAndOneIconPerScoreEntry(PageantModeKind mode)
    {
        var wardrobe = _art.Wardrobe(mode);
        var tables = ModeScoreTables.For(mode);
        Assert.Equal(13, wardrobe.Items.Length);
        Assert.Equal(13, wardrobe.Icons.Length);
        for (int c = 0; c < 13; c++)
        {
            Assert.Equal(tables[c].Length, wardrobe.Items[c].Length);
            Assert.Equal(tables[c].Length, wardrobe.Icons[c].Length);
        }
        Assert.Equal(wardrobe.Items[8].Length, wardrobe.HairBack.Length);
    }

    [Theory]
    [InlineData(PageantModeKind.MissUniverse, "/bangle/")]
    [InlineData(PageantModeKind.BeautyPageant, "/bracelet/")]
    [InlineData(PageantModeKind.GlamourGirl, "/bangle/")]
    public void TheSecondCategoryWearsTheModesOwnJewellery(PageantModeKind mode, string art)
    {
        Assert.All(_art.Wardrobe(mode).Items[1], item => Assert.Contains(art, item.Name));
    }

    [Fact]
    public void BuildingTheTablesPaintsNothing()
    {
        var fresh = new WardrobeArt(PageantModeKind.GlamourGirl);
        Assert.All(fresh.AllSprites(), e => Assert.False(e.Sprite.IsPainted));
        Assert.DoesNotContain(new InterfaceArt().AllSprites(), s => s.IsPainted);
        // Another world has pictures of its own: their pixels and textures are never shared.
        Assert.NotSame(ArtTables.Of(new Pageant.Engine.Elements.World()).Ui.StartButton, ArtTables.Of(new Pageant.Engine.Elements.World()).Ui.StartButton);
    }

    [Fact]
    public void HairBackBelongsToItsFrontAndToNothingElse()
    {
        var w = _art.Wardrobe(PageantModeKind.BeautyPageant);
        for (int i = 0; i < w.Items[8].Length; i++) Assert.Same(w.HairBack[i], w.HairBackFor(w.Items[8][i]));
        Assert.Null(w.HairBackFor(w.Items[0][0]));
        // The look-up answers only for this wardrobe's own hair fronts: an item of another row
        // gives null, and so does a hair front from another mode.
        Assert.Null(w.HairBackFor(_art.Wardrobe(PageantModeKind.GlamourGirl).Items[8][0]));
    }

    [Fact]
    public void EveryLayerSitsInsideTheModelFrame()
    {
        var model = _art.Model;
        float halfW = model.FrameWidth / 2, halfH = model.FrameHeight / 2;
        var layers = Enum.GetValues<PageantModeKind>().Select(_art.Wardrobe)
            .SelectMany(w => w.Items.SelectMany(c => c).Concat(w.HairBack))
            .Concat(model.AllSprites());
        Assert.All(layers, s =>
        {
            // Offsets give a sprite's centre measured from the middle of the frame: a width of 100
            // at offset 30 spans -20 to 80.
            Assert.InRange(s.OffsetX - s.Width / 2, -halfW, halfW);
            Assert.InRange(s.OffsetX + s.Width / 2, -halfW, halfW);
            Assert.InRange(s.OffsetY - s.Height / 2, -halfH, halfH);
            Assert.InRange(s.OffsetY + s.Height / 2, -halfH, halfH);
        });
    }

    [Fact]
    public void AFullLookStacksEveryLayerInOrderAndABareLookKeepsTheDefaultHair()
    {
        var model = _art.Model;
        var w = _art.Wardrobe(PageantModeKind.MissUniverse);
        // Item 3 is worn in all thirteen categories, so each row needs at least four entries.
        var full = model.Compose(w, Enumerable.Range(0, 13).Select(c => 3).ToArray());
        Assert.Equal(model.LayerOrder.Count, full.Count);
        Assert.Same(w.HairBack[3], full[0]);
        // The hair front's place is looked up in LayerOrder, which works because a full look holds
        // one sprite per layer at the same index.
        Assert.Same(w.Items[8][3], full[model.LayerOrder.ToList().IndexOf(ModelLayer.HairFront)]);
        Assert.Same(w.Items[4][3], full[^1]);

        // Here -1 stands for nothing chosen, which leaves five sprites, listed from back to front.
        var bare = model.Compose(w, Enumerable.Repeat(-1, 13).ToArray());
        Assert.Equal([model.DefaultHairBack, model.Body, model.Head, model.Arms, model.DefaultHairFront], bare);
        // LayerOf and CategoryOf must undo each other for categories 0 to 12.
        Assert.All(Enumerable.Range(0, 13), c => Assert.Equal(c, ModelArt.CategoryOf(ModelArt.LayerOf(c))));
    }
}
