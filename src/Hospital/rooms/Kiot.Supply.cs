namespace Hospital.Rooms;

public partial class Kiot
{
    // The refill area and the progress bar come from the carrying and hub code; these hooks open and
    // close them once those pieces are in the game.
    void SubmitHub() { }

    /// <summary>Supplies are out: opens the refill area where one item of the room's kind is delivered.</summary>
    public void CreateDropArea()
    {
        room?.OnItemToolChange(false);
    }

    void CloseDropArea() { }
}
