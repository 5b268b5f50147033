using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Tests.RoomKinds.Canteen;

/// <summary>Someone other than the player or the staff hands an item of a drop area's kind in.</summary>
static class ItemHand
{
    /// <summary>An item of the area's kind flies in and lands.</summary>
    public static void Fill(HeadlessHost host, DropArea area)
    {
        var hand = new SceneObject("Hand").AddComponent<Hand>();
        hand.Transform.Position = area.Transform.Position + Vector3.UnitY;
        hand.Push(ObjectPool.Get<Item>(PlayerContent.ItemTemplate(area.itemType), hand.Transform.Position, Quaternion.Identity), area.itemType);
        area.PullItem(hand);
        Assert.True(host.StepUntil(() => area.IsDone || !area.SceneObject.ActiveInHierarchy, 180), "the item lands");
    }

    sealed class Hand : Staff
    {
        public override int HandleOnCapacity => 3;
    }
}
