using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.UI;

namespace Hospital.Player;

public sealed partial class CreateItemFree
{
    const int FRONT = 0, BACK = 1, RIGHT = 2, LEFT = 3;

    /// <summary>The object holding the four spots and the probe; it rides along with the player.</summary>
    public Transform? around;

    /// <summary>Whether a bag of this kind may be placed now: the first bag always, others only with a clear floor around the player.</summary>
    public bool CheckOverlapArround(TypeItem typeItem)
    {
        if (typeItem != TypeItem.Money) return false;
        if (FirstBagPending) return true;
        if (aboveMesh == null || !aboveMesh.SceneObject.Alive()) return false;
        var physics = SceneObject.Engine.Physics;
        var at = aboveMesh.Position;
        if (physics.CheckSphere(at, radius, checkCircleAroundPlayer, QueryTriggers.Ignore)) return false;
        if (physics.CheckSphere(at, radius, checkUpdateLayerAroundPlayer, QueryTriggers.Ignore)) return false;
        return !inAreaRotate;
    }

    void Place(Template template)
    {
        var bag = SceneObject.Engine.Instantiate(template);
        bag.SetActive(false);
        curretItemMoney = bag;
        if (FirstBagPending)
        {
            var above = PlayerAlive ? player!.Position : Vector3.Zero;
            bag.Transform.SetPositionAndRotation(above + new Vector3(0f, FIRST_BAG_HEIGHT, 0f), Quaternion.Identity);
            bag.SetActive(true);
            var area = bag.GetComponentInChildren<PopupMoneyArea>();
            GameUI.Get<UIItemMoney>()?.ShowItem(new DataPopup(bag, area?.Index ?? levelItemMoney));
            return;
        }
        // Never the same list position twice running; the list shrinks first, so a direction may still recur.
        candidates.Clear();
        candidates.Add(FRONT); candidates.Add(BACK); candidates.Add(RIGHT); candidates.Add(LEFT);
        if (currentRan >= 0 && currentRan < candidates.Count) candidates.RemoveAt(currentRan);
        currentRan = SceneObject.Engine.Random.Range(0, candidates.Count);
        if (TrySpot(candidates[currentRan], out var spot))
        {
            bag.Transform.SetPositionAndRotation(spot, Quaternion.Identity);
            bag.SetActive(true);
        }
    }

    /// <summary>The floor point of a candidate, unless a ray from the probe towards it meets something within <see cref="radius"/>.</summary>
    bool TrySpot(int which, out Vector3 spot)
    {
        spot = default;
        var target = which switch { FRONT => fronDirect, BACK => backDirect, RIGHT => rightDirect, _ => leftDirect };
        if (aboveMesh == null || fronDirect == null || target == null) return false;
        var from = aboveMesh.Position;
        var towards = which == BACK ? fronDirect.Position : target.Position;
        var dir = new Vector3(towards.X - from.X, 0f, towards.Z - from.Z);
        if (which == BACK) dir = -dir;
        if (dir.LengthSquared() < 1e-8f) return false;
        if (SceneObject.Engine.Physics.Raycast(from, dir, radius, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Ignore)) return false;
        var p = target.Position;
        spot = which == FRONT ? p : new Vector3(p.X, 0f, p.Z);
        return true;
    }

    void FollowSessionPlayer()
    {
        if (PlayerAlive) return;
        var p = GameManager.HasInstance ? GameManager.Instance.player : null;
        if (p != null) Follow(p.Transform);
    }

    void Follow(Transform target)
    {
        player = target;
        if (around != null && around.SceneObject.Alive() && around.Parent != target)
        {
            around.SetParent(target, keepWorld: false);
            around.LocalPosition = Vector3.Zero;
        }
    }
}
