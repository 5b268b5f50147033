using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Tests.Data;

public class RecordSerializerTests
{
    [Fact]
    public void NewGameRoomIsStoredInTheAgreedForm()
    {
        var room = new RoomData(1, 1, 0);
        room.kiots.Add(new KiotData(20, false, 10));
        Assert.Equal(
            "{\"location\":1,\"level\":1,\"currentUpradecash\":0,\"indexTheme\":0,\"kiots\":[{\"toolRemain\":20,\"hasDoctor\":false,\"doctorMana\":10}]}",
            RecordSerializer.ToJson(room));
    }

    [Theory]
    [InlineData(10f, "10.0")]
    [InlineData(0f, "0.0")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e20f, "1.0E+20")]
    public void FloatsAlwaysCarryAFraction(float value, string expected)
    {
        var s = new DataSession(value, true, false);
        Assert.Equal("{\"minutes\":" + expected + ",\"completed\":true,\"status\":false}", RecordSerializer.ToJson(s));
        Assert.Equal(value, RecordSerializer.FromJson<DataSession>(RecordSerializer.ToJson(s)).minutes);
    }

    [Fact]
    public void MissingFieldsKeepTheirDefaultsAndUnknownKeysAreIgnored()
    {
        var user = RecordSerializer.FromJson<UserData>("{\"playerCash\":12,\"soundOn\":false,\"surprise\":[1,2,{\"x\":3}]}");
        Assert.Equal(12, user.playerCash);
        Assert.False(user.soundOn);
        Assert.True(user.vibrateOn);
        Assert.True(user.musicOn);
        Assert.Empty(user.listMap);

        var kiot = RecordSerializer.FromJson<KiotData>("{\"toolRemain\":3}");
        Assert.Equal(10, kiot.doctorMana);
        var map = RecordSerializer.FromJson<MapData>("{\"idMap\":2}");
        Assert.Equal(1, map.mapLevel);
    }

    [Fact]
    public void AFullRecordRoundTrips()
    {
        var user = SampleRecords.FullUser();
        string json = RecordSerializer.ToJson(user);
        var back = RecordSerializer.FromJson<UserData>(json);
        Assert.Equal(json, RecordSerializer.ToJson(back));
        Assert.Equal(4, back.listMap[0].listZone.Count);
        Assert.NotNull(back.tutorials);
    }

    [Fact]
    public void TextsAreEscaped()
    {
        var t = new DataTrackingAnalytics { timeStartReward = "a\"b\\c\nd\u0001é" };
        string json = RecordSerializer.ToJson(t);
        Assert.Contains("\"timeStartReward\":\"a\\\"b\\\\c\\nd\\u0001é\"", json);
        Assert.Equal(t.timeStartReward, RecordSerializer.FromJson<DataTrackingAnalytics>(json).timeStartReward);
    }

    [Theory]
    [InlineData("{\"playerCash\":\"lots\"}")]
    [InlineData("{\"playerCash\":\"1.5\"}")]
    [InlineData("{\"playerCash\":true}")]
    [InlineData("{\"soundOn\":1}")]
    [InlineData("{\"listMap\":{}}")]
    [InlineData("{\"listMap\":[{\"idMap\":true}]}")]
    [InlineData("[1,2]")]
    [InlineData("{\"playerCash\":1")]
    [InlineData("")]
    public void MalformedTextsAreReportedAsSuch(string json)
    {
        Assert.Throws<RecordFormatException>(() => RecordSerializer.FromJson<UserData>(json));
    }

    public sealed class Numbers
    {
        public int i;
        public long l;
        public float f;
        public double d;
    }

    // A number its field cannot hold is held to the nearest value it can, cut towards zero, and told; the rest of
    // the record is read as usual.
    [Theory]
    [InlineData("{\"i\":99999999999}", "i", int.MaxValue)]
    [InlineData("{\"i\":-99999999999}", "i", int.MinValue)]
    [InlineData("{\"i\":42.7}", "i", 42)]
    [InlineData("{\"i\":-3.9}", "i", -3)]
    [InlineData("{\"i\":1e400}", "i", int.MaxValue)]
    [InlineData("{\"l\":1e30}", "l", long.MaxValue)]
    [InlineData("{\"l\":-7.5}", "l", -7L)]
    [InlineData("{\"f\":1e39}", "f", float.PositiveInfinity)]
    [InlineData("{\"f\":-1e400}", "f", float.NegativeInfinity)]
    [InlineData("{\"d\":1e400}", "d", double.PositiveInfinity)]
    public void A_number_out_of_its_fields_range_is_held_to_it_and_told(string json, string field, object expected)
    {
        var adjusted = new List<string>();
        var record = RecordSerializer.FromJson<Numbers>(json.Replace("{", "{\"d\":0.5,\"i\":1,"), adjusted);
        object actual = field switch { "i" => (object)record.i, "l" => record.l, "f" => record.f, _ => record.d };
        Assert.Equal(expected, actual);
        Assert.StartsWith("Numbers." + field + " ", Assert.Single(adjusted));
        // The fields read in range before it keep their values.
        if (field != "d") Assert.Equal(0.5, record.d);
    }

    [Theory]
    [InlineData("{\"i\":12,\"l\":-5,\"f\":2.5,\"d\":1e300}")]
    [InlineData("{\"i\":4.0e1,\"f\":3.4e38}")]
    public void Numbers_in_range_are_read_without_a_word(string json)
    {
        var adjusted = new List<string>();
        RecordSerializer.FromJson<Numbers>(json, adjusted);
        Assert.Empty(adjusted);
    }
}
