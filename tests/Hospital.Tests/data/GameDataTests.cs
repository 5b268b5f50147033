/*
 * Tests how game records are loaded, saved, exported and imported. GameData holds one object per
 * record type in memory, and the store keeps each as JSON under its type name. Each test works in
 * a temporary data directory; a restart or a fresh GameData forces the next Load to read from the
 * store, not from memory. Faulty stored or imported text must be reported in the log and must not
 * bring the game down.
 */
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Tests.Data;

public class GameDataTests
{
    [Fact]
    public void FirstLaunchStoresTheEmptyRecordAtOnceAndTheFilledOneAtTheNextSave()
    {
        using var dir = new TempDataDir();
        var data = new GameData();
        var user = data.Load<UserData>();
        Assert.Equal(0, user.currentMap);
        // Writes the store's pending values out, so that the second store opened on the same path
        // reads them from disk.
        Assert.True(dir.Store.Flush());
        using (var disk = new SettingsStore(dir.Path))
            Assert.Contains("\"currentMap\":0", disk.GetString("UserData"));

        SampleRecords.NewGame(user);
        data.SaveAll();
        dir.Restart();

        // A new GameData holds no records, so the values checked below must have come through the
        // JSON and back.
        var back = new GameData().Load<UserData>();
        Assert.Equal((1, 30), (back.currentMap, back.playerCash));
        Assert.True(back.soundOn && back.musicOn && back.vibrateOn);
        var room = Assert.Single(Assert.Single(Assert.Single(back.listMap).listZone).listRoom);
        Assert.Equal((1, 1, 0), (room.location, room.level, room.indexTheme));
        var kiot = Assert.Single(room.kiots);
        Assert.Equal((20, false, 10), (kiot.toolRemain, kiot.hasDoctor, kiot.doctorMana));
        Assert.Equal(1, back.MapLevel);
        Assert.Equal(1, back.mapData.GetZoneID());
        Assert.Equal(5, back.dataTrackingAnalytics!.dataSessionS.Count);
        Assert.Equal(6, back.dataTrackingAnalytics.dataMaps.Count);
    }

    [Fact]
    public void AStoredRecordWithoutAFieldLoadsWithItsDefault()
    {
        using var dir = new TempDataDir();
        // Leaves out vibrateOn and the zone's listRoom, which must take their defaults, true and
        // an empty list. soundOn is given as false, to show that a stored value wins over a
        // default.
        dir.Store.SetString("UserData", "{\"playerCash\":55,\"currentMap\":1,\"soundOn\":false,\"listMap\":[{\"idMap\":1,\"listZone\":[{\"idZone\":1}]}]}");
        var user = new GameData().Load<UserData>();
        Assert.True(user.vibrateOn);
        Assert.False(user.soundOn);
        Assert.Equal(55, user.playerCash);
        Assert.Equal(1, user.MapLevel);
        Assert.Empty(user.mapData.listZone[0].listRoom);
    }

    [Fact]
    public void AnUnreadableStoredRecordIsKeptAsideAndANewGameStarts()
    {
        using var dir = new TempDataDir();
        using var log = new LogCapture();
        // Valid JSON whose idMap is text where a number belongs. The cash before it is readable,
        // yet the record is rejected as a whole, so the new game starts with 0 and not 5000.
        const string broken = "{\"playerCash\":5000,\"currentMap\":1,\"listMap\":[{\"idMap\":\"one\"}]}";
        dir.Store.SetString("UserData", broken);

        var user = new GameData().Load<UserData>();
        Assert.Equal((0, 0), (user.currentMap, user.playerCash));
        Assert.Empty(user.listMap);
        string error = Assert.Single(log.Errors);
        Assert.Contains("UserData.unreadable.", error);

        dir.Restart();
        var store = dir.Store;
        // The old text is kept unchanged under a key of its own, because the main key is
        // overwritten with the new record straight away. The error names that key so the text can
        // be found.
        string asideKey = Assert.Single(store.Keys, k => k.StartsWith("UserData.unreadable.", StringComparison.Ordinal));
        Assert.Equal(broken, store.GetString(asideKey));
        Assert.Contains("\"currentMap\":0", store.GetString("UserData"));
    }

    [Fact]
    public void SaveOfATypeNeverLoadedWritesNothing()
    {
        using var dir = new TempDataDir();
        // Nothing has been loaded, so there is no object to write. Storing a default one here
        // could overwrite a player's saved record.
        new GameData().Save<UserData>();
        Assert.False(dir.Store.HasKey("UserData"));
    }

    [Fact]
    public void ResetDropsUnsavedChangesAndDeleteAllKeysKeepsTheRecordInMemory()
    {
        using var dir = new TempDataDir();
        var data = new GameData();
        var user = SampleRecords.NewGame(data.Load<UserData>());
        data.SaveAll();
        // Changed in memory only. Reset drops the held object, so the next Load builds another
        // from the stored text, with 30.
        user.playerCash = 999;
        data.Reset();
        var reset = data.Load<UserData>();
        Assert.NotSame(user, reset);
        Assert.Equal(30, reset.playerCash);

        data.DeleteAllKeys();
        Assert.False(dir.Store.HasKey("UserData"));
        Assert.Equal(30, data.Load<UserData>().playerCash);
        // Deleting the keys clears the store but not memory, so any later save brings the record
        // back.
        data.SaveAll(); // quitting saves again
        Assert.Contains("\"playerCash\":30", dir.Store.GetString("UserData"));
    }

    [Fact]
    public void ExportHoldsEachRecordAsAnEscapedString()
    {
        using var dir = new TempDataDir();
        var data = new GameData();
        SampleRecords.NewGame(data.Load<UserData>());
        string text = data.Export();
        // The records are JSON strings inside JSON, hence the double escaping. Parsing the outer
        // container must give back exactly the text the serializer makes for the record alone.
        Assert.StartsWith("{\"Keys\":[\"UserData\"],\"Datas\":[\"{\\\"playerCash\\\":30,", text);
        var container = RecordSerializer.FromJson<DataContainer>(text);
        Assert.Equal(RecordSerializer.ToJson(data.Load<UserData>()), Assert.Single(container.Datas));
    }

    [Fact]
    public void ImportSkipsAForeignTypeNameAndKeepsTheRest()
    {
        using var dir = new TempDataDir();
        using var log = new LogCapture();
        var source = new GameData();
        SampleRecords.FullUser(source.Load<UserData>());
        string userJson = RecordSerializer.ToJson(source.Load<UserData>());
        // Keys and Datas are paired by position. The first name is not a record type and is
        // refused with an error; the entry after it must still be matched with its own data.
        var container = new DataContainer
        {
            Keys = { "System.IO.FileInfo, System.Runtime", "UserData" },
            Datas = { "{\"OriginalPath\":\"/etc/passwd\"}", userJson },
        };

        var data = new GameData();
        var before = data.Load<UserData>();
        Assert.True(data.Import(RecordSerializer.ToJson(container)));
        var imported = data.Load<UserData>();
        Assert.NotSame(before, imported);
        Assert.Equal(123456, imported.playerCash);
        Assert.Contains("System.IO.FileInfo", Assert.Single(log.Errors));
        // An import replaces only the records held in memory; the store keeps its old text until
        // something saves.
        Assert.False(dir.Store.GetString("UserData").Contains("123456"), "import writes nothing to the store");
    }

    /// <summary>
    /// In order: text that is not JSON, a missing list, a name without data, a record that cannot
    /// be parsed, names that are not accepted as records, and empty lists.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"Keys\":null}")]
    [InlineData("{\"Keys\":[\"UserData\"],\"Datas\":[]}")]
    [InlineData("{\"Keys\":[\"UserData\"],\"Datas\":[\"{broken\"]}")]
    [InlineData("{\"Keys\":[\"GameData\",\"DataSave\"],\"Datas\":[\"{}\",\"{}\"]}")]
    [InlineData("{\"Keys\":[],\"Datas\":[]}")]
    public void AnImportWithNothingReadableKeepsTheHeldRecords(string text)
    {
        using var dir = new TempDataDir();
        using var log = new LogCapture();
        var data = new GameData();
        var user = SampleRecords.NewGame(data.Load<UserData>());
        Assert.False(data.Import(text));
        // The same object, not an equal copy, so code that already holds the record goes on
        // working with the live one.
        Assert.Same(user, data.Load<UserData>());
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void ImportTakesTheFirstOfARepeatedType()
    {
        using var dir = new TempDataDir();
        using var log = new LogCapture();
        var data = new GameData();
        data.Load<UserData>();
        // The two entries differ only in cash, so the value 1 shows that the first was kept. The
        // repeat is logged, but the import still counts as a success.
        string text = "{\"Keys\":[\"UserData\",\"UserData\"],\"Datas\":[\"{\\\"playerCash\\\":1}\",\"{\\\"playerCash\\\":2}\"]}";
        Assert.True(data.Import(text));
        Assert.Equal(1, data.Load<UserData>().playerCash);
        Assert.Contains("more than once", Assert.Single(log.Errors));
    }
}
