using Fledgling.Board;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Engine;

// The controller's sequences that every turn starts, pooled like the tweens.

/// <summary>The pending drop: counts <see cref="GameController.dropwait"/> down frame by frame, then drops and refills.</summary>
internal sealed class DropSequence : PooledSequence<DropSequence>
{
    GameController game = null!;
    float bonus;
    bool started;

    public DropSequence Set(GameController game, float bonus)
    {
        this.game = game;
        this.bonus = bonus;
        started = false;
        return this;
    }

    public override bool MoveNext()
    {
        if (!started)
        {
            started = true;
            game.iswait = true;
            game.dropwait = bonus + DROPWAITTIME;
        }
        else game.dropwait -= Time.DeltaTime;
        if (game.dropwait > 0f)
        {
            Current = null;
            return true;
        }
        var board = GribManager.manager;
        board.DropAllJewel();
        board.SpawnNewJewel();
        game.iswait = false;
        game.DropDone();
        return false;
    }

    protected override void Forget()
    {
        game = null!;
    }
}

/// <summary>Shows a new power jewel once the jewels gathered into it have arrived.</summary>
internal sealed class ShowPowerSequence : PooledSequence<ShowPowerSequence>
{
    Jewel jewel = null!;
    bool waited;

    public ShowPowerSequence Set(Jewel jewel)
    {
        this.jewel = jewel;
        waited = false;
        return this;
    }

    public override bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            Current = Wait.Seconds(0.45f);
            return true;
        }
        jewel.Render.Enabled = true;
        return false;
    }

    protected override void Forget()
    {
        jewel = null!;
    }
}

/// <summary>The birds' move of a step: they climb, new ones appear, then a frame passes.</summary>
internal sealed class BirdStepSequence : PooledSequence<BirdStepSequence>
{
    GameController game = null!;
    Jewel swapped1 = null!, swapped2 = null!;
    bool moved;

    public BirdStepSequence Set(GameController game, Jewel swapped1, Jewel swapped2)
    {
        this.game = game;
        this.swapped1 = swapped1;
        this.swapped2 = swapped2;
        moved = false;
        return this;
    }

    public override bool MoveNext()
    {
        if (moved) return false;
        moved = true;
        // A bird the swap took into (or out of) the top rows cries (or stops) now that the slide is over.
        swapped1.ChangeToCry();
        swapped2.ChangeToCry();
        var board = GribManager.manager;
        board.BirdMove();
        board.AddBird(game.StepCount);
        Current = null;
        return true;
    }

    protected override void Forget()
    {
        game = null!;
        swapped1 = null!;
        swapped2 = null!;
    }
}

/// <summary>A close of the turn that found the board moving, tried again 0.2 s after a later piece came to rest.</summary>
internal sealed class CloseRetrySequence : PooledSequence<CloseRetrySequence>
{
    GameController game = null!;
    bool waited;

    public CloseRetrySequence Set(GameController game)
    {
        this.game = game;
        waited = false;
        return this;
    }

    public override bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            Current = Wait.Seconds(0.2f);
            return true;
        }
        game.RetryClose();
        return false;
    }

    protected override void Forget()
    {
        game = null!;
    }
}

/// <summary>
/// The rocket's aim lighting its cells one by one: the column, 0.08 s a cell, then the top row, two cells
/// every 0.16 s. It ends once a newer aim or a cancel has changed the highlight.
/// </summary>
internal sealed class RocketHighlightSequence : PooledSequence<RocketHighlightSequence>
{
    GameController game = null!;
    int run, i, j;

    public RocketHighlightSequence Set(GameController game, int run)
    {
        this.game = game;
        this.run = run;
        i = 0;
        j = 0;
        return this;
    }

    public override bool MoveNext()
    {
        if (game.RocketHighlightRun != run) return false;
        var cells = game.cacheCell;
        int rows = GribManager.manager.mapSizeY;
        if (i < rows)
        {
            Light(cells, i);
            i++;
            Current = Wait.Seconds(0.08f);
            return true;
        }
        if (j < cells.Count / 2)
        {
            Light(cells, rows + 2 * j - 1);
            Light(cells, rows + 2 * j);
            j++;
            Current = Wait.Seconds(0.16f);
            return true;
        }
        return false;
    }

    static void Light(List<Cell> cells, int index)
    {
        if (index >= 0 && index < cells.Count) cells[index].RunAnimation();
    }

    protected override void Forget()
    {
        game = null!;
    }
}
