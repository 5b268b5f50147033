using System.Text;
using BenchmarkDotNet.Attributes;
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
        user = new UserData { playerCash = 123456, currentMap = 1 };
        var map = new MapData(1) { mapExp = 77, mapLevel = 9, levelLoader = 2, levelReception = 3, timeIncrementalProgressGame = 321.5f };
        for (int z = 1; z <= 4; z++)
        {
            var zone = new ZoneData(z);
            for (int r = 1; r <= 5; r++)
            {
                var room = new RoomData(r, 3, 1) { currentUpradecash = 250 };
                for (int k = 0; k < 3; k++) room.kiots.Add(new KiotData(17, k % 2 == 0, 8));
                zone.listRoom.Add(room);
            }
            map.listZone.Add(zone);
        }
        user.listMap.Add(map);
        user.tutorials = new TutorialsData { script2 = true, script3 = true };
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
