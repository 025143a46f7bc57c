namespace Pageant.Game.Motion;

/// <summary>
/// Makes a group of elements appear one after another each time its element is enabled: every
/// scalable item is hidden and shrunk, then shown and scaled up in list order with a pause between
/// starts, optionally spun about one axis and faded in; the other items are hidden during the show
/// and shown after it. The show can repeat at a fixed interval.
/// </summary>
public sealed class UIAnimationsManager : Behaviour
{
    /// <summary>Ease of the scale tween; the names are the tween library's.</summary>
    public enum ScaleType { linear = 0, easeOutBack = 1, easeInBack = 2, easeInBounce = 3, easeOutBounce = 4, easeOutElastic = 5, easeInElastic = 6 }

    /// <summary>Scale only, or scale and spin about x, y or z.</summary>
    public enum AnimationType { firstAnimType = 0, secondAnimType = 1, thirdAnimType = 2, forthAnimType = 3 }

    public List<Element?> scaleAbleItems = new();
    public List<Element?> nonScaleAbleItems = new();
    public bool isInitialDelay;
    public float initialDelay;
    public float scaleTime = 1f;
    public float nextScaleDelay = 0.3f;
    public float appearTime = 1f;
    public int noOfRotations = 2;
    public bool alphaChange;
    public bool fromTo;
    public Vector3 scaleFrom;
    public Vector3 scaleTo;
    /// <summary>Waits, scale tweens and fades run on real time.</summary>
    public bool ignoreTime;
    public bool inLoop;
    public float loopDelay;
    public ScaleType scaleType;
    public AnimationType animationType;
    /// <summary>Request flag: restart the show at the next frame.</summary>
    public bool reFresh;

    private readonly string xAxis = "x";
    private readonly string yAxis = "y";
    private readonly string zAxis = "z";
    private readonly string timeHash = "time";
    private readonly string easeType = "easeType";
    private readonly string ignoreTimeScale = "ignoretimescale";
    private float timeCount;

    protected override void OnEnabled() => AnimEffect();

    protected override void OnFrame()
    {
        if (reFresh)
        {
            reFresh = false;
            AnimEffect();
        }
        if (inLoop)
        {
            timeCount += World.Clock.DeltaTime;
            if (timeCount >= loopDelay)
            {
                timeCount = 0f;
                reFresh = true;
            }
        }
    }

    protected override void OnCloned(Behaviour original)
    {
        scaleAbleItems = new List<Element?>(scaleAbleItems);
        nonScaleAbleItems = new List<Element?>(nonScaleAbleItems);
    }

    /// <summary>Resets the items (hidden, shrunk, transparent) and starts the show.</summary>
    public void AnimEffect()
    {
        if (scaleAbleItems.Count > 0)
        {
            foreach (var item in scaleAbleItems)
            {
                if (!Exists(item)) continue;
                var tweens = Tween.GetTweens(item!);
                if (tweens.Count > 0) tweens[0].Destroy();
                item!.LocalScale = fromTo ? scaleFrom : Vector3.Zero;
                UnwindSpin(item);
                if (alphaChange && item.GetComponent<Image>() is { } image) image.Color = new Color(0, 0, 0, 0);
                item.SetActive(false);
            }
            StartSequence(AnimEffectAction());
        }
        foreach (var item in nonScaleAbleItems)
            if (Exists(item)) item!.SetActive(false);
        // With nothing to scale they still come back: once the appear time is over.
        if (scaleAbleItems.Count == 0 && nonScaleAbleItems.Count > 0) StartSequence(ShowNonScalableAfterAppearing());
    }

    private IEnumerator ShowNonScalableAfterAppearing()
    {
        if (isInitialDelay) yield return Pause(initialDelay);
        yield return Pause(appearTime);
        foreach (var item in nonScaleAbleItems)
            if (Exists(item)) item!.SetActive(true);
    }

    /// <summary>
    /// The spin is a rotate-to a fixed angle, so an item left at the end of an earlier spin would not
    /// turn again on a repeat; taking whole turns off its angle (the same look) lets every show spin.
    /// </summary>
    private void UnwindSpin(Element item)
    {
        var r = item.LocalRotation;
        switch (animationType)
        {
            case AnimationType.secondAnimType: r.X %= 360f; break;
            case AnimationType.thirdAnimType: r.Y %= 360f; break;
            case AnimationType.forthAnimType: r.Z %= 360f; break;
            default: return;
        }
        item.LocalRotation = r;
    }

    private IEnumerator AnimEffectAction()
    {
        if (isInitialDelay) yield return Pause(initialDelay);
        for (int i = 0; i < scaleAbleItems.Count; i++)
        {
            var item = scaleAbleItems[i];
            if (!Exists(item)) continue;
            item!.SetActive(true);
            var target = fromTo ? scaleTo : Vector3.One;
            Tween.ScaleTo(item, Tween.Hash(
                xAxis, target.X, yAxis, target.Y, zAxis, target.Z,
                timeHash, scaleTime, ignoreTimeScale, ignoreTime, easeType, scaleType.ToString()));
            string? spinAxis = animationType switch
            {
                AnimationType.secondAnimType => xAxis,
                AnimationType.thirdAnimType => yAxis,
                AnimationType.forthAnimType => zAxis,
                _ => null,
            };
            // The spin always runs on game time.
            if (spinAxis != null)
                Tween.RotateTo(item, Tween.Hash(spinAxis, noOfRotations * 720, timeHash, scaleTime, easeType, EaseType.Linear));
            if (alphaChange) StartSequence(TransparencyManager(item));
            yield return Pause(nextScaleDelay);
        }
        foreach (var item in nonScaleAbleItems)
            if (Exists(item)) item!.SetActive(true);
    }

    /// <summary>Fades an item's image in to opaque white: appearTime × 60 steps, each after appearTime / 60 seconds.</summary>
    private IEnumerator TransparencyManager(Element refItem)
    {
        if (appearTime <= 0f)
        {
            // No fade time: appear at once rather than stay invisible.
            if (Exists(refItem) && refItem.GetComponent<Image>() is { } now) now.Color = Color.White;
            yield break;
        }
        float step = 1f / (appearTime * 60f);
        float count = 0f;
        while (count < appearTime * 60f)
        {
            yield return Pause(appearTime / 60f);
            if (!Exists(refItem)) yield break;
            if (refItem.GetComponent<Image>() is { } image)
                image.Color = Color.White.WithAlpha(Math.Min(1f, image.Color.A + step));
            count += 1f;
        }
    }

    private object Pause(float seconds) => ignoreTime ? new WaitRealSeconds(seconds) : new WaitSeconds(seconds);

    private static bool Exists(Element? item) => item is { IsDestroyed: false };
}
