namespace Hospital.Rooms;

/// <summary>The ultrasound room: an ENT-type room with its own look.</summary>
public class RoomUltrasound : RoomENTOffice
{
}
