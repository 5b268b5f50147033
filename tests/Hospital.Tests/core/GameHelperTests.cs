/*
 * Checks the text helpers and the test for interface under the pointer. The text helpers reuse
 * state between calls, kept currency texts in one and a shared builder in the other, so several
 * tests call them repeatedly and look for stale or leftover text. The pointer test builds a small
 * interface through UiFixture and converts its coordinates to screen points.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Tests.Core;

public class GameHelperTests
{
    enum RoomKind { GPs, Pharmacy }

    /// <summary>
    /// Exactly 1000 gives "1k", while 1001 already shows a decimal. The suffix is chosen before
    /// rounding, so 999999 becomes 999.999 thousand and prints as "1000.0k" rather than moving up
    /// to M. Amounts below 1000, negative ones included here, print unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1k")]
    [InlineData(1001, "1.0k")]
    [InlineData(1500, "1.5k")]
    [InlineData(999999, "1000.0k")]
    [InlineData(1000000, "1.0M")]
    [InlineData(1234567, "1.2M")]
    [InlineData(2147483647, "2.1G")]
    [InlineData(-50, "-50")]
    public void Compact_money(int cash, string text) => Assert.Equal(text, GameHelper.GetPrettyCurrency(cash));

    /// <summary>
    /// A long amount, beyond the range of int: divided by a thousand million it is 5000, and with
    /// no larger suffix the number simply grows.
    /// </summary>
    [Fact]
    public void Compact_money_past_the_last_suffix_stays_in_G()
        => Assert.Equal("5000.0G", GameHelper.GetPrettyCurrency(5_000_000_000_000L));

    [Fact]
    public void Compact_money_hands_the_same_text_out_again_and_stays_right_once_its_kept_texts_start_over()
    {
        var first = GameHelper.GetPrettyCurrency(1_234_567);
        // Both amounts round to 1.2M, and the reference comparison shows that one string serves
        // both. The next amount lies just past 1.25 million, so it rounds up to a different text.
        Assert.Same(first, GameHelper.GetPrettyCurrency(1_240_000));
        Assert.Equal("1.3M", GameHelper.GetPrettyCurrency(1_250_001));
        // More distinct texts than are kept (1.0k, 1.1k, … 600.0k): the set starts over and texts stay right.
        for (int cash = 1000; cash <= 600_000; cash += 100) GameHelper.GetPrettyCurrency(cash);
        // Guards the test itself: the loop covers 5990 steps, and if the kept limit were raised
        // beyond that, the set would never start over and the checks below would prove nothing.
        Assert.True((600_000 - 1000) / 100 > GameHelper.PrettyTextsKept);
        Assert.Equal("599.9k", GameHelper.GetPrettyCurrency(599_900));
        Assert.Equal("1.5k", GameHelper.GetPrettyCurrency(1500));
        Assert.Equal("999", GameHelper.GetPrettyCurrency(999));
        Assert.Equal("1.2M", GameHelper.GetPrettyCurrency(1_234_567));
    }

    [Fact]
    public void CreateText_fills_numbered_places_and_names_enumerations()
    {
        Assert.Equal("RoomMesh/Map1/GPs_Lv.2_Theme.0", GameHelper.CreateText("RoomMesh/Map{0}/{1}_Lv.{2}_Theme.{3}", 1, RoomKind.GPs, 2, 0));
        Assert.Equal("35/120", GameHelper.CreateText("{0}/{1}", 35, 120));
        Assert.Equal("x3", GameHelper.CreateText("x{0}", 3));
        // A place may be used twice, enumeration values print by name, and the float keeps a point
        // as its decimal sign.
        Assert.Equal("Pharmacy Pharmacy 1.5", GameHelper.CreateText("{0} {0} {1}", RoomKind.Pharmacy, 1.5f));
        // The shared builder is cleared between calls.
        Assert.Equal("Map/Map_1", GameHelper.CreateText("Map/Map_{0}", 1));
    }

    [Fact]
    public void CreateText_with_a_pattern_that_does_not_fit_says_which()
    {
        // The second place has no argument. The message must carry the pattern, since that is what
        // lets a reader of the log find the faulty text.
        var e = Assert.Throws<FormatException>(() => GameHelper.CreateText("{0}/{1}", 35));
        Assert.Contains("{0}/{1}", e.Message);
        // Run after the failure on purpose: text left in the shared builder by the failed call
        // would show up in front of "ok". It also shows that a surplus argument is accepted.
        Assert.Equal("ok", GameHelper.CreateText("ok", 1));
    }

    [Fact]
    public void Pointer_over_UI_follows_the_interface_under_the_point()
    {
        var f = new Hospital.Tests.Platform.UI.UiFixture();
        Assert.False(GameHelper.IsPointerOverUI(f.ToScreen(50, 50)));
        // The box covers 0 to 100 both ways, so (50, 50) lies inside it and (300, 50) well
        // outside. The same inner point is asked before the box exists, while it shows and after
        // it is switched off.
        var button = f.ImageBox("button", 0, 0, 100, 100);
        Assert.True(GameHelper.IsPointerOverUI(f.ToScreen(50, 50)));
        Assert.False(GameHelper.IsPointerOverUI(f.ToScreen(300, 50)));
        button.SceneObject.SetActive(false);
        Assert.False(GameHelper.IsPointerOverUI(f.ToScreen(50, 50)));
    }
}
