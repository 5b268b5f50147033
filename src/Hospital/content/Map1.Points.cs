using System.Numerics;
using Hospital.Platform;

namespace Hospital.Content;

// Places later parts of the game use: the staff stations and the tutorial's arrow points.
public static partial class Map1
{
    static void BuildStations(Parts parts)
    {
        var loader = Node(parts.Root, "LoaderStation", new Vector3(-6f, 0f, 10.5f));
        Node(loader.Transform, "SpawnPoint", new Vector3(2.5f, 0f, -1.2f));
        // Between the canteen and its coffee and sandwich supplies, out of the corridor.
        var canteen = Node(parts.Root, "StaffCanteenStation", new Vector3(-24f, 0f, -19.5f));
        Node(canteen.Transform, "SpawnPoint", new Vector3(0f, 0f, 2.2f));
    }

    /// <summary>Where the player stands to serve in a GP room (the room mesh's "TaskPoint", RoomsContent).</summary>
    static readonly Vector3 GpTaskLocal = new(-1.8f, 0f, -1.0f);
    // Where the first kiosk of each kind opens its drop area (the rooms' "DropAreaPoint": RoomsContent for the GP
    // room, ClinicContent for the pharmacy and the toilet).
    static readonly Vector3 GpDropLocal = new(-1.8f, 0f, 1.4f);
    static Vector3 PharmacyDropLocal => new(ClinicContent.KioskX(0), 0f, ClinicContent.COUNTER_Z + 1.9f);
    static Vector3 ToiletDropLocal => new(0f, 0f, ClinicContent.TOILET_DROP_Z);

    // The emergency stops (EmergencyContent): the first bed's quest place and the floor before the first lab machine.
    static Vector3 FirstBedQuestLocal => new(EmergencyContent.BedX(0), 0f, EmergencyContent.BED_TARGET_Z);
    static Vector3 LabMachinePadLocal => new(EmergencyContent.MachineX(0), 0f, EmergencyContent.MACHINE_Z + EmergencyContent.MACHINE_PAD_Z);

    /// <summary>Arrow points 0 to 15 at the places the tutorial's scripts point the player to.</summary>
    static void BuildTutorialPoints(Parts parts)
    {
        var pad = UpgradePadLocal;
        var points = new[]
        {
            ReceptionTaskPoint,                                   // 0 the desk, first arrow of a new game
            RoomPoint(parts, 1, 1, GpTaskLocal),                  // 1 where the player serves, when the first patient waits at the GP room
            new Vector3(SHELF_X, 0f, 3.5f),                       // 2 the thermometer shelf
            LabCentre + LabMachinePadLocal,                        // 3 the first lab machine, where the antibiotic waits
            RoomPoint(parts, 1, 2, pad),                          // 4 the pharmacy's pad
            RoomPoint(parts, 1, 1, GpDropLocal),                  // 5 the GP room's refill
            RoomPoint(parts, 1, 1, GpTaskLocal),                  // 6 the sleeping doctor: standing where the player serves wakes him
            RoomPoint(parts, 1, 2, PharmacyDropLocal),            // 7 the pharmacy's refill
            new Vector3(SHELF_X, 0f, 6.0f),                       // 8 the medicine shelf
            new Vector3(0f, 0f, 0f),                              // 9 not used
            new Vector3(0f, 0f, 2f),                              // 10 not used
            RoomPoint(parts, 1, 3, ToiletDropLocal),              // 11 the toilet's refill
            new Vector3(SHELF_X, 0f, 8.5f),                       // 12 the toilet-paper shelf
            EmergencyCentre + FirstBedQuestLocal,                 // 13 the first patient's bed, where the quest takes it
            RoomPoint(parts, 1, 1, pad),                          // 14 the GP room's doctor pad
            // After the doctor this map's next purchase is the GP room's own upgrade, on the same pad.
            RoomPoint(parts, 1, 1, pad),                          // 15 the next thing to build
        };
        var holder = Node(parts.Root, "TutorialPoints", Vector3.Zero).Transform;
        for (int i = 0; i < points.Length; i++) Node(holder, "Arrow_" + i, points[i]);
    }
}
