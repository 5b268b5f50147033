/*
 * Measures two pieces of interface work in a headless scene: placing 60 hubs under a moving
 * camera, and moving 12 stars. The content is registered, the camera set up and the hub provider
 * shown before any hub is submitted. The measured bodies call PlaceHubs and RunTasks directly
 * instead of stepping the host, which keeps the rest of a frame out of the figures.
 */
using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Platform;
using Hospital.UI;

namespace Hospital.Bench;

/// <summary>The hub layer placing 60 hubs (icons, sliders, item lists) each late frame, and 12 stars in flight.</summary>
public sealed class HudBench : IBenchGroup
{
    public string Name => "hud";

    public void Run()
    {
        var host = new HeadlessHost();
        Game.Launch();
        UIContent.Register(host.Engine.Resources);
        var cam = new SceneObject("Main Camera") { Tag = Hospital.Platform.Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 16f, -11f);
        cam.Transform.Rotation = MathX.Euler(55f, 0f, 0f);
        cam.AddComponent<Hospital.Platform.Camera>(c => c.FieldOfView = 60f);
        var provider = GameUI.Get<UIHubProvider>()!;
        provider.Show();
        var senders = new Transform[60];
        for (int i = 0; i < senders.Length; i++)
        {
            // 37 and 53 share no factor with 80, so no two of the 60 senders have the same x or z:
            // sender 1 stands at (-3, 23), sender 2 at (34, -4).
            var o = new SceneObject("Sender" + i);
            // Spread over 80 m so that a good share is off screen and rides the ring.
            o.Transform.Position = new Vector3((i * 37 % 80) - 40f, 0f, (i * 53 % 80) - 30f);
            senders[i] = o.Transform;
            // The remainder of i / 3 picks the hub kind, giving 20 of each.
            if (i % 3 == 0) provider.Submit<UIHubImage>(o.Transform)!.SetIcon(new Sprite("hub_icon_task_1"), true);
            else if (i % 3 == 1) provider.Submit<UIHubSlider>(o.Transform)!.SetOffset(4f);
            else provider.Submit<UIHubItems>(o.Transform)!.SetOffset(2.5f);
        }
        int frame = 0;
        void Place()
        {
            frame++;
            // The camera sways up to 10 m to either side, so hubs get new screen positions from
            // call to call.
            cam.Transform.Position = new Vector3(MathF.Sin(frame * 0.01f) * 10f, 16f, -11f);
            provider.PlaceHubs();
        }
        var times = Measure.TimeMs(Place, samples: 2000, warmup: 200);
        Measure.Print("hud.place_60_hubs_median", Measure.Median(times), "ms");
        Measure.Print("hud.place_60_hubs_alloc", Measure.BytesPerCall(Place, calls: 1000), "bytes/frame");

        var stars = new UIStar[12];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = host.Engine.Instantiate(UIContent.StarTemplate, provider.Transform).GetComponent<UIStar>()!;
            stars[i].moveDuration = 1e9f; // stays in the air for the whole measure
            stars[i].Init(new Vector3(-2.5f, 5.6f, 0f), null);
        }
        var update = Game.Update;
        // RunTasks works through the whole task list, so other tasks registered with Game.Update
        // count in this figure too.
        var flights = Measure.TimeMs(update.RunTasks, samples: 2000, warmup: 200);
        Measure.Print("hud.star_flights_12_median", Measure.Median(flights), "ms");
        Measure.Print("hud.star_flights_12_alloc", Measure.BytesPerCall(update.RunTasks, calls: 1000), "bytes/frame");
    }
}
