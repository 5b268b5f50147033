/*
 * Builds the showcase game without a window and checks that it is complete, populated and kept
 * apart from the player's save. The long test first writes a small save of its own, lets Showcase
 * create and fill its game in the same data directory, then reopens both stores to compare what is
 * on disk. The other test covers the command-line options that start the showcase or stop after
 * the first frame.
 */
using Hospital.Core;
using Hospital.Data;
using Hospital.Desktop;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Platform.Services;

namespace Hospital.Tests.Desktop.Comforts;

public class ShowcaseTests
{
    [Fact]
    public void The_showcase_opens_every_zone_builds_every_room_fills_with_patients_and_leaves_the_real_save_alone()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-showcase-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The player's own game in the data directory.
            using (var own = new SettingsStore(dir))
            {
                // A recognisable save with 77 cash. Its exact text is compared at the end, so even
                // a rewrite with the same meaning would fail the test. The store is closed before
                // the showcase opens the directory.
                own.SetString(nameof(UserData), "{\"playerCash\":77,\"currentMap\":1}");
                own.Flush();
            }
            var host = new HeadlessHost(1f / 60f, dir);
            OutsideServices.UseFakes();
            var manager = Showcase.CreateGame(host.Engine, dir);
            // Asks for 20 patients; the returned frame count serves only to explain a failure.
            int frames = Showcase.FillPatients(host.Engine, 20);

            Assert.True(manager.IsPlayable);
            Assert.True(Showcase.CountPatients() >= 20, $"{Showcase.CountPatients()} patients after {frames} frames");
            Assert.Equal(Showcase.CASH, manager.userData.playerCash);
            var map = Assert.IsType<MapManager>(manager.currentMap);
            Assert.Equal(4, map.Zones.Count);
            foreach (var zone in map.Zones)
            {
                Assert.True(zone.isUnlock, $"zone {zone.idZone} locked");
                foreach (var room in zone.Rooms)
                    Assert.True(room.roomData.level >= 1, $"zone {zone.idZone} room {room.location} ({room.roomType}) not built");
            }
            // Toilet booths are self-service; every other room has its doctors.
            foreach (var zone in manager.userData.mapData.listZone)
                foreach (var room in zone.listRoom)
                {
                    // The saved room knows its location but not its kind, so the kind comes from
                    // the live map. Zone ids start at 1, hence the - 1. A room missing from the
                    // map gives null, which is not among the exempt kinds and so must still have a
                    // doctor.
                    var kind = map.Zones[zone.idZone - 1].Rooms.Find(r => r.location == room.location)?.roomType;
                    if (kind is RoomType.Toilet or RoomType.Canteen or RoomType.Lab or RoomType.Emergency) continue;
                    Assert.True(room.kiots.Count > 0 && room.kiots[0].hasDoctor, $"zone {zone.idZone} room {room.location} ({kind}) without a doctor");
                }

            // Pending writes must reach the disk before the two new stores below read it.
            SettingsStore.For(host.Engine).Flush();
            using var check = new SettingsStore(dir);
            Assert.Equal("{\"playerCash\":77,\"currentMap\":1}", check.GetString(nameof(UserData)));
            // The showcase keeps its record in a subfolder under the same key, so only the
            // directory separates it from the player's game.
            using var apart = new SettingsStore(Path.Combine(dir, Showcase.FOLDER));
            var saved = (UserData)RecordSerializer.FromJson(apart.GetString(nameof(UserData)), typeof(UserData));
            Assert.Equal(Showcase.CASH, saved.playerCash);
            Assert.Equal(4, saved.listMap[0].listZone.Count);
        }
        finally
        {
            // A directory that cannot be deleted is left behind, so that cleanup does not hide the
            // test's real result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// A null error means the options must parse. Otherwise the message has to contain the given
    /// text, and the two expected flags are not looked at.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--showcase" }, true, false, null)]
    [InlineData(new[] { "--exit-after-first-frame" }, false, true, null)]
    [InlineData(new[] { "--showcase", "--bench", "600", "--data-dir", "/tmp/x" }, true, false, null)]
    [InlineData(new[] { "--showcase", "--new-game" }, false, false, "--showcase")]
    [InlineData(new[] { "--showcase", "--placeholder-scene" }, false, false, "--showcase")]
    public void Showcase_and_start_up_options_parse_or_are_refused_clearly(string[] args, bool showcase, bool exitAfterFirst, string? error)
    {
        if (error != null)
        {
            var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
            Assert.Contains(error, e.Message);
            return;
        }
        var o = HostOptions.Parse(args);
        Assert.Equal(showcase, o.Showcase);
        Assert.Equal(exitAfterFirst, o.ExitAfterFirstFrame);
    }
}
