/*
 * Checks that room meshes, colliders and sprites are found by paths built from map, room type,
 * level and theme, by registering three known assets in a new game and loading them back through
 * its manager.
 */
using System.Numerics;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Tests.Session;

public class RoomAssetTests
{
    [Fact]
    public void Room_meshes_colliders_and_sprites_come_from_their_paths_and_sit_at_the_parents_origin()
    {
        using var play = GamePlay.NewGame(r =>
        {
            // The template's own object is called "mesh", so the name asserted below can only come
            // from the last segment of the path.
            r.RegisterTemplate("RoomMesh/Map1/GPs_Lv.2_Theme.0", () => new SceneObject("mesh"));
            r.RegisterTemplate("RoomCollider/Map1/Pharmacy", () => new SceneObject("collider"));
            r.RegisterSprite("RoomSprite/Map1/GPs_Lv.2_Theme.0", new Sprite("gp2"));
        });
        var parent = new SceneObject("Room").Transform;
        // Moving and turning the parent makes world and local placement differ, so the zero local
        // position and identity rotation below prove placement relative to the parent.
        parent.Position = new Vector3(4, 0, 6);
        parent.Rotation = MathX.Euler(0, 90, 0);

        var mesh = play.Manager.LoadRoom(RoomType.GPs, 2, 0, parent)!;
        Assert.Equal("GPs_Lv.2_Theme.0", mesh.Name);
        Assert.Same(parent, mesh.Transform.Parent);
        Assert.Equal(Vector3.Zero, mesh.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, mesh.Transform.LocalRotation);

        Assert.Equal("Pharmacy", play.Manager.LoadRoom(RoomType.Pharmacy, parent)!.Name);
        Assert.Equal("gp2", play.Manager.LoadSpriteRoom(RoomType.GPs, 2, 0)!.Name);

        // Kinds the game registers no content for.
        Assert.Null(play.Manager.LoadRoom(RoomType.Ward, 3, 0, parent));
        Assert.Null(play.Manager.LoadRoom(RoomType.Ward, parent));
        Assert.Null(play.Manager.LoadSpriteRoom(RoomType.Ward, 3, 1));
    }
}
