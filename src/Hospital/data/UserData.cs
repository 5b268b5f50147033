namespace Hospital.Data;

/// <summary>The player's whole progress, stored under "UserData".</summary>
public sealed class UserData : SavePlayerPrefs
{
    public int playerCash;
    /// <summary>Map being played, from 1; 0 marks a record never filled.</summary>
    public int currentMap;
    public bool soundOn = true;
    public bool musicOn = true;
    public bool vibrateOn = true;
    public TutorialsData? tutorials;
    public bool firstOpenApp;
    public bool firstLoading;
    public bool firstMoveCamOnOpenApp;
    /// <summary>Element i holds map i + 1.</summary>
    public List<MapData> listMap = new();
    public DataTrackingAnalytics? dataTrackingAnalytics;

    /// <summary>The record of the current map.</summary>
    public MapData mapData => listMap[currentMap - 1];

    public int MapExp
    {
        get => mapData.mapExp;
        set => mapData.mapExp = value;
    }

    public int MapLevel
    {
        get => mapData.mapLevel;
        set => mapData.mapLevel = value;
    }
}
