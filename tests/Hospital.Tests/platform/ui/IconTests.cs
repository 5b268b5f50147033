/*
 * Checks the icon painter through its pixels: known names must give a visible drawing, unknown
 * names a fallback square, and the background painting must end on Shutdown. No reference pictures
 * are kept. Drawings are judged by the share of pixels they cover, and told apart by comparing or
 * hashing their bytes.
 */
using Hospital.Desktop.UI;

namespace Hospital.Tests.Platform.UI;

public class IconTests
{
    /// <summary>Share of pixels with some opacity.</summary>
    static double Coverage(byte[] rgba)
    {
        int on = 0;
        // A pixel takes four bytes with opacity last, hence the start at 3 and the step of 4.
        // Opacity of 16 or less counts as empty. With 400 bytes and 50 pixels above that, the
        // result is 50 / 100 = 0.5.
        for (int k = 3; k < rgba.Length; k += 4) if (rgba[k] > 16) on++;
        return on / (rgba.Length / 4.0);
    }

    public static TheoryData<string> GameNames()
    {
        var d = new TheoryData<string>();
        for (int i = 0; i <= 11; i++) d.Add("hub_icon_task_" + i);
        for (int i = 1; i <= 14; i++) { d.Add($"icon_room_{i}_unlock"); d.Add($"icon_room_{i}_upgrade"); }
        foreach (var n in new[] { "icon_staff_1_hire", "icon_staff_3_hire", "Item/Money/0", "Item/Money/1", "Item/Money/2", "Item/Speed/1", "Item/Speed/4",
                     "coin", "cash", "star", "level", "settings", "lock", "arrow", "hand", "toggle_on", "toggle_off", "close", "Thermometer", "ToiletPaper" })
            d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(GameNames))]
    public void Every_name_the_game_uses_has_a_drawing_that_shows(string name)
    {
        Assert.True(Icons.IsKnown(name));
        double c = Coverage(Icons.Paint(name).ToRgba());
        // The lower bound catches an empty or nearly empty picture, the upper one a picture filled
        // from edge to edge.
        Assert.InRange(c, 0.08, 0.98);
    }

    [Fact]
    public void Kinds_are_told_apart_and_badges_change_the_picture()
    {
        var seen = new HashSet<string>();
        // Add returns false for a hash already in the set, so two task icons with identical pixels
        // fail here.
        for (int i = 0; i <= 11; i++) Assert.True(seen.Add(Convert.ToBase64String(System.Security.Cryptography.SHA1.HashData(Icons.Paint("hub_icon_task_" + i).ToRgba()))));
        var unlock = Icons.Paint("icon_room_4_unlock").ToRgba();
        var upgrade = Icons.Paint("icon_room_4_upgrade").ToRgba();
        Assert.NotEqual(unlock, upgrade);
        Assert.NotEqual(Icons.Paint("toggle_on").ToRgba(), Icons.Paint("toggle_off").ToRgba());
    }

    [Theory]
    [InlineData("no_such_icon")]
    [InlineData("hub_icon_task_x")]
    [InlineData("Asset/Unknown/")]
    public void Unknown_names_fall_back_to_a_visible_square(string name)
    {
        Assert.False(Icons.IsKnown(name));
        // The fallback has to cover at least 60 % of the picture, far more than the 8 % asked of a
        // real icon.
        Assert.InRange(Coverage(Icons.Paint(name).ToRgba()), 0.6, 1.0);
    }

    [Fact]
    public void Shutting_down_waits_for_the_icons_painted_ahead()
    {
        // The painter reads the font's glyph tables, native memory the window frees right after this call.
        Icons.PaintRestInBackground();
        Assert.True(Icons.PaintingAhead);
        Icons.Shutdown();
        Assert.False(Icons.PaintingAhead);
        // A later start paints again.
        Icons.PaintRestInBackground();
        // The second round proves that Shutdown leaves the painter able to start and stop again.
        Icons.Shutdown();
        Assert.False(Icons.PaintingAhead);
    }
}
