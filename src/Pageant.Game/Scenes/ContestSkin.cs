/*
 * Carries the interface sprites of a contest scene from the code that creates the object to the
 * code that draws with them, with no logic of its own. Because the properties are required, the
 * compiler rejects an object initializer that leaves one out, and init stops reassignment
 * afterwards. A sprite may still be set to null, so required proves that a choice was made, not
 * that a picture exists.
 */
using Pageant.Engine.Graphics;

namespace Pageant.Game.Scenes;

/// <summary>The interface pictures a contest scene is dressed in, gathered in one place.</summary>
public sealed class ContestSkin
{
    /// <summary>
    /// Init protects only the reference: elements of the array can still be overwritten, and each
    /// holder of this object would see the change. Single elements may be null.
    /// </summary>
    public required Sprite?[] CategoryIcons { get; init; }
    public required Sprite?[] CategoryIconsSelected { get; init; }
    public required Sprite? CategoryButton { get; init; }
    public required Sprite? CategoryButtonSelected { get; init; }
    public required Sprite? StatusGrey { get; init; }
    public required Sprite? StatusGreen { get; init; }
    public required Sprite? Tick { get; init; }
    public required Sprite? TabDressUp { get; init; }
    public required Sprite? TabMakeUp { get; init; }
    public required Sprite? ItemButton { get; init; }
    public required Sprite? ItemButtonSelected { get; init; }
    public required Sprite? LockBadge { get; init; }
    public required Sprite? VideoBadge { get; init; }
    public required Sprite? HotRibbon { get; init; }
    public required Sprite? PremiumRibbon { get; init; }
    public required Sprite? Coin { get; init; }
    public required Sprite? Gem { get; init; }
    public required Sprite? Star { get; init; }
    public required Sprite? Panel { get; init; }
    public required Sprite? PopupFrame { get; init; }
    public required Sprite? TopSlot { get; init; }
    public required Sprite? CoinSlot { get; init; }
    public required Sprite? RankSlot { get; init; }
    public required Sprite? TimerFrame { get; init; }
    public required Sprite? AvatarFrame { get; init; }
    public required Sprite? VsEmblem { get; init; }
    public required Sprite? JudgingSlot { get; init; }
    public required Sprite? JudgingSlotGreen { get; init; }
    public required Sprite? JudgingBox { get; init; }
    public required Sprite? JudgingBoxGreen { get; init; }
    public required Sprite? YouWin { get; init; }
    public required Sprite? YouLose { get; init; }
    public required Sprite? Dial { get; init; }
    public required Sprite? Needle { get; init; }
    public required Sprite? RankBarFrame { get; init; }
    public required Sprite? RankBarFill { get; init; }
    public required Sprite? LoadingBarFrame { get; init; }
    public required Sprite? LoadingBarFill { get; init; }
    public required Sprite? Sparkle { get; init; }
    public required Sprite? AdPanel { get; init; }
    /// <summary>
    /// Buttons come from a function of a string rather than from properties, so a missing one shows
    /// up only when it is asked for, as a null result.
    /// </summary>
    public required Func<string, Sprite?> Button { get; init; }
    public required Sprite? CloseButton { get; init; }
}
