namespace Hospital.Rooms;

public partial class RoomGPs
{
    public const float CASH_HEIGHT = 1.5f;

    // The cash stack belongs to the money code; the room pays into it once that is in the game.
    void PayBonus(Patient patient)
    {
        _ = patient;
    }
}
