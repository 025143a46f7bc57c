using Pageant.Desktop.Host;
using Pageant.Engine.UI;

namespace Pageant.Desktop.Tests;

/// <summary>
/// Every label of the menu and the contests, hidden pop-ups' too, fits its box in the game's face
/// as the window lays it out: no word wider than its box, no more wrapped lines than its box holds,
/// and no text shrunk to fit below most of its size. A face with other widths (or other shaping)
/// shows here first.
/// </summary>
[Collection(WindowCollection.Name)]
public class LabelsFitWindowTests
{
    // Shrunk further, a label reads as smaller than the ones laid out beside it.
    private const float SmallestShare = 0.85f;

    [Fact]
    public void EveryLabelFitsItsBox() => DeepStack.Run(() => WindowRig.InOwnDataFolder("pageant-fit-", () =>
    {
        var world = Pageant.Game.Scenes.SceneCatalog.NewGame(3);
        using var host = new WindowHost(world);
        Assert.True(host.Open(), host.FailureReason);
        var over = new List<string>();
        int seen = 0;
        foreach (string scene in new[] { "MainMenu", "MissUniverse", "BeautyPageant", "GlamourGirl" })
        {
            WindowRig.ShowScene(host, world, scene, 540, 960);
            foreach (var label in world.FindAll<Label>(includeInactive: true))
            {
                if (label.Text.Length == 0) continue;
                seen++;
                var box = label.Element.Size;
                var (width, height, size) = host.Renderer!.Text.Extent(label, box.X);
                if (width > box.X + 1 || height > box.Y + 1 || size < label.FontSize * SmallestShare)
                    over.Add($"{scene}: {label.Element.Path} '{label.Text}' takes {width:0} x {height:0} in {box.X:0} x {box.Y:0}, at {size / label.FontSize:0%} of its size");
            }
        }
        Assert.True(seen > 500, $"only {seen} labels were looked at");
        Assert.Empty(over);
    }));
}
