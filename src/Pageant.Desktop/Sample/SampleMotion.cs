/*
 * Derives the bar, ring and spinner from the world clock on each frame, so no progress is stored
 * between frames. Clicks are the only state kept, and they drive the status text and patch colour.
 * SampleScene.Build assigns the parts, and a part left null is skipped.
 */
using Pageant.Engine.UI;

namespace Pageant.Desktop.Sample;

/// <summary>Keeps the sample scene moving (the bar fills, the ring turns) and answers its button.</summary>
public sealed class SampleMotion : Behaviour
{
    public Image? Bar { get; set; }
    public Label? BarText { get; set; }
    public Image? Ring { get; set; }
    public Label? RingText { get; set; }
    public Element? Spinner { get; set; }
    public Image? Patch { get; set; }
    public Label? Status { get; set; }
    public int Clicks { get; private set; }

    protected override void OnFrame()
    {
        float t = (float)World.Clock.Time;
        // Fill over four seconds, hold a moment, start again.
        float bar = MathF.Min(1f, t % 5f / 4f);
        if (Bar != null) Bar.FillAmount = bar;
        if (BarText != null) BarText.Text = $"Getting ready… {(int)(bar * 100)}%";
        float ring = t % 3f / 3f;
        if (Ring != null) Ring.FillAmount = ring;
        if (RingText != null) RingText.Text = $"{(int)(ring * 100)}%";
        // A quarter turn per second, set outright from the time rather than added up.
        if (Spinner != null) Spinner.LocalRotation = new Vector3(0, 0, -t * 90f);
    }

    public void OnButtonClicked()
    {
        Clicks++;
        if (Status != null) Status.Text = Clicks == 1 ? "Clicked once" : $"Clicked {Clicks} times";
        // Odd counts show the clicked colour and even counts restore the first.
        if (Patch != null) Patch.Color = Clicks % 2 == 1 ? SampleScene.PatchClickedColor : SampleScene.PatchColor;
    }
}
