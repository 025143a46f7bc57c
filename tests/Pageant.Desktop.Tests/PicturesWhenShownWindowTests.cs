using System.Numerics;
using Pageant.Desktop.Host;
using Pageant.Desktop.Rendering;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;
using Pageant.Engine.UI;

namespace Pageant.Desktop.Tests;

/// <summary>
/// A sprite table's pictures (a wardrobe) are painted ahead only where an open image shows them;
/// the rest are painted on a worker when a frame first asks for them, show a few frames later, and
/// let go of their textures once they have not shown for a while, to be painted again when they
/// show again. A table painted ahead (a contest's opening screens) is ready before it shows and
/// kept until it has, then goes the same way.
/// </summary>
[Collection(WindowCollection.Name)]
public class PicturesWhenShownWindowTests
{
    private const string SceneName = "Wardrobe";
    private const int ListLength = 6;

    private sealed class Table : ISpriteSet
    {
        public List<Sprite> All { get; } = new();
        public IEnumerable<Sprite> Sprites => All;
    }

    private sealed class Holder : Behaviour, ISpriteHolder
    {
        public Table? table;
        public SpriteSet? passing;

        void ISpriteHolder.ListSprites(SpriteList list)
        {
            list.Add(table);
            list.Add(passing);
        }
    }

    private sealed class Rig
    {
        public Sprite Open = null!;
        public Sprite Worn = null!;
        public readonly List<Sprite> Listed = new();
        public Element List = null!;
        public Image Model = null!;
        public readonly HashSet<int> PaintedOn = new();
    }

    [Fact]
    public void PicturesOfAClosedListOrOfNoImagePaintWhenShownAndGoWhenNoLongerShown() => DeepStack.Run(Run);

    private static void Run() => WindowRig.InOwnDataFolder("pageant-when-shown-", () =>
    {
        var world = new World(7);
        var rig = new Rig();
        world.Scenes.Register(SceneName, w => Build(w, rig));
        using var host = new WindowHost(world);
        Assert.True(host.Open(), host.FailureReason);
        var renderer = host.Renderer!;
        // Held at its size or as a smaller rendition, as the window shows it.
        bool Held(Sprite s) => renderer.HasTexture(s) || renderer.HasSmallTexture(s);
        host.Run(2);
        int main = Environment.CurrentManagedThreadId;

        world.Scenes.LoadScene(SceneName);
        Until(host, () => world.Scenes.ActiveScene == SceneName && renderer.Warming.IsCompleted && renderer.Painted.Count == 0 && Held(rig.Open));
        host.Run(5);
        // The open image's picture is ready; the closed list's and the one on no image are not even painted.
        Assert.True(Held(rig.Open));
        Assert.All(rig.Listed.Append(rig.Worn), s => Assert.False(Held(s) || s.IsPainted, $"{s.Name} was painted ahead"));

        // Opened, the list's pictures are painted off the frame and show within a few frames.
        rig.List.SetActive(true);
        host.RunFrame();
        Assert.DoesNotContain(main, rig.PaintedOn);
        Until(host, () => rig.Listed.All(Held));
        Assert.DoesNotContain(main, rig.PaintedOn);
        Assert.All(rig.Listed, s => Assert.False(s.IsPainted, $"{s.Name} keeps its pixels beside its texture"));

        // A picture put on (no image showed it before) shows once painted.
        rig.Model.Sprite = rig.Worn;
        Until(host, () => Held(rig.Worn));
        Assert.DoesNotContain(main, rig.PaintedOn);

        // Closed, the list lets go of its pictures a while later; what still shows keeps its own.
        rig.List.SetActive(false);
        var closed = System.Diagnostics.Stopwatch.StartNew();
        Until(host, () => !rig.Listed.Any(Held));
        Assert.True(closed.Elapsed >= SpriteWarmer.UnusedFor * 0.9, $"let go after {closed.Elapsed.TotalMilliseconds:F0} ms");
        Assert.True(Held(rig.Open));
        Assert.True(Held(rig.Worn));

        // Opened again, every picture comes back.
        rig.List.SetActive(true);
        Until(host, () => rig.Listed.All(Held));
        Assert.DoesNotContain(main, rig.PaintedOn);
    });

    [Fact]
    public void PicturesOfATablePaintedAheadAreKeptUntilTheyHaveShownThenGo() => DeepStack.Run(() => WindowRig.InOwnDataFolder("pageant-ahead-", () =>
    {
        var world = new World(7);
        Sprite shown = null!, later = null!;
        Image stage = null!;
        world.Scenes.Register(SceneName, w =>
        {
            Sprite Make(string name, byte shade) => new(name, 128, 128, () =>
            {
                var pixels = new PixelBuffer(128, 128);
                for (int i = 0; i < pixels.Pixels.Length; i += 4)
                    (pixels.Pixels[i], pixels.Pixels[i + 1], pixels.Pixels[i + 2], pixels.Pixels[i + 3]) = (shade, shade, shade, 255);
                return pixels;
            });
            (shown, later) = (Make("opening", 90), Make("opening-later", 120));
            var canvas = new Element(w, "Canvas") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
            canvas.AddComponent<Holder>(h => h.passing = new SpriteSet([shown, later]));
            stage = new Element("Stage", canvas) { Size = new Vector2(128, 128) }.AddComponent<Image>();
        });
        using var host = new WindowHost(world);
        Assert.True(host.Open(), host.FailureReason);
        var renderer = host.Renderer!;
        host.Run(2);

        world.Scenes.LoadScene(SceneName);
        // On no image, both are painted with the scene and held while they wait to be shown.
        Until(host, () => world.Scenes.ActiveScene == SceneName && renderer.Warming.IsCompleted && renderer.Painted.Count == 0);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < SpriteWarmer.UnusedFor * 3) host.RunFrame();
        Assert.True(renderer.HasTexture(shown));
        Assert.True(renderer.HasTexture(later));

        // Shown (with its texture there for the first frame), then taken off: it goes a while
        // later; the other, not shown yet, stays.
        stage.Sprite = shown;
        host.Run(3);
        stage.Sprite = null;
        Until(host, () => !renderer.HasTexture(shown));
        Assert.True(renderer.HasTexture(later));
    }));

    [Fact]
    public void APictureShownFarBelowItsSizeHoldsOnlyASmallRenditionUntilItShowsLarge() => DeepStack.Run(() => WindowRig.InOwnDataFolder("pageant-small-", () =>
    {
        var world = new World(7);
        Sprite item = null!;
        Image button = null!, worn = null!;
        world.Scenes.Register(SceneName, w =>
        {
            var table = new Table();
            // Painted at 512 pixels a side, shown on its button at a few dozen.
            item = new Sprite("item", 512, 512, () =>
            {
                var pixels = new PixelBuffer(512, 512);
                for (int i = 0; i < pixels.Pixels.Length; i += 4)
                    (pixels.Pixels[i], pixels.Pixels[i + 1], pixels.Pixels[i + 2], pixels.Pixels[i + 3]) = (150, 60, 90, 255);
                return pixels;
            });
            table.All.Add(item);
            var canvas = new Element(w, "Canvas") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
            canvas.AddComponent<Holder>(h => h.table = table);
            button = new Element("Button", canvas) { Size = new Vector2(64, 64), LocalPosition = new Vector3(-300, 0, 0) }.AddComponent<Image>();
            // Shown at more than half its size: only the whole picture will do.
            worn = new Element("Worn", canvas) { Size = new Vector2(900, 900), LocalPosition = new Vector3(200, 0, 0) }.AddComponent<Image>();
        });
        using var host = new WindowHost(world);
        Assert.True(host.Open(), host.FailureReason);
        var renderer = host.Renderer!;
        host.Run(2);
        world.Scenes.LoadScene(SceneName);
        Until(host, () => world.Scenes.ActiveScene == SceneName && renderer.Warming.IsCompleted);

        button.Sprite = item;
        Until(host, () => renderer.HasSmallTexture(item));
        host.Run(3);
        Assert.False(renderer.HasTexture(item), "the whole picture was made for a button");
        Assert.False(item.IsPainted, "the whole picture's pixels stayed beside the rendition");
        long small = renderer.TextureBytes;
        Assert.InRange(small, 1, 512 * 512 * 4 / 16);

        // Worn at its size, the whole picture is made and stays while worn; the button keeps its rendition.
        worn.Sprite = item;
        Until(host, () => renderer.HasTexture(item));
        var wearing = System.Diagnostics.Stopwatch.StartNew();
        while (wearing.Elapsed < SpriteWarmer.UnusedFor * 3)
        {
            host.RunFrame();
            Assert.True(renderer.HasTexture(item), "the worn picture went while worn");
            Assert.True(renderer.HasSmallTexture(item), "the button's rendition went while shown");
        }
        // Taken off, the whole picture goes once unseen; the button shows on.
        worn.Sprite = null;
        Until(host, () => !renderer.HasTexture(item));
        Assert.True(renderer.HasSmallTexture(item));
        // Put away, nothing of it is left.
        button.Sprite = null;
        Until(host, () => !renderer.HasSmallTexture(item) && !renderer.HasTexture(item));

        // Worn before its button shows: the button draws from the whole picture until its own
        // rendition is made, and once taken off only the rendition stays.
        worn.Sprite = item;
        Until(host, () => renderer.HasTexture(item));
        button.Sprite = item;
        Until(host, () => renderer.HasSmallTexture(item));
        worn.Sprite = null;
        Until(host, () => !renderer.HasTexture(item));
        Assert.True(renderer.HasSmallTexture(item));
    }));

    private static void Until(WindowHost host, Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(10)) host.RunFrame();
        Assert.True(done(), "not within 10 seconds");
    }

    private static void Build(World world, Rig rig)
    {
        rig.Listed.Clear();
        rig.PaintedOn.Clear();
        var table = new Table();
        Sprite Make(string name, byte shade)
        {
            var s = new Sprite(name, 128, 128, () =>
            {
                lock (rig.PaintedOn) rig.PaintedOn.Add(Environment.CurrentManagedThreadId);
                var pixels = new PixelBuffer(128, 128);
                for (int i = 0; i < pixels.Pixels.Length; i += 4)
                    (pixels.Pixels[i], pixels.Pixels[i + 1], pixels.Pixels[i + 2], pixels.Pixels[i + 3]) = (shade, shade, shade, 255);
                return pixels;
            });
            table.All.Add(s);
            return s;
        }
        var canvas = new Element(world, "Canvas") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
        canvas.AddComponent<Holder>(h => h.table = table);
        rig.Open = Make("open", 200);
        new Element("Open", canvas) { Size = new Vector2(128, 128), LocalPosition = new Vector3(-300, 600, 0) }.AddComponent<Image>(i => i.Sprite = rig.Open);
        rig.Worn = Make("worn", 180);
        rig.Model = new Element("Model", canvas) { Size = new Vector2(128, 128), LocalPosition = new Vector3(300, 600, 0) }.AddComponent<Image>();
        rig.List = new Element("List", canvas) { Size = new Vector2(200, 1000) };
        var content = new Element("Content", rig.List) { Size = new Vector2(200, 1000) };
        rig.List.AddComponent<ScrollView>(s => s.Content = content);
        for (int k = 0; k < ListLength; k++)
        {
            var s = Make("listed-" + k, (byte)(60 + 10 * k));
            rig.Listed.Add(s);
            new Element("Item" + k, content) { Size = new Vector2(128, 128), LocalPosition = new Vector3(0, 400 - 150 * k, 0) }.AddComponent<Image>(i => i.Sprite = s);
        }
        rig.List.SetActive(false);
    }
}
