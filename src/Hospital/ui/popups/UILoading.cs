using Hospital.Platform;
using Hospital.Services;

namespace Hospital.UI;

/// <summary>The loading screen: a bar that fills along one of its curves, with a knob riding on it.</summary>
public sealed class UILoading : UIElement
{
    public float elapsed;
    public bool isLoading;
    public Action? onLoaded;
    public AnimationCurve? curve;
    /// <summary>The knob's x at a full bar.</summary>
    public float sizeX;
    /// <summary>The knob's smallest x.</summary>
    public float minPosX;
    /// <summary>Seconds for the curve's time to run from 0 to 1.</summary>
    public float duration;
    public Image? fillBar;
    public RectTransform? knob;
    public AnimationCurve[] curves = Array.Empty<AnimationCurve>();

    public override bool ManualHide => true;
    public override bool DestroyOnHide => true;
    public override bool UseBehindPanel => false;

    /// <summary>Shows the bar; <paramref name="loading"/> runs at once, <paramref name="loaded"/> when the bar is full.</summary>
    public void Load(Action? loading, Action? loaded)
    {
        curve = curves.Length > 0 ? curves[RandomX.Range(0, curves.Length)] : null;
        onLoaded = loaded;
        isLoading = true;
        elapsed = 0f;
        Show();
        loading?.Invoke();
    }

    protected internal override void OnFrame()
    {
        if (!isLoading) return;
        elapsed += Time.DeltaTime;
        float t = duration > 0f ? MathX.Clamp01(elapsed / duration) : 1f;
        // Without a curve the bar fills evenly.
        float fill = curve != null ? curve.Evaluate(t) : t;
        if (fillBar.Alive()) fillBar!.FillAmount = fill;
        float kx = Math.Clamp(fill * sizeX, minPosX, MathF.Max(minPosX, sizeX));
        if (knob.Alive())
        {
            var p = knob!.AnchoredPosition;
            knob.AnchoredPosition = new System.Numerics.Vector2(kx, p.Y);
        }
        if (kx < sizeX) return;
        isLoading = false;
        onLoaded?.Invoke();
        MyAnalytics.SendSeasionStart(StatusADS.succeed);
    }
}
