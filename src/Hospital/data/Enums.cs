/*
 * Numbers the kinds of room, staff and illness. Rule table rows hold room and staff kinds as plain
 * integers compared with these values, so renumbering a member would match rows to the wrong kind.
 */
namespace Hospital.Data;

/// <summary>Room kinds; the names also form parts of resource paths.</summary>
public enum RoomType
{
    None = 0,
    GPs = 1,
    Laboratory = 2,
    Treatment = 3,
    Pharmacy = 4,
    Toilet = 5,
    XRay = 6,
    Emergency = 7,
    Lab = 8,
    Canteen = 9,
    ENTOffice = 10,
    Ultrasound = 11,
    Ward = 12,
    Physiotherapy = 13,
    Operating = 14,
}

/// <summary>
/// Starts at 1, so a row left at 0 matches no staff kind.
/// </summary>
public enum StaffType
{
    Doctor = 1,
    Receptionest = 2,
    Loader = 3,
    StaffCanteen = 4,
}

public enum IllnessesType
{
    CommonCold = 1,
    SkinRash = 2,
    Anemia = 3,
    HighBloodSugar = 4,
    Flu = 5,
    Laryngitis = 6,
    StrepThroat = 7,
    SinusDisease = 8,
    SprainedAnkle = 9,
    LungDisease = 10,
}
