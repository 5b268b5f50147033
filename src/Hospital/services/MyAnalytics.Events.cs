using Hospital.Core;
using Hospital.Platform.Services;

namespace Hospital.Services;

public sealed partial class MyAnalytics
{
    /// <summary>The facade that may send now, or nothing (no holder, or the service cannot run).</summary>
    static MyAnalytics? Sender
    {
        get
        {
            var a = Current;
            return a != null && a.isInited ? a : null;
        }
    }

    static void Send(string name)
    {
        if (Sender == null) return;
        OutsideServices.Analytics.LogEvent(name);
    }

    static void Send(string name, string parameter, string value)
    {
        if (Sender == null) return;
        OutsideServices.Analytics.LogEvent(name, parameter, value);
    }

    /// <summary>A room was upgraded; <paramref name="index"/> is its row id.</summary>
    public static void SendGameProcess(int index) => Send("Game_Process", "index", Decimal(index));

    /// <summary>Level 7 gives "Map_01_Level_07", level 12 "Map_01_Level_012".</summary>
    public static void SendLevelUp(int level) => Send("Map_01_Level_0" + Decimal(level));

    public static void SendTutorialsPass(int step) => Send("Tutorial_Pass_0" + Decimal(step), "position", "Tutorial_0" + Decimal(step));

    /// <summary>The loading bar completed: the first ever loading is "Loading_Pass_1", every later one "Loading_Pass_n".</summary>
    public static void SendSeasionStart(StatusADS status)
    {
        if (Sender == null) return;
        var manager = GameManager.HasInstance ? GameManager.Instance : null;
        string name = "Loading_Pass_n";
        if (manager != null && manager.HasUserData && !manager.userData.firstLoading)
        {
            manager.userData.firstLoading = true;
            name = "Loading_Pass_1";
        }
        Send(name, "status", status.ToString());
    }

    public static void CountPatientGPT1() => Send("Patient_GP1");

    /// <summary>One "Ads" event per parameter: the type, the placement (when given) and the outcome.</summary>
    public static void SendADSType(TypeADS typeADS, MPosition mPosition, StatusADS statusADS, bool hasMPosition)
    {
        if (Sender == null) return;
        Send("Ads", "ads_type", typeADS.ToString());
        if (hasMPosition) Send("Ads", "position", mPosition.ToString());
        Send("Ads", "status", statusADS.ToString());
    }

    void IGameAnalytics.SendLevelUp(int level) => SendLevelUp(level);

    void IGameAnalytics.SendZoneTrackingWithTimeIncrementalProgressGame() => SendZoneTrackingWithTimeIncrementalProgressGame();
}
