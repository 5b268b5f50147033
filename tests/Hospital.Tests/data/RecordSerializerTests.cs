/*
 * Pins down the JSON text RecordSerializer writes for the game's records and how it reads such
 * text back. Some tests compare exact strings, so field order and number format count; others feed
 * in partial, escaped or malformed text. Reading is lenient about missing and unknown keys, but a
 * value of the wrong kind or a broken structure must end in RecordFormatException.
 */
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
        // The value becomes minutes. With an exponent the fraction goes before the E, so 1e20f
        // gives 1.0E+20, and reading must return exactly the same float.
        var s = new DataSession(value, true, false);
        Assert.Equal("{\"minutes\":" + expected + ",\"completed\":true,\"status\":false}", RecordSerializer.ToJson(s));
        Assert.Equal(value, RecordSerializer.FromJson<DataSession>(RecordSerializer.ToJson(s)).minutes);
    }

    [Fact]
    public void MissingFieldsKeepTheirDefaultsAndUnknownKeysAreIgnored()
    {
        // The unknown key holds a nested array and object, so the reader has to skip a whole
        // value, not just a scalar.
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
        // Comparing the two texts covers each field ToJson writes without needing equality on the
        // record types.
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
    [InlineData("{\"playerCash\":1.5}")]
    [InlineData("{\"playerCash\":99999999999}")]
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
}
