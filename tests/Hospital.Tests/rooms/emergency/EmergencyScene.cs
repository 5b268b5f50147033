using Hospital.Map;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.RoomKinds.Emergency;

/// <summary>Zone 3 of the booted game opened, with its emergency room and lab at hand.</summary>
sealed class EmergencyScene
{
    public const int FPS = 60;

    public EmergencyScene(GamePlay play)
    {
        Play = play;
        var zones = MapManager.Current!.Zones;
        for (int i = 1; i < 3; i++) if (!zones[i].isUnlock) zones[i].Unlock();
        Zone = zones[2];
        Room = (RoomEmergency)Zone.rooms.Single(r => r is RoomEmergency);
        Lab = (RoomLab)Zone.rooms.Single(r => r is RoomLab);
    }

    public GamePlay Play { get; }
    public Zone Zone { get; }
    public RoomEmergency Room { get; }
    public RoomLab Lab { get; }

    /// <summary>Steps until bed <paramref name="index"/> holds a patient whose quest is open.</summary>
    public SpecialPatient WaitForQuest(int index, float seconds = 20f)
    {
        Assert.True(Play.StepUntil(() => Room.PatientOnBed(index)?.questArea != null, (int)(seconds * FPS)), $"no quest opened on bed {index}: {Room.specialPatients.Count} patients, beds [{string.Join(",", Room.bedToPatient.Select(b => b.Value == null ? "-" : (b.Value.questArea != null ? "q" : "x")))}], last arrival {Room.lastSpawnTime}, now {Hospital.Platform.Time.GameTime}");
        return Room.PatientOnBed(index)!;
    }

    /// <summary>Counts every remaining demand of the patient's quest as delivered.</summary>
    public static void Fulfil(SpecialPatient patient)
    {
        var area = patient.questArea!;
        while (area.Order.Count > 0) area.DecreaseQuest(area.Order[0]);
    }

    public static List<(Item.Type type, int count)> Demands(QuestArea area) => area.Order.Select(t => (t, area.requires[t])).ToList();
}
