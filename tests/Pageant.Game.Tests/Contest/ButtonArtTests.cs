/*
 * Checks the button pictures twice: first that the art table gives a distinct sprite for each
 * ButtonArt value, then that the buttons in an opened contest scene show the sprite for their
 * value.
 */
using Pageant.Engine.UI;
using Pageant.Game.Content;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

public class ButtonArtTests : ContestFixture
{
    [Fact]
    public void EveryButtonArtHasAPictureOfItsOwn()
    {
        var pictures = Enum.GetValues<ButtonArt>().Select(GameArt.Ui.Button).ToList();
        // Two values sharing one sprite would make the distinct list shorter.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        Assert.Same(GameArt.Ui.StartButton, GameArt.Ui.Button(ButtonArt.Start));
        Assert.Same(GameArt.Ui.MakeUpTab, GameArt.Ui.Button(ButtonArt.MakeUpTab));
    }

    [Fact]
    public void TheContestsButtonsWearTheArtTheyAreBuiltWith()
    {
        // One mode is opened, and the buttons are looked up by element name, so renaming one in
        // the scene breaks this list. WatchButton and GetCoinsButton share one art value, since
        // pictures are unique per value and not per button.
        Open(PageantModeKind.GlamourGirl);
        (string Button, ButtonArt Art)[] buttons =
        [
            ("StartButton", ButtonArt.Start), ("PreviewButton", ButtonArt.Preview), ("MakeUpButton", ButtonArt.MakeUpTab),
            ("DressUpButton", ButtonArt.DressUpTab), ("SubmitButton", ButtonArt.Submit), ("ScreenShotButton", ButtonArt.Save),
            ("ShareButton", ButtonArt.Share), ("SubmitAnywayButton", ButtonArt.SubmitAnyway), ("KeepDressingButton", ButtonArt.Back),
            ("RateButton", ButtonArt.RateYes), ("LaterButton", ButtonArt.RateNo), ("ClaimMultiplied", ButtonArt.ClaimVideo),
            ("ClaimButton", ButtonArt.Claim), ("WatchButton", ButtonArt.WatchVideo), ("BuyButton", ButtonArt.CoinPrice),
            ("GetCoinsButton", ButtonArt.WatchVideo), ("TapToContinue", ButtonArt.TapToContinue),
        ];
        Assert.All(buttons, b =>
        {
            var element = Host.Require(b.Button);
            Assert.Same(GameArt.Ui.Button(b.Art), element.GetComponent<Image>()!.Sprite);
            Assert.Null(element.Find("Label")); // the art carries the label
        });
    }
}
