using System.Numerics;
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
    /// <summary>Items used at random by <see cref="Swaps"/>.</summary>
    public int ItemsUsed;
    /// <summary>A further check after each frame: a message when something is broken, else null.</summary>
    public Func<string?>? AfterFrame;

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
            string? broken = check.Check(1f / 60) ?? AfterFrame?.Invoke();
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
    /// With <paramref name="items"/>, now and then an item is used instead, at random (through real input).
    /// </summary>
    public int Swaps(SwapBot bot, int swaps, float thinkSeconds = 0f, Random? items = null)
    {
        for (int made = 0; made < swaps; made++)
        {
            var game = GameController.action;
            Assert.True(Until(() => SwapBot.CanSwap() || LevelOver(), 90f, $"swap {made}"),
                $"{name}: the turn after swap {made} never ended ({game.gameState}, {game.Doing})");
            if (items != null && !LevelOver() && items.Next(8) == 0 && RandomItem(items))
            {
                made--; // an item is no swap: wait for input again
                continue;
            }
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

    /// <summary>Where the pointer goes for an item to act on cell (x, y): its aim sits above the pointer (the hammer's beside it).</summary>
    public static Vector3 PointerFor(Item item, int x, int y)
    {
        var cell = BoardGeometry.CellWorldPosition(x, y)!.Value;
        var offset = item == Item.HAMMER ? GameController.action.hammerCheckpoint : new Vector2(0f, 0.32f);
        return cell - new Vector3(offset, 0f);
    }

    /// <summary>Presses an item's button, drags the pointer to a world point (half-way first) and releases it there.</summary>
    public void UseItem(Item item, Vector3 pointerAt)
    {
        var from = GameController.action.ItemColliders[(int)item]!.Transform.Position;
        host.PointerDown(host.WorldToScreen(from));
        Frames(1, "item press");
        host.PointerMove(host.WorldToScreen(Vector3.Lerp(from, pointerAt, 0.5f)));
        Frames(1, "item drag");
        host.PointerMove(host.WorldToScreen(pointerAt));
        Frames(1, "item aim");
        host.PointerUp();
        Frames(1, "item release");
    }

    /// <summary>An item with a count (or the super bird, when its button shows) on a random cell, or now and then on nothing.</summary>
    bool RandomItem(Random random)
    {
        var game = GameController.action;
        var usable = new List<Item>();
        for (int i = 0; i < game.ItemColliders.Length; i++)
        {
            var button = game.ItemColliders[i];
            if (button != null && button.GameObject.ActiveInHierarchy && button.Amount > 0) usable.Add((Item)i);
        }
        if (usable.Count == 0) return false;
        var item = usable[random.Next(usable.Count)];
        var board = GribManager.manager;
        var at = random.Next(10) == 0 ? new Vector3(0f, 3.9f, 0f) : PointerFor(item, random.Next(board.mapSizeX), random.Next(board.mapSizeY));
        UseItem(item, at);
        ItemsUsed++;
        return true;
    }

    /// <summary>Error lines the game logged, for the failure message.</summary>
    public List<string> Errors() => host.LogLines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();

    // A won or lost level takes no more swaps.
    public static bool LevelOver() => GameController.action.gameState is GameState.WIN or GameState.LOSE;
}
