/*
 * Pins the JSON form that RecordSerializer writes and the way it reads records back. Exact strings
 * guard the written form, since a change there would alter stored records. The reading tests
 * separate three outcomes: missing or unknown fields are tolerated, numbers out of range are
 * clamped and reported in a list, and text of the wrong shape throws RecordFormatException.
 * Numbers and Everything are local records that cover the field kinds, and the last test holds
 * repeated writes to zero allocation.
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
        // The whole text is compared, so key spelling, key order and the lack of spaces are all
        // fixed. The key currentUpradecash has to stay as spelt here, or this form no longer
        // matches.
        Assert.Equal(
            "{\"location\":1,\"level\":1,\"currentUpradecash\":0,\"indexTheme\":0,\"kiots\":[{\"toolRemain\":20,\"hasDoctor\":false,\"doctorMana\":10}]}",
            RecordSerializer.ToJson(room));
    }

    /// <summary>
    /// A whole float still gets a fraction, so 10 is written as 10.0, and a large one keeps it
    /// before the exponent, as in 1.0E+20. The value is also read back and must be equal.
    /// </summary>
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
        // Only two known keys are given. The unknown one holds an array with an object inside, so
        // the reader has to skip a nested value as a whole rather than a single token.
        var user = RecordSerializer.FromJson<UserData>("{\"playerCash\":12,\"soundOn\":false,\"surprise\":[1,2,{\"x\":3}]}");
        Assert.Equal(12, user.playerCash);
        Assert.False(user.soundOn);
        // The fields left out keep the values a new record starts with, true here and 10 for
        // doctorMana below, instead of falling to false or 0.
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
        // Comparing the two texts covers the written fields at once, without needing equality on
        // the record types.
        Assert.Equal(json, RecordSerializer.ToJson(back));
        Assert.Equal(4, back.listMap[0].listZone.Count);
        Assert.NotNull(back.tutorials);
    }

    [Fact]
    public void TextsAreEscaped()
    {
        var t = new DataTrackingAnalytics { timeStartReward = "a\"b\\c\nd\u0001é" };
        string json = RecordSerializer.ToJson(t);
        // Quote, backslash, newline and the control character U+0001 are escaped, while é is
        // written as it is.
        Assert.Contains("\"timeStartReward\":\"a\\\"b\\\\c\\nd\\u0001é\"", json);
        Assert.Equal(t.timeStartReward, RecordSerializer.FromJson<DataTrackingAnalytics>(json).timeStartReward);
    }

    /// <summary>
    /// The cases cover a value of the wrong kind at the top level and inside a list, an array in
    /// place of the record, an object that is never closed, and empty text. A fraction in quotes is
    /// refused for an integer field, unlike the bare 42.7 further down, which is cut to 42.
    /// </summary>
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
        // The replacement puts two in-range fields first: {"i":42.7} becomes
        // {"d":0.5,"i":1,"i":42.7}. The later i must win over the 1, and d shows that an adjusted
        // number does not spoil what was read before it.
        var record = RecordSerializer.FromJson<Numbers>(json.Replace("{", "{\"d\":0.5,\"i\":1,"), adjusted);
        // The cast to object keeps the arms boxed in their own types. Without it the switch would
        // take the common type double, and an int result would not equal the expected int.
        object actual = field switch { "i" => (object)record.i, "l" => record.l, "f" => record.f, _ => record.d };
        Assert.Equal(expected, actual);
        // Exactly one message is allowed, and it must open with the record type and field name,
        // such as "Numbers.i ".
        Assert.StartsWith("Numbers." + field + " ", Assert.Single(adjusted));
        // The fields read in range before it keep their values.
        if (field != "d") Assert.Equal(0.5, record.d);
    }

    /// <summary>
    /// 4.0e1 is a whole 40 despite its notation, so an int field takes it without a report, and
    /// 3.4e38 lies just under the largest float.
    /// </summary>
    [Theory]
    [InlineData("{\"i\":12,\"l\":-5,\"f\":2.5,\"d\":1e300}")]
    [InlineData("{\"i\":4.0e1,\"f\":3.4e38}")]
    public void Numbers_in_range_are_read_without_a_word(string json)
    {
        var adjusted = new List<string>();
        RecordSerializer.FromJson<Numbers>(json, adjusted);
        Assert.Empty(adjusted);
    }

    /// <summary>
    /// The sbyte base and the negative member check that enums are written as signed numbers
    /// whatever their underlying type: Low gives -2.
    /// </summary>
    public enum Mood : sbyte { Low = -2, Calm = 0, High = 7 }

    /// <summary>
    /// The initial values are the test data, and the fields are expected in the order they are
    /// declared. Moving or adding a field here changes the text expected below.
    /// </summary>
    public sealed class Everything
    {
        public int small = int.MinValue;
        public long big = long.MaxValue;
        public Mood mood = Mood.Low;
        public bool flag = true;
        public float f = 3f;
        public double d = -0.25;
        public string? text;
        public Numbers? nested;
        public int[] array = { 1, -2 };
        public List<int> ints = new() { 0, int.MaxValue };
        public List<long> longs = new() { -1L };
        public List<float> floats = new() { 1f, 0.5f };
        public List<double> doubles = new() { 2d };
        public List<bool> flags = new() { false, true };
        public List<Mood> moods = new() { Mood.High, Mood.Low };
        public List<string> texts = new() { "a" };
        public List<Numbers?> records = new() { new Numbers { i = 5 }, null };
    }

    [Fact]
    public void Every_kind_of_field_is_written_as_itself()
    {
        Assert.Equal(
            "{\"small\":-2147483648,\"big\":9223372036854775807,\"mood\":-2,\"flag\":true,\"f\":3.0,\"d\":-0.25,"
            + "\"text\":null,\"nested\":null,\"array\":[1,-2],\"ints\":[0,2147483647],\"longs\":[-1],\"floats\":[1.0,0.5],"
            + "\"doubles\":[2.0],\"flags\":[false,true],\"moods\":[7,-2],\"texts\":[\"a\"],"
            + "\"records\":[{\"i\":5,\"l\":0,\"f\":0.0,\"d\":0.0},null]}",
            RecordSerializer.ToJson(new Everything()));
    }

    // The timed save writes the whole record every time: a second write into the same builder must make no garbage.
    [Fact]
    public void Writing_a_record_again_into_its_builder_makes_no_garbage()
    {
        var user = SampleRecords.FullUser();
        var text = new System.Text.StringBuilder();
        // The warm-up rounds let the builder grow to full size and get first-use allocations out
        // of the way before measuring.
        for (int warm = 0; warm < 3; warm++) { text.Clear(); RecordSerializer.ToJson(user, text); }
        string first = text.ToString();
        // The counter covers this thread alone, so allocations by tests running in parallel do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        text.Clear();
        RecordSerializer.ToJson(user, text);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        // The figure is taken before the assertions, whose own allocations would otherwise be
        // counted. The bound is exactly zero, so a single boxed value or temporary string per
        // write fails the test.
        Assert.Equal(0, made);
        Assert.Equal(first, text.ToString());
        Assert.Equal(RecordSerializer.ToJson(user), first);
    }
}
