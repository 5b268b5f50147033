/*
 * Covers the path from tab-separated text to typed configuration rows: CSVReader splits the text,
 * GameConfig loads a table class from the resource named after it, and the table answers queries.
 * Most tests put their text into the host's resources through LoadWith and load it with a new
 * GameConfig, because a provider keeps the tables it has loaded. One large theory pins the exact
 * message for broken tables, including the line and column it points to. The rest check tolerated
 * variants of the text, lookups with their fallbacks, and the caching itself.
 */
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Tests.Data;

public class TableLoadTests
{
    const string LevelHeader = "ID\tMap\tLevel\tXp\tReceptionCash\tBonusCash\tVehicleType";

    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so the resource texts set by
    /// one case are not seen by the next.
    /// </summary>
    readonly HeadlessHost host = new();

    /// <summary>
    /// The resource name comes from the class name, so LoadWith&lt;ZoneConfig&gt; stores its text
    /// under Config/ZoneConfig, the key that Load looks up. The text has to be set before Load
    /// runs, and a fresh GameConfig makes sure that it is really parsed.
    /// </summary>
    T LoadWith<T>(string text) where T : Table, new()
    {
        host.Engine.Resources.SetText("Config/" + typeof(T).Name, text);
        return new GameConfig().Load<T>();
    }

    [Fact]
    public void ReaderSplitsTrimsAndKeepsEmptyCells()
    {
        // The text mixes both line endings and has stray tabs on both sides of the first row.
        // Outer tabs and spaces are dropped, but an empty cell between two filled ones is kept,
        // since losing it would shift the 8 into the wrong column.
        var reader = new CSVReader("h1\th2\r\n\t\t5\t6\t\t\r\n7\t\t8\n  9  ");
        Assert.Equal(3, reader.TotalRow);
        Assert.Equal(new[] { "5", "6" }, reader.GetRowData(0));
        Assert.Equal(new[] { "7", "", "8" }, reader.GetRowData(1));
        Assert.Equal(new[] { "9" }, reader.GetRowData(2));
        // Three rows have the indexes 0 to 2, so index 3 yields null rather than an exception.
        Assert.Null(reader.GetRowData(3));
        // A column has one entry per row. The second row gives its empty middle cell, and the
        // third, which has only one cell, is filled up with an empty string.
        Assert.Equal(new[] { "6", "", "" }, reader.GetColumnData(1));
        // There is no column 2 even though the second row has a third cell, the 8. The header
        // names two columns.
        Assert.Null(reader.GetColumnData(2));
        // The header line is not counted as a row, and without rows even column 0 is null.
        Assert.Equal(0, new CSVReader("only a header").TotalRow);
        Assert.Null(new CSVReader("only a header").GetColumnData(0));
    }

    [Fact]
    public void ColumnsAreFoundByTheirHeaderWhateverTheirOrder()
    {
        // The Replace turns the last cell " -3 " into " 3 ", so the row read as ReceptionCash 3
        // also shows that spaces around a number are accepted. The header order differs from
        // LevelHeader on purpose: reading by position would put Xp into ID.
        var table = LoadWith<LevelConfig>("Xp\tVehicleType\tID\tLevel\tBonusCash\tMap\tReceptionCash\n0\t1\t7\t1\t0\t1\t4\n20\t0\t8\t2\t50\t1\t -3 ".Replace("-3", "3"));
        Assert.Equal(2, table.listData.Count);
        var second = table.Item(8)!;
        Assert.Equal((8, 1, 2, 20, 3, 50, 0), (second.ID, second.Map, second.Level, second.Xp, second.ReceptionCash, second.BonusCash, second.VehicleType));
        Assert.Equal(1, table.Item(7)!.VehicleType);
        // Item searches by ID and not by position: the table has a row at index 1, but no row
        // whose ID is 1.
        Assert.Null(table.Item(1));
        // indexMap leads from an ID to the row's place in listData, here from 8 to the second row.
        Assert.Equal(1, table.indexMap[8]);
    }

    /// <summary>
    /// The plain text doubles as the reference: the variants below must load the same two rows, and
    /// the last one is compared field by field.
    /// </summary>
    const string Zones = "ID\tMap\tZone\tRequireLevel\tCost\n1\t1\t1\t1\t0\n2\t1\t2\t3\t500";

    /// <summary>
    /// These differences come from editors and spreadsheet exports rather than from the data, so
    /// loading must ignore them. Blank lines are harmless only at the end; one between two rows is
    /// an error in the theory further down.
    /// </summary>
    [Theory]
    [InlineData("plain", Zones)]
    [InlineData("byte-order mark", "\uFEFF" + Zones)]
    [InlineData("CRLF line ends", "ID\tMap\tZone\tRequireLevel\tCost\r\n1\t1\t1\t1\t0\r\n2\t1\t2\t3\t500\r\n")]
    [InlineData("trailing blank lines", Zones + "\n\n  \n\r\n")]
    [InlineData("a trailing tab", "ID\tMap\tZone\tRequireLevel\tCost\n1\t1\t1\t1\t0\t\n2\t1\t2\t3\t500")]
    public void HarmlessVariantsLoadTheSameRows(string variant, string text)
    {
        var zones = LoadWith<ZoneConfig>(text);
        // Assert.True takes the variant's name as its message, so a failure tells which text was
        // not accepted.
        Assert.True(zones.listData.Count == 2, variant);
        Assert.Equal((2, 1, 2, 3, 500), (zones.Item(2)!.ID, zones.Item(2)!.Map, zones.Item(2)!.Zone, zones.Item(2)!.RequireLevel, zones.Item(2)!.Cost));
    }

    /// <summary>
    /// The header names twelve columns, the number that the cell-count messages below refer to. The
    /// two rows are levels 1 and 2 of the same map, zone and location, so together they form a
    /// valid slot.
    /// </summary>
    const string RoomHeader = "ID\tMap\tZone\tLocation\tRoomType\tLevel\tCost\tUnlockedXp\tCash\tLevelRequire\tDoctorCost\tNumMoney";
    const string RoomRow1 = "1\t1\t1\t1\t1\t1\t20\t0\t6\t1\t60\t3";
    const string RoomRow2 = "2\t1\t1\t1\t1\t2\t80\t10\t9\t1\t0\t3";
    const string LevelRows = LevelHeader + "\n1\t1\t1\t0\t4\t0\t0\n2\t1\t2\t20\t4\t20\t0\n";

    [Theory]
    // Room table: table text -> the one message
    [InlineData("RoomConfig", null, "Config/RoomConfig line 1, column 1: the table is missing (no such file in the content folder)")]
    [InlineData("RoomConfig", "", "Config/RoomConfig line 1, column 1: the table is empty (it needs a header line and rows)")]
    [InlineData("RoomConfig", " \r\n ", "Config/RoomConfig line 1, column 1: the table is empty (it needs a header line and rows)")]
    [InlineData("RoomConfig", RoomHeader, "Config/RoomConfig line 2, column 1: the table has a header but no rows")]
    [InlineData("RoomConfig", RoomHeader + "\n\n", "Config/RoomConfig line 2, column 1: the table has a header but no rows")]
    [InlineData("RoomConfig", "ID\tMap\tZone\tLocation\tRoomType\tLevel\tUnlockedXp\tCash\tLevelRequire\tDoctorCost\tNumMoney\n1\t1\t1\t1\t1\t1\t0\t6\t1\t60\t3",
        "Config/RoomConfig line 1, column Cost: the header has no column Cost, which the table needs")]
    [InlineData("RoomConfig", RoomHeader + "\tBonus\n" + RoomRow1 + "\t5",
        "Config/RoomConfig line 1, column 13 (Bonus): the table has no such column (its columns: ID, Map, Zone, Location, RoomType, Level, Cost, UnlockedXp, Cash, LevelRequire, DoctorCost, NumMoney)")]
    [InlineData("RoomConfig", "ID\tMap\tZone\tLocation\tRoomType\tLevel\tCost\tUnlockedXp\tCash\tLevelRequire\tDoctorCost\tCost\n" + RoomRow1,
        "Config/RoomConfig line 1, column 12 (Cost): the header names Cost twice (also column 7)")]
    [InlineData("RoomConfig", "ID\tMap\t\tZone\n1\t1\t1\t1", "Config/RoomConfig line 1, column 3: the header cell is empty")]
    [InlineData("RoomConfig", RoomHeader + "\n" + RoomRow1 + "\n2\t1\t1\t1\t1\t2\t80\t10\t9\t1",
        "Config/RoomConfig line 3, column 11 (DoctorCost): the row has 10 cells but the header names 12 columns")]
    [InlineData("RoomConfig", RoomHeader + "\n" + RoomRow1 + "\t7\t8",
        "Config/RoomConfig line 2, column 13: the row has 14 cells but the header names 12 columns")]
    [InlineData("RoomConfig", RoomHeader + "\n" + RoomRow1 + "\n\n" + RoomRow2,
        "Config/RoomConfig line 3, column 1: the line is blank (only the last lines of a table may be)")]
    [InlineData("RoomConfig", RoomHeader + "\n1\t1\t1\t1\t1\t1\t12a\t0\t6\t1\t60\t3", "Config/RoomConfig line 2, column 7 (Cost): \"12a\" is not an integer")]
    [InlineData("RoomConfig", RoomHeader + "\n1\t1\t1\t1\t1\t1\t99999999999\t0\t6\t1\t60\t3",
        "Config/RoomConfig line 2, column 7 (Cost): \"99999999999\" is out of the 32-bit integer range")]
    [InlineData("RoomConfig", RoomHeader + "\n" + RoomRow1 + "\n" + "1\t1\t1\t1\t1\t2\t80\t10\t9\t1\t0\t3",
        "Config/RoomConfig line 3, column 1 (ID): \"1\" repeats the ID of line 2")]
    [InlineData("RoomConfig", RoomHeader + "\n1\t1\t1\t1\t1\t1\t-20\t0\t6\t1\t60\t3",
        "Config/RoomConfig line 2, column 7 (Cost): \"-20\" is negative, which no price or reward may be")]
    [InlineData("RoomConfig", RoomHeader + "\n1\t1\t1\t1\t1\t1\t2147483647\t0\t6\t1\t60\t3",
        "Config/RoomConfig line 2, column 7 (Cost): \"2147483647\" is above 1000000000, the most a price or reward may be")]
    [InlineData("RoomConfig", RoomHeader + "\n1\t1\t1\t1\t1\t1\t20\t0\t6\t1\t-60\t3",
        "Config/RoomConfig line 2, column 11 (DoctorCost): \"-60\" is negative, which no price or reward may be")]
    [InlineData("RoomConfig", RoomHeader + "\n1\t1\t1\t1\t15\t1\t20\t0\t6\t1\t60\t3",
        "Config/RoomConfig line 2, column 5 (RoomType): \"15\" is not a RoomType (known: 1 GPs, 2 Laboratory, 3 Treatment, 4 Pharmacy, 5 Toilet, 6 XRay, 7 Emergency, 8 Lab, 9 Canteen, 10 ENTOffice, 11 Ultrasound, 12 Ward, 13 Physiotherapy, 14 Operating)")]
    [InlineData("RoomConfig", RoomHeader + "\n" + RoomRow1 + "\n" + "2\t1\t1\t1\t1\t3\t80\t10\t9\t1\t0\t3",
        "Config/RoomConfig line 3, column 6 (Level): \"3\" should be 2: the Level numbers of map 1 zone 1 location 1 run 1, 2, 3 ... in table order")]
    [InlineData("RoomConfig", RoomHeader + "\n" + RoomRow1 + "\n" + "2\t1\t1\t1\t4\t2\t80\t10\t9\t1\t0\t3",
        "Config/RoomConfig line 3, column 5 (RoomType): \"4\" differs from the 1 of the slot's level 1")]
    // Level table: zero and falling experience steps, a gap in the levels
    [InlineData("LevelConfig", LevelRows + "3\t1\t3\t0\t4\t40\t0", "Config/LevelConfig line 4, column 4 (Xp): \"0\" is not above 0: every level after the first needs experience")]
    [InlineData("LevelConfig", LevelRows + "3\t1\t3\t15\t4\t40\t0", "Config/LevelConfig line 4, column 4 (Xp): \"15\" is below the 20 of the level before: the steps may not fall")]
    [InlineData("LevelConfig", LevelRows + "3\t1\t4\t40\t4\t40\t0", "Config/LevelConfig line 4, column 3 (Level): \"4\" should be 3: the Level numbers of map 1 run 1, 2, 3 ... in table order")]
    [InlineData("LevelConfig", LevelRows + "3\t1\t3\t40\t4\t-40\t0", "Config/LevelConfig line 4, column 6 (BonusCash): \"-40\" is negative, which no price or reward may be")]
    // The other tables' own limits
    [InlineData("StaffConfig", "ID\tStaffType\tMap\tLevel\tCount\tRequireLevel\tCost\tSpeed\n1\t2\t1\t1\t1\t2\t150\t0",
        "Config/StaffConfig line 2, column 8 (Speed): \"0\" is below 1, the least this column may hold")]
    [InlineData("ZoneConfig", "ID\tMap\tZone\tRequireLevel\tCost\n1\t1\t1\t1\t0\n2\t1\t3\t3\t3000",
        "Config/ZoneConfig line 3, column 3 (Zone): \"3\" should be 2: the Zone numbers of map 1 run 1, 2, 3 ... in table order")]
    [InlineData("ItemConfig", "ID\tBaseExp\tBaseCash\n1\t1\t2\n12\t1\t2", "Config/ItemConfig line 3, column 1 (ID): \"12\" is not a Type (known: 1 Thermometer, 2 Tube, 3 Syringe, 4 Medicine, 5 ToiletPaper, 6 Antibiotic, 7 Infusion, 8 Bandages, 9 BloodBags, 10 Coffee, 11 Sandwich)")]
    [InlineData("PlanConfig", "ID\tMap\tZone\tIllnessesType\tRoomType\n1\t1\t1\t11\t1", "Config/PlanConfig line 2, column 4 (IllnessesType): \"11\" is not a IllnessesType (known: 1 CommonCold, 2 SkinRash, 3 Anemia, 4 HighBloodSugar, 5 Flu, 6 Laryngitis, 7 StrepThroat, 8 SinusDisease, 9 SprainedAnkle, 10 LungDisease)")]
    [InlineData("EmergencyConfig", "ID\tRoomType\tMinCash\tMaxCash\tLevel\n1\t7\t40\t30\t1", "Config/EmergencyConfig line 2, column 4 (MaxCash): \"30\" is below the row's MinCash 40")]
    [InlineData("EmergencyConfig", "ID\tRoomType\tMinCash\tMaxCash\tLevel\n1\t7\t40\t60\t2\n2\t9\t8\t16\t1\n3\t7\t70\t90\t2",
        "Config/EmergencyConfig line 4, column 5 (Level): \"2\" is not above the 2 of the emergency row before: the rows go up in level")]
    [InlineData("EmergencyConfig", "ID\tRoomType\tMinCash\tMaxCash\tLevel\n1\t4\t40\t60\t1", "Config/EmergencyConfig line 2, column 2 (RoomType): \"4\" is neither 7 (Emergency) nor 9 (Canteen), the kinds whose rewards the table sets")]
    public void ABrokenTableNamesResourceLineAndColumn(string table, string? text, string message)
    {
        var resources = host.Engine.Resources;
        // Null stands for a table that does not exist, while an empty string is a table without
        // content, and the two have different messages. For the missing one the content root is
        // pointed at a folder with a random name that is never created, so the lookup finds no
        // file.
        if (text != null) resources.SetText("Config/" + table, text);
        else resources.ContentRoot = Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid().ToString("N"));
        var config = new GameConfig();
        // Load needs its type at compile time, so the table name is mapped to a call here. The
        // lambdas delay that call until Assert.Throws runs it. Names without an arm of their own
        // fall through to EmergencyConfig, so a case for another table needs a new arm.
        Action load = table switch
        {
            "LevelConfig" => () => config.Load<LevelConfig>(),
            "RoomConfig" => () => config.Load<RoomConfig>(),
            "StaffConfig" => () => config.Load<StaffConfig>(),
            "ZoneConfig" => () => config.Load<ZoneConfig>(),
            "ItemConfig" => () => config.Load<ItemConfig>(),
            "PlanConfig" => () => config.Load<PlanConfig>(),
            _ => () => config.Load<EmergencyConfig>(),
        };
        var e = Assert.Throws<TableFormatException>(load);
        // The full message is compared, which also fixes which fault is reported first. The header
        // that names Cost twice lacks NumMoney as well, yet the repetition is what is told. The
        // header with an empty cell lacks most of its columns, and the empty cell comes first.
        Assert.Equal(message, e.Message);
        // The exception carries the resource name separately from the message, so a caller can
        // read it without parsing text.
        Assert.Equal("Config/" + table, e.Resource);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void LevelQueries()
    {
        // Map 1 has levels 1 to 4 and map 2 a single one, while map 3 is absent. This gives the
        // queries a normal case, a level past the end and an unknown map.
        var t = LoadWith<LevelConfig>(LevelHeader + "\n1\t1\t1\t0\t3\t0\t0\n2\t1\t2\t20\t4\t10\t0\n3\t1\t3\t40\t4\t20\t0\n4\t1\t4\t90\t4\t30\t1\n5\t2\t1\t7\t4\t0\t0");
        Assert.Equal(4, t.GetMaxLevel(1));
        Assert.Equal(1, t.GetMaxLevel(2));
        Assert.Equal(0, t.GetMaxLevel(3));
        Assert.Equal(40, t.GetExpLevel(1, 3));
        Assert.Equal(90, t.GetExpLevel(1, 4 + 1)); // beyond the table: the last level's Xp
        // Map 2 ends at level 1, so asking for level 2 falls back to that level's Xp of 7. The
        // fallback stays within the map and does not pick up the 20 of map 1's level 2.
        Assert.Equal(7, t.GetExpLevel(2, 2));
        Assert.Equal(0, t.GetExpLevel(3, 1));     // a map without levels
        Assert.Equal(4, t.GetReceptionCash(1, 2));
        // Unlike the experience query, the reception cash has no fallback to the last level: level
        // 9 does not exist and gives 0.
        Assert.Equal(0, t.GetReceptionCash(1, 9));
        Assert.Equal(30, t.GetLevelBase(1, 4)!.BonusCash);
    }

    [Fact]
    public void RoomAndStaffQueriesFindTheirRows()
    {
        // Both rows belong to location 2 and differ in level, cost and doctor cost, so a query
        // that matched the wrong row would return a visibly different number.
        var rooms = LoadWith<RoomConfig>(RoomHeader + "\n1\t1\t1\t2\t4\t1\t80\t10\t6\t1\t0\t0\n2\t1\t1\t2\t4\t2\t200\t0\t9\t2\t30\t0");
        Assert.Equal(80, rooms.GetRoomUpgradeCost(1, 1, 2, 1));
        Assert.Equal(200, rooms.GetRoomUpgradeCost(1, 1, 2, 2));
        Assert.Equal(30, rooms.GetRoomHireDoctorCost(1, 1, 2, 2));
        // A level without a row costs 0, the same answer a row with a cost of 0 would give, so
        // callers cannot tell the two apart from this number alone.
        Assert.Equal(0, rooms.GetRoomUpgradeCost(1, 1, 2, 3));
        Assert.Equal(RoomType.Pharmacy, (RoomType)rooms.GetRoomBase(1, 1, 2, 1)!.RoomType);

        var staff = LoadWith<StaffConfig>("ID\tStaffType\tMap\tLevel\tCount\tRequireLevel\tCost\tSpeed\n1\t2\t1\t1\t1\t2\t100\t4\n2\t3\t1\t1\t2\t3\t200\t5");
        // The 200 can only come from the second row, whose StaffType is 3. The first row shares
        // its map and level but costs 100, so the staff type must take part in the match.
        Assert.Equal(200, staff.GetStaffBase(1, 1, StaffType.Loader)!.Cost);
        // No row fits the changed second argument, and the row query then returns null instead of
        // 0, so its callers have to check before reading a field.
        Assert.Null(staff.GetStaffBase(1, 2, StaffType.Loader));
    }

    [Fact]
    public void TablesAreLoadedOncePerProvider()
    {
        var config = new GameConfig();
        host.Engine.Resources.SetText("Config/ZoneConfig", "ID\tMap\tZone\tRequireLevel\tCost\n1\t1\t1\t1\t0");
        var first = config.Load<ZoneConfig>();
        // The text is replaced after the first load, with one more row, to make a second parse
        // detectable.
        host.Engine.Resources.SetText("Config/ZoneConfig", "ID\tMap\tZone\tRequireLevel\tCost\n1\t1\t1\t1\t0\n2\t1\t2\t3\t500");
        // The same object must come back with its single row. A changed text is therefore not
        // noticed by a provider that has already loaded the table; a new GameConfig is needed to
        // read it.
        Assert.Same(first, config.Load<ZoneConfig>());
        Assert.Single(first.listData);
        // UserData is a saved record and not a table, so asking the provider to create one fails
        // with a cast error rather than handing back an unusable object.
        Assert.Throws<InvalidCastException>(() => config.CreateInstance(typeof(UserData)));
    }
}
