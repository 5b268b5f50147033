using System.Collections;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>The tutorial's emergency scripts, as the emergency room and its rolling beds start them.</summary>
public interface IEmergencyTutorial
{
    IEnumerator Script5(Transform target, bool statePlayerLocked);
    IEnumerator Script6(Transform target, bool statePlayerLocked);
}

/// <summary>Starts the emergency scripts on their owners' clocks when the tutorial object still exists.</summary>
public static class EmergencyTutorial
{
    static IEmergencyTutorial? Live
    {
        get
        {
            if (!GameManager.HasInstance) return null;
            var t = GameManager.Instance.Tutorials;
            if (t is Component c && !c.Alive()) return null;
            return t as IEmergencyTutorial;
        }
    }

    /// <summary>A new rolling bed: the script runs as a routine of the room.</summary>
    public static void Script5(Behaviour owner, Transform bed)
    {
        var t = Live;
        if (t != null) owner.StartRoutine(t.Script5(bed, true));
    }

    /// <summary>The bed lets its patient go: the script runs as a routine of the bed.</summary>
    public static void Script6(Behaviour owner, Transform patient)
    {
        var t = Live;
        if (t != null) owner.StartRoutine(t.Script6(patient, true));
    }
}
