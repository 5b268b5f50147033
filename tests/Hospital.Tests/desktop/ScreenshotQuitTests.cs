/*
 * Plays a new game in a child process until its screenshot ends the run, then reads the play time
 * back from the settings file it left.
 */
using System.Text.Json;

namespace Hospital.Tests.Desktop;

public class ScreenshotQuitTests
{
    [WindowFact]
    public void A_run_that_ends_at_its_screenshot_saves_its_play_like_a_quit()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-shotquit-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(dir, "data");
        try
        {
            // Ten seconds of play: well inside the first timed save, so only the quit can have stored them.
            var r = DesktopProcess.Run(["--data-dir", data, "--new-game", "--screenshot", Path.Combine(dir, "shot.png"), "--frames", "600"], TimeSpan.FromSeconds(120));
            Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}; errors:\n{r.Errors}");

            // The save is JSON within JSON: the property "s" is a string that has to be parsed
            // again.
            using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
            using var user = JsonDocument.Parse(store.RootElement.GetProperty("UserData").GetProperty("s").GetString()!);
            float played = user.RootElement.GetProperty("listMap")[0].GetProperty("timeIncrementalProgressGame").GetSingle();
            Assert.True(played >= 5f, $"the saved game holds {played:0.0} s of play");
        }
        finally
        {
            // Deleting a missing folder would throw here and hide the failure that left it
            // missing.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
