using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

public sealed partial class Reception
{
    /// <summary>The hire offer, or nothing.</summary>
    public UpgradeArea? upgradeArea;
    /// <summary>The reception's cash stack: the fee lands here.</summary>
    public MoneyReception? moneyReception;

    /// <summary>Opens the hire pad at <paramref name="cost"/>, or at what remains of a started payment.</summary>
    void OpenOffer(int cost)
    {
        if (upgradeArea == null)
        {
            var template = Game.Asset.Get<Template>("Objects", "UpgradeArea");
            if (template == null)
            {
                Log.Warning("No 'UpgradeArea' template; the receptionist cannot be hired.");
                return;
            }
            var at = upgradePoint ?? Transform;
            upgradeArea = ObjectPool.Get<UpgradeArea>(template, at.Position, at.Rotation);
        }
        int shown = OfferCost(cost);
        upgradeArea.Initialize(SaveRemainingCost, HIRE_LABEL, shown, Hire, false);
        upgradeArea.UpdateIcon(Game.Asset.Get<Sprite>("RoomIcon", HIRE_ICON));
    }

    void ReturnOffer()
    {
        if (upgradeArea != null) ObjectPool.Return(upgradeArea);
        upgradeArea = null;
    }

    /// <summary>The fee: 4 cash in 2 or 3 bills, flying from the patient into the reception's stack.</summary>
    void PayFee(Patient patient)
    {
        if (moneyReception == null) return;
        int bills = SceneObject.Engine.Random.Range(2, 4);
        moneyReception.CreateMoneyWithValueDevidedByNum(patient.Transform.Position, FEE, bills);
    }
}
