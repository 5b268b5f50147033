using System.Text;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Tests.Data;

namespace Hospital.Tests.Session;

/// <summary>
/// Well-formed saves that no game could have written: each is repaired with a warning or kept aside with one
/// error line, and either way the game starts playable with the player on the map.
/// </summary>
public class ImpossibleSaveTests
{
    public enum Outcome { Repaired, KeptAside, Unreadable, NewGame }

    // A record the game could have written: map 1, zone 1 with its GP room, 30 cash.
    static UserData Good()
    {
        var user = new UserData();
        GameManager.FillNewGame(user);
        return user;
    }

    static string Json(Action<UserData> change)
    {
        var user = Good();
        change(user);
        return RecordSerializer.ToJson(user);
    }

    static string Replace(string from, string to)
    {
        string json = RecordSerializer.ToJson(Good());
        Assert.Contains(from, json);
        return json.Replace(from, to);
    }

    static string ManyRooms()
    {
        var user = Good();
        var rooms = user.listMap[0].listZone[0].listRoom;
        for (int i = 0; i < 10_000; i++) rooms.Add(new RoomData(1 + i % 40, 1 + i % 3, 0));
        return RecordSerializer.ToJson(user);
    }

    public static TheoryData<string, string, Outcome> Cases => new()
    {
        { "no list of maps", Replace("\"listMap\":[", "\"listMap\":null,\"x\":[") , Outcome.KeptAside },
        { "map 99", Json(u => u.currentMap = 99), Outcome.KeptAside },
        { "map -1", Json(u => u.currentMap = -1), Outcome.KeptAside },
        { "no zone", Json(u => u.listMap[0].listZone.Clear()), Outcome.KeptAside },
        { "only an unknown zone", Json(u => u.listMap[0].listZone[0].idZone = 77), Outcome.KeptAside },
        { "kiosks null", Replace("\"kiots\":[{\"toolRemain\":20,\"hasDoctor\":false,\"doctorMana\":10}]", "\"kiots\":null"), Outcome.Repaired },
        { "negative cash", Json(u => u.playerCash = -500), Outcome.Repaired },
        { "NaN play time", Replace("\"timeIncrementalProgressGame\":0.0", "\"timeIncrementalProgressGame\":\"NaN\""), Outcome.Repaired },
        { "level 1000000", Json(u => u.listMap[0].mapLevel = 1_000_000), Outcome.Repaired },
        { "room level 1000000", Json(u => u.listMap[0].listZone[0].listRoom[0].level = 1_000_000), Outcome.Repaired },
        { "duplicated zone", Json(u => u.listMap[0].listZone.Add(u.listMap[0].listZone[0])), Outcome.Repaired },
        { "duplicated room", Json(u => u.listMap[0].listZone[0].listRoom.Add(new RoomData(1, 1, 0))), Outcome.Repaired },
        { "10,000 rooms", ManyRooms(), Outcome.Repaired },
        { "room theme 99", Json(u => u.listMap[0].listZone[0].listRoom[0].indexTheme = 99), Outcome.Repaired },
        { "no list of reached tutorial points", Replace("\"CompletedTutoS\":[]", "\"CompletedTutoS\":null"), Outcome.Repaired },
        { "no tutorial record", Replace("\"tutorials\":{", "\"tutorials\":null,\"x\":{"), Outcome.Repaired },
        { "cash as text", Replace("\"playerCash\":30", "\"playerCash\":\"lots\""), Outcome.Unreadable },
        { "empty object", "{}", Outcome.NewGame },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_impossible_save_is_repaired_or_kept_aside_and_the_game_starts_playable(string name, string record, Outcome outcome)
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-impossible-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        WriteStore(dir, record, "{\"totalMoneyValue\":40,\"moneyOutOfStack\":0}");

        using var log = new LogCapture();
        using var play = GamePlay.Open(dir);
        play.StepSeconds(5f);

        Assert.True(play.Manager.IsPlayable, name);
        var player = play.Manager.player;
        Assert.NotNull(player);
        Assert.NotNull(MapManager.Current);
        Assert.Equal(MapManager.Current!.GetPlayerPosition().X, player!.Transform.Position.X, 3);
        Assert.True(play.Manager.userData.listMap.Count >= 1 && play.Manager.MapLevel >= 1);
        List<string> errors;
        lock (log.Lines) errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.DoesNotContain(errors, e => e.Contains("   at ", StringComparison.Ordinal));
        string warnings;
        lock (log.Lines) warnings = string.Join("\n", log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text));

        switch (outcome)
        {
            case Outcome.Repaired:
                Assert.Contains("Saved game repaired", warnings);
                Assert.Empty(errors);
                break;
            case Outcome.KeptAside:
                // One line says why and where the record went; the cash stacks of that game went with it.
                var line = Assert.Single(errors);
                Assert.Contains("Saved game cannot be played", line);
                string aside = Assert.Single(Directory.GetFiles(dir, "UserData.unplayable-*.json"));
                string kept = File.ReadAllText(aside);
                Assert.Contains("MoneyReception1", kept);
                Assert.Equal(30, play.Manager.PlayerCash);
                break;
            case Outcome.Unreadable:
                Assert.Contains("unreadable", Assert.Single(errors));
                Assert.Equal(30, play.Manager.PlayerCash);
                break;
            case Outcome.NewGame:
                Assert.Empty(errors);
                Assert.Equal(30, play.Manager.PlayerCash);
                break;
        }
    }

    [Fact]
    public void Cash_at_the_largest_int_stays_there_instead_of_wrapping_into_debt()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-impossible-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        WriteStore(dir, Json(u => u.playerCash = int.MaxValue), "{\"totalMoneyValue\":2147483647,\"moneyOutOfStack\":2147483647}");
        using var play = GamePlay.Open(dir);
        play.Manager.PlayerCash = 500;
        Assert.Equal(int.MaxValue, play.Manager.PlayerCash);
        // The pile is held to what a stack can hold, so collecting it cannot wrap either.
        var stack = play.Engine.FindObjectsOfType<Hospital.Player.MoneyReception>().Single(s => s.id == 1);
        Assert.InRange((long)stack.OwedValue, 1, Hospital.Player.MoneyReception.MAX_SAVED_VALUE);
    }

    [Fact]
    public void A_store_file_of_many_megabytes_is_kept_aside_and_unknown_keys_are_not_kept()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-impossible-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var big = new StringBuilder("{\"junk\":{\"s\":\"");
        big.Append('x', (int)SettingsStore.MaxFileBytes + 10);
        big.Append("\"}}");
        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), big.ToString());
        using (var play = GamePlay.Open(dir))
        {
            Assert.True(play.Manager.IsPlayable);
            Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".unreadable-*"));
        }

        // A small store with a key the game does not read: the key is gone after the start.
        dir = Path.Combine(Path.GetTempPath(), "hospital-impossible-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        WriteStore(dir, Json(_ => { }), "{\"totalMoneyValue\":4,\"moneyOutOfStack\":0}", ("SomeoneElsesKey", "hello"));
        using var again = GamePlay.Open(dir);
        again.Flush();
        using var disk = new SettingsStore(dir);
        Assert.False(disk.HasKey("SomeoneElsesKey"));
        Assert.True(disk.HasKey(nameof(UserData)));
        Assert.True(disk.HasKey("MoneyReception1"));
    }

    static void WriteStore(string dir, string record, string stack, params (string Key, string Value)[] more)
    {
        File.Delete(Path.Combine(dir, SettingsStore.FileName));
        using var store = new SettingsStore(dir);
        store.SetString(nameof(UserData), record);
        store.SetString("MoneyReception1", stack);
        foreach (var (k, v) in more) store.SetString(k, v);
        store.Flush();
    }
}
