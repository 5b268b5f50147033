using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Tutorial;

// The scripts of the reception, the first patient, the doctor and the spending hints.
public sealed partial class Tutorials
{
    /// <summary>The first patient waits at a room: show the player where to go.</summary>
    public void Script2()
    {
        var flags = Flags;
        if (isDestroy || flags == null || flags.script2) return;
        StartActionWithDelay(Script2Camera, 1f);
    }

    void Script2Camera() => CameraToPoint(1, Script2Arrived);

    void Script2Arrived()
    {
        ShowArrowTutorials(null, 0f, 1, true, 0f);
        StartActionWithDelay(ChangeCameraBackToPlayer, 1.5f);
    }

    /// <summary>The pharmacy's first pad waits hidden here until a served patient reveals it.</summary>
    public void TakeUpgradeArea(UpgradeArea area)
    {
        // A pad the player has already found or started paying (a game restarted in the first part) stays out.
        if (AlreadyFound(area))
        {
            area.SceneObject.SetActive(true);
            return;
        }
        SetUpTutorialUpgradeArea(area);
    }

    bool AlreadyFound(UpgradeArea area)
    {
        var flags = Flags;
        if (flags != null && flags.CompletedTutoS.Contains(4)) return true;
        var zones = MapManager.Current?.Zones;
        if (zones == null || zones.Count == 0 || !Manager!.HasUserData) return false;
        var rooms = zones[0].rooms;
        for (int i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            if (room.upgradeArea != area) continue;
            int price = Game.Config.Load<RoomConfig>().GetRoomUpgradeCost(Manager.userData.currentMap, 1, room.location, Math.Max(1, room.roomData.level + 1));
            return price > 0 && area.Remaining < price;
        }
        return false;
    }

    public void SetUpTutorialUpgradeArea(UpgradeArea area) => m_upgradeArea = area;

    /// <summary>A patient finished at the GP room while the first part runs.</summary>
    public void TutorialUpgradeArea()
    {
        if (isDestroy || m_upgradeArea == null) return;
        Script7();
    }

    void Script7()
    {
        var area = m_upgradeArea;
        if (area == null) return;
        // Paid and back in the pool (or handed to another owner): nothing is held back any more.
        if (!area.Alive() || !area.isInitialized)
        {
            m_upgradeArea = null;
            return;
        }
        // The camera presents the pad when it first appears; later patients only put the arrow back on it,
        // so that serving the first few patients is not one camera trip after another.
        if (area.SceneObject.ActiveSelf)
        {
            if (!ArrowShown) ShowArrowTutorials(null, 0f, 4, true, 0f);
            return;
        }
        area.SceneObject.SetActive(true);
        StartActionWithDelay(Script7Camera, 0.2f);
    }

    void Script7Camera() => CameraToPoint(4, Script7Arrived);

    void Script7Arrived()
    {
        ShowArrowTutorials(null, 0f, 4, true, 0f);
        StartActionWithDelay(ChangeCameraBackToPlayer, 3f);
    }

    /// <summary>The first GP room's doctor fell asleep: show the player where to wake him.</summary>
    public void Script8WakeUpDoctor()
    {
        var flags = Flags;
        if (isDestroy || flags == null || flags.script8WakeUpDoctor) return;
        flags.script8WakeUpDoctor = true;
        StartActionWithDelay(Script8Camera, 0.2f);
    }

    void Script8Camera() => CameraToPoint(6, Script8Arrived);

    void Script8Arrived()
    {
        ShowArrowTutorials(null, 0f, 6, true, 0f);
        StartActionWithDelay(ChangeCameraBackToPlayer, 3f);
    }

    /// <summary>After every change of cash: point at the first doctor to hire, then at the next room, once each.</summary>
    public void Script12()
    {
        var flags = Flags;
        if (isDestroy || flags == null || !flags.script2) return;
        var user = Manager!.userData;
        if (user.listMap.Count == 0 || user.listMap[0].GetZoneID() != 1) return;
        int mapIndex = user.currentMap - 1;
        if (mapIndex < 0 || mapIndex >= user.listMap.Count) return;
        var zones = user.listMap[mapIndex].listZone;
        if (zones.Count == 0) return;
        RoomData? room = null;
        var rooms = zones[0].listRoom;
        for (int i = 0; i < rooms.Count; i++)
            if (rooms[i].location == 1) { room = rooms[i]; break; }
        if (room == null) return;

        var table = Game.Config.Load<RoomConfig>();
        int cash = user.playerCash;
        bool hasDoctor = room.kiots.Count > 0 && room.kiots[0].hasDoctor;
        if (hasDoctor)
        {
            if (!flags.script13 && cash >= table.GetRoomUpgradeCost(1, 1, 2, 1))
            {
                flags.script13 = true;
                ShowArrowTutorials(null, 0f, 15, true, 0f);
            }
        }
        else if (!flags.script12 && cash >= table.GetRoomHireDoctorCost(1, 1, room.location, 1))
        {
            ShowArrowTutorials(null, 0f, 14, true, 0f);
            flags.script12 = true;
        }
    }

    /// <summary>Shows the medicine's drop area and supply (no caller in the game; scenes may bind it).</summary>
    public void Script10()
    {
        var flags = Flags;
        if (isDestroy || flags == null || flags.script9) return;
        StartActionWithDelay(Script10Start, 4f);
    }

    void Script10Start()
    {
        var flags = Flags;
        if (flags != null) flags.script9 = true;
        CameraToPoint(7, Script10At7);
    }

    void Script10At7()
    {
        ShowArrowTutorials(null, 0f, 7, true, 0f);
        StartActionWithDelay(Script10To8, 1f);
    }

    void Script10To8() => CameraToPoint(8, Script10At8);

    void Script10At8()
    {
        ShowArrowTutorials(null, 0f, 8, true, 0f);
        StartActionWithDelay(ChangeCameraBackToPlayer, 2f);
    }

    /// <summary>Ends the first part at once and points back at the desk (no caller in the game; scenes may bind it).</summary>
    public void GenPatientNormaly()
    {
        var flags = Flags;
        if (isDestroy || flags == null) return;
        flags.script2 = true;
        var player = Manager?.player;
        var p0 = Point(0);
        if (player == null || p0 == null) return;
        if (Vector3.Distance(player.Transform.Position, p0.Position) < 2f) return;
        StartActionWithDelay(GenPatientCamera, 4f);
    }

    void GenPatientCamera() => CameraToPoint(0, GenPatientArrived);

    void GenPatientArrived()
    {
        ShowArrowTutorials(null, 0f, 0, true, 0f);
        isTutorialRunning = false;
        StartActionWithDelay(ChangeCameraBackToPlayer, 3f);
    }
}
