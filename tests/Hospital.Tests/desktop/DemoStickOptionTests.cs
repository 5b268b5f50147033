/*
 * Checks how HostOptions.Parse reads number-valued options: good values arrive in the result, bad
 * ones throw an ArgumentException that names the option.
 */
using Hospital.Desktop;

namespace Hospital.Tests.Desktop;

public class DemoStickOptionTests
{
    [Theory]
    [InlineData("0.7,-0.7", 0.7f, -0.7f)]
    [InlineData("-1,1", -1f, 1f)]
    [InlineData("1.5,0", null, null)]   // beyond the stick's throw
    [InlineData("0.5", null, null)]
    [InlineData("a,b", null, null)]
    public void The_demo_stick_takes_a_direction_within_the_sticks_throw(string value, float? x, float? y)
    {
        string[] args = { "--demo-stick", value };
        // A null x marks a row that must be rejected, so "1.5,0" ends here and only accepted rows
        // reach the comparison below.
        if (x == null)
        {
            var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
            Assert.Contains("--demo-stick", e.Message);
            return;
        }
        Assert.Equal(new System.Numerics.Vector2(x.Value, y!.Value), HostOptions.Parse(args).DemoStick);
    }
    [Theory]
    [InlineData("--frames", "frames")]
    [InlineData("--bench", "frames")]
    [InlineData("--age", "seconds")]
    public void A_bad_count_is_named_in_the_options_own_unit(string option, string unit)
    {
        // For "--age" with -1, the message must contain "--age needs a whole number of seconds ".
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse([option, "-1"]));
        Assert.Contains($"{option} needs a whole number of {unit} ", e.Message);
    }
}
