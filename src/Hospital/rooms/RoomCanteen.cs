using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

/// <summary>
/// The canteen: seats instead of kiosks and no queue, so a guest who finds every seat taken goes on with its plan.
/// A seated guest orders one or two sandwiches and maybe a coffee; each ordered item has its own drop area, filled by
/// the player or the canteen staff. When the last item is in, the guest pays into the seat's cash stack, eats and
/// leaves. Each level adds a seat.
/// </summary>
public partial class RoomCanteen : Room
{
    public const string SLOT_POINT = "SlotPoint";
    public const string SLOT_TEMPLATE = "CanteenSlot";
    public const string ANIM_SIT = "Sit_Base";
    /// <summary>Seats of a level beyond the level itself: level n has n + 3.</summary>
    public const int EXTRA_SEATS = 3;

    /// <summary>Seat places: the children of the collider object's "SlotPoint", in order.</summary>
    public readonly List<Transform> listSlotPos = new();
    /// <summary>The seats in use, in creation order.</summary>
    public readonly List<CanteenSlot> canteenSlots = new();
    /// <summary>Shown once the canteen is built; may be nothing.</summary>
    public SceneObject? activeOnUnlock;
    readonly List<QuestArea> questAreas = new(16);

    /// <summary>Raised whenever the canteen stands built: loaded built, or just built (its staff station listens).</summary>
    public readonly List<Action> onBuilt = new();

    /// <summary>The open orders.</summary>
    public IReadOnlyList<QuestArea> QuestAreas => questAreas;

    public override string PatientAction => ANIM_SIT;
    public override Item.Type ItemRequire => Item.Type.None;

    public static int SeatsAt(int level) => level < 1 ? 0 : level + EXTRA_SEATS;

    public override bool IsReady()
    {
        for (int i = 0; i < canteenSlots.Count; i++)
            if (canteenSlots[i].IsReady()) return true;
        return false;
    }

    public override void Checkin(Patient patient)
    {
        for (int i = 0; i < canteenSlots.Count; i++)
        {
            if (!canteenSlots[i].IsReady()) continue;
            canteenSlots[i].patient = patient;
            return;
        }
    }

    public override void Checkout(Patient patient)
    {
        var seat = SeatOf(patient);
        if (seat != null) seat.patient = null;
    }

    public override bool IsMe(Patient patient) => SeatOf(patient) != null;

    public override Vector3 GetTargetPos(Patient patient)
    {
        var point = SeatOf(patient)?.targetPoint;
        return point != null ? point.Position : patient.Transform.Position;
    }

    /// <summary>The seat holding the patient, or nothing.</summary>
    public CanteenSlot? SeatOf(Patient patient)
    {
        for (int i = 0; i < canteenSlots.Count; i++)
            if (canteenSlots[i].patient == patient) return canteenSlots[i];
        return null;
    }

    // No queue: a full canteen is skipped.
    protected override void CreateQueue() => queue = null;

    /// <summary>Levels add seats, not looks: the level-1 mesh of the saved theme is always shown.</summary>
    protected override void LoadRoomMesh(int indexTheme) => LoadFirstLevelMesh();

    protected override void LoadRoom()
    {
        roomWall?.SetActive(false);
        activeOnUnlock?.SetActive(true);
        LoadRoomMesh(roomData.indexTheme);
        ApplyRoomMesh();
        LoadRoomCollider();
        queue = null;
        listSlotPos.Clear();
        var slots = LoadSetupPoint(SLOT_POINT);
        if (slots != null)
            for (int i = 0; i < slots.ChildCount; i++) listSlotPos.Add(slots.GetChild(i));
        int seats = SeatsAt(roomData.level);
        if (seats > listSlotPos.Count)
            Log.Warning($"Canteen '{Name}' has {listSlotPos.Count} seat places for the {seats} seats of level {roomData.level}.");
        while (canteenSlots.Count < seats && AddSlot() != null) { }
        for (int i = 0; i < onBuilt.Count; i++) onBuilt[i]();
    }

    /// <summary>Adds the next seat at the next seat place; nothing when the places or the template run out.</summary>
    public CanteenSlot? AddSlot()
    {
        int index = canteenSlots.Count;
        if (index >= listSlotPos.Count)
        {
            Log.Warning($"Canteen '{Name}' has no seat place {index + 1}.");
            return null;
        }
        var template = Game.Asset.Get<Template>(OBJECTS, SLOT_TEMPLATE);
        if (template == null)
        {
            Log.Warning($"No \"{SLOT_TEMPLATE}\" template: canteen '{Name}' gets no seat.");
            return null;
        }
        var place = listSlotPos[index];
        var seat = ObjectPool.Get<CanteenSlot>(template, place.Position, place.Rotation, mesh ?? Transform);
        // Each seat keeps its own saved cash, before the stack first looks at its record.
        if (seat.moneyReception != null) seat.moneyReception.id = SeatCashId(index);
        seat.patient = null;
        canteenSlots.Add(seat);
        if (seat.doneEating == null) BindSeat(seat);
        seat.dropPoint?.EnsureChildCapacity(MAX_ORDER_ITEMS);
        seat.handPoint?.EnsureChildCapacity(1);
        // A seat's guest is served by a body of its own; made with the seat.
        spareSeatings.Push(new Seating(this));
        ReserveMeal();
        return seat;
    }

    /// <summary>Settings id of seat <paramref name="index"/>'s cash stack: apart from the rooms' (zone × 10 + location).</summary>
    public int SeatCashId(int index) => SEAT_CASH_BASE + (ZoneId * 10 + location) * 10 + index;

    public const int SEAT_CASH_BASE = 1000;
    const string OBJECTS = "Objects";
}
