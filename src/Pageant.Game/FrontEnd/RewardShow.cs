namespace Pageant.Game.FrontEnd;

/// <summary>
/// Shows a grant of coins where it came from: a handful of coins bursts out of the source (the
/// claimed day, the reward on the panel, the middle of the screen for a video) and flies to the coin
/// on the balance, and a short line under the balance says what was earned. It only draws: the coins
/// themselves reach the balance through the coin counter, on its own timing. With calm motion the
/// coins fade in and out where they burst out and the line does not rise.
/// </summary>
public class RewardShow : Behaviour
{
    public const float BurstSeconds = 0.25f, FlySeconds = 0.6f, CoinStagger = 0.05f, LineSeconds = 1.8f;
    public const int MostCoins = 8;
    private const float CoinSize = 64, LineRise = 40;

    /// <summary>The balance: the line shows just under it.</summary>
    public Element? slot;
    /// <summary>Where the coins land: the coin drawn on the balance.</summary>
    public Element? coinSpot;
    /// <summary>Where the line shows, from the balance's centre.</summary>
    public Vector2 lineOffset = new(0, -95);
    public Label? line;
    /// <summary>The coins that fly, made with the scene and used again by each show.</summary>
    public List<Element> coins = [];

    private sealed class Flight
    {
        public required Element Coin;
        public Vector3 From, Burst;
        public float Age;
    }

    private readonly List<Flight> _flying = new();
    private float _lineAge = float.PositiveInfinity;
    private Vector3 _lineAt;

    /// <summary>Makes the show's coins and line under <paramref name="parent"/> (the scene's canvas, drawn last).</summary>
    public static RewardShow Build(Element parent, Element slot, Element coinSpot, Sprite? coin, Vector2? lineOffset = null)
    {
        var node = UiTree.Node(parent, "RewardShow", 0, 0, 0, 0);
        var show = node.AddComponent<RewardShow>();
        show.slot = slot;
        show.coinSpot = coinSpot;
        if (lineOffset is { } offset) show.lineOffset = offset;
        for (int i = 0; i < 2 * MostCoins; i++)
            show.coins.Add(UiTree.Picture(node, "FlyingCoin", coin, 0, 0, CoinSize, CoinSize, active: false).Element);
        var text = UiTree.Text(node, "Earned", "", 0, 0, 420, 60, 50, new Color(1f, 0.9f, 0.35f, 1f), outline: new Color(0.3f, 0.05f, 0.2f, 0.95f), active: false);
        text.OutlineWidth = 5;
        show.line = text;
        return show;
    }

    /// <summary>Shows <paramref name="amount"/> coins coming from <paramref name="from"/> (null: the middle of the screen) to the balance.</summary>
    public void Play(int amount, Element? from)
    {
        if (amount <= 0) return;
        GrantsShown.Of(World).Add(amount, from?.Name);
        // Over whatever the scene opened since it was built (pop-ups, the loading screen).
        Element.SetAsLastSibling();
        var source = from is { IsDestroyed: false } ? from.Position : Vector3.Zero;
        source.Z = 0;
        int count = Math.Clamp(amount / 100, 5, MostCoins);
        for (int i = 0; i < count; i++)
        {
            var coin = coins.FirstOrDefault(c => !c.ActiveSelf);
            if (coin == null) break;
            // Spread round the source on a spiral, the same every time (the game's random numbers are the game's).
            float angle = i * 2.39996f, radius = 50 + 14 * i;
            var burst = source + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0);
            var flight = new Flight { Coin = coin, From = source, Burst = burst, Age = -i * CoinStagger };
            coin.SetActive(true);
            _flying.Add(flight);
            Place(flight);
        }
        if (line != null && slot != null)
        {
            line.Say("common.coinsEarned", ("coins", amount));
            var at = slot.Position + new Vector3(lineOffset, 0);
            at.Z = 0;
            _lineAt = Element.LocalFromCanvas(at);
            line.Element.LocalPosition = _lineAt;
            // Drawn where it stands, with motion calmed: it fades without rising.
            line.Element.Calm.Position = _lineAt;
            line.Element.SetActive(true);
            line.Element.DisplayAlpha = 0;
            _lineAge = 0;
        }
    }

    /// <summary>Whether coins are in the air or the line is up.</summary>
    public bool IsShowing => _flying.Count > 0 || line is { Element.ActiveSelf: true };

    protected override void OnFrame()
    {
        // Real time, as the coin counter counts: a show is the same paused or not.
        float dt = World.Clock.UnscaledDeltaTime;
        for (int i = _flying.Count - 1; i >= 0; i--)
        {
            var f = _flying[i];
            f.Age += dt;
            if (f.Age >= BurstSeconds + FlySeconds)
            {
                f.Coin.SetActive(false);
                _flying.RemoveAt(i);
                continue;
            }
            Place(f);
        }
        if (line is { Element.ActiveSelf: true } label)
        {
            _lineAge += dt;
            if (_lineAge >= LineSeconds)
            {
                label.Element.SetActive(false);
                return;
            }
            float t = _lineAge / LineSeconds;
            label.Element.LocalPosition = _lineAt + new Vector3(0, LineRise * Ease(Math.Min(1f, t * 2)), 0);
            label.Element.DisplayAlpha = Math.Clamp(MathF.Min(_lineAge / 0.15f, (LineSeconds - _lineAge) / 0.4f), 0f, 1f);
        }
    }

    private void Place(Flight f)
    {
        var coin = f.Coin;
        if (f.Age < 0)
        {
            // Waiting its turn at the source, not yet drawn.
            coin.DisplayAlpha = 0;
            coin.LocalPosition = Element.LocalFromCanvas(f.From);
            return;
        }
        coin.DisplayAlpha = 1;
        Vector3 at;
        float scale;
        if (f.Age < BurstSeconds)
        {
            float t = Ease(f.Age / BurstSeconds);
            at = Vector3.Lerp(f.From, f.Burst, t);
            scale = 0.5f + 0.6f * t;
        }
        else
        {
            float t = (f.Age - BurstSeconds) / FlySeconds;
            var to = coinSpot is { IsDestroyed: false } ? coinSpot.Position : f.Burst;
            to.Z = 0;
            // A curve that leaves the burst upwards and comes down on the balance, quicker as it goes.
            var lift = (f.Burst + to) * 0.5f + new Vector3(0, 160, 0);
            float e = t * t;
            at = (1 - e) * (1 - e) * f.Burst + 2 * (1 - e) * e * lift + e * e * to;
            scale = 1.1f - 0.4f * t;
        }
        coin.LocalPosition = Element.LocalFromCanvas(at);
        coin.LocalScale = new Vector3(scale, scale, 1);
        // With motion calmed the coin stays where it burst out, fading in and out.
        var calm = coin.Calm;
        calm.Position = Element.LocalFromCanvas(f.Burst);
        calm.Scale = Vector3.One;
        float life = BurstSeconds + FlySeconds;
        calm.MoveFade = Math.Clamp(MathF.Min(f.Age / 0.2f, (life - f.Age) / 0.3f), 0f, 1f);
    }

    private static float Ease(float t) => 1 - (1 - t) * (1 - t);
}
