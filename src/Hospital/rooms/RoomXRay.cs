namespace Hospital.Rooms;

/// <summary>The X-ray room: an ENT-type room with its own look.</summary>
public class RoomXRay : RoomENTOffice
{
}
