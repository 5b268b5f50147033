/*
 * Builds a canvas with a HUD, moving hubs and a popup, then measures interface frames without
 * stepping the host. The local Frame function moves the hubs, sets the pointer, runs the UI system
 * and walks the graphics, in that order, so the walk sees the layout of the same frame. The
 * visitor only counts, which keeps real drawing out of the cost. A raycast is timed last, on the
 * layout the final frame left behind.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>An interface of about 300 elements (a HUD, 40 hubs, an open popup): layout, pointer and draw walk per frame.</summary>
public sealed class UIBench : IBenchGroup
{
    public string Name => "ui";

    sealed class CountingVisitor : IUIVisitor
    {
        public int Count;
        public void Visit(Graphic graphic, in Matrix3x2 localToCanvas, float alpha) => Count++;
    }

    public void Run()
    {
        var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;
        var hud = RectTransform.Create("hud", root).Stretch();
        for (int i = 0; i < 20; i++)
        {
            // The anchor's x is 0 or 1, so buttons alternate between the left and right edges,
            // each 40 units lower than the one before.
            var b = RectTransform.Create("b" + i, hud.Transform).Place(new Vector2(i % 2, 1), new Vector2(0.5f), new Vector2(0, -60 - i * 40), new Vector2(120, 60));
            b.SceneObject.AddComponent<Image>();
            b.SceneObject.AddComponent<Button>();
            RectTransform.Create("l", b.Transform).Stretch().SceneObject.AddComponent<Label>(l => l.Text = "Lv." + i);
        }
        var hubs = RectTransform.Create("hubs", root).Stretch();
        var hubList = new RectTransform[40];
        for (int i = 0; i < hubList.Length; i++)
        {
            var h = RectTransform.Create("hub" + i, hubs.Transform).Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
            h.SceneObject.AddComponent<Image>(x => { x.FillMethod = FillMethod.Radial360; x.FillAmount = 0.5f; });
            RectTransform.Create("icon", h.Transform).Stretch(10).SceneObject.AddComponent<Image>();
            RectTransform.Create("arrow", h.Transform).Place(new Vector2(1, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(30, 30)).SceneObject.AddComponent<Image>();
            hubList[i] = h;
        }
        // Created after the HUD and the hubs, as the last child of the canvas, and stretched over
        // all of it.
        var popup = RectTransform.Create("popup", root).Stretch();
        popup.SceneObject.AddComponent<Image>(x => x.Color = new Color(0, 0, 0, 0.9f));
        for (int i = 0; i < 60; i++)
            RectTransform.Create("p" + i, popup.Transform).Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(i * 3, i * 5), new Vector2(80, 40)).SceneObject.AddComponent<Image>();

        var ui = host.Engine.GetSystem<UISystem>();
        var visitor = new CountingVisitor();
        int frame = 0;
        void Frame()
        {
            // What the hub layer does every late frame, then the system's frame and one draw walk.
            frame++;
            // Each hub slides one unit a frame and wraps from 349 back to -350, so there are
            // changed positions to lay out in every sample. Its height depends on i alone: hub 2
            // is at (-275, -418) on frame 1.
            for (int i = 0; i < hubList.Length; i++) hubList[i].AnchoredPosition = new Vector2((i * 37 + frame) % 700 - 350, (i * 91) % 1200 - 600);
            // The flag is true for four frames and false for the next four, so the samples include
            // both changes of the pointer state.
            host.Input.SetPointer(new Vector2(270, 480), (frame & 7) < 4);
            ui.Frame(host.Engine);
            // Reset before each walk, so the count printed at the end is that of the last walk and
            // not a running total.
            visitor.Count = 0;
            ui.Walk(visitor);
        }
        var times = Measure.TimeMs(Frame, samples: 2000, warmup: 200);
        Measure.Print("ui.frame_300_median", Measure.Median(times), "ms");
        Measure.Print("ui.frame_300_p99", Measure.Percentile(times, 0.99), "ms");
        Measure.Print("ui.frame_300_alloc", Measure.BytesPerCall(Frame, calls: 1000), "bytes/frame");
        Measure.Print("ui.graphics_drawn", visitor.Count, "graphics");
        var ray = Measure.TimeMs(() => ui.Raycast(new Vector2(100, 100)), samples: 2000, warmup: 200);
        Measure.Print("ui.raycast_median", Measure.Median(ray), "ms");
    }
}
