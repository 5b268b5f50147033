using System.Numerics;
using Hospital.Player;

namespace Hospital.Rooms;

public partial class RoomGPs
{
    public const float CASH_HEIGHT = 1.5f;

    /// <summary>The room's cash stack; without one the room serves without paying.</summary>
    public MoneyReception? moneyReception;

    protected void PayBonus(Patient patient)
    {
        if (moneyReception == null) return;
        moneyReception.CreateMoneyWithValueDevidedByNum(patient.Transform.Position + Vector3.UnitY * CASH_HEIGHT, bonusCash, 0);
    }
}
