using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Tutorial;

namespace Hospital.Bench;

/// <summary>
/// The tutorial in a booted new game: bytes per frame with the arrow and its guide line up while the player walks,
/// the same with the arrow hidden, and the cash hook that runs on every payment. The game's other work (patients
/// arriving) lands in either frame figure; the tutorial's own share is what the first adds.
/// </summary>
public sealed class TutorialBench : IBenchGroup
{
    public string Name => "tutorial";
    public int Order => 45;

    public void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost();
            var manager = Boot.CreateGame(host.Engine, new BootOptions { DataDirectory = dir, NewGame = true });
            int guard = 0;
            while (!manager.IsPlayable && guard++ < 1200) host.Step();
            host.Step(30);
            var tutorials = manager.Tutorials as Tutorials;
            var player = manager.player;
            if (tutorials == null || player == null)
            {
                Console.WriteLine("tutorial: no tutorial or player in the booted game");
                return;
            }
            float x = -6f;
            void Walk()
            {
                // Back and forth well away from the arrow, so the line is redrawn every frame without reaching it.
                x = x > -4f ? -8f : x + 0.02f;
                player.Transform.Position = new Vector3(x, 0f, 2f);
                host.Step();
            }
            // Each window (20 s of game) stays within one save interval: the timed save itself writes text.
            tutorials.ShowArrowTutorials(null, 0f, 0, true, 0f);
            manager.saveGameTimer = 0f;
            Measure.Print("tutorial.frame_line_on.alloc", Measure.BytesPerCall(Walk, 1200, 60), "bytes/frame");
            Measure.Print("tutorial.line_showing", tutorials.LineShowing ? 1 : 0, "bool");
            tutorials.arrow!.SceneObject.SetActive(false);
            manager.saveGameTimer = 0f;
            Measure.Print("tutorial.frame_line_off.alloc", Measure.BytesPerCall(Walk, 1200, 60), "bytes/frame");
            Measure.Print("tutorial.cash_hook.alloc", Measure.BytesPerCall(() => manager.AddCash(0), 1000), "bytes/call");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
