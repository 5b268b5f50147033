using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Player;

/// <summary>The arrow over the player shows while another figure stands between the camera and the player.</summary>
public class PlayerMarkerTests
{
    // The camera stands behind the player on -z, so "in front" (towards the camera) is -z.
    [Theory]
    [InlineData("in front", true)]
    [InlineData("behind", false)]
    [InlineData("beside", false)]
    [InlineData("switched off", false)]
    [InlineData("under a switched-off parent", false)]
    [InlineData("destroyed", false)]
    [InlineData("hidden renderer", false)]
    [InlineData("made switched off, then switched on", true)]
    public void Only_a_figure_that_is_there_and_shown_in_front_hides_the_player(string figure, bool hidden)
    {
        var host = new HeadlessHost();
        var cam = new SceneObject("Main Camera") { Tag = Hospital.Platform.Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 10f, -8f);
        cam.AddComponent<Hospital.Platform.Camera>();
        var hero = new SceneObject("Hero");
        var player = hero.AddComponent<Hospital.Player.Player>();
        hero.AddComponent<CharacterLook>(l => l.Kind = CharacterKind.Player);
        var marker = new SceneObject("Marker").AddComponent<Hospital.Player.PlayerMarker>(m => m.player = player);
        // A crowd far away, so the one that matters is one among many.
        for (int i = 0; i < 50; i++) new SceneObject("Far" + i).AddComponent<CharacterLook>().Transform.Position = new Vector3(40f + i, 0f, 40f);

        var parent = new SceneObject("Group");
        var other = new SceneObject("Other", parent.Transform);
        other.Transform.Position = figure switch { "behind" => new Vector3(0f, 0f, 1f), "beside" => new Vector3(2f, 0f, -1f), _ => new Vector3(0f, 0f, -1f) };
        if (figure == "made switched off, then switched on") other.SetActive(false);
        var look = other.AddComponent<CharacterLook>();
        switch (figure)
        {
            case "switched off": other.SetActive(false); break;
            case "under a switched-off parent": parent.SetActive(false); break;
            case "destroyed": other.Destroy(); break;
            case "hidden renderer": look.Enabled = false; break;
            case "made switched off, then switched on": other.SetActive(true); break;
        }
        host.Step();
        Assert.Equal(hidden, marker.Hidden());
    }
}
