using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Map;

// A trip: collect one item per assigned drop area from the station's supply points, deliver them in order
// (moving on when someone else fills the area first), then walk home and empty the hands.
public partial class Loader
{
    /// <summary>How far from a blocked target the loader looks for a walkable spot to stand on.</summary>
    public const float TARGET_SNAP_DISTANCE = 3f;

    PickArea? collectingFrom;
    DropArea? heading;
    bool moveStarted;
    bool warnedUnreachable;

    Action arrivedAtPick = null!;
    Action arrivedAtDrop = null!;
    Action arrivedHome = null!;
    Action headingFilled = null!;

    /// <summary>The drop area the loader is walking to, or nothing.</summary>
    public DropArea? Heading => heading;

    void CreateTripActions()
    {
        arrivedAtPick = OnArrivedAtPick;
        arrivedAtDrop = OnArrivedAtDrop;
        arrivedHome = OnArrivedHome;
        headingFilled = OnHeadingFilled;
    }

    /// <summary>Walks to the supply of the next area still without an item, or on to delivering when every area has one.</summary>
    void Collect()
    {
        var station = loaderLocation;
        while (station != null && itemHandOn.Count < dropAreas.Count)
        {
            var area = dropAreas[itemHandOn.Count];
            var pick = station.FindPickArea(area.itemType);
            if (pick != null)
            {
                collectingFrom = pick;
                WalkTo(pick.Transform.Position, arrivedAtPick);
                return;
            }
            // Without a supply of the kind this area cannot be served by the station: leave it to the player.
            Log.Error($"{station.GetNameStaff()} station has no supply of {area.itemType}; a loader skips that drop area.");
            dropAreas.RemoveAt(itemHandOn.Count);
        }
        Deliver();
    }

    void OnArrivedAtPick()
    {
        var pick = collectingFrom;
        collectingFrom = null;
        if (pick == null) return;
        int before = itemHandOn.Count;
        if (before < dropAreas.Count)
        {
            pick.PushItem(this);
            // A supply that hands out nothing would keep the loader walking on the spot: give that area up.
            if (itemHandOn.Count == before) dropAreas.RemoveAt(before);
        }
        Collect();
    }

    /// <summary>Heads for the first assigned area, or home when none is left.</summary>
    void Deliver()
    {
        IsTranspoting = true;
        // Areas filled by someone else while the loader was collecting are passed over the same way.
        while (dropAreas.Count > 0 && IsServed(dropAreas[0])) ReplaceFirst(dropAreas[0]);
        if (dropAreas.Count == 0)
        {
            ReturnToStartingPoint();
            return;
        }
        var area = dropAreas[0];
        heading = area;
        area.onDropDone.Add(headingFilled);
        WalkTo(area.Transform.Position, arrivedAtDrop);
    }

    void OnArrivedAtDrop()
    {
        var area = heading;
        heading = null;
        if (area == null) return;
        area.onDropDone.Remove(headingFilled);
        if (!IsServed(area)) area.PullItem(this);
        dropAreas.Remove(area);
        Deliver();
    }

    /// <summary>The area walked to was filled by someone else: on to another waiting area of its kind, the next area, or home.</summary>
    void OnHeadingFilled()
    {
        var filled = heading;
        heading = null;
        if (filled == null) return;
        ReplaceFirst(filled);
        Deliver();
    }

    /// <summary>Drops <paramref name="filled"/> from the trip and puts a waiting area of its kind first, when the station has one.</summary>
    void ReplaceFirst(DropArea filled)
    {
        if (dropAreas.Count > 0 && dropAreas[0] == filled) dropAreas.RemoveAt(0);
        else dropAreas.Remove(filled);
        var other = loaderLocation?.FindDropArea(filled.itemType);
        // The other area stays listed at the station as well.
        if (other != null && other != filled && !IsServed(other)) dropAreas.Insert(0, other);
    }

    static bool IsServed(DropArea area) => !area.Alive() || area.IsDone || !area.SceneObject.ActiveInHierarchy;

    /// <summary>Walks back to where it was hired; there it empties its hands and asks for the next trip.</summary>
    public virtual void ReturnToStartingPoint() => WalkTo(startingPos, arrivedHome);

    void OnArrivedHome()
    {
        HandOnClear();
        IsTranspoting = false;
        loaderLocation?.Check();
    }

    protected override void StartMove(Action? moveDone)
    {
        moveStarted = true;
        base.StartMove(moveDone);
    }

    /// <summary>
    /// Starts a walk. A target inside an obstacle is walked to the nearest spot beside it; with no way there at all the
    /// loader is put there, so a trip never stalls.
    /// </summary>
    protected void WalkTo(Vector3 target, Action arrived)
    {
        moveStarted = false;
        MoveToTarget(target, arrived);
        if (moveStarted) return;
        var navigation = SceneObject.Engine.Navigation;
        if (navigation.SamplePosition(target, TARGET_SNAP_DISTANCE, out var near)) MoveToTarget(near, arrived);
        if (moveStarted) return;
        if (!warnedUnreachable)
        {
            Log.Warning($"Loader '{Name}' has no way from {Transform.Position} to {target}; it is put there.");
            warnedUnreachable = true;
        }
        // A walk still running (a reroute) must not arrive later as well.
        if (IsMove)
        {
            StartMove(null);
            EndMove();
        }
        Transform.Position = target;
        arrived();
    }

    /// <summary>Forgets the trip: nothing assigned, nothing listening, nothing in hand.</summary>
    void StopTrip()
    {
        heading?.onDropDone.Remove(headingFilled);
        heading = null;
        collectingFrom = null;
        dropAreas.Clear();
        IsTranspoting = false;
        if (itemHandOn != null) HandOnClear();
    }
}
