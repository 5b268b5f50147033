using System.Globalization;
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Desktop.Art;

/// <summary>
/// Helpers of the showcase for looking at the art: places the player where HOSPITAL_SHOWCASE_AT="x,z" says,
/// logs where every room stands, and tops the map up to <see cref="Walkers"/> walking figures if the game's
/// own patients fall short.
/// </summary>
public static class Showcase
{
    public const int Walkers = 60;

    /// <summary>
    /// For looking at the rooms' first levels or other theme: HOSPITAL_SHOWCASE_LEVEL=n caps every room at
    /// level n, HOSPITAL_SHOWCASE_THEME=t gives them theme t. Runs on the held record before the first frame.
    /// </summary>
    public static void ApplyRoomOverrides()
    {
        int? level = Number("HOSPITAL_SHOWCASE_LEVEL"), theme = Number("HOSPITAL_SHOWCASE_THEME");
        if (level == null && theme == null) return;
        var user = Hospital.Core.Game.Data.Load<Hospital.Data.UserData>();
        foreach (var map in user.listMap)
            foreach (var zone in map.listZone)
                foreach (var room in zone.listRoom)
                {
                    if (level is int l) room.level = Math.Clamp(room.level, 1, Math.Max(1, l));
                    if (theme is int t) room.indexTheme = t;
                }
        user.Save();
    }

    static int? Number(string variable) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;

    public static void AddCrowd()
    {
        var o = new SceneObject("ShowcaseCrowd");
        o.AddComponent<ShowcaseCrowd>();
    }
}

/// <summary>
/// Tops the map up to <see cref="Showcase.Walkers"/> walking figures on its first frame: the showcase's patients
/// are already out by then (they are filled in before the window shows anything).
/// </summary>
public sealed class ShowcaseCrowd : Behaviour
{
    readonly List<(Transform t, Vector3 a, Vector3 b, float phase)> walkers = new();
    float clock;
    bool filled;

    protected internal override void OnFrame()
    {
        clock += Time.DeltaTime;
        if (!filled) Fill();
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
