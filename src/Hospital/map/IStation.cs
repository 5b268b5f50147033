namespace Hospital.Map;

/// <summary>A staff station of the map (loaders, canteen staff), as the map starts it.</summary>
public interface IStation
{
    void Initialize(int level, MapManager mapManager);
    /// <summary>True once the station has run its first check of work to do.</summary>
    bool readyToCheck { get; }
    void ReadyToCheck();
}
