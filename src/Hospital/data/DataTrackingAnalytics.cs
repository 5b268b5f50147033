using System.Globalization;

namespace Hospital.Data;

/// <summary>Ad timing and play-time tracking.</summary>
public sealed class DataTrackingAnalytics
{
    public string timeStartReward = "";
    public string timeStartIntern = "";
    public string timeStartAppOpen = "";
    public string timeCanShowOpenADS = DateTime.Now.ToString(CultureInfo.InvariantCulture);
    public List<int> trackingTimeIncrementalProgressGame = new();
    public int currentDataMapIndex;
    /// <summary>Play minutes per level step.</summary>
    public List<DataSession> dataMaps = NewSessions(6);
    public int currentDataSession;
    /// <summary>Play minutes of the first five launches.</summary>
    public List<DataSession> dataSessionS = NewSessions(5);

    static List<DataSession> NewSessions(int count)
    {
        var list = new List<DataSession>(count);
        for (int i = 0; i < count; i++) list.Add(new DataSession(0f, false, false));
        return list;
    }
}

public sealed class DataSession
{
    public float minutes;
    public bool completed;
    public bool status;

    public DataSession() { }

    public DataSession(float minutes, bool completed, bool status)
    {
        this.minutes = minutes;
        this.completed = completed;
        this.status = status;
    }
}

/// <summary>The export form of all held records: type names and their JSON texts, index by index.</summary>
public sealed class DataContainer
{
    public List<string> Keys = new();
    public List<string> Datas = new();
}
