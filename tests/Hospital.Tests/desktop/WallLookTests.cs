/*
 * Builds the showcase game on a headless host, lets it run, and compares the height scale
 * SceneRenderer gives each wall with its place. In rooms, the walls with the largest Z must get
 * the back scale and those with the smallest the front scale. Hall walls are picked by name
 * instead.
 */
using System.Numerics;
using Hospital.Desktop.Render;
using Hospital.Platform;

namespace Hospital.Tests.Desktop;

public class WallLookTests
{
    [Fact]
    public void Far_walls_stand_taller_than_near_ones_in_every_room_and_the_hall()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-walls-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(dataDirectory: dir);
            Hospital.Core.Showcase.CreateGame(host.Engine, dir);
            host.Step(600);
            var renderer = new SceneRenderer();
            float Scale(MeshRenderer m) => renderer.WallScale(m, m.Transform.LocalToWorld);
            int rooms = 0;
            foreach (var room in host.Engine.FindObjectsOfType<Hospital.Rooms.Room>())
            {
                // The room's walls running east-west: the northern one is the far one seen from the camera.
                var walls = room.SceneObject.GetComponentsInChildren<MeshRenderer>(true)
                    .Where(m => m.SceneObject.Layer == Layers.NameToLayer("Wall") && m.MeshName == null && m.SceneObject.Name.StartsWith("Wall", StringComparison.Ordinal))
                    .Select(m => (m, z: m.Transform.Position.Z, scale: Scale(m)))
                    .Where(w => w.scale != 1f || MathF.Abs(w.z - room.Transform.Position.Z) > 2f)
                    .ToList();
                // The last filter dropped only unscaled walls within 2 units of the room's centre
                // in Z, so an unscaled wall farther out is still compared. Max throws on an empty
                // list, so a room without such walls fails the test.
                float north = walls.Max(w => w.z), south = walls.Min(w => w.z);
                Assert.All(walls.Where(w => w.z == north), w => Assert.Equal(SceneRenderer.BackWallScale, w.scale));
                Assert.All(walls.Where(w => w.z == south), w => Assert.Equal(SceneRenderer.FrontWallScale, w.scale));
                rooms++;
            }
            // Without this, finding no rooms would pass, as the loop would check nothing.
            Assert.True(rooms >= 10, $"only {rooms} rooms");
            var hall = host.Engine.FindObjectsOfType<MeshRenderer>().Where(m => m.Transform.Parent?.Parent?.SceneObject.Name == "Zone_1").ToList();
            Assert.All(hall.Where(m => m.SceneObject.Name.StartsWith("WallNorth", StringComparison.Ordinal)), m => Assert.Equal(SceneRenderer.BackWallScale, Scale(m)));
            Assert.All(hall.Where(m => m.SceneObject.Name.StartsWith("WallSouth", StringComparison.Ordinal)), m => Assert.Equal(SceneRenderer.FrontWallScale, Scale(m)));
            // Assert.All accepts an empty list, so this proves that the hall lookup found northern
            // walls at all.
            Assert.Contains(hall, m => m.SceneObject.Name.StartsWith("WallNorth", StringComparison.Ordinal));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
