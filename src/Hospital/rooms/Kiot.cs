using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>One service point of a room: one patient at a time, a supply counter and optionally a doctor.</summary>
public partial class Kiot : Behaviour
{
    public const int REFILL_AMOUNT = 15;

    public Room? room { get; private set; }
    public Patient? patient { get; set; }
    /// <summary>The saved record; nothing for a kiosk that is not in use.</summary>
    public KiotData? kiotData { get; private set; }

    /// <summary>Where refill items fly to.</summary>
    public Transform? dropPoint;
    /// <summary>Where the refill area is placed.</summary>
    public Transform? dropAreaPoint;
    /// <summary>Where the doctor stands (position and rotation).</summary>
    public Transform? doctorPoint;
    /// <summary>Where the patient walks to.</summary>
    public Transform? targetPoint;
    /// <summary>Where the patient is placed while served (position and facing).</summary>
    public Transform? handlePoint;

    /// <summary>Binds the kiosk; returns the doctor object when one was placed.</summary>
    public SceneObject? Initialize(KiotData? kiotData, Room room)
    {
        this.room = room;
        this.kiotData = kiotData;
        if (kiotData == null) return null;
        ReserveDropArea();
        SubmitHub();
        SceneObject? doctor = null;
        if (kiotData.hasDoctor) doctor = LoadDoctor();
        if (kiotData.toolRemain <= 0) CreateDropArea();
        return doctor;
    }

    public bool IsReady() => kiotData != null && patient == null && kiotData.toolRemain > 0;

    /// <summary>Places the doctor of this room kind ("Doctor_" + kind) at the doctor point, with a level-up burst.</summary>
    public SceneObject? LoadDoctor()
    {
        if (room == null) return null;
        var template = Game.Asset.Get<Template>("Objects", "Doctor_" + room.roomType);
        var at = doctorPoint ?? Transform;
        SceneObject? doctor = null;
        if (template != null) doctor = ObjectPool.Get(template, at.Position, at.Rotation);
        else Log.Warning($"No doctor template 'Doctor_{room.roomType}'.");
        var burst = Game.Asset.Get<Template>("Particles", "LevelUp");
        if (burst != null) ObjectPool.Get(burst, at.Position, Quaternion.Identity);
        return doctor;
    }

    /// <summary>Supplies came: the counter is full again and a waiting patient may come in.</summary>
    protected void OnDelivered()
    {
        if (kiotData != null) kiotData.toolRemain = REFILL_AMOUNT;
        if (room != null && ((kiotData?.hasDoctor ?? false) || room.roomType == RoomType.Toilet)) room.QueuePileUp();
        CloseDropArea();
        room?.OnItemToolChange(true);
        ClearDropArea();
    }
}
