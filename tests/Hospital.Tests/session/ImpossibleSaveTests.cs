/*
 * Starts the game on stores whose contents parse but make no sense as a game, and checks what the
 * start makes of them. Records for the rows come mostly from Json, which changes a typed record,
 * or Replace, which edits its text. The theory writes a row's record and cash stack through
 * WriteStore into a fresh directory, opens the game there, checks that it is playable, and then
 * branches on the expected Outcome. Repaired rows may have a further check in After, found by row
 * name. Two separate facts cover cash at the int limit, and store files that are oversized or hold
 * an unknown key.
 */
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
    /// <summary>
    /// Picks the branch of checks after the start. Repaired wants a repair warning and no error;
    /// KeptAside wants one error and the old data in a side file; Unreadable wants one error that
    /// says so; NewGame wants starting cash and no error.
    /// </summary>
    public enum Outcome { Repaired, KeptAside, Unreadable, NewGame }

    // A record the game could have written: map 1, zone 1 with its GP room, 30 cash.
    static UserData Good()
    {
        var user = new UserData();
        GameManager.FillNewGame(user);
        return user;
    }

    /// <summary>
    /// For impossible values that the record's own types can still hold, such as map 99 or negative
    /// cash. Values outside those types, such as 99999999999 for an int, go through Replace.
    /// </summary>
    static string Json(Action<UserData> change)
    {
        var user = Good();
        change(user);
        return RecordSerializer.ToJson(user);
    }

    /// <summary>
    /// Edits the serialized text, so it can write what a typed record cannot: a fraction or an
    /// oversized number in an int field, or a null list.
    /// </summary>
    static string Replace(string from, string to)
    {
        string json = RecordSerializer.ToJson(Good());
        // Without this check, a change in the serialized format would turn the replacement into a
        // no-op, and the row would test a good save.
        Assert.Contains(from, json);
        return json.Replace(from, to);
    }

    static string ManyRooms()
    {
        var user = Good();
        var rooms = user.listMap[0].listZone[0].listRoom;
        // Locations run from 1 to 40 and levels from 1 to 3, so the 10,000 added rooms name each
        // location 250 times: i = 0 gives location 1 at level 1, and i = 40 gives location 1 again
        // at level 2.
        for (int i = 0; i < 10_000; i++) rooms.Add(new RoomData(1 + i % 40, 1 + i % 3, 0));
        return RecordSerializer.ToJson(user);
    }

    const string GoodStack = "{\"totalMoneyValue\":40,\"moneyOutOfStack\":0}";

    // Rows name the saved game; the cash stack beside it is a good one unless a row gives its own.
    public sealed class SaveCases : TheoryData<string, string, Outcome, string>
    {
        /// <summary>
        /// Collection initializer rows with three values bind to this overload; rows with four go
        /// to the inherited Add and bring their own stack.
        /// </summary>
        public void Add(string name, string record, Outcome outcome) => Add(name, record, outcome, GoodStack);
    }

    // What a repaired row must show once the game runs.
    static readonly Dictionary<string, Action<GamePlay>> After = new()
    {
        ["cash 99999999999"] = p => Assert.Equal(int.MaxValue, p.Manager.PlayerCash),
        ["cash -99999999999"] = p => Assert.Equal(0, p.Manager.PlayerCash),
        ["cash 42.7"] = p => Assert.Equal(42, p.Manager.PlayerCash),
        ["room level 2.5"] = p => Assert.Equal(2, FirstRoom(p).level),
        ["level 1e10"] = p => Assert.InRange(p.Manager.MapLevel, 1, 100),
        ["room price above the table"] = p => AssertOfferAtTablePrice(p),
        ["zone price above the table"] = p => Assert.Equal(ZonePrice(2), p.Manager.userData.listMap[0].moneyUpgradeZone),
        ["play time 1e400"] = p => Assert.InRange(p.Manager.userData.listMap[0].timeIncrementalProgressGame, 0f, 60f),
        ["pile 99999999999"] = p => Assert.Equal(Hospital.Player.MoneyReception.MAX_SAVED_VALUE, Stack1(p).OwedValue),
        ["pile 42.7"] = p => Assert.Equal(42, Stack1(p).OwedValue),
    };

    /// <summary>
    /// Single also fails if two rooms at location 1 are left after the repair.
    /// </summary>
    static RoomData FirstRoom(GamePlay p) => p.Manager.userData.listMap[0].listZone[0].listRoom.Single(r => r.location == 1);

    // The pad of the room's next step asks what the table asks, not what the save said was left.
    static void AssertOfferAtTablePrice(GamePlay p)
    {
        var room = p.Engine.FindObjectsOfType<Hospital.Rooms.Room>().Single(r => r.roomData == FirstRoom(p));
        Assert.InRange(FirstRoom(p).currentUpradecash, 1, 10_000);
        Assert.Equal(room.OfferFullPrice(), room.OfferPrice());
    }

    /// <summary>
    /// Reads the expected price from the loaded table, so a change of prices in the config does not
    /// break the row.
    /// </summary>
    static int ZonePrice(int zone) => Game.Config.Load<ZoneConfig>().listData.Single(z => z.Map == 1 && z.Zone == zone).Cost;

    static Hospital.Player.MoneyReception Stack1(GamePlay p)
        => p.Engine.FindObjectsOfType<Hospital.Player.MoneyReception>().Single(s => s.id == 1);

    /// <summary>
    /// Replacements such as "listMap":null,"x":[ move the old array under a made-up key, which
    /// keeps the rest of the text valid JSON while the real field becomes null.
    /// </summary>
    public static SaveCases Cases => new()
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
        { "cash 99999999999", Replace("\"playerCash\":30", "\"playerCash\":99999999999"), Outcome.Repaired },
        { "cash -99999999999", Replace("\"playerCash\":30", "\"playerCash\":-99999999999"), Outcome.Repaired },
        { "cash 42.7", Replace("\"playerCash\":30", "\"playerCash\":42.7"), Outcome.Repaired },
        { "room level 2.5", Replace("\"location\":1,\"level\":1", "\"location\":1,\"level\":2.5"), Outcome.Repaired },
        { "level 1e10", Replace("\"mapLevel\":1", "\"mapLevel\":1e10"), Outcome.Repaired },
        { "play time 1e400", Replace("\"timeIncrementalProgressGame\":0.0", "\"timeIncrementalProgressGame\":1e400"), Outcome.Repaired },
        { "room price above the table", Json(u => u.listMap[0].listZone[0].listRoom[0].currentUpradecash = 2_000_000_000), Outcome.Repaired },
        { "zone price above the table", Json(u => u.listMap[0].moneyUpgradeZone = 2_000_000_000), Outcome.Repaired },
        { "pile 99999999999", Json(_ => { }), Outcome.Repaired, "{\"totalMoneyValue\":99999999999,\"moneyOutOfStack\":0}" },
        { "pile 42.7", Json(_ => { }), Outcome.Repaired, "{\"totalMoneyValue\":42.7,\"moneyOutOfStack\":0}" },
        { "cash as text", Replace("\"playerCash\":30", "\"playerCash\":\"lots\""), Outcome.Unreadable },
        { "empty object", "{}", Outcome.NewGame },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_impossible_save_is_repaired_or_kept_aside_and_the_game_starts_playable(string name, string record, Outcome outcome, string stack)
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-impossible-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        WriteStore(dir, record, stack);

        // Opened before the game so that messages logged while the save loads are captured too.
        using var log = new LogCapture();
        using var play = GamePlay.Open(dir);
        // Runs the game for five seconds first, so a fault that shows up in the frames after
        // loading also counts.
        play.StepSeconds(5f);

        Assert.True(play.Manager.IsPlayable, name);
        var player = play.Manager.player;
        Assert.NotNull(player);
        Assert.NotNull(MapManager.Current);
        Assert.Equal(MapManager.Current!.GetPlayerPosition().X, player!.Transform.Position.X, 3);
        Assert.True(play.Manager.userData.listMap.Count >= 1 && play.Manager.MapLevel >= 1);
        List<string> errors;
        // ToList runs the query while the lock is held; a lazy query would read the lines after
        // its release.
        lock (log.Lines) errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // Three spaces and "at" begin a frame of a .NET stack trace, so an exception dumped into
        // the log fails the row even where an error line is expected.
        Assert.DoesNotContain(errors, e => e.Contains("   at ", StringComparison.Ordinal));
        string warnings;
        lock (log.Lines) warnings = string.Join("\n", log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text));

        switch (outcome)
        {
            case Outcome.Repaired:
                // Either wording counts, since the row may damage the game record or the cash
                // stack.
                Assert.True(warnings.Contains("Saved game repaired") || warnings.Contains("repaired:"), name + ": no repair told");
                Assert.Empty(errors);
                // The key is the row's name, so the two spellings must match. Rows without an
                // entry are covered by the shared checks alone.
                if (After.TryGetValue(name, out var check)) check(play);
                break;
            case Outcome.KeptAside:
                // One line says why and where the record went; the cash stacks of that game went with it.
                var line = Assert.Single(errors);
                Assert.Contains("Saved game cannot be played", line);
                string aside = Assert.Single(Directory.GetFiles(dir, "UserData.unplayable-*.json"));
                string kept = File.ReadAllText(aside);
                // The stack's key inside the side file shows that the pile was set aside along
                // with the record.
                Assert.Contains("MoneyReception1", kept);
                // The starting cash, with nothing added from the pile of 40 in the store.
                Assert.Equal(30, play.Manager.PlayerCash);
                break;
            case Outcome.Unreadable:
                Assert.Contains("unreadable", Assert.Single(errors));
                Assert.Equal(30, play.Manager.PlayerCash);
                break;
            // An empty object is no error: the game fills in a new game and logs nothing at error
            // level.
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
        // Assigning PlayerCash adds the amount to the balance. A plain 32-bit sum of 2147483647
        // and 500 would come out as -2147483149.
        play.Manager.PlayerCash = 500;
        Assert.Equal(int.MaxValue, play.Manager.PlayerCash);
        // The pile is held to what a stack can hold, so collecting it cannot wrap either.
        var stack = play.Engine.FindObjectsOfType<Hospital.Player.MoneyReception>().Single(s => s.id == 1);
        // The two saved stack values add up to 4294967294, which is -2 in 32 bits; the lower bound
        // of 1 would catch such a wrap.
        Assert.InRange((long)stack.OwedValue, 1, Hospital.Player.MoneyReception.MAX_SAVED_VALUE);
    }

    [Fact]
    public void A_store_file_of_many_megabytes_is_kept_aside_and_unknown_keys_are_not_kept()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-impossible-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var big = new StringBuilder("{\"junk\":{\"s\":\"");
        // The filler alone is longer than the limit, at one byte per character, and the text
        // around it is valid JSON, so size is what sets this file apart.
        big.Append('x', (int)SettingsStore.MaxFileBytes + 10);
        big.Append("\"}}");
        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), big.ToString());
        // The block closes this game before the second half opens another one.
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
        // Writes pending changes to disk before a second store reads the same file below.
        again.Flush();
        using var disk = new SettingsStore(dir);
        Assert.False(disk.HasKey("SomeoneElsesKey"));
        // These two keys must survive, which rules out a file that lost the unknown key by being
        // emptied.
        Assert.True(disk.HasKey(nameof(UserData)));
        Assert.True(disk.HasKey("MoneyReception1"));
    }

    /// <summary>
    /// Lays out a store as an earlier run would have left it. The directory must exist already,
    /// because File.Delete accepts a missing file but throws on a missing directory.
    /// </summary>
    static void WriteStore(string dir, string record, string stack, params (string Key, string Value)[] more)
    {
        File.Delete(Path.Combine(dir, SettingsStore.FileName));
        using var store = new SettingsStore(dir);
        // The record and the stack are separate entries, each a string of JSON, so one can be
        // damaged while the other stays good.
        store.SetString(nameof(UserData), record);
        store.SetString("MoneyReception1", stack);
        foreach (var (k, v) in more) store.SetString(k, v);
        store.Flush();
    }
}
