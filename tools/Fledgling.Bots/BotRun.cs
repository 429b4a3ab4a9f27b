using System.Diagnostics;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Progress;
using Fledgling.Screens;
using static Fledgling.Board.Valuables;

namespace Fledgling.Bots;

/// <summary>One run to play: a level, a seed (the game's and the bot's), a bot and a cap on the frames of play.</summary>
public sealed record RunJob(int Level, int Seed, string Bot, int FrameCap, string? LevelsDir = null);

/// <summary>How one run ended and what it got there.</summary>
public sealed record RunResult(
    int Level, int Seed, string Bot, string Outcome, int Swaps, int BirdsRescued, int BirdsLost, int HeartsLeft,
    int Score, int Stars, double GameSeconds, int Reshuffles, long Frames, double WallSeconds)
{
    public const string Won = "won", Lost = "lost", Capped = "capped", NoStart = "no start";
    public bool IsWin => Outcome == Won;
}

/// <summary>Plays one run on a headless host of its own, through real pointer input, to its end.</summary>
public static class BotRun
{
    // After the win the bonus time turns powers and hearts into score; the won panel comes when it is done.
    const float BonusSecondsMax = 120f;

    public static RunResult Play(RunJob job)
    {
        long started = Stopwatch.GetTimestamp();
        var player = BotPlayer.Create(job.Bot, job.Seed);
        using var host = GameHost.CreateHeadless(new HostOptions(Seed: job.Seed, LevelsDir: job.LevelsDir));
        int firstFrame = host.FrameCount;
        if (!host.PlayLevel(job.Level))
            return new RunResult(job.Level, job.Seed, job.Bot, RunResult.NoStart, 0, 0, 0, 0, 0, 0, 0, 0,
                host.FrameCount - firstFrame, Stopwatch.GetElapsedTime(started).TotalSeconds);

        var game = GameController.action;
        var board = GribManager.manager;
        int playStart = host.FrameCount;
        int nextSwapFrame = -1, reshuffles = 0;
        bool reshuffling = board.recreateting;
        string outcome;
        while (true)
        {
            if (game.gameState == GameState.WIN) { outcome = RunResult.Won; break; }
            if (game.gameState == GameState.LOSE) { outcome = RunResult.Lost; break; }
            if (host.FrameCount - playStart >= job.FrameCap) { outcome = RunResult.Capped; break; }
            if (SwapBot.CanSwap())
            {
                if (nextSwapFrame < 0) nextSwapFrame = host.FrameCount + (int)(player.ThinkSeconds() * 60f);
                if (host.FrameCount >= nextSwapFrame && player.TryPick(out var swap))
                {
                    host.DragJewel(swap.X1, swap.Y1, swap.X2, swap.Y2);
                    nextSwapFrame = -1;
                    continue;
                }
            }
            else nextSwapFrame = -1;
            host.RunFrames(1);
            if (board.recreateting && !reshuffling) reshuffles++;
            reshuffling = board.recreateting;
        }

        // The level's own figures at its end, before the bonus time spends the hearts.
        double gameSeconds = (host.FrameCount - playStart) / 60.0;
        int hearts = game.Life, rescued = game.Target, swaps = game.StepCount;
        int stars = 0;
        if (outcome == RunResult.Won)
        {
            var panel = GPButtonController.buttoncontroller?.WinUI;
            host.RunUntil(() => panel == null || panel.ActiveInHierarchy, BonusSecondsMax);
            stars = WinUI.StarsFor(job.Level, game.Score);
        }
        // The bot gives up when the game offers to buy hearts back, so a lost level ends at the offer.
        return new RunResult(job.Level, job.Seed, job.Bot, outcome, swaps, rescued, 3 - hearts, Math.Max(0, hearts),
            game.Score, stars, gameSeconds, reshuffles, host.FrameCount - firstFrame, Stopwatch.GetElapsedTime(started).TotalSeconds);
    }
}
