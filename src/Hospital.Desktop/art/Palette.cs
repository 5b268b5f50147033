/*
 * Holds the shared colours of the room and prop meshes, and picks a floor, accent and furniture
 * colour for a room. The mesh builders pass the kind and theme parsed from a mesh name to Of, then
 * shade or mix the result themselves.
 */
using Raylib_cs;
using static Hospital.Desktop.Art.Shapes;

namespace Hospital.Desktop.Art;

/// <summary>The game's colours: one floor and accent per room kind and theme (0 cool and clinical, 1 warm).</summary>
static class Palette
{
    /// <summary>
    /// Rgb reads the red, green and blue bytes from high to low and sets alpha to 255, so 0xF7F9FA
    /// becomes 247, 249, 250, opaque.
    /// </summary>
    public static readonly Color White = Rgb(0xF7F9FA);
    public static readonly Color Wood = Rgb(0xD4A373);
    public static readonly Color WoodDark = Rgb(0xA9744F);
    public static readonly Color Metal = Rgb(0xB8C4CC);
    public static readonly Color MetalDark = Rgb(0x7D8C96);
    public static readonly Color Dark = Rgb(0x37474F);
    public static readonly Color Screen = Rgb(0x4FC3F7);
    public static readonly Color Sheet = Rgb(0xE8F4FD);
    public static readonly Color Leaf = Rgb(0x5DBB63);
    public static readonly Color LeafDark = Rgb(0x3E8E41);
    public static readonly Color Pot = Rgb(0xE07A4F);
    public static readonly Color Red = Rgb(0xE53935);
    public static readonly Color Yellow = Rgb(0xFFC93C);
    public static readonly Color Cardboard = Rgb(0xD7B98E);

    /// <summary>
    /// Floor is the base tone that the floor builder darkens for tiles, seams and edges; Accent and
    /// Furniture colour the fittings.
    /// </summary>
    public readonly record struct RoomColours(Color Floor, Color Accent, Color Furniture);

    /// <summary>
    /// Kinds match exactly, including case, so "Lab" and "Laboratory" are separate entries and an
    /// unlisted kind gets the neutral last row instead of failing. Theme 0 takes the first triple
    /// and any other number the second: "GPs" with theme 2 gives the floor 0xF5E3C8.
    /// </summary>
    public static RoomColours Of(string kind, int theme)
    {
        (uint f, uint a, uint u) = kind switch
        {
            "GPs" => theme == 0 ? (0xCFE9F7u, 0x3D8BD9u, 0xF7F9FAu) : (0xF5E3C8u, 0xE0894Au, 0xE9D5B9u),
            "Pharmacy" => theme == 0 ? (0xD3F0CFu, 0x43A047u, 0xF7F9FAu) : (0xF3E2CFu, 0xD9824Bu, 0xE8D2B8u),
            "Toilet" => theme == 0 ? (0xDDEEF5u, 0x29A3C7u, 0xF7F9FAu) : (0xEADFF3u, 0x9C6ADEu, 0xE5DCEFu),
            "Canteen" => theme == 0 ? (0xFBE6BEu, 0xF29E38u, 0xFFF6E6u) : (0xF6D2C6u, 0xD9574Au, 0xEBD3BFu),
            "Emergency" => theme == 0 ? (0xF9D4D4u, 0xE53935u, 0xF7F9FAu) : (0xF7E0C4u, 0xD9652Bu, 0xEEDCC6u),
            "Lab" => theme == 0 ? (0xE1D8F5u, 0x7E57C2u, 0xF7F9FAu) : (0xF2DDE9u, 0xC2557Eu, 0xEBDCE3u),
            "Laboratory" => theme == 0 ? (0xD3DDF8u, 0x5C6BC0u, 0xF7F9FAu) : (0xF3E1EAu, 0xC2557Eu, 0xE9D8C4u),
            "Treatment" => theme == 0 ? (0xDDF2EAu, 0x3FA37Fu, 0xF5FAF8u) : (0xF2EBD3u, 0xC98A2Eu, 0xE6D3B3u),
            "ENTOffice" => theme == 0 ? (0xFFF1CCu, 0xE0A21Bu, 0xF7F7F2u) : (0xE8E2F3u, 0x7C5BB5u, 0xDCD2EAu),
            "XRay" => theme == 0 ? (0xD5DEE6u, 0x3E5C76u, 0xE3E9EEu) : (0xE9DED6u, 0x8C5A3Cu, 0xD6C6BAu),
            "Ultrasound" => theme == 0 ? (0xCFF0EAu, 0x2E9C95u, 0xF4FBFAu) : (0xF4E3E8u, 0xD06A8Au, 0xEBD3DAu),
            _ => theme == 0 ? (0xE6E9ECu, 0x607D8Bu, 0xF7F9FAu) : (0xEEE2D6u, 0x8D6E63u, 0xE6D8CAu),
        };
        // The order must stay floor, accent, furniture: all three are the same type, so a swap
        // would still compile.
        return new RoomColours(Rgb(f), Rgb(a), Rgb(u));
    }
}
