using System.Numerics;

namespace Hospital.Rooms;

public partial class RoomPharmacy
{
    public const float CASH_HEIGHT = 1.5f;

    /// <summary>Frees the patient's kiosk, uses one supply, lets the next patient in or asks for a refill, and pays.</summary>
    public override void Checkout(Patient patient)
    {
        var kiot = KiotOf(patient);
        if (kiot == null) return;
        kiot.patient = null;
        var record = kiot.kiotData;
        if (record != null) record.toolRemain -= 1;
        if (kiot.IsReady()) QueuePileUp();
        else kiot.CreateDropArea();
        PayBonus(patient);
    }

    protected void PayBonus(Patient patient)
    {
        if (moneyReception == null) return;
        moneyReception.CreateMoneyWithValueDevidedByNum(patient.Transform.Position + Vector3.UnitY * CASH_HEIGHT, bonusCash, 0);
    }
}
