/*
 * Checks that Log.Printable turns control and other unprintable characters into visible escapes
 * while leaving ordinary text alone, and that Log.Error applies the same escaping before a line
 * reaches the host's LogLines.
 */
using Fledgling.Hosting;
using Fledgling.Platform;

namespace Fledgling.Tests.Platform;

public class LogTests
{
    [Theory]
    [InlineData("plain text, ümlaut and 🐦", "plain text, ümlaut and 🐦")]
    [InlineData("bell\u0007 escape\u001b[2J", "bell\\x07 escape\\x1B[2J")]
    [InlineData("two\nlines\r", "two\\x0Alines\\x0D")]
    [InlineData("nul\u0000 del\u007f c1\u009b", "nul\\x00 del\\x7F c1\\x9B")]
    [InlineData("turned \u202Eabc", "turned \\u202Eabc")]
    [InlineData("sep\u2028", "sep\\u2028")]
    public void Printable_writes_control_characters_as_escapes(string text, string expected) =>
        Assert.Equal(expected, Log.Printable(text));

    [Fact]
    public void Half_a_surrogate_pair_is_escaped_and_a_whole_one_kept()
    {
        string bird = char.ConvertFromUtf32(0x1F426);
        // bird[0] is the high surrogate D83D, which without its partner is no character.
        Assert.Equal("half \\uD83D pair " + bird, Log.Printable("half " + bird[0] + " pair " + bird));
    }

    [Fact]
    public void A_line_with_binary_junk_reaches_the_log_printable()
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        Log.Error("read \u001b]0;owned\u0007 from a file");
        Assert.Contains("error: read \\x1B]0;owned\\x07 from a file", host.LogLines);
    }
}
