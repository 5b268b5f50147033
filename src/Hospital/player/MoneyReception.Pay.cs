using System.Numerics;
using Hospital.Platform;

namespace Hospital.Player;

public sealed partial class MoneyReception
{
    public const string SFX_PAY = "sound_tha_tien";

    /// <summary>
    /// Pays <paramref name="totalMoneyValue"/> into the stack as up to <paramref name="num"/> bundles flying from
    /// <paramref name="pos"/>; 0 lets the stack choose 2 or 3. A remainder of the division is owed out of stack.
    /// </summary>
    public void CreateMoneyWithValueDevidedByNum(Vector3 pos, int totalMoneyValue, int num)
    {
        if (totalMoneyValue < 0 || num < 0)
        {
            Log.Error($"Cash stack '{Name}' was asked to take {totalMoneyValue} in {num} bundles; nothing paid.");
            return;
        }
        Init(null);
        if (num == 0) num = totalMoneyValue >= 4 ? RandomX.Range(2, 4) : 2;
        int count = Math.Min(num, totalMoneyValue);
        if (count == 0) return;
        var template = BundleTemplate();
        if (template == null)
        {
            // No bundle to show: the value still reaches the player with the next collection.
            moneyOutOfStack = Core.GameManager.SaturatingAdd(moneyOutOfStack, totalMoneyValue);
            Save();
            return;
        }
        int value = totalMoneyValue / count;
        int remainder = totalMoneyValue % count;
        Economy.PlaySfx(SFX_PAY);
        for (int i = 0; i < count; i++)
        {
            var destination = GetTartgetPlaceHolderMoney();
            // Lined up with the stack it lands in.
            var cash = Core.ObjectPool.Get<CashObject>(template, pos, Transform.Rotation);
            cash.SetUp(this, value, destination.index >= 0);
            if (i == count - 1) moneyOutOfStack = Core.GameManager.SaturatingAdd(moneyOutOfStack, remainder);
            cash.Transform.Position = pos;
            cash.Transform.SetParent(Transform, true);
            cash.indexInStack = destination.index;
            if (destination.index == INDEX_PLAYER) SendToPlayer(cash);
            var to = destination.index == INDEX_FULL ? SlotPosition(0) : destination.posTarget;
            cash.SetMoveToTarget(to, Quaternion.Identity, cash.Landed, false);
        }
        Save();
    }
}
