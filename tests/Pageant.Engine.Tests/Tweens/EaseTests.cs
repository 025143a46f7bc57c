using Pageant.Engine.Tweens;

namespace Pageant.Engine.Tests.Tweens;

public class EaseTests
{
    public static TheoryData<EaseType> AllEases()
    {
        var data = new TheoryData<EaseType>();
        foreach (var e in Enum.GetValues<EaseType>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveRunsFromZeroToOneWithoutJumps(EaseType ease)
    {
        Assert.Equal(0f, Ease.Evaluate(ease, 0f));
        Assert.Equal(1f, Ease.Evaluate(ease, 1f));
        Assert.Equal(0f, Ease.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Ease.Evaluate(ease, 1.5f));
        // Close to both ends the curve is close to its end value (no step at 0 or 1), and no step of
        // 1/1000 of the time moves it by more than a tenth: a wrong sign or constant shows as a jump.
        Assert.InRange(Ease.Evaluate(ease, 1e-4f), -0.02f, 0.02f); // circ is steep at its ends: sqrt(2e-4)
        Assert.InRange(Ease.Evaluate(ease, 1f - 1e-4f), 0.98f, 1.02f);
        float prev = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = Ease.Evaluate(ease, i / 1000f);
            Assert.True(float.IsFinite(v));
            Assert.True(Math.Abs(v - prev) < 0.1f, $"{ease} jumps from {prev} to {v} at {i / 1000f}");
            prev = v;
        }
    }

    [Theory]
    // family, whether its in-out curve is exactly the in and out curves squeezed into one half each
    // (back and elastic use their own constants so that the halves swing as far as the single curves)
    [InlineData("Quad", true)]
    [InlineData("Cubic", true)]
    [InlineData("Quart", true)]
    [InlineData("Quint", true)]
    [InlineData("Sine", true)]
    [InlineData("Expo", true)]
    [InlineData("Circ", true)]
    [InlineData("Bounce", true)]
    [InlineData("Back", false)]
    [InlineData("Elastic", false)]
    public void InOutAndInOutOfAFamilyMirrorEachOther(string family, bool composite)
    {
        var inE = Enum.Parse<EaseType>("EaseIn" + family);
        var outE = Enum.Parse<EaseType>("EaseOut" + family);
        var inOut = Enum.Parse<EaseType>("EaseInOut" + family);
        for (int i = 0; i <= 20; i++)
        {
            float t = i / 20f;
            Assert.Equal(1f - Ease.Evaluate(inE, 1f - t), Ease.Evaluate(outE, t), 1e-4f);
            Assert.Equal(1f - Ease.Evaluate(inOut, 1f - t), Ease.Evaluate(inOut, t), 1e-4f);
            if (!composite) continue;
            float expected = t < 0.5f ? Ease.Evaluate(inE, 2f * t) / 2f : 0.5f + Ease.Evaluate(outE, 2f * t - 1f) / 2f;
            Assert.Equal(expected, Ease.Evaluate(inOut, t), 1e-3f);
        }
        Assert.Equal(0.5f, Ease.Evaluate(inOut, 0.5f), 1e-4f);
        // An "in" curve starts slowly: it is behind the straight line early on.
        Assert.True(Ease.Evaluate(inE, 0.25f) < 0.25f, $"{inE} is not slow at the start");
    }

    [Fact]
    public void BackElasticAndSpringOvershootBouncesDoNot()
    {
        float Max(EaseType e) => Enumerable.Range(0, 1001).Max(i => Ease.Evaluate(e, i / 1000f));
        float Min(EaseType e) => Enumerable.Range(0, 1001).Min(i => Ease.Evaluate(e, i / 1000f));
        Assert.InRange(Max(EaseType.EaseOutBack), 1.09f, 1.11f); // the usual 10 % overshoot
        Assert.InRange(Min(EaseType.EaseInBack), -0.11f, -0.09f);
        Assert.True(Max(EaseType.EaseOutElastic) > 1.2f);
        Assert.True(Max(EaseType.Spring) > 1.01f);
        Assert.InRange(Max(EaseType.EaseOutBounce), 1f, 1f);
        Assert.InRange(Min(EaseType.EaseOutBounce), 0f, 0f);
        Assert.Equal(0.5f, Ease.Evaluate(EaseType.Linear, 0.5f));
    }

    [Theory]
    [InlineData("easeOutBack", EaseType.EaseOutBack)]
    [InlineData("EASEOUTBACK", EaseType.EaseOutBack)]
    [InlineData("outBack", EaseType.EaseOutBack)]
    [InlineData("out-back", EaseType.EaseOutBack)]
    [InlineData("ease_in_out_sine", EaseType.EaseInOutSine)]
    [InlineData("linear", EaseType.Linear)]
    [InlineData("Spring", EaseType.Spring)]
    [InlineData("easeInElastic", EaseType.EaseInElastic)]
    public void EaseNamesAreReadWithoutRegardToCase(string name, EaseType expected)
    {
        Assert.True(Ease.TryParse(name, out var e));
        Assert.Equal(expected, e);
    }

    [Theory]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("easeOutBackwards")]
    [InlineData("Linear, Spring")]
    [InlineData(null)]
    public void UnknownEaseNamesAreRefused(string? name)
    {
        Assert.False(Ease.TryParse(name, out _));
        if (name != null) Assert.Throws<ArgumentException>(() => Ease.Parse(name));
    }

    [Theory]
    [InlineData("none", LoopType.None)]
    [InlineData("loop", LoopType.Loop)]
    [InlineData("pingPong", LoopType.PingPong)]
    [InlineData("PINGPONG", LoopType.PingPong)]
    [InlineData("ping-pong", LoopType.PingPong)]
    public void LoopNamesAreReadWithoutRegardToCase(string name, LoopType expected)
    {
        Assert.Equal(expected, Ease.ParseLoop(name));
        Assert.False(Ease.TryParseLoop("1", out _));
        Assert.False(Ease.TryParseLoop("bounce", out _));
    }
}
