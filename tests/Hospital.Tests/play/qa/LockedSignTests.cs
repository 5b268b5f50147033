using System.Numerics;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Tests.Session;

namespace Hospital.Tests.Play.Qa;

/// <summary>The signs on the doors of locked zones, as a new game shows them.</summary>
public class LockedSignTests
{
    [Fact]
    public void Each_locked_zone_shows_its_level_on_its_plate_not_in_the_air()
    {
        using var play = GamePlay.NewGame();
        var expected = new Dictionary<int, string> { [2] = "Lv.3", [3] = "Lv.7", [4] = "Lv.12" };
        foreach (var zone in MapManager.Current!.Zones)
        {
            if (zone.idZone == 1) continue;
            var sign = zone.lockedArea!;
            Assert.True(sign.SceneObject.ActiveInHierarchy, $"zone {zone.idZone}'s sign is hidden");
            var label = sign.levelLabel!;
            Assert.Equal(expected[zone.idZone], label.Text);
            var plate = sign.Transform.Find("Plate")!.SceneObject.GetComponent<MeshRenderer>()!;
            var local = Vector3.Transform(label.Transform.Position - sign.Transform.Position, Quaternion.Inverse(sign.Transform.Rotation));
            // Over the plate, and low enough that the camera shows it beside the plate rather than up near the HUD.
            Assert.True(MathF.Abs(local.X) <= plate.Size.X * 0.5f && MathF.Abs(local.Z) <= plate.Size.Z * 0.5f, $"zone {zone.idZone}: label at {local}");
            Assert.InRange(label.Transform.Position.Y, 0f, 0.6f);
        }
    }
}
