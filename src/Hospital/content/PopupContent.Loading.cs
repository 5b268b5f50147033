/*
 * Builds the loading screen: sky, ground, clouds and logo behind a progress bar with a heart as
 * its knob. The bar is nested as rim, track, fill area and fill, and the knob shares the fill area
 * with the fill so that both measure progress over the same width. UILoading receives the fill
 * image, the knob, the travel width, the duration and a set of curves. The screen starts with an
 * empty bar.
 */
using System.Numerics;
using Hospital.Platform;
using Hospital.UI;
using static Hospital.Content.UIParts;

namespace Hospital.Content;

public static partial class PopupContent
{
    public const float LOADING_DURATION = 2.4f;
    const float BarWidth = 520f;
    /// <summary>
    /// Gap on each side between the bar's outer edge and the fill area, including the track's rim
    /// of 4.
    /// </summary>
    const float BarInset = 8f;

    static SceneObject BuildLoading()
    {
        var (root, holder) = PanelRoot(nameof(UILoading));
        // The sky covers the whole holder and takes raycasts, so touches land on it instead of on
        // what lies behind.
        Plain(Fill("Sky", holder.Transform), Color.FromHex(0x5EC8F2), 0f, raycast: true);
        var ground = Box("Ground", holder.Transform, new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        // Replaces the zero size given to Box: the anchors stretch the ground over the full width
        // and the lowest 36% of the holder, about 461 of 1280 units.
        ground.Set(Vector2.Zero, new Vector2(1f, 0.36f), Vector2.Zero, Vector2.Zero);
        Plain(ground, Color.FromHex(0x9BE27A), 0f);
        var edge = Box("GroundEdge", ground.Transform, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        edge.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -18f), Vector2.Zero);
        Plain(edge, Color.FromHex(0x7CCB5E), 0f);
        // Soft clouds.
        Plain(Box("Cloud0", holder.Transform, new Vector2(0.2f, 0.86f), Vector2.Zero, new Vector2(220f, 70f), Center), Color.FromHex(0xFFFFFF, 0.7f), 35f);
        Plain(Box("Cloud1", holder.Transform, new Vector2(0.78f, 0.8f), Vector2.Zero, new Vector2(260f, 80f), Center), Color.FromHex(0xFFFFFF, 0.6f), 40f);
        Plain(Box("Cloud2", holder.Transform, new Vector2(0.62f, 0.93f), Vector2.Zero, new Vector2(150f, 50f), Center), Color.FromHex(0xFFFFFF, 0.5f), 25f);

        Picture(Box("Logo", holder.Transform, Center, new Vector2(0f, 120f), new Vector2(340f, 340f)), "hospital_logo");
        Text(Box("Title", holder.Transform, Center, new Vector2(0f, 390f), new Vector2(680f, 130f)), "MY HOSPITAL", 104f);
        Text(Box("Subtitle", holder.Transform, Center, new Vector2(0f, -110f), new Vector2(640f, 60f)), "Heal patients, grow your clinic!", 38f);

        var bar = Box("Bar", holder.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(BarWidth, 56f), Center);
        var track = Rimmed(bar, Color.FromHex(0x17203A), 28f, 4f, 6f);
        // Rimmed has already inset the track by its rim of 4, so only the rest of BarInset is
        // added here. If the rim passed above changes, this 4 must change with it.
        var area = Fill("FillArea", track.Transform, BarInset - 4f);
        var fill = Fill("Fill", area.Transform);
        var fillImage = Plain(fill, Color.FromHex(0x8BE04E), 18f);
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        // Anchored to the left middle of the fill area, so x = 0 puts the knob's centre on the
        // left end of the fill.
        var knob = Box("Knob", area.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(92f, 92f), Center);
        Picture(knob, "heart");
        Text(Box("Label", holder.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 310f), new Vector2(400f, 60f), Center), "Loading...", 42f);

        // Equals the width of the fill area: 520 - 2 * 8 = 504. From minPosX 0, an x of 252 is the
        // middle of the bar and 504 its right end.
        float sizeX = BarWidth - 2f * BarInset;
        root.AddComponent<UILoading>(l =>
        {
            l.holder = holder.SceneObject;
            l.fillBar = fillImage;
            l.knob = knob;
            l.sizeX = sizeX;
            l.minPosX = 0f;
            l.duration = LOADING_DURATION;
            // LoadingCurves makes a new array on each call, so screens built from this template do
            // not share curves.
            l.curves = LoadingCurves();
        });
        return root;
    }

    /// <summary>Progress curves of the bar; every one rises steadily and ends at exactly 1.</summary>
    static AnimationCurve[] LoadingCurves() => new[]
    {
        AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.4f, 0.55f, 0.6f, 0.6f), new Keyframe(0.7f, 0.7f, 0.6f, 0.6f), new Keyframe(1f, 1f, 1.5f, 0f)),
        new AnimationCurve(new Keyframe(0f, 0f, 0f, 0.5f), new Keyframe(0.5f, 0.3f, 0.8f, 0.8f), new Keyframe(1f, 1f, 2f, 0f)),
    };
}
