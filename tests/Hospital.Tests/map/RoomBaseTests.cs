/*
 * Runs rooms through binding to saved data, theme previews, area creation and the wording of their
 * upgrade offer. Each test places its rooms in a MapScene of its own, and those that need a
 * particular level, theme or kiosk pass a RoomData to Initialize a second time. A level of -1
 * means the room is not built.
 */
using System.Numerics;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;

namespace Hospital.Tests.Map;

public class RoomBaseTests
{
    readonly MapScene scene = new();

    static int Layer(string name) => Layers.NameToLayer(name);

    [Fact]
    public void ALockedRoomLoadsNothingAndABuiltOneShowsItsMeshColliderAndQueue()
    {
        var zone = scene.AddZone(1);
        // Both rooms get this one wall in turn. It has to be up after the locked room and down
        // after the built one, so the second check proves that Initialize changed it.
        var wall = new SceneObject("Wall");
        var locked = scene.AddRoom(zone, RoomType.Toilet, 3, -1);
        locked.roomWall = wall;
        locked.Initialize(new RoomData(3, -1, -1), zone);
        Assert.Null(locked.RoomMesh);
        Assert.True(wall.ActiveSelf);

        var built = scene.AddRoom(zone, RoomType.GPs, 1, -1);
        built.roomWall = wall;
        built.Initialize(new RoomData(1, 1, 0), zone);
        Assert.False(wall.ActiveSelf);
        Assert.NotNull(built.RoomMesh);
        Assert.Equal(Layer("Default"), built.RoomMesh!.Layer);
        Assert.NotNull(built.RoomCollider);
        // The stand-in room keeps no queue; its cash per patient comes from the table row.
        Assert.Null(built.queue);
        Assert.Equal(6, built.bonusCash);
    }

    [Fact]
    public void PreviewingAThemeReplacesTheShownMeshAndGivesTheOldOneBack()
    {
        var zone = scene.AddZone(1);
        var room = scene.AddRoom(zone, RoomType.GPs, 1, 1);
        var first = room.RoomMesh!;
        room.PreviewMesh(1);
        var second = room.RoomMesh!;
        Assert.NotSame(first, second);
        Assert.False(first.ActiveSelf); // back in the pool
        Assert.Equal(Layer("Default"), second.Layer);
        // The layer is held by each scene object on its own, so a mesh with the right layer at its
        // root could still have children on a wrong one.
        Assert.All(second.Transform.Children, c => Assert.Equal(Layer("Default"), c.SceneObject.Layer));
        // The theme's mark may stand in either name, so the two are joined before the search.
        Assert.Contains("Theme.1", second.Name + second.TemplateName);
    }

    [Fact]
    public void AnAreaWhoseTemplateIsMissingIsNotCreated()
    {
        var zone = scene.AddZone(1);
        var room = scene.AddRoom(zone, RoomType.GPs, 1, 1);
        Assert.Null(room.CreateArea<FakeRoom>(Vector3.Zero));
        var area = room.CreateArea<DropArea>(new Vector3(1f, 0f, 2f));
        Assert.NotNull(area);
        Assert.Equal(new Vector3(1f, 0f, 2f), area!.Transform.Position);
    }

    [Theory]
    // level, hires a doctor next -> label, icon
    [InlineData(-1, false, "Pharmacy", "icon_room_4_unlock")]
    [InlineData(1, true, "Doctor", "icon_staff_1_hire")]
    [InlineData(2, false, "Lv.3", "icon_room_4_upgrade")]
    public void TheOfferNamesWhatItSells(int level, bool noDoctor, string label, string icon)
    {
        var zone = scene.AddZone(1);
        var room = scene.AddRoom(zone, RoomType.Pharmacy, 2, -1);
        var data = new RoomData(2, level, 0);
        // Only a built room gets a kiosk, and its second argument is false when a doctor is
        // missing. A missing doctor at level 1 is offered before the next level, while a staffed
        // room at level 2 offers level 2 + 1, hence "Lv.3".
        if (level != -1) data.kiots.Add(new KiotData(20, !noDoctor, 10));
        room.Initialize(data, zone);
        Assert.Equal(label, room.UpgradeLabel());
        Assert.Equal(icon, room.UpgradeIconName());
    }
}
