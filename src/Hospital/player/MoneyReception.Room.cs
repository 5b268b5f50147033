using System.Numerics;

namespace Hospital.Player;

public sealed partial class MoneyReception
{
    /// <summary>How far a landed bundle's collider may reach past its slot's point.</summary>
    const float PILE_MARGIN = 1f;

    // Every landed bundle is a still collider over the stack's slots: the physics grid makes room for all of them
    // while the stack is built, instead of growing the cells under the pile as it fills.
    void ReservePileRoom()
    {
        var slots = currentTartgetBaseLST;
        if (slots.Count == 0) return;
        Vector3 min = slots[0].posTarget, max = min;
        for (int i = 1; i < slots.Count; i++)
        {
            min = Vector3.Min(min, slots[i].posTarget);
            max = Vector3.Max(max, slots[i].posTarget);
        }
        var physics = SceneObject.Engine.Physics;
        physics.ReleaseStillRoom(this);
        physics.ReserveStillRoom(this, min - new Vector3(PILE_MARGIN), max + new Vector3(PILE_MARGIN), reservedBundles);
    }
}
