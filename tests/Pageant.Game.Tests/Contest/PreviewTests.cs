using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.UI;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

public class PreviewTests : ContestFixture
{
    private const int Crown = 4;

    /// <summary>Where an element's picture or text lands on the canvas, as the renderer draws it.</summary>
    private static (Vector2 Min, Vector2 Max) Drawn(Element e)
    {
        var image = e.GetComponent<Image>();
        if (image?.Sprite is { } sprite && image.UseSpriteSize)
        {
            var m = e.WorldMatrix;
            float f = CanvasGeometry.DepthScale(e.Position.Z);
            var a = Vector2.Transform(new Vector2(sprite.OffsetX - sprite.Width / 2, sprite.OffsetY - sprite.Height / 2), m) * f;
            var b = Vector2.Transform(new Vector2(sprite.OffsetX + sprite.Width / 2, sprite.OffsetY + sprite.Height / 2), m) * f;
            return (Vector2.Min(a, b), Vector2.Max(a, b));
        }
        return CanvasGeometry.Bounds(e);
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static bool DrawsSomething(Element e)
    {
        if (!e.ActiveInHierarchy || e.DisplayAlpha <= 0.002f) return false;
        if (e.GetComponent<Label>() is { Enabled: true } label && label.Text.Length > 0 && label.Color.A > 0) return true;
        return e.GetComponent<Image>() is { Enabled: true } image && image.Color.A > 0 && (image.Sprite != null || image.Color.A > 0.05f);
    }

    /// <summary>Everything drawn after the element, in the renderer's order: the tree, then what is drawn over the capture.</summary>
    private List<Element> DrawnOver(Element model)
    {
        bool after = false;
        IEnumerable<Element> Walk(Element e)
        {
            if (e == model)
            {
                after = true;
                yield break; // her own layers are her look
            }
            if (after) yield return e;
            foreach (var child in e.Children.ToList())
                foreach (var d in Walk(child)) yield return d;
        }
        var roots = World.Roots.Where(r => !r.DrawnOverCapture).Concat(World.Roots.Where(r => r.DrawnOverCapture)).ToList();
        return roots.SelectMany(Walk).ToList();
    }

    [Theory]
    [InlineData(0.3)]
    [InlineData(1.0)]
    [InlineData(1.6)]
    [InlineData(2.5)]
    public void BackFromThePreviewPutsTheModelBackWheneverItIsPressed(double after)
    {
        Open(PageantModeKind.MissUniverse);
        StartDressing();
        var model = Pm.playerElements.character!;
        Host.Click("PreviewButton");
        Host.RunSeconds(after);
        Host.Click("SubmitButtons/BackButton");
        Host.RunSeconds(3);
        Assert.Equal(Vector3.Zero, model.LocalPosition);
        Assert.True(Pm.uIElements.allScroller!.ActiveInHierarchy);
        Assert.False(Pm.submitPartical!.ActiveSelf); // the preview's last step did not come after all
    }

    /// <summary>
    /// The preview is the look on show: the countdown, the coin and score slots, the title, the
    /// sparkles and the banner advertisement all keep off her face and her tallest crown.
    /// </summary>
    [Theory]
    [InlineData(PageantModeKind.MissUniverse)]
    [InlineData(PageantModeKind.BeautyPageant)]
    [InlineData(PageantModeKind.GlamourGirl)]
    public void NothingIsDrawnOverTheModelsHeadInThePreview(PageantModeKind mode)
    {
        Open(mode, before: d => UnlockEverything(d, mode));
        StartDressing();
        var crowns = Pm.SpritesOf(Crown);
        int tallest = Enumerable.Range(0, crowns.Length).MaxBy(i => crowns[i]!.OffsetY + crowns[i]!.Height / 2);
        Wear(Crown, tallest);
        Host.Click("PreviewButton");
        Host.RunSeconds(2.5);

        var model = Pm.playerElements.character!;
        var crown = Drawn(Pm.playerElements.ImageFor(Crown)!.Element);
        var face = Drawn(model.GetComponent<ModelComplexion>()!.head!.Element);
        var head = (Vector2.Min(crown.Min, face.Min), Vector2.Max(crown.Max, face.Max));
        Assert.True(World.FindAll<BannerStripView>().Any(b => b.IsVisible), "the banner advertisement should be up");

        var over = DrawnOver(model).Where(DrawsSomething).Where(e => Overlap(Drawn(e), head)).Select(e => e.Path).ToList();
        Assert.True(over.Count == 0, "drawn over her head: " + string.Join(", ", over));
    }

    /// <summary>The start shows the coin slot 3.5 s after the start button; a preview opened before that keeps it off.</summary>
    [Fact]
    public void ThePreviewKeepsTheCoinSlotOffWhenOpenedBeforeTheStartShowsIt()
    {
        Open(PageantModeKind.BeautyPageant);
        var ui = Pm.uIElements;
        Host.RunUntil(() => ui.startBtn!.ActiveInHierarchy, maxSeconds: 30);
        Host.Click("StartButton");
        Host.RunUntil(() => ui.gamePanel!.ActiveSelf, maxSeconds: 5);
        Assert.False(ui.coinSlot!.ActiveSelf);
        Host.Click("PreviewButton");
        Host.RunSeconds(1);
        Assert.False(ui.coinSlot.ActiveSelf);

        Host.Click("SubmitButtons/BackButton");
        Assert.True(ui.coinSlot.ActiveSelf);
    }
}
