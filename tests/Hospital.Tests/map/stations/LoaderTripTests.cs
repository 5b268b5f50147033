/*
 * Runs a loader station inside a headless map and checks which drop areas its loaders take, in
 * what order, and where they end up. StationScene starts the game from a saved loader level, Open
 * reports a drop area to the station through a room, and StepUntil advances frames until a
 * condition holds or its frame budget runs out. The scenarios cover sharing five areas between two
 * loaders, rerouting a loader whose target is filled by someone else, and reporting one area
 * twice.
 */
using System.Numerics;
using Hospital.Map;
using Hospital.Player;

namespace Hospital.Tests.Map.Stations;

public class LoaderTripTests
{
    // Open floor of the hall, away from the player's spawn, the shelves and the station.
    static readonly Vector3[] Spots =
    {
        new(3f, 0f, -2f), new(4f, 0f, 1f), new(1f, 0f, 2f), new(-1f, 0f, 1f), new(2f, 0f, -0.5f),
    };

    /// <summary>
    /// 3600 frames, the budget given to StepUntil. It is a ceiling, not a wait: stepping ends as
    /// soon as the condition holds.
    /// </summary>
    const int Minute = 60 * 60;

    /// <summary>
    /// Judges by the loaders' flags, not their positions, so callers compare the position with
    /// startingPos themselves. A station without loaders counts as home.
    /// </summary>
    static bool AllHome(LoaderLocation station)
    {
        foreach (var l in station.listLoader)
            if (l.IsTranspoting || l.IsMove) return false;
        return true;
    }

    [Fact]
    public void Five_waiting_drop_areas_go_three_to_the_first_loader_and_two_to_the_second_and_all_get_their_kind()
    {
        // Listening starts before the scene exists, and FiveAreas disposes its scene on return, so
        // the lines read afterwards cover the scene's whole life.
        using var stuck = new UnreachableLog();
        FiveAreas();
        // Every leg of the trips was walked on the floor, none put in place.
        Assert.Empty(stuck.Lines);
    }

    static void FiveAreas()
    {
        using var s = StationScene.Start(loaderLevel: 2);
        var station = s.Station;
        Assert.Equal(2, station.listLoader.Count);
        var kinds = new[] { Item.Type.Thermometer, Item.Type.Medicine, Item.Type.Thermometer, Item.Type.ToiletPaper, Item.Type.Medicine };
        var areas = new DropArea[kinds.Length];
        for (int i = 0; i < kinds.Length; i++) areas[i] = s.Open(kinds[i], Spots[i]);

        // Checked before the test steps any frame, so the areas are shared out while they are
        // being reported: indices 0 to 2 fill the first loader's trip, 3 and 4 go to the second,
        // and nothing is left waiting.
        Assert.Equal(areas[..3], station.listLoader[0].dropAreas);
        Assert.Equal(areas[3..], station.listLoader[1].dropAreas);
        Assert.Empty(station.listDropArea);

        // Each loader carries its whole trip at once, visibly in its hands, before it delivers.
        var first = station.listLoader[0];
        Assert.True(s.StepUntil(() => first.IsTranspoting, Minute));
        Assert.Equal(new[] { Item.Type.Thermometer, Item.Type.Medicine, Item.Type.Thermometer }, first.itemHandOn.Select(h => h.type));
        Assert.All(first.itemHandOn, h => Assert.Same(first.handOnPoint, h.item.Transform.Parent));

        // Both conditions are needed, because the fifth area is filled before its loader has
        // walked back.
        Assert.True(s.StepUntil(() => s.Filled.Count == 5 && AllHome(station), Minute), $"filled {s.Filled.Count} of 5");
        // Compared as sets, since two loaders deliver side by side and the filling order between
        // them is not fixed.
        Assert.Equal(areas.ToHashSet(), s.Filled.ToHashSet());
        foreach (var loader in station.listLoader)
        {
            Assert.Empty(loader.itemHandOn);
            Assert.Empty(loader.dropAreas);
            Assert.Equal(loader.startingPos, loader.Transform.Position);
        }
    }

    /// <summary>
    /// What the loader should turn to once its target is gone: an area of the same kind still
    /// waiting at the station, the next area of its own trip, or its starting position.
    /// </summary>
    public enum Then { AnotherOfTheKind, NextArea, Home }

    [Theory]
    [InlineData(Then.AnotherOfTheKind)]
    [InlineData(Then.NextArea)]
    [InlineData(Then.Home)]
    public void A_drop_area_filled_by_someone_else_while_a_loader_walks_to_it_sends_the_loader_on(Then then)
    {
        using var s = StationScene.Start(loaderLevel: 1);
        var station = s.Station;
        var loader = Assert.Single(station.listLoader);
        var target = s.Open(Item.Type.Thermometer, Spots[0]);
        // Opened before the walk begins, so it belongs to the loader's trip; the waiting area
        // further down is opened only after the loader has left.
        var next = then == Then.NextArea ? s.Open(Item.Type.Medicine, Spots[1]) : null;

        Assert.True(s.StepUntil(() => loader.Heading == target, Minute));
        s.Step(10);
        Assert.True(loader.IsMove);
        // Reported while the loader is out: it waits at the station.
        var waiting = then == Then.AnotherOfTheKind ? s.Open(Item.Type.Thermometer, Spots[2]) : null;
        if (waiting != null) Assert.Equal(new[] { waiting }, station.listDropArea);

        // FillByHand only sends the item off; the area counts as filled when the item arrives,
        // hence the wait of up to 120 frames.
        s.FillByHand(target);
        Assert.True(s.StepUntil(() => s.Filled.Contains(target), 120));
        // Null in the Home case: the loader then has no heading, yet still counts as transporting
        // and moving while it walks back.
        var expected = waiting ?? next;
        Assert.Same(expected, loader.Heading);
        Assert.True(loader.IsTranspoting);
        Assert.True(loader.IsMove, "the loader walks on at once");
        // The area it was sent to is still listed at the station until it is filled.
        if (waiting != null) Assert.Contains(waiting, station.listDropArea);

        Assert.True(s.StepUntil(() => !loader.IsTranspoting, Minute));
        if (expected != null) Assert.Equal(new[] { target, expected }, s.Filled);
        else Assert.Equal(new[] { target }, s.Filled);
        Assert.Empty(loader.itemHandOn);
        Assert.Equal(loader.startingPos, loader.Transform.Position);
        Assert.Empty(station.listDropArea);
    }

    [Fact]
    public void A_drop_area_reported_twice_waits_once_at_the_loader_station_and_twice_at_the_canteen_station()
    {
        // At level 0 the station has no loaders, so nothing takes the area off the list. Open
        // makes the first report and the direct OnRoomNeedFill call the second.
        using var s = StationScene.Start(loaderLevel: 0);
        var area = s.Open(Item.Type.Thermometer, Spots[0]);
        s.Station.OnRoomNeedFill(area);
        Assert.Equal(new[] { area }, s.Station.listDropArea);

        var canteen = new Hospital.Platform.SceneObject("Canteen").AddComponent<StaffCanteenLocation>();
        canteen.Initialize(0, s.Map);
        canteen.OnRoomNeedFill(area);
        canteen.OnRoomNeedFill(area);
        Assert.Equal(new[] { area, area }, canteen.listDropArea);
        Assert.Equal("StaffCanteen", canteen.GetNameStaff());
    }
}
