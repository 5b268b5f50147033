using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

/// <summary>
/// The lab: serves no patients; its machines, one more per level, make the items the emergency quests ask
/// for. Built by the emergency room's first special patient, raised a level through its pad.
/// </summary>
public sealed class RoomLab : PatientlessRoom
{
    public const float refillDuration = 15f;
    public const string MACHINE_POINT = "MachinePoint";
    public const string MACHINE_TEMPLATE = "LabMachine_Lv.";

    /// <summary>Machine places, in order: machine n stands at entry n - 1.</summary>
    public List<Transform> machinePos = new();
    readonly List<LabMachine> machines = new();
    Action? levelUp;

    public IReadOnlyList<LabMachine> Machines => machines;

    // One look whatever the level: the machines show the level.
    protected override void LoadRoomMesh(int indexTheme) => LoadFirstLevelMesh();

    protected override void LoadRoom()
    {
        LoadBareRoom();
        machinePos.Clear();
        var holder = LoadSetupPoint(MACHINE_POINT);
        if (holder != null)
            for (int i = 0; i < holder.ChildCount; i++) machinePos.Add(holder.GetChild(i));
        for (int n = machines.Count + 1; n <= roomData.level; n++) AddMachine(n);
    }

    void AddMachine(int level)
    {
        if (level < 1 || level > machinePos.Count)
        {
            Log.Warning($"Lab '{Name}' has no place for machine {level}.");
            return;
        }
        var template = Game.Asset.Get<Template>("Objects", GameHelper.CreateText(MACHINE_TEMPLATE + "{0}", level));
        if (template == null)
        {
            Log.Error($"No lab machine template for level {level}.");
            return;
        }
        var machine = ObjectPool.Get<LabMachine>(template, machinePos[level - 1]);
        machine.Transform.LocalPosition = Vector3.Zero;
        machine.Transform.LocalRotation = Quaternion.Identity;
        machine.Init(refillDuration);
        machines.Add(machine);
    }

    /// <summary>Runs what the paid pad runs; also how the emergency room opens the lab.</summary>
    public void Upgrade() => OnRoomUpgrade();

    protected override void OnRoomUpgrade()
    {
        if (roomData.level == -1)
        {
            roomData = new RoomData(location, 1, 0);
            LoadRoom();
            AddUnlockedXp();
            PlayRoomFadeIn();
            zone?.RoomUprage(roomData);
            return;
        }
        GameManager.Instance.SetFollowTarget(Transform, RoomPharmacy.UPGRADE_CAMERA_SECONDS);
        ApplyPaidLater(RoomPharmacy.UPGRADE_DELAY, levelUp ??= LevelUp);
    }

    void LevelUp()
    {
        roomData.level += 1;
        AddMachine(roomData.level);
        AddUnlockedXp();
        zone?.RoomUprage(roomData);
    }
}
