using System.Collections;
using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

public partial class RoomCanteen
{
    public const string QUEST_TEMPLATE = "QuestArea";
    public const string ANIM_EAT = "Sit_Eat";
    public const string ANIM_DRINK = "Sit_Drink";
    public const float CASH_HEIGHT = 1.5f;
    /// <summary>Height of an order's item list over its table.</summary>
    public const float ORDER_HUB_OFFSET = 0.9f;
    /// <summary>How long a guest eats its sandwich, then drinks its coffee, before it leaves.</summary>
    public const float EAT_SECONDS = 6f, DRINK_SECONDS = 3f;

    readonly List<(Item.Type type, int count)> orderBuffer = new(2);

    /// <summary>Cash the guests have paid into the seats since the map was loaded (not saved; for the pacing figures).</summary>
    public long PaidTotal { get; private set; }

    /// <summary>
    /// A random order into <paramref name="into"/>: one or two sandwiches, and with even chance a coffee after them.
    /// Never a coffee alone, never two coffees.
    /// </summary>
    public static void RandomOrder(GameRandom random, List<(Item.Type type, int count)> into)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        int kinds = random.Range(1, 3);
        into.Add((Item.Type.Sandwich, random.Range(1, 3)));
        if (kinds == 2) into.Add((Item.Type.Coffee, 1));
    }

    /// <summary>What a finished order pays: uniform from the canteen row's MinCash up to, not including, its MaxCash.</summary>
    public static int Reward(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var rows = Game.Config.Load<EmergencyConfig>().listData;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].RoomType == (int)RoomType.Canteen) return random.Range(rows[i].MinCash, rows[i].MaxCash);
        return 0;
    }

    // Ended services, ready for the next guest.
    readonly Stack<Seating> spareSeatings = new();

    protected override IEnumerator Handle(Patient patient)
        => (spareSeatings.Count > 0 ? spareSeatings.Pop() : new Seating(this)).For(patient);

    /// <summary>Seats the guest and opens its order, then waits one frame; the areas drive the rest.</summary>
    sealed class Seating(RoomCanteen room) : IEnumerator
    {
        Patient? patient;
        int step = -1;

        public object? Current => null;

        public Seating For(Patient patient)
        {
            this.patient = patient;
            step = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                room.Seat(patient!, null);
                return true;
            }
            step = -1;
            patient = null;
            room.spareSeatings.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>Seats the guest at its seat and opens its order: <paramref name="order"/>, or a random one.</summary>
    internal void Seat(Patient patient, IReadOnlyList<(Item.Type type, int count)>? order = null)
    {
        var seat = SeatOf(patient);
        if (seat == null) return;
        var sit = seat.handlePoint;
        if (sit != null)
        {
            patient.Rotate(sit.Forward);
            patient.Transform.Position = sit.Position;
        }
        patient.PlayAnim(ANIM_SIT);
        if (order == null)
        {
            RandomOrder(SceneObject.Engine.Random, orderBuffer);
            order = orderBuffer;
        }
        OpenOrder(seat, order);
    }

    void OpenOrder(CanteenSlot seat, IReadOnlyList<(Item.Type type, int count)> order)
    {
        if (seat.itemArrived == null) BindSeat(seat);
        var at = (seat.dropAreaPoint ?? seat.Transform).Position;
        var template = Game.Asset.Get<Template>(OBJECTS, QUEST_TEMPLATE);
        var quest = template != null ? ObjectPool.Get<QuestArea>(template, at, Quaternion.Identity) : null;
        if (quest == null)
        {
            Log.Warning($"No \"{QUEST_TEMPLATE}\" template: canteen '{Name}' shows no order.");
        }
        else
        {
            questAreas.Add(quest);
            seat.order = quest;
            quest.Init(order, seat.dropPoint, seat.orderComplete);
            // Six orders side by side: each list sits low over its own table, not over the guests' heads.
            quest.hubItems?.SetOffset(ORDER_HUB_OFFSET);
            // The order is only shown and counted: its items go through the drop areas.
            quest.ConvertQuestAreaToDropArea = true;
        }
        seat.drops.Clear();
        seat.withCoffee = false;
        for (int e = 0; e < order.Count; e++)
        {
            var (type, count) = order[e];
            if (type == Item.Type.Coffee) seat.withCoffee = true;
            for (int n = 0; n < count; n++)
            {
                var drop = CreateArea<DropArea>(at);
                if (drop == null) continue;
                drop.Initialize(type, seat.dropPoint, seat.itemArrived, true);
                seat.drops.Add(drop);
                RaiseRoomNeedFill(drop);
            }
        }
    }

    /// <summary>A drop area of the seat's order took its item: the order counts it and the area goes back.</summary>
    void OnItemArrived(CanteenSlot seat)
    {
        for (int i = seat.drops.Count - 1; i >= 0; i--)
        {
            var drop = seat.drops[i];
            if (!drop.IsDone) continue;
            seat.drops.RemoveAt(i);
            RaiseRoomRefilled(drop);
            ObjectPool.Return(drop);
            // Counted last: the final count completes the order, which may free the seat.
            seat.order?.DecreaseQuest(drop.itemType);
        }
    }

    void OnOrderComplete(CanteenSlot seat)
    {
        var patient = seat.patient;
        var quest = seat.order;
        seat.order = null;
        if (quest != null)
        {
            questAreas.Remove(quest);
            ObjectPool.Return(quest);
        }
        if (patient == null) return;
        // Paid at once: what the guest owes is in the stack before the meal.
        if (seat.moneyReception != null)
        {
            int reward = Reward(SceneObject.Engine.Random);
            seat.moneyReception.CreateMoneyWithValueDevidedByNum(patient.Transform.Position + Vector3.UnitY * CASH_HEIGHT, reward, 0);
            PaidTotal += reward;
        }
        StartMeal(seat, patient);
    }
}
