namespace Hospital.Rooms;

/// <summary>The laboratory: served exactly like the GP room, one thermometer per patient.</summary>
public class RoomLaboratory : RoomGPs
{
}
