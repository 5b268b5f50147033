namespace Hospital.Rooms;

/// <summary>The treatment room: a GP-type room whose patient lies on the couch.</summary>
public class RoomTreatment : RoomGPs
{
    public override string PatientAction => "Lie_Base";
}
