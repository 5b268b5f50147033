using Hospital.Platform;

namespace Hospital.Rooms;

public sealed partial class Reception
{
    // The hire pad and the cash stack belong to the upgrade and money code; these open, remove and pay
    // through them once they are in the game.
    void OpenOffer(int cost)
    {
        _ = OfferCost(cost);
    }

    void ReturnOffer() { }

    void PayFee(Patient patient)
    {
        _ = patient;
    }
}
