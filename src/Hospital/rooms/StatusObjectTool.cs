using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>Marks a room's supply status object: shown while the room has supplies, hidden when a kiosk ran out.</summary>
public sealed class StatusObjectTool : Behaviour
{
}
