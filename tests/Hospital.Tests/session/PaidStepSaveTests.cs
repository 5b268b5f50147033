using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Tests.Session;

/// <summary>
/// Rooms that show themselves on camera before their new level applies: a save at any frame between the last
/// payment and the new level must keep the purchase, never offer it again and never charge or refund it.
/// </summary>
public class PaidStepSaveTests
{
    public enum Step { Build, HireDoctor, AddKiosk, LevelUp }

    [Theory]
    [InlineData(1, 1, RoomType.GPs, Step.Build)]
    [InlineData(1, 1, RoomType.GPs, Step.HireDoctor)]
    [InlineData(1, 2, RoomType.Pharmacy, Step.Build)]
    [InlineData(1, 2, RoomType.Pharmacy, Step.AddKiosk)]
    [InlineData(1, 3, RoomType.Toilet, Step.Build)]
    [InlineData(3, 2, RoomType.ENTOffice, Step.Build)]
    [InlineData(3, 3, RoomType.XRay, Step.Build)]
    [InlineData(2, 4, RoomType.Canteen, Step.Build)]
    [InlineData(3, 5, RoomType.Lab, Step.LevelUp)]
    public void A_save_at_any_frame_before_the_new_level_restores_the_bought_room(int zone, int location, RoomType kind, Step step)
    {
        string dir = NewDir();
        var frames = new List<(string Dir, int Cash)>();
        int offered;
        using (var play = GamePlay.NewGame(beforeStart: _ => Prepare(Game.Data.Load<UserData>(), zone, location, step)))
        {
            var room = RoomAt(zone, location);
            Assert.Equal(kind, room.roomType);
            var pad = room.upgradeArea;
            Assert.NotNull(pad);
            offered = pad.Remaining;
            var player = (Hospital.Player.Player)play.Manager.player!;
            player.Transform.Position = pad.Transform.Position;
            Assert.True(play.StepUntil(() => room.IsPaidPending, 60 * 20), "the pad was never paid");

            // From the completion frame until the room has its new level, every frame's save is kept.
            int n = 0;
            do
            {
                Game.Data.SaveAll();
                play.Step();
                play.Flush();
                string copy = Path.Combine(dir, "frame" + n++);
                Directory.CreateDirectory(copy);
                File.Copy(Path.Combine(play.DataDirectory, SettingsStore.FileName), Path.Combine(copy, SettingsStore.FileName));
                frames.Add((copy, play.Manager.PlayerCash));
            } while (room.IsPaidPending && n < 120);
            Assert.False(room.IsPaidPending, "the paid step never applied");
            Assert.InRange(n, 20, 60);
        }

        // Every one of those files holds the purchase, paid or applied, never "nothing left to pay, not bought".
        foreach (var (copy, _) in frames)
        {
            using var store = new SettingsStore(copy);
            var user = (UserData)RecordSerializer.FromJson(store.GetString(nameof(UserData)), typeof(UserData));
            var saved = user.listMap[0].listZone.Single(z => z.idZone == zone).listRoom.Single(r => r.location == location);
            Assert.True(saved.currentUpradecash == Room.PAID_NOT_APPLIED || Applied(saved, step), $"{copy}: {RecordSerializer.ToJson(saved)}");
        }

        // Reopened from the first and the last of them, the game has the room and the cash of that frame.
        foreach (var (copy, cash) in new[] { frames[0], frames[^2] })
        {
            using var again = GamePlay.Open(copy);
            Assert.Equal(cash, again.Manager.PlayerCash);
            var room = RoomAt(zone, location);
            again.StepSeconds(3f);
            Assert.True(Applied(room.roomData, step), $"{copy}: {RecordSerializer.ToJson(room.roomData)}");
            Assert.False(room.IsPaidPending);
            // What was bought is not offered again at its old price.
            Assert.True(room.upgradeArea == null || room.upgradeArea.Remaining != offered || step == Step.HireDoctor && room.roomData.kiots[0].hasDoctor);
            Assert.Equal(cash, again.Manager.PlayerCash);
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static bool Applied(RoomData room, Step step) => step switch
    {
        Step.Build => room.level >= 1,
        Step.HireDoctor => room.kiots.Count > 0 && room.kiots[0].hasDoctor,
        Step.AddKiosk => room.level >= 2 && room.kiots.Count >= 2,
        _ => room.level >= 2,
    };

    static Room RoomAt(int zone, int location)
        => MapManager.Current!.Zones.Single(z => z.idZone == zone).rooms.Single(r => r.location == location);

    static string NewDir() => Path.Combine(Path.GetTempPath(), "hospital-paid-" + Guid.NewGuid().ToString("N"));

    /// <summary>Everything open and at its top, except the one room whose step is on sale.</summary>
    static void Prepare(UserData user, int zone, int location, Step step)
    {
        Showcase.Fill(user, 1, Game.Config.Load<RoomConfig>(), Game.Config.Load<StaffConfig>(), Game.Config.Load<LevelConfig>());
        var rooms = user.listMap[0].listZone.Single(z => z.idZone == zone).listRoom;
        int at = rooms.FindIndex(r => r.location == location);
        var room = step switch
        {
            Step.Build => new RoomData(location, -1, -1),
            Step.HireDoctor => new RoomData(location, 1, 0),
            _ => new RoomData(location, 1, 0),
        };
        if (step == Step.HireDoctor) room.kiots.Add(new KiotData(20, false, 10));
        if (step == Step.AddKiosk) room.kiots.Add(new KiotData(20, true, 10));
        rooms[at] = room;
    }
}
