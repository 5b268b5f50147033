using System.Globalization;

namespace Hospital.Desktop.Art;

/// <summary>How the game's content places a room mesh: which unit box it is scaled from.</summary>
public enum RoomFrame
{
    /// <summary>A plane scaled 6 × 1 × 6: the mesh carries the room's floor and furniture.</summary>
    Full,
    /// <summary>A flat box 5.6 × 0.02 × 5.6 whose furniture the game places itself: the mesh is the floor covering.</summary>
    FloorOnly,
}

/// <summary>The parts of "RoomMesh/Map{m}/{Kind}_Lv.{level}_Theme.{theme}".</summary>
public readonly record struct RoomName(int Map, string Kind, int Level, int Theme)
{
    const string Prefix = "RoomMesh/Map";

    public static bool TryParse(string name, out RoomName room)
    {
        room = default;
        if (!name.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        int slash = name.IndexOf('/', Prefix.Length);
        int lv = name.LastIndexOf("_Lv.", StringComparison.Ordinal);
        int th = name.LastIndexOf("_Theme.", StringComparison.Ordinal);
        if (slash < 0 || lv <= slash || th <= lv) return false;
        if (!int.TryParse(name.AsSpan(Prefix.Length, slash - Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int map)) return false;
        if (!int.TryParse(name.AsSpan(lv + 4, th - lv - 4), NumberStyles.None, CultureInfo.InvariantCulture, out int level)) return false;
        if (!int.TryParse(name.AsSpan(th + 7), NumberStyles.None, CultureInfo.InvariantCulture, out int theme)) return false;
        room = new RoomName(map, name[(slash + 1)..lv], level, theme);
        return true;
    }

    /// <summary>
    /// The pharmacy, the toilet and the examination rooms up to level 3 come with their own furniture; every
    /// other room is drawn whole from its name.
    /// </summary>
    public RoomFrame Frame => Kind switch
    {
        "Pharmacy" or "Toilet" => Level <= 1 ? RoomFrame.FloorOnly : RoomFrame.Full,
        "Laboratory" or "Treatment" or "ENTOffice" or "XRay" or "Ultrasound" => Level <= 3 ? RoomFrame.FloorOnly : RoomFrame.Full,
        _ => RoomFrame.Full,
    };
}
