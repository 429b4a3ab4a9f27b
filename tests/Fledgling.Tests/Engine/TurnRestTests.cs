using Fledgling.Hosting;

namespace Fledgling.Tests.Engine;

/// <summary>Input comes back only to a board at rest, on the levels whose pieces move on their own.</summary>
public class TurnRestTests
{
    [Theory]
    // The virus glides while the refill falls; tornado rings turn at the end of a turn; ice and holes
    // make late landings. Paces: as soon as input opens, or after a think.
    [InlineData(9, 1, 0f, false)]
    [InlineData(16, 3, 0f, false)]
    [InlineData(23, 369, 0f, false)]
    [InlineData(7, 2, 0f, false)]
    [InlineData(14, 303, 0f, false)]
    [InlineData(45, 8, 0.5f, false)]
    [InlineData(12, 499, 0.1f, false)]
    [InlineData(11, 116, 0.6f, false)]
    [InlineData(25, 251, 0.1f, true)]
    public void Every_turn_gives_input_back_to_a_board_at_rest(int level, int seed, float think, bool greedy)
    {
        int swaps = 0;
        // Random play wins these levels in a handful of swaps, so a case plays several games.
        for (int game = 0; swaps < 80; game++)
        {
            using var host = GameHost.CreateHeadless(new HostOptions(Seed: seed + game));
            Assert.True(host.PlayLevel(level));
            var play = new CheckedPlay(host, $"level {level} seed {seed + game}");
            int made = play.Swaps(new SwapBot(seed + game, greedy), 80 - swaps, think);
            Assert.Empty(play.Errors());
            swaps += Math.Max(made, 1);
        }
    }
}
