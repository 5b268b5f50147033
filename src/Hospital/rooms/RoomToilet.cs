using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

/// <summary>
/// The toilet: three booths, each a kiosk with its own toilet-paper supply and a door. A patient walks into
/// a free booth, the door closes, the patient sits three seconds, the door opens and the patient walks out.
/// No attendants and no levels beyond building.
/// </summary>
public partial class RoomToilet : RoomPharmacy
{
    public const int BOOTHS = 3;
    public const string MESHES_CHILD = "Meshes";

    /// <summary>The booth doors below "Meshes" of the shown mesh, in hierarchy order; door i belongs to booth i.</summary>
    protected Animator[] toiletAnimators = Array.Empty<Animator>();

    public IReadOnlyList<Animator> ToiletAnimators => toiletAnimators;

    public override Item.Type ItemRequire => Item.Type.ToiletPaper;

    /// <summary>Booths serve by themselves: any ready booth will do.</summary>
    public override bool IsReady() => AnyKiotReady();

    // The toilet has no supply marker.
    public override void OnItemToolChange(bool hasItemTool) { }

    // Not the pharmacy's loading: booths need no pharmacist and no task pad.
    protected override void LoadRoom()
    {
        LoadRoomShell();
        LoadKiots();
        autoRun = true;
        LoadDoors();
        PrepareVisits();
    }

    void LoadDoors()
    {
        var meshes = roomMesh?.Transform.FindDeep(MESHES_CHILD);
        if (meshes == null)
        {
            toiletAnimators = Array.Empty<Animator>();
            return;
        }
        toiletAnimators = meshes.SceneObject.GetComponentsInChildren<Animator>(true).ToArray();
    }

    /// <summary>Building: three empty booths, so the player must bring toilet paper first.</summary>
    protected override void OnRoomUpgrade()
    {
        // Nothing follows the build: the table has no further level.
        if (roomData.level != -1) return;
        GameManager.Instance.SetFollowTarget(Transform, UPGRADE_CAMERA_SECONDS);
        ApplyPaidLater(UPGRADE_DELAY, build ??= Build);
    }

    Action? build;

    void Build()
    {
        roomData = new RoomData(location, 1, 0);
        for (int i = 0; i < BOOTHS; i++) roomData.kiots.Add(new KiotData(0, false, DOCTOR_MANA));
        LoadRoom();
        AddUnlockedXp();
        PlayRoomFadeIn();
        zone?.RoomUprage(roomData);
    }

    /// <summary>Door of booth <paramref name="index"/>, or nothing when the mesh has fewer doors.</summary>
    public Animator? DoorOf(int index) => index >= 0 && index < toiletAnimators.Length ? toiletAnimators[index] : null;

    int BoothIndexOf(Patient patient)
    {
        for (int i = 0; i < kiots.Count; i++)
            if (kiots[i].patient == patient) return i;
        return 0;
    }

    static Vector3 PointOr(Transform? point, Transform fallback) => (point ?? fallback).Position;
}
