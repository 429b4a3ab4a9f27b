using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;
using static Fledgling.Board.Valuables;
using Xunit.Abstractions;

namespace Fledgling.Tests.Engine;

/// <summary>Long random play through real pointer input, with the board checked after every frame.</summary>
public class RandomPlayTests(ITestOutputHelper output)
{
    const int TotalSwaps = 10_000;
    // Levels with holes, ice and the virus; each game goes on until its board has no standing swap
    // (iced boards run out of moves after a few dozen swaps).
    static readonly int[] Levels = { 8, 11, 16, 25, 36, 44 };

    [Fact]
    public void Ten_thousand_random_swaps_keep_the_board_sound_and_every_turn_ends()
    {
        int swaps = 0, games = 0;
        while (swaps < TotalSwaps)
        {
            int level = Levels[games % Levels.Length];
            int seed = 100 + games;
            games++;
            using var host = GameHost.CreateHeadless(new HostOptions(Seed: seed));
            Assert.True(host.PlayLevel(level), $"level {level} seed {seed} did not start");
            var bot = new SwapBot(seed);
            var check = new BoardInvariants();
            int inGame = 0;
            // A game stops after 600 swaps so that every level and seed get their share.
            while (swaps < TotalSwaps && inGame < 600)
            {
                bool ready = Run(host, check, () => SwapBot.CanSwap() || LevelOver(), 90f, $"level {level} seed {seed} swap {inGame}");
                var game = GameController.action;
                Assert.True(ready, $"level {level} seed {seed}: the turn after swap {inGame} never ended ({game.gameState}, {game.Doing})");
                if (LevelOver()) break;
                if (!bot.TryPick(out var swap)) break;
                var from = BoardGeometry.CellWorldPosition(swap.X1, swap.Y1)!.Value;
                var to = BoardGeometry.CellWorldPosition(swap.X2, swap.Y2)!.Value;
                host.PointerDown(host.WorldToScreen(from));
                Frame(host, check, "press");
                host.PointerMove(host.WorldToScreen(to));
                Frame(host, check, "drag");
                host.PointerUp();
                Frame(host, check, "release");
                swaps++;
                inGame++;
            }
            var errors = host.LogLines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
            Assert.True(errors.Count == 0, $"level {level} seed {seed}:\n" + string.Join("\n", errors.Take(5)));
        }
        output.WriteLine($"{swaps} swaps in {games} games");
    }

    // A won or lost level takes no more swaps; the next game starts.
    static bool LevelOver() => GameController.action.gameState is GameState.WIN or GameState.LOSE;

    static void Frame(GameHost host, BoardInvariants check, string when)
    {
        host.RunFrames(1);
        string? broken = check.Check(1f / 60);
        Assert.True(broken == null, when + ": " + broken);
    }

    static bool Run(GameHost host, BoardInvariants check, Func<bool> until, float maxSeconds, string when)
    {
        for (int i = 0; i < maxSeconds * 60; i++)
        {
            if (until()) return true;
            Frame(host, check, when);
        }
        return until();
    }
}
