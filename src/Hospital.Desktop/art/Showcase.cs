using System.Globalization;
using System.Numerics;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Desktop.Art;

/// <summary>
/// A busy hospital for looking at the art and timing frames: writes a saved game with every zone open and
/// every room built at its highest level (themes alternating), with doctors hired, into a data directory
/// that holds nothing else of value; after start-up it adds walking visitors until the map holds
/// <see cref="Walkers"/> figures.
/// </summary>
public static class Showcase
{
    public const int Walkers = 60;

    /// <summary>Writes the record; refuses a directory that holds anything but what the game itself writes there.</summary>
    public static void Prepare(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        foreach (var f in Directory.EnumerateFileSystemEntries(dataDirectory))
        {
            string n = Path.GetFileName(f);
            if (!n.StartsWith("settings", StringComparison.Ordinal) && !n.StartsWith("hospital.log", StringComparison.Ordinal) && n != "window.txt")
                throw new ArgumentException($"The showcase writes over the saved game: give it an empty or throw-away --data-dir, not '{dataDirectory}'.");
        }
        var user = Record(Path.Combine(AppContext.BaseDirectory, "content", "Config", "RoomConfig.txt"));
        using var store = new SettingsStore(dataDirectory);
        store.SetString(user.Key, RecordSerializer.ToJson(user));
        store.Flush();
    }

    /// <summary>Map 1 with every room of the room table at its top level, from the table's rows (zone, location, kind, level).</summary>
    public static UserData Record(string roomTable)
    {
        var top = new SortedDictionary<(int zone, int location), int>();
        var cellsKind = new Dictionary<(int zone, int location), int>();
        foreach (var line in File.ReadLines(roomTable).Skip(1))
        {
            var cells = line.Split('\t');
            if (cells.Length < 6 || cells[1] != "1") continue;
            int zone = int.Parse(cells[2], CultureInfo.InvariantCulture), location = int.Parse(cells[3], CultureInfo.InvariantCulture);
            int level = int.Parse(cells[5], CultureInfo.InvariantCulture);
            cellsKind[(zone, location)] = int.Parse(cells[4], CultureInfo.InvariantCulture);
            top[(zone, location)] = Math.Max(level, top.GetValueOrDefault((zone, location)));
        }
        var map = new MapData(1) { mapLevel = 20, levelLoader = 1, levelStaffCanteen = 1, levelReception = 1 };
        int theme = 0;
        foreach (var ((zone, location), level) in top)
        {
            var z = map.listZone.Find(d => d.idZone == zone);
            if (z == null) map.listZone.Add(z = new ZoneData(zone));
            var room = new RoomData(location, level, theme++ % 2);
            // Toilets have no staff to hire.
            bool staffed = !(cellsKind.TryGetValue((zone, location), out int kind) && kind == 5);
            for (int k = 0; k < 6; k++) room.kiots.Add(new KiotData(20, staffed, 10));
            z.listRoom.Add(room);
        }
        var tutorials = new TutorialsData();
        foreach (var f in typeof(TutorialsData).GetFields())
            if (f.FieldType == typeof(bool)) f.SetValue(tutorials, true);
        for (int i = 0; i <= 20; i++) tutorials.CompletedTutoS.Add(i);
        var user = new UserData
        {
            playerCash = 50_000,
            currentMap = 1,
            firstOpenApp = true,
            firstLoading = true,
            firstMoveCamOnOpenApp = true,
            tutorials = tutorials,
            dataTrackingAnalytics = new DataTrackingAnalytics(),
        };
        user.listMap.Add(map);
        return user;
    }

    /// <summary>Adds visitors walking up and down the hall once the game's figures are known.</summary>
    public static void AddCrowd()
    {
        var o = new SceneObject("ShowcaseCrowd");
        o.AddComponent<ShowcaseCrowd>();
    }
}

/// <summary>Tops the map up to <see cref="Showcase.Walkers"/> walking figures, a few seconds after start.</summary>
public sealed class ShowcaseCrowd : Behaviour
{
    readonly List<(Transform t, Vector3 a, Vector3 b, float phase)> walkers = new();
    float clock;
    bool filled;

    protected internal override void OnFrame()
    {
        clock += Time.DeltaTime;
        if (!filled && clock > 3f) Fill();
        for (int i = 0; i < walkers.Count; i++)
        {
            var (t, a, b, phase) = walkers[i];
            float u = (clock * 0.12f + phase) % 2f;
            bool back = u > 1f;
            float s = back ? 2f - u : u;
            t.Position = Vector3.Lerp(a, b, s);
            t.Rotation = MathX.LookRotation(back ? a - b : b - a);
        }
    }

    void Fill()
    {
        filled = true;
        foreach (var r in Engine.Current.FindObjectsOfType<Hospital.Rooms.Room>())
            Log.Info($"showcase: {r.roomType} at {r.Transform.Position.X:0.#}, {r.Transform.Position.Z:0.#}");
        // For looking at one place: HOSPITAL_SHOWCASE_AT="x,z" puts the player there.
        if (Environment.GetEnvironmentVariable("HOSPITAL_SHOWCASE_AT") is { } at && at.Split(',') is [var xs, var zs]
            && float.TryParse(xs, CultureInfo.InvariantCulture, out float px) && float.TryParse(zs, CultureInfo.InvariantCulture, out float pz))
        {
            foreach (var p in Engine.Current.FindObjectsOfType<Hospital.Core.IGamePlayer>())
                if (p is Component c) c.Transform.Position = new Vector3(px, 0f, pz);
        }
        int have = 0;
        foreach (var l in Engine.Current.FindObjectsOfType<CharacterLook>()) if (l.Kind == CharacterKind.Patient) have++;
        var rng = new Random(7);
        var colours = new uint[] { 0xE57373, 0x64B5F6, 0x81C784, 0xFFD54F, 0xBA68C8, 0x4DB6AC, 0xFF8A65 };
        for (int i = have; i < Showcase.Walkers; i++)
        {
            var o = new SceneObject("Visitor_" + i);
            o.AddComponent<CharacterLook>(c =>
            {
                c.Kind = CharacterKind.Patient;
                c.Body = Color.FromHex(colours[i % colours.Length]);
                c.Height = 1.55f + (float)rng.NextDouble() * 0.25f;
            });
            var anim = o.AddComponent<Animator>();
            anim.Controller = new AnimatorController("Visitor").State("Walk_Base", 0.7f);
            anim.Play("Walk_Base");
            float x = -5f + (float)rng.NextDouble() * 10f;
            var a = new Vector3(x, 0f, -14f + (float)rng.NextDouble() * 4f);
            var b = new Vector3(x + (float)rng.NextDouble() * 2f - 1f, 0f, 8f + (float)rng.NextDouble() * 6f);
            walkers.Add((o.Transform, a, b, (float)rng.NextDouble() * 2f));
        }
    }
}
