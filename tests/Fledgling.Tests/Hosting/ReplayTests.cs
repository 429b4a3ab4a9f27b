/*
 * Checks that a recorded headless game can be replayed, that a replay which no longer fits reports
 * where, and that its text form loses nothing. Record plays a level with a seeded bot and returns
 * the Replay; the tests turn that into text, parse it again and hand it to ReplayRunner, so the
 * format is exercised along with the runner. The divergence test edits either the text or the
 * parsed inputs in between. The format tests need no game: they build a Replay by hand or parse
 * short broken texts.
 */
using System.Numerics;
using System.Reflection;
using Fledgling.Board;
using Fledgling.Bots;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Tests.Engine;

namespace Fledgling.Tests.Hosting;

public class ReplayTests
{
    /// <summary>
    /// Entry 0 is level 1, so a lookup takes level - 1.
    /// </summary>
    static readonly List<LevelHazards> Hazards = LevelHazards.Read(null);

    /// <summary>Swaps and now and then an item, all through the pointer, recorded from the host's first frame.</summary>
    static Replay Record(int level, int seed, int swaps)
    {
        // One seed drives the host, the bot and the Random handed to Swaps, so a test row names
        // one repeatable game.
        using var host = GameHost.CreateHeadless(new HostOptions(Seed: seed));
        // Items in the store: the replay must start from the same store to use them too.
        foreach (string item in Valuables.KEYITEM) host.Engine.Store.SetInt(item, 5);
        // Recording starts after the store is filled but before the level is entered, so the way
        // into the level is part of the replay too.
        host.StartRecording();
        Assert.True(host.PlayLevel(level), $"level {level} did not start");
        var play = new CheckedPlay(host, $"level {level} seed {seed}");
        play.Swaps(new SwapBot(seed), swaps, 0f, new Random(seed));
        play.Frames(120, "after the swaps");
        return host.StopRecording()!;
    }

    /// <summary>
    /// The guards come first: a level without both hazards, or a game in which hardly any swap
    /// stood, would replay to the same end and prove little.
    /// </summary>
    [Theory]
    [InlineData(14, 7)]
    [InlineData(45, 3)]
    public void A_game_on_a_hazard_level_replays_headless_to_the_same_end(int level, int seed)
    {
        Assert.True(Hazards[level - 1] is { Virus: true, Tornados: true }, $"level {level} has no virus and tornados");
        var recorded = Record(level, seed, 30);
        Assert.True(recorded.End!.Value.Steps >= 8, "too few swaps stood to show anything");
        Assert.True(recorded.Checkpoints.Count > 10);

        // The trip through text makes anything the format drops show up as a mismatch.
        var result = ReplayRunner.Run(Replay.Parse(recorded.ToText()));

        Assert.True(result.Matched, result.ToString());
        Assert.Equal(recorded.End, result.EndState);
    }

    [Fact]
    public void A_replay_edited_to_diverge_says_at_which_frame()
    {
        var recorded = Record(45, 11, 12);
        string text = recorded.ToText();

        // A recorded score changed at the fifth checkpoint: that checkpoint is named, with what differs.
        var fifth = recorded.Checkpoints[4];
        // The blanks around the frame number keep frame 60 from being found inside 600.
        string line = "c " + fifth.Frame + " ";
        int at = text.IndexOf(line, StringComparison.Ordinal);
        // Only text from the fifth checkpoint on is changed. Later checkpoints with the same score
        // change as well, which does not matter because the first difference is the one reported.
        // With a score of 120 the edit writes 130, and the message must read "score 120 (recorded
        // 130)".
        string edited = text[..at] + text[at..].Replace("score=" + fifth.Score + " ", "score=" + (fifth.Score + 10) + " ");
        var result = ReplayRunner.Run(Replay.Parse(edited));
        Assert.Equal(fifth.Frame, result.DivergedAt);
        Assert.Contains("score " + fifth.Score + " (recorded " + (fifth.Score + 10) + ")", result.Difference);

        // A swap's press moved off the board: the game goes elsewhere from the next checkpoint that sees it.
        var replay = Replay.Parse(text);
        // A press begins at an entry that is held while the one before it is not, hence the start
        // at index 1.
        int press = Enumerable.Range(1, replay.Inputs.Count - 1)
            .First(i => replay.Inputs[i].Frame > 600 && replay.Inputs[i].Input.PointerHeld && !replay.Inputs[i - 1].Input.PointerHeld);
        long pressFrame = replay.Inputs[press].Frame;
        // Each held entry is moved up to the release, since a later one left on the board could
        // still make the swap. InputFrame is a struct, so the changed copy has to be put back into
        // the list.
        for (int i = press; replay.Inputs[i].Input.PointerHeld; i++)
        {
            var input = replay.Inputs[i].Input;
            input.PointerPosition = new Vector2(2f, 2f);
            replay.Inputs[i] = replay.Inputs[i] with { Input = input };
        }
        var moved = ReplayRunner.Run(Replay.Parse(replay.ToText()));
        Assert.False(moved.Matched);
        // The game can't differ before the press, and two checkpoint intervals are allowed for it
        // to show. With an interval of 60 and a press at frame 610, the range is 610 to 730 and
        // only 660 or 720 also pass the next assert.
        Assert.InRange(moved.DivergedAt!.Value, pressFrame, pressFrame + 2 * replay.CheckpointEvery);
        Assert.Equal(0, moved.DivergedAt!.Value % replay.CheckpointEvery);
        Assert.Contains("recorded", moved.Difference);
    }

    [Fact]
    public void The_format_keeps_every_field_of_the_input_and_the_store_as_written()
    {
        // Each field of InputFrame set away from its default: one the replay's writer does not list comes back unset.
        object boxed = default(InputFrame);
        // The struct stays boxed while reflection fills it; SetValue on an unboxed variable would
        // change a temporary copy.
        foreach (var f in typeof(InputFrame).GetFields(BindingFlags.Public | BindingFlags.Instance))
            f.SetValue(boxed, NonDefault(f.FieldType));
        var input = (InputFrame)boxed;

        var replay = new Replay { Seed = -5, Start = ReplayStart.ForScene("HomeScene"), WindowWidth = 700, WindowHeight = 900, ScreenWidth = 505, ScreenHeight = 900 };
        replay.StoreInts["gold"] = -3;
        // A leading space, a line feed, a backslash and a tab would each be lost or misread in a
        // line-based text without escaping.
        replay.StoreStrings["DATA"] = " two\nlines \\ and a tab\t";
        replay.Inputs.Add(new ReplayInput(3, input));
        replay.Inputs.Add(new ReplayInput(4, default));
        replay.Screens.Add(new ReplayScreen(4, 320, 569));
        // The last number has its top bit set, so it survives only if it is written and read as an
        // unsigned 64-bit value.
        replay.Checkpoints.Add(new GameDigest(60, "HomeScene", -1, 0, 0, 0, 0, 0, 0, 0xfedcba9876543210));
        replay.End = new GameDigest(61, "PlayScene", (int)Valuables.GameState.PLAYING, 4, 1234, 2, 5, 3, 0x0123456789abcdef, 42);

        string text = replay.ToText();
        var back = Replay.Parse(text);

        Assert.Equal(input, back.Inputs[0].Input);
        Assert.Equal(replay.Inputs, back.Inputs);
        Assert.Equal(replay.Screens, back.Screens);
        Assert.Equal(replay.Checkpoints, back.Checkpoints);
        Assert.Equal(replay.End, back.End);
        Assert.Equal(replay.StoreStrings["DATA"], back.StoreStrings["DATA"]);
        Assert.Equal((-5, "HomeScene", 505, 900, 700), (back.Seed, back.Start.Scene, back.ScreenWidth, back.ScreenHeight, back.WindowWidth));
        Assert.Equal(text, back.ToText());
        // A field added to InputFrame without an entry in InputFields.All makes the counts differ.
        Assert.Equal(typeof(InputFrame).GetFields().Select(f => f.Name).Count(), InputFields.All.Length);
    }

    /// <summary>
    /// 0.1f and 0.3f have no exact binary form, so they come back equal only if enough digits are
    /// written. A field of a new type throws here until it is given a value.
    /// </summary>
    static object NonDefault(Type type) =>
        type == typeof(bool) ? true
        : type == typeof(Vector2) ? new Vector2(0.1f, 853.25f)
        : type == typeof(float) ? 0.3f
        : type == typeof(int) ? -7
        : type.IsEnum ? Enum.GetValues(type).GetValue(Enum.GetValues(type).Length - 1)!
        : throw new InvalidOperationException("no test value for a field of type " + type.Name);

    [Theory]
    [InlineData("", "not a replay")]
    [InlineData("fledgling-replay 2\n", "format 2")]
    [InlineData("fledgling-replay 1\ni 5 pointer=1,2 wheel=3\n", "no input field \"wheel\"")]
    [InlineData("fledgling-replay 1\ni 5 held=1\ni 4 held=0\n", "line 3: frames go back")]
    public void A_broken_replay_is_refused_with_its_line(string text, string said)
    {
        var e = Assert.Throws<FormatException>(() => Replay.Parse(text, "r.txt"));
        Assert.Contains(said, e.Message);
    }
}
