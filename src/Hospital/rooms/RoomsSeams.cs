using System.Runtime.CompilerServices;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>The tutorial steps patients, the reception and the GP room call; the tutorial object implements them.</summary>
public interface IRoomsTutorial
{
    /// <summary>The first patient has reached a waiting point in this run (not saved).</summary>
    bool TutorialOnReachedWaitingPoint { get; set; }
    void Script2();
    void ChangeCameraOnApproved(Transform target, bool statePlayerLocked);
    void TutorialUpgradeArea();
    void ChangeCameraBackToPlayer();
    void Script8WakeUpDoctor();
    /// <summary>While the first part runs, the reception keeps further patients out as long as this holds.</summary>
    bool HoldsPatients => true;
}

/// <summary>
/// Where the rooms reach subsystems that live elsewhere. The tutorial comes from the session controller;
/// the free money offer is filled by its subsystem at boot. Until then each step is skipped.
/// </summary>
public sealed class RoomsSeams
{
    /// <summary>The free money offer that follows a doctor hire.</summary>
    public Action? CreateFreeMoney;

    static readonly ConditionalWeakTable<Engine, RoomsSeams> links = new();

    /// <summary>The entries of the running engine.</summary>
    public static RoomsSeams Current => links.GetValue(Engine.Current, static _ => new RoomsSeams());

    /// <summary>The live tutorial object, or nothing.</summary>
    public static IRoomsTutorial? Tutorial
    {
        get
        {
            if (!GameManager.HasInstance) return null;
            var t = GameManager.Instance.Tutorials;
            if (t is Component c && !c.Alive()) return null;
            return t as IRoomsTutorial;
        }
    }

    /// <summary>The saved tutorial flags; a bare scene without a session counts as played through.</summary>
    public static TutorialsData? Flags
        => GameManager.HasInstance && GameManager.Instance.HasUserData ? GameManager.Instance.userData.tutorials : null;

    /// <summary>The first tutorial part is done (saved flag <c>script2</c>).</summary>
    public static bool Script2Done => Flags?.script2 ?? true;

    public static void PlaySfx(string name) => Audio.AudioManager.instance?.PlaySfx(name, 1f, true, false, 0f, null);
}
