using Fledgling.Board;
using Fledgling.Hosting;
using Xunit.Abstractions;

namespace Fledgling.Tests.Engine;

/// <summary>Long random play through real pointer input (swaps, and now and then an item), with the board checked after every frame.</summary>
public class RandomPlayTests(ITestOutputHelper output)
{
    const int TotalSwaps = 10_000;
    // Levels with holes, ice, the virus and tornados; each game goes on until it is won or lost, or its
    // board has no standing swap (iced boards run out of moves after a few dozen swaps).
    static readonly int[] Levels = { 8, 9, 11, 14, 16, 23, 25, 36, 44, 45 };

    [Fact]
    public void Ten_thousand_random_swaps_keep_the_board_sound_and_every_turn_ends()
    {
        int swaps = 0, games = 0, items = 0;
        while (swaps < TotalSwaps)
        {
            int level = Levels[games % Levels.Length];
            int seed = 100 + games;
            // Every third game a person's pace: a think after the board rests.
            float think = games % 3 == 2 ? 0.7f : 0f;
            games++;
            using var host = GameHost.CreateHeadless(new HostOptions(Seed: seed));
            // Items to use now and then between the swaps.
            foreach (string item in Valuables.KEYITEM) host.Engine.Store.SetInt(item, 30);
            Assert.True(host.PlayLevel(level), $"level {level} seed {seed} did not start");
            var play = new CheckedPlay(host, $"level {level} seed {seed}");
            // A game stops after 600 swaps so that every level and seed get their share.
            swaps += play.Swaps(new SwapBot(seed), Math.Min(600, TotalSwaps - swaps), think, new Random(seed));
            items += play.ItemsUsed;
            var errors = play.Errors();
            Assert.True(errors.Count == 0, $"level {level} seed {seed}:\n" + string.Join("\n", errors.Take(5)));
        }
        output.WriteLine($"{swaps} swaps and {items} items in {games} games");
    }
}
