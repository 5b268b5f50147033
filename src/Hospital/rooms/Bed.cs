using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>A fixed bed of the emergency room: where its special patient lies and where the rolling bed stops beside it.</summary>
public sealed class Bed : Behaviour
{
    /// <summary>Where the patient lies, position and facing.</summary>
    public Transform? handlePoint;
    /// <summary>Where the rolling bed stops and where the quest area lies.</summary>
    public Transform? targetPoint;
}
