/*
 * Checks that a model on stage has the skin and hair of the avatar she stands for. GameArt.Model
 * supplies a ModelLook for each avatar, and AssertWears compares its sprites with those on the
 * layers under the model's "Pose" element. The tests cover the player's saved avatar, an unknown
 * one, a worn hairstyle and the rival, whose avatar is found from her card. The last two work on
 * ModelArt itself, for shared sprites and skin tone.
 */
using Pageant.Engine.Elements;
using Pageant.Engine.UI;
using Pageant.Game.Content;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

public class ModelLookTests : ContestFixture
{
    /// <summary>
    /// Finds a layer by its name directly under "Pose"; a renamed or missing layer fails here with
    /// a null reference.
    /// </summary>
    private static Image LayerOf(Element model, string name) => model.Find("Pose/" + name)!.GetComponent<Image>()!;

    /// <summary>
    /// Compares by reference, so an equal-looking copy of a sprite fails. The front hair must also
    /// be active, which makes this check valid only while no hairstyle is worn.
    /// </summary>
    private static void AssertWears(Element model, ModelLook look)
    {
        Assert.Same(look.Body, LayerOf(model, "Body").Sprite);
        Assert.Same(look.Head, LayerOf(model, "Head").Sprite);
        Assert.Same(look.Arms, LayerOf(model, "Arms").Sprite);
        Assert.Same(look.HairBack, LayerOf(model, "HairBack").Sprite);
        Assert.Same(look.HairFront, LayerOf(model, "DefaultHairFront").Sprite);
        Assert.True(model.Find("Pose/DefaultHairFront")!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(13)]
    public void ThePlayersModelHasTheSkinAndHairOfHerAvatar(int avatar)
    {
        Open(PageantModeKind.BeautyPageant, before: d => d.SelectedAvatar = avatar);
        Host.RunFrames(2);
        AssertWears(Pm.playerElements.character!, GameArt.Model.ForAvatar(avatar));
    }

    [Fact]
    public void AnAvatarTheGameDoesNotHaveLeavesThePlainModel()
    {
        // Avatars run from 0 to 13, so 99 has no look. The model then keeps the default one and
        // reports -1 as its avatar.
        Open(PageantModeKind.MissUniverse, before: d => d.SelectedAvatar = 99);
        Host.RunFrames(2);
        AssertWears(Pm.playerElements.character!, GameArt.Model.Default);
        Assert.Equal(-1, Pm.playerElements.character!.GetComponent<ModelComplexion>()!.Avatar);
    }

    [Fact]
    public void TheAvatarsHairStaysUntilAHairstyleIsWornAndComesBackWhenItIsTakenOff()
    {
        Open(PageantModeKind.GlamourGirl, before: d => { d.SelectedAvatar = 5; UnlockEverything(d, PageantModeKind.GlamourGirl); });
        StartDressing();
        var model = Pm.playerElements.character!;
        var look = GameArt.Model.ForAvatar(5);
        AssertWears(model, look);

        // Category 8 is hair. Its sprite goes on a layer of its own, so the avatar's front hair
        // has to be hidden, while the back hair layer is reused with the sprite that belongs to
        // the new style.
        Wear(8, 2);
        Host.RunFrames(2);
        var worn = Pm.playerElements.hairImage!;
        Assert.True(worn.Element.ActiveSelf);
        Assert.False(model.Find("Pose/DefaultHairFront")!.ActiveSelf);
        Assert.Same(GameArt.Wardrobe(PageantModeKind.GlamourGirl).HairBackFor(worn.Sprite!), LayerOf(model, "HairBack").Sprite);
        // Skin does not change with what she wears.
        Assert.Same(look.Body, LayerOf(model, "Body").Sprite);

        // Hiding the worn hair is all that is done here; the avatar's hair must come back from
        // that state alone within two frames.
        worn.Element.SetActive(false);
        Host.RunFrames(2);
        AssertWears(model, look);
    }

    /// <summary>
    /// Different seeds let the contest draw different rivals, so the match is not tested on one
    /// card only.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void TheRivalWalksOutAsTheWomanOnHerCard(int seed)
    {
        Open(PageantModeKind.MissUniverse, seed, before: d => d.SelectedAvatar = 0);
        Host.RunUntil(() => Pm.uIElements.startBtn!.ActiveSelf, maxSeconds: 20);
        var card = Pm.oppoElements.botInGamePanel!.Sprite;
        // The card's sprite is turned back into an avatar index, and the range check guards the
        // ForAvatar lookup below.
        int avatar = GameArt.AvatarIndexOf(card);
        Assert.InRange(avatar, 0, 13);
        var rival = Pm.oppoElements.character!;
        Assert.Equal(avatar, rival.GetComponent<ModelComplexion>()!.Avatar);
        Host.RunFrames(2);
        AssertWears(rival, GameArt.Model.ForAvatar(avatar));
        // The player keeps her own.
        AssertWears(Pm.playerElements.character!, GameArt.Model.ForAvatar(0));
    }

    [Fact]
    public void PortraitsOfOneComplexionShareTheirSkinSpritesAndNoneIsPaintedUntilShown()
    {
        // A fresh ModelArt is used because the shared one may already have painted sprites, which
        // would spoil the last check.
        var model = new ModelArt();
        // Portraits 0 and 6 share the first complexion (index * 5 mod 6), which is the plain model's.
        Assert.Same(model.Default.Body, model.ForAvatar(0).Body);
        // Portraits 1 and 7 both give complexion 5 (5 mod 6 and 35 mod 6), while portrait 2 gives
        // 4 (10 mod 6). Hair belongs to the portrait, so 1 and 7 still differ there.
        Assert.Same(model.ForAvatar(1).Body, model.ForAvatar(7).Body);
        Assert.NotSame(model.ForAvatar(1).Body, model.ForAvatar(2).Body);
        Assert.NotSame(model.ForAvatar(1).HairFront, model.ForAvatar(7).HairFront);
        // The comparisons above look only at references; reading Pixels before this point could
        // paint a sprite.
        Assert.All(Enumerable.Range(0, 14).SelectMany(a => model.ForAvatar(a).Sprites()), s => Assert.False(s.IsPainted));
    }

    [Fact]
    public void ADarkSkinnedPortraitGivesADarkSkinnedModel()
    {
        var model = new ModelArt();
        // Portrait 2 has the darkest complexion.
        Assert.InRange(MeanLightness(model.ForAvatar(2).Arms), 0, MeanLightness(model.Default.Arms) * 0.7);
    }

    /// <summary>
    /// Averages the sum of the three colour channels over the nearly opaque pixels, giving 0 to
    /// 765. It is only used as a ratio between two sprites, so it is not scaled to a percentage.
    /// </summary>
    private static double MeanLightness(Pageant.Engine.Graphics.Sprite sprite)
    {
        var px = sprite.Pixels;
        double sum = 0;
        int n = 0;
        for (int i = 0; i < px.Pixels.Length; i += 4)
        {
            // The fourth byte is alpha. Transparent and soft edge pixels are left out, as their
            // colour would shift the mean.
            if (px.Pixels[i + 3] < 250) continue;
            sum += px.Pixels[i] + px.Pixels[i + 1] + px.Pixels[i + 2];
            n++;
        }
        // With no opaque pixel this returns 0 instead of dividing by zero.
        return sum / Math.Max(1, n);
    }
}
