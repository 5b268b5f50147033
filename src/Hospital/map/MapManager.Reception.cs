namespace Hospital.Map;

public sealed partial class MapManager
{
    // The reception is started last, after the zones and stations; it binds here once it is in the game.
    void InitializeReception() { }
}
