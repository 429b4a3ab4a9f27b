using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;

namespace Fledgling.Bots;

/// <summary>A player for bot runs: it picks a swap once the board rests, after its think time.</summary>
public abstract class BotPlayer
{
    public static readonly string[] Names = { "random", "greedy", "casual" };

    /// <summary>Game seconds to wait after the board comes to rest before the next swap.</summary>
    public abstract float ThinkSeconds();

    /// <summary>The next swap, or false when the board offers none the bot will make.</summary>
    public abstract bool TryPick(out SwapBot.Swap swap);

    public static BotPlayer Create(string name, int seed) => name switch
    {
        "random" => new SwapBotPlayer(new SwapBot(seed)),
        "greedy" => new SwapBotPlayer(new SwapBot(seed, greedy: true)),
        "casual" => new CasualPlayer(seed),
        _ => throw new ArgumentException("no bot called \"" + name + "\" (random, greedy, casual)"),
    };
}

/// <summary>The soak tests' player: a random standing swap, or the one that clears the most jewels.</summary>
sealed class SwapBotPlayer(SwapBot bot) : BotPlayer
{
    public override float ThinkSeconds() => 0f;
    public override bool TryPick(out SwapBot.Swap swap) => bot.TryPick(out swap);
}

/// <summary>
/// Plays like a person who follows the game's hint: the hinted move most of the time, now and then a
/// random standing one, each after a think of a second or two.
/// </summary>
public sealed class CasualPlayer : BotPlayer
{
    public const float HintShare = 0.8f;
    public const float ThinkMin = 0.8f, ThinkMax = 2.5f;

    readonly RandomSource random;
    readonly SwapBot wanderer;

    public CasualPlayer(int seed)
    {
        // Its own random sources, so the bot never moves the game's random sequence.
        random = new RandomSource(seed ^ 0x5EED);
        wanderer = new SwapBot(seed);
    }

    public override float ThinkSeconds() => random.Range(ThinkMin, ThinkMax);

    public override bool TryPick(out SwapBot.Swap swap)
    {
        if (random.Value < HintShare && HintedMove(out swap)) return true;
        return wanderer.TryPick(out swap);
    }

    /// <summary>
    /// The move the hint would show: the game's own search, column by column, read without touching
    /// the hint's pair or its markers.
    /// </summary>
    public static bool HintedMove(out SwapBot.Swap swap)
    {
        swap = default;
        var support = Supporter.sp;
        var board = GribManager.manager;
        if (support == null) return false;
        for (int x = 0; x < board.mapSizeX; x++)
        {
            for (int y = 0; y < board.mapSizeY; y++)
            {
                var jewel = support.jewelPosCheck(x, y);
                if (jewel == null) continue;
                var other = support.MoveChecker(jewel);
                if (other == null) continue;
                int x2 = (int)other.JewelPosition.X, y2 = (int)other.JewelPosition.Y;
                // The hint may name a swap the game refuses (a piece on its way); a person's drag would fail too.
                if (!SwapBot.Stands(board, x, y, x2, y2)) continue;
                swap = new SwapBot.Swap(x, y, x2, y2);
                return true;
            }
        }
        return false;
    }
}
