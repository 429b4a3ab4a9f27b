using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Engine;

/// <summary>Bot play through real pointer input, with the board checked after every frame.</summary>
internal sealed class CheckedPlay
{
    readonly GameHost host;
    readonly BoardInvariants check = new();
    readonly string name;

    public CheckedPlay(GameHost host, string name)
    {
        this.host = host;
        this.name = name;
    }

    /// <summary>Frames of play with the check after each; the first broken rule fails the test.</summary>
    public void Frames(int frames, string when)
    {
        for (int i = 0; i < frames; i++)
        {
            host.RunFrames(1);
            string? broken = check.Check(1f / 60);
            Assert.True(broken == null, $"{name}, {when}, frame {host.FrameCount}: {broken}");
        }
    }

    /// <summary>Runs checked frames until the condition holds; false when it never did.</summary>
    public bool Until(Func<bool> condition, float maxSeconds, string when)
    {
        for (int i = 0; i < maxSeconds * 60; i++)
        {
            if (condition()) return true;
            Frames(1, when);
        }
        return condition();
    }

    /// <summary>
    /// Plays up to <paramref name="swaps"/> standing swaps, each as soon as input opens plus
    /// <paramref name="thinkSeconds"/>; stops early when the level ends or no swap stands. Returns the swaps made.
    /// </summary>
    public int Swaps(SwapBot bot, int swaps, float thinkSeconds = 0f)
    {
        for (int made = 0; made < swaps; made++)
        {
            var game = GameController.action;
            Assert.True(Until(() => SwapBot.CanSwap() || LevelOver(), 90f, $"swap {made}"),
                $"{name}: the turn after swap {made} never ended ({game.gameState}, {game.Doing})");
            if (thinkSeconds > 0f)
            {
                Frames((int)(thinkSeconds * 60), "thinking");
                if (!SwapBot.CanSwap() && !LevelOver()) { made--; continue; }
            }
            if (LevelOver() || !bot.TryPick(out var swap)) return made;
            host.PointerDown(host.WorldToScreen(BoardGeometry.CellWorldPosition(swap.X1, swap.Y1)!.Value));
            Frames(1, "press");
            host.PointerMove(host.WorldToScreen(BoardGeometry.CellWorldPosition(swap.X2, swap.Y2)!.Value));
            Frames(1, "drag");
            host.PointerUp();
            Frames(1, "release");
        }
        return swaps;
    }

    /// <summary>Error lines the game logged, for the failure message.</summary>
    public List<string> Errors() => host.LogLines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();

    // A won or lost level takes no more swaps.
    public static bool LevelOver() => GameController.action.gameState is GameState.WIN or GameState.LOSE;
}
