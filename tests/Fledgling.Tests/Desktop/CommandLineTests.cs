/*
 * Checks that the command line parser returns its result instead of throwing: a refused line has
 * Ok false and an Error naming the option at fault, while an accepted one fills Options. Paths are
 * passed through as text, without being looked up.
 */
using Fledgling.Desktop;

namespace Fledgling.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// A value that starts with a dash, as in --frames -3 or --at -1, is still read as the option's
    /// value and refused for its range, not taken for another option.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir=", "--data-dir needs a value")]
    [InlineData("--levels", "--levels needs a value")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--seed x", "--seed wants a whole number, not \"x\"")]
    [InlineData("--level 49", "--level wants a level from 1 to 48, not \"49\"")]
    [InlineData("--level 0", "--level wants a level from 1 to 48")]
    [InlineData("--frames -3", "--frames wants a positive whole number")]
    [InlineData("--window 100x900", "--window wants WIDTHxHEIGHT, each from 120 to 16384")]
    [InlineData("--window big", "--window wants WIDTHxHEIGHT")]
    [InlineData("--at 2", "--at needs --screenshot")]
    [InlineData("--at -1 --screenshot a.png", "--at wants seconds of game time")]
    [InlineData("--mute=yes", "--mute takes no value")]
    [InlineData("--level 3 --scene MapScene", "--level and --scene cannot be combined")]
    [InlineData("--colour", "unknown option --colour")]
    [InlineData("stray", "unexpected argument \"stray\"")]
    public void A_malformed_command_line_is_refused_with_what_is_wrong(string args, string expected)
    {
        // Arguments are split at single spaces, so no value in the rows above can contain one.
        var parsed = CommandLine.Parse(args.Split(' '));
        Assert.False(parsed.Ok);
        // Only the beginning is compared, which lets a row leave out the end of a longer message,
        // as the one for --level 0 does.
        Assert.StartsWith(expected, parsed.Error);
    }

    [Fact]
    public void Paths_are_taken_as_given_and_checked_only_at_start()
    {
        // Mixes both spellings, a value as the next argument and a value after an equals sign.
        var parsed = CommandLine.Parse(new[] { "--data-dir", "some/file", "--screenshot=out/x.png", "--levels", "lv" });
        Assert.True(parsed.Ok, parsed.Error);
        Assert.Equal(("some/file", "out/x.png", "lv"), (parsed.Options!.DataDir, parsed.Options.Screenshot, parsed.Options.LevelsDir));
    }
}
