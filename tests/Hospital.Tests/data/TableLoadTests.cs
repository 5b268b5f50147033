/*
 * Feeds small hand-written tab-separated texts to CSVReader and the config tables, and checks
 * parsing, error messages and lookups. LoadWith puts a text into the engine's resources under the
 * table's type name and loads it through a new GameConfig. The host field must exist first,
 * because GameConfig reads from that engine. Each test gets its own instance and so its own host.
 */
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Tests.Data;

public class TableLoadTests
{
    /// <summary>
    /// Cells are assigned by position, not by header name; tables below whose header is just h load
    /// the same way.
    /// </summary>
    const string LevelHeader = "ID\tMap\tLevel\tXp\tReceptionCash\tBonusCash\tVehicleType";

    readonly HeadlessHost host = new();

    T LoadWith<T>(string text) where T : Table, new()
    {
        // LoadWith<LevelConfig> stores the text as Config/LevelConfig. A new GameConfig is needed
        // each time because a provider keeps the first table it loaded.
        host.Engine.Resources.SetText("Config/" + typeof(T).Name, text);
        return new GameConfig().Load<T>();
    }

    [Fact]
    public void ReaderSplitsTrimsAndKeepsEmptyCells()
    {
        // Tabs at either end of a line are trimmed away, while a tab pair inside it leaves an
        // empty cell. The header does not count as a row.
        var reader = new CSVReader("h1\th2\r\n\t\t5\t6\t\t\r\n7\t\t8\n  9  ");
        Assert.Equal(3, reader.TotalRow);
        Assert.Equal(new[] { "5", "6" }, reader.GetRowData(0));
        Assert.Equal(new[] { "7", "", "8" }, reader.GetRowData(1));
        Assert.Equal(new[] { "9" }, reader.GetRowData(2));
        Assert.Null(reader.GetRowData(3));
        // The third row has no second cell, so the column is padded with an empty string. Column 2
        // is null although one row has three cells: the longest row does not set the width.
        Assert.Equal(new[] { "6", "", "" }, reader.GetColumnData(1));
        Assert.Null(reader.GetColumnData(2));
        Assert.Equal(0, new CSVReader("only a header").TotalRow);
        Assert.Null(new CSVReader("only a header").GetColumnData(0));
    }

    [Fact]
    public void RowsFillColumnsFromTheLeft()
    {
        // Row 1 has nine cells for seven columns, so 99 and 98 are dropped. Row 2 stops after Map,
        // and its other fields stay 0. The spaces around -7 and 5 do not prevent parsing.
        var table = LoadWith<LevelConfig>(LevelHeader + "\r\n\t1\t1\t2\t0\t4\t50\t0\t99\t98\r\n2\t1\t2\n3\t1\t3\t -7 \t5 ");
        Assert.Equal(3, table.listData.Count);
        var first = table.Item(1)!;
        Assert.Equal((1, 1, 2, 0, 4, 50, 0), (first.ID, first.Map, first.Level, first.Xp, first.ReceptionCash, first.BonusCash, first.VehicleType));
        Assert.Equal((1, 2, 0), (table.Item(2)!.Map, table.Item(2)!.Level, table.Item(2)!.Xp));
        Assert.Equal((-7, 5), (table.Item(3)!.Xp, table.Item(3)!.ReceptionCash));
        Assert.Null(table.Item(4));
        // indexMap leads from an ID to its position in listData, so ID 3 is at index 2.
        Assert.Equal(2, table.indexMap[3]);
    }

    [Fact]
    public void AMissingOrEmptyResourceGivesAnEmptyTable()
    {
        var config = new GameConfig();
        // The random folder name ensures no table file can be found there.
        host.Engine.Resources.ContentRoot = Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid().ToString("N"));
        var rooms = config.Load<RoomConfig>();
        Assert.Empty(rooms.listData);
        Assert.Null(rooms.GetRoomBase(1, 1, 1, 1));
        Assert.Equal(0, rooms.GetRoomUpgradeCost(1, 1, 1, 1));
        // Text of only white space counts as an empty table, not as a malformed one.
        Assert.Empty(LoadWith<ZoneConfig>("  \r\n ").listData);
    }

    [Theory]
    [InlineData("ID\tMap\tZone\tLocation\tRoomType\tLevel\tCost\n1\t1\t1\t1\t1\t1\t12a", "Config/RoomConfig line 2, column Cost: \"12a\" is not an integer")]
    [InlineData("ID\tMap\n1\t1\n2\t1.5", "Config/RoomConfig line 3, column Map: \"1.5\" is not an integer")]
    [InlineData("ID\tMap\n1\t1\n2\t99999999999", "Config/RoomConfig line 3, column Map: \"99999999999\" is out of the 32-bit integer range")]
    [InlineData("ID\tMap\n1\t1\n", "Config/RoomConfig line 3, column ID: \"\" is not an integer (the text ends with a line feed)")]
    [InlineData("ID\tMap\n", "Config/RoomConfig line 2, column ID: \"\" is not an integer (the text ends with a line feed)")]
    [InlineData("ID\tMap\n1\t1\n\n2\t1", "Config/RoomConfig line 3, column ID: \"\" is not an integer (a blank line)")]
    [InlineData("ID\tMap\n4\t1\n5\t1\n4\t2", "Config/RoomConfig line 4, column ID: \"4\" repeats the ID of line 2")]
    public void AMalformedTableNamesResourceLineColumnAndCell(string text, string message)
    {
        host.Engine.Resources.SetText("Config/RoomConfig", text);
        var config = new GameConfig();
        var e = Assert.Throws<TableFormatException>(() => config.Load<RoomConfig>());
        Assert.Equal(message, e.Message);
        Assert.Equal("Config/RoomConfig", e.Resource);
        // A table that failed to load must not be kept as loaded.
        Assert.False(config.IsLoaded<RoomConfig>());
    }

    [Fact]
    public void LevelQueries()
    {
        // Levels 1, 2, 3 and 5: the map's maximum is the row count, 4.
        var t = LoadWith<LevelConfig>(LevelHeader + "\n1\t1\t1\t0\t3\n2\t1\t2\t20\t4\n3\t1\t3\t40\n4\t1\t5\t90\n5\t2\t1\t7");
        Assert.Equal(4, t.GetMaxLevel(1));
        Assert.Equal(1, t.GetMaxLevel(2));
        Assert.Equal(0, t.GetMaxLevel(3));
        Assert.Equal(40, t.GetExpLevel(1, 3));
        Assert.Equal(0, t.GetExpLevel(1, 5 + 1)); // beyond the table: level 4's row, which does not exist
        Assert.Equal(7, t.GetExpLevel(2, 2));     // GetMaxLevel + 1 answers the last level's Xp
        Assert.Equal(4, t.GetReceptionCash(1, 2));
        Assert.Equal(0, t.GetReceptionCash(1, 9));
        // This lookup goes by the Level column, so level 5 is found although GetMaxLevel answers
        // 4.
        Assert.Equal(90, t.GetLevelBase(1, 5)!.Xp);
    }

    [Fact]
    public void RoomAndStaffQueriesTakeTheFirstMatchingRow()
    {
        // Rows 2 and 3 share map, zone, location and level but differ in cost, 200 against 999,
        // which shows that the first one wins.
        var rooms = LoadWith<RoomConfig>("h\n1\t1\t1\t2\t4\t1\t80\t10\t6\t1\t0\t0\n2\t1\t1\t2\t4\t2\t200\t0\t9\t2\t30\n3\t1\t1\t2\t4\t2\t999\t0\t9\t2\t31");
        Assert.Equal(80, rooms.GetRoomUpgradeCost(1, 1, 2, 1));
        Assert.Equal(200, rooms.GetRoomUpgradeCost(1, 1, 2, 2));
        Assert.Equal(30, rooms.GetRoomHireDoctorCost(1, 1, 2, 2));
        Assert.Equal(0, rooms.GetRoomUpgradeCost(1, 1, 2, 3));
        Assert.Equal(RoomType.Pharmacy, (RoomType)rooms.GetRoomBase(1, 1, 2, 1)!.RoomType);

        var staff = LoadWith<StaffConfig>("h\n1\t2\t1\t1\t1\t2\t100\t4\n2\t3\t1\t1\t2\t3\t200\t5");
        Assert.Equal(200, staff.GetStaffBase(1, 1, StaffType.Loader)!.Cost);
        Assert.Null(staff.GetStaffBase(1, 2, StaffType.Loader));
    }

    [Fact]
    public void TablesAreLoadedOncePerProvider()
    {
        var config = new GameConfig();
        host.Engine.Resources.SetText("Config/ZoneConfig", "h\n1\t1\t1\t1\t0");
        var first = config.Load<ZoneConfig>();
        // The text changes after the first load, yet the provider must return the same table with
        // its single row.
        host.Engine.Resources.SetText("Config/ZoneConfig", "h\n1\t1\t1\t1\t0\n2\t1\t2\t3\t500");
        Assert.Same(first, config.Load<ZoneConfig>());
        Assert.Single(first.listData);
        Assert.Throws<InvalidCastException>(() => config.CreateInstance(typeof(UserData)));
    }
}
