using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

// After paying the guest eats its sandwich, then drinks its coffee when it ordered one, with the item in hand;
// then it stands up at the seat's target point and goes on with its plan, which frees the seat.
public partial class RoomCanteen
{
    void StartMeal(CanteenSlot seat, Patient patient)
    {
        if (seat.doneEating == null) BindSeat(seat);
        seat.IsEating = true;
        Hold(seat, Item.Type.Sandwich);
        patient.PlayAnim(ANIM_EAT);
        seat.After(EAT_SECONDS, seat.withCoffee ? seat.startDrinking! : seat.doneEating!);
    }

    // The seat's callbacks, made once per seat. Kept apart from where they are used: the capture would
    // otherwise be made on every call there, even when the callbacks already exist.
    void BindSeat(CanteenSlot seat)
    {
        seat.doneEating = () => EndMeal(seat);
        seat.startDrinking = () => Drink(seat);
        seat.itemArrived = () => OnItemArrived(seat);
        seat.orderComplete = () => OnOrderComplete(seat);
    }

    void Drink(CanteenSlot seat)
    {
        var patient = seat.patient;
        if (patient == null || !patient.Alive())
        {
            EndMeal(seat);
            return;
        }
        Hold(seat, Item.Type.Coffee);
        patient.PlayAnim(ANIM_DRINK);
        seat.After(DRINK_SECONDS, seat.doneEating!);
    }

    void EndMeal(CanteenSlot seat)
    {
        DropHeld(seat);
        seat.IsEating = false;
        var patient = seat.patient;
        if (patient == null || !patient.Alive()) return;
        if (seat.targetPoint != null) patient.Transform.Position = seat.targetPoint.Position;
        patient.HandleFinished();
    }

    /// <summary>Most items one order asks for (two sandwiches and a coffee): a drop area each.</summary>
    public const int MAX_ORDER_ITEMS = 3;

    // What one seat's guest takes from the pools at once: its order, a drop area per ordered item and the item in
    // hand. Made while the canteen is built, so that the first guest at a new seat makes nothing in play.
    static void ReserveMeal()
    {
        if (!Game.IsLaunched) return;
        var objects = Game.Asset.Get(OBJECTS);
        if (objects == null) return;
        Reserve(objects.Get<Template>(QUEST_TEMPLATE), 1);
        Reserve(objects.Get<Template>(nameof(DropArea)), MAX_ORDER_ITEMS);
        Reserve(objects.Get<Template>(SandwichTemplate), 1);
        Reserve(objects.Get<Template>(CoffeeTemplate), 1);
    }

    static void Reserve(Template? template, int count)
    {
        if (template != null) ObjectPool.Reserve(template, count);
    }

    // The two kinds a guest holds, named once: a meal makes no strings.
    static readonly string SandwichTemplate = "Item_" + Item.Type.Sandwich, CoffeeTemplate = "Item_" + Item.Type.Coffee;

    /// <summary>Puts an item of the kind (a sandwich or a coffee) in the guest's hand, in place of what it held.</summary>
    static void Hold(CanteenSlot seat, Item.Type type)
    {
        DropHeld(seat);
        var template = Game.Asset.Get<Template>(OBJECTS, type == Item.Type.Coffee ? CoffeeTemplate : SandwichTemplate);
        var hand = seat.handPoint ?? seat.Transform;
        if (template == null) return;
        seat.inHand = ObjectPool.Get<Item>(template, hand.Position, hand.Rotation, hand);
    }

    static void DropHeld(CanteenSlot seat)
    {
        var item = seat.inHand;
        seat.inHand = null;
        if (item != null && item.Alive()) ObjectPool.Return(item);
    }
}
