using System.Text;
using BenchmarkDotNet.Attributes;
using Hospital.Bench;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Micro;

/// <summary>The saved record of a late game written to text and read back, as a save and a load do.</summary>
[MemoryDiagnoser]
public class RecordBenchmarks
{
    readonly StringBuilder text = new(16 * 1024);
    UserData user = null!;
    string json = "";

    [GlobalSetup]
    public void Setup()
    {
        user = LateGameRecord.Fill(new UserData());
        json = RecordSerializer.ToJson(user);
    }

    [Benchmark]
    public int Write()
    {
        text.Clear();
        RecordSerializer.ToJson(user, text);
        return text.Length;
    }

    [Benchmark]
    public UserData Read() => RecordSerializer.FromJson<UserData>(json);
}
