namespace Hospital.Data;

/// <summary>The provider of all rule tables (<c>Game.Config</c>).</summary>
public sealed class GameConfig : DataProvider<Table>
{
    /// <summary>
    /// Loads the seven tables now, so that a broken table stops the game at start with its message
    /// rather than at the first purchase that reads it.
    /// </summary>
    public void LoadAll()
    {
        Load<LevelConfig>();
        Load<RoomConfig>();
        Load<StaffConfig>();
        Load<ZoneConfig>();
        Load<ItemConfig>();
        Load<PlanConfig>();
        Load<EmergencyConfig>();
    }
}
