/*
 * Exercises the reliability tool from its saved failures to its attacks. A failed case must reach
 * disk as JSON with all that is needed to find it again, a soak case must yield a recording that
 * replays to a match, and a small case of each headless attack must finish without failures and
 * give the same counts when repeated.
 */
using System.Text.Json;
using Fledgling.Reliability;

namespace Fledgling.Tests.Bots;

public class ReliabilityToolTests
{
    [Fact]
    public void A_failing_case_is_saved_with_its_seed_level_bot_pace_frame_and_the_input_it_fed()
    {
        var dir = Directory.CreateTempSubdirectory("fledgling-failures-").FullName;
        // The last entry, at frame 40, lies after the failing frame 14, so the saver has to keep
        // the whole list and not cut it at the failure.
        var input = new[] { new FedInput(12, "down", 100, 200), new FedInput(13, "move", 160, 200), new FedInput(14, "up"), new FedInput(40, "call", Note: "next level") };
        string path = new JsonFailureSaver(dir).SaveFailure(new FailedCase("soak", 7, 12, "greedy", "eager", "", 14, "board check: x", input));
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        Assert.Equal((7, 12, "greedy", "eager", 14L), (root.GetProperty("seed").GetInt32(), root.GetProperty("level").GetInt32(),
            root.GetProperty("bot").GetString(), root.GetProperty("pace").GetString(), root.GetProperty("frame").GetInt64()));
        // GetProperty throws when a key is absent, so a note must be written even for entries that
        // were given none.
        Assert.Equal(input.Select(i => (i.Frame, i.Kind, i.Note)),
            root.GetProperty("input").EnumerateArray().Select(i => (i.GetProperty("frame").GetInt64(), i.GetProperty("kind").GetString()!, i.GetProperty("note").GetString())));
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("eager")]
    [InlineData("think")]
    public void A_soak_case_through_its_panels_is_recorded_as_a_replay_that_plays_it_again(string pace)
    {
        // Two level-runs on level 9, through the won or lost panel and the map: every press goes through the pointer.
        var options = ReliabilityOptions.Parse(new[] { "soak", "--soak", "2", "--seed", "5" });
        // Only the level and pace are replaced; the seed and the rest come from the first case
        // built from the options.
        var c = Attacks.Cases("soak", options)[0] with { Level = 9, Pace = pace };
        Fledgling.Hosting.Replay? replay = null;
        bool exact = false;
        // The callback receives the host while it can still be queried. The tuple is evaluated
        // left to right, so the recording is ended before its exactness is read.
        SoakAttack.Play(c, h => (replay, exact) = (h.EndRecording(), h.ReplayExact));
        Assert.True(exact);
        // Going through text and back also proves that the written form of a replay loses nothing
        // needed to play it.
        var played = Fledgling.Hosting.ReplayRunner.Run(Fledgling.Hosting.Replay.Parse(replay!.ToText()));
        Assert.True(played.Matched, played.ToString());
    }

    [Theory]
    [InlineData("soak")]
    [InlineData("chaos")]
    [InlineData("fuzz")]
    public void A_small_case_of_each_headless_attack_finds_nothing_broken_and_counts_its_work(string attack)
    {
        var options = ReliabilityOptions.Parse(new[] { attack, "--" + attack, attack == "soak" ? "2" : attack == "chaos" ? "3000" : "40", "--seed", "3" });
        var first = Attacks.Cases(attack, options)[0];
        var result = Attacks.Play(first);
        Assert.Empty(result.Failures);
        // An attack that did nothing would report no failures either, so some work must have been
        // counted.
        Assert.True(result.Counts.Values.Sum() > 0);
        // Seeded: the same case counts the same again.
        Assert.Equal(result.Counts, Attacks.Play(first).Counts);
    }
}
