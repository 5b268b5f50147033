namespace Hospital.Rooms;

public abstract partial class Room
{
    // The upgrade pad belongs to the upgrade code; these hooks place and remove it once that is in the game.
    void ReturnUpgradeArea() { }

    void OpenUpgradeArea(int price) { }
}
