using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Tests.Player.Money;

namespace Hospital.Tests.Map.Stations;

/// <summary>
/// Map 1 booted headless with its loader station, started from a saved record with the given station and player
/// levels. Drop areas are opened and closed through a room of the map, as its kiosks do.
/// </summary>
sealed class StationScene : IDisposable
{
    public EconomyScene Scene { get; private set; }
    /// <summary>Drop areas filled so far, in filling order.</summary>
    public readonly List<DropArea> Filled = new();

    StationScene(EconomyScene scene) => Scene = scene;

    /// <summary>A game whose saved map has the loader station at <paramref name="loaderLevel"/> and the player at <paramref name="playerLevel"/>.</summary>
    public static StationScene Start(int loaderLevel, int playerLevel = 1, int cash = 30, int savedRemaining = 0)
    {
        var scene = new EconomyScene();
        var map = scene.Manager.userData.mapData;
        map.levelLoader = loaderLevel;
        map.mapLevel = playerLevel;
        map.moneyUpgradeLoader = savedRemaining;
        scene.Manager.userData.playerCash = cash;
        Game.Data.SaveAll();
        return new StationScene(scene.Restart());
    }

    public MapManager Map => (MapManager)Scene.Manager.currentMap!;
    public LoaderLocation Station => (LoaderLocation)Map.loaderPoint!;
    public Hospital.Rooms.Room Room => Station.rooms[0];

    /// <summary>The same saved game opened again.</summary>
    public void Restart()
    {
        Game.Data.SaveAll();
        Scene = Scene.Restart();
        Filled.Clear();
    }

    public void Step(int frames = 1) => Scene.Step(frames);
    public bool StepUntil(Func<bool> condition, int maxFrames) => Scene.StepUntil(condition, maxFrames);

    /// <summary>A drop area of <paramref name="kind"/> at <paramref name="at"/>, reported by the room as needing supplies.</summary>
    public DropArea Open(Item.Type kind, Vector3 at)
    {
        var area = Scene.Spawn<DropArea>("DropArea", at);
        var room = Room;
        area.Initialize(kind, area.Transform, () =>
        {
            Filled.Add(area);
            ObjectPool.Return(area);
            room.RaiseRoomRefilled(area);
        }, false);
        room.RaiseRoomNeedFill(area);
        return area;
    }

    /// <summary>Someone other than the loaders fills <paramref name="area"/> with an item of its kind.</summary>
    public void FillByHand(DropArea area)
    {
        var hand = new SceneObject("Hand").AddComponent<Hand>();
        hand.Transform.Position = area.Transform.Position + new Vector3(0f, 1f, 0f);
        var item = ObjectPool.Get<Item>(PlayerContent.ItemTemplate(area.itemType), hand.Transform.Position, Quaternion.Identity);
        hand.Push(item, area.itemType);
        area.PullItem(hand);
        Assert.True(area.isPulling, "the hand's item should be on its way");
    }

    sealed class Hand : Staff
    {
        public override int HandleOnCapacity => 3;
    }

    public void Dispose() => Scene.Dispose();
}
