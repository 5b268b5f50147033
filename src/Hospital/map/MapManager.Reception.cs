/*
 * Starts the optional reception at its saved staff level, after the floor is built.
 */
using Hospital.Rooms;

namespace Hospital.Map;

public sealed partial class MapManager
{
    /// <summary>The map's reception.</summary>
    public Reception? reception;

    void InitializeReception() => reception?.Initialize(mapData.levelReception);
}
