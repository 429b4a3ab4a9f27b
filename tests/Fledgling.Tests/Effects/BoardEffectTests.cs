using System.Globalization;
using System.Numerics;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Scenes;
using Fledgling.Tests.Board;
using Fledgling.Tests.Engine;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Effects;

/// <summary>The board's effects: score labels, the LIGHTING's beams, the birds' flights and the pools behind them.</summary>
public class BoardEffectTests(Xunit.Abstractions.ITestOutputHelper output)
{
    static EffectManager Effects => EffectManager.manager;

    static Vector2 Cell(Transform t) => new(MathF.Round(t.LocalPosition.X / cellSize, 3), MathF.Round(t.LocalPosition.Y / cellSize, 3));

    // A LIGHTING at (2, 2) of a 5 x 5 board: itself for 10, then its row and column outwards, 10 more for each.
    [Fact]
    public void A_lighting_clear_floats_one_label_per_cleared_jewel_on_its_cell_with_its_score()
    {
        using var f = new BoardFixture(new[] { "#####", "#####", "#####", "#####", "#####" });
        f.Set(2, 2, 0, JewelPower.LIGHTING).JewelDestroy(10, false, false);
        f.Host.RunSeconds(0.3f);
        var shown = Effects.ScoreBox.Count;
        var labels = new Dictionary<Vector2, string>();
        var parent = f.Board.Parent[2];
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var holder = parent.GetChild(i);
            if (holder.GameObject.Name != "ScoreLabel" || !holder.GameObject.ActiveSelf) continue;
            Assert.Equal(ScorePos.Z, holder.LocalPosition.Z);
            labels.Add(Cell(holder), holder.GetChild(0).GameObject.GetComponent<TextMesh>()!.Text);
        }
        Assert.Equal(BoardEffectsBuilder.ScoreLabels - 9, shown);
        var expected = new Dictionary<Vector2, string>
        {
            [new(2, 2)] = "10",
            [new(1, 2)] = "10", [new(3, 2)] = "20", [new(2, 1)] = "30", [new(2, 3)] = "40",
            [new(0, 2)] = "50", [new(4, 2)] = "60", [new(2, 0)] = "70", [new(2, 4)] = "80",
        };
        Assert.Equal(expected.OrderBy(e => e.Key.X).ThenBy(e => e.Key.Y), labels.OrderBy(e => e.Key.X).ThenBy(e => e.Key.Y));
        Assert.Equal(expected.Values.Sum(v => int.Parse(v, CultureInfo.InvariantCulture)), GameController.action.Score);
        f.Host.RunSeconds(1f);
        Assert.Equal(BoardEffectsBuilder.ScoreLabels, Effects.ScoreBox.Count);
    }

    // Row 2 of this board has cells in columns 1 to 6 only; column 3 is whole (rows 0 to 3), column 0 has
    // rows 0, 1 and 3. The beams must lie exactly over the cells of the row and the column.
    [Theory]
    [InlineData(3, 2, 1, 6, 0, 3)]
    [InlineData(1, 2, 1, 6, 0, 3)]
    [InlineData(0, 1, 0, 7, 0, 3)]
    public void The_lighting_beams_span_exactly_the_cells_of_its_row_and_column(int x, int y, int left, int right, int bottom, int top)
    {
        using var f = new BoardFixture(new[] { "########", ".######.", "########", "########" });
        var free = Effects.SetBox.ToList();
        Effects.SetEffect(new Vector2(x, y));
        Assert.Equal(free.Count - 2, Effects.SetBox.Count);
        var across = free[0].Transform;
        var down = free[1].Transform;
        float width = free[0].GetComponent<SpriteRenderer>()!.Size.X;

        Assert.Equal(0f, across.LocalEulerAngles.Z);
        Assert.Equal(y * cellSize, across.LocalPosition.Y, 4);
        Assert.Equal((left - 0.5f) * cellSize, across.LocalPosition.X - across.LocalScale.X * width / 2, 4);
        Assert.Equal((right + 0.5f) * cellSize, across.LocalPosition.X + across.LocalScale.X * width / 2, 4);

        Assert.Equal(90f, down.LocalEulerAngles.Z);
        Assert.Equal(x * cellSize, down.LocalPosition.X, 4);
        Assert.Equal((bottom - 0.5f) * cellSize, down.LocalPosition.Y - down.LocalScale.X * width / 2, 4);
        Assert.Equal((top + 0.5f) * cellSize, down.LocalPosition.Y + down.LocalScale.X * width / 2, 4);

        f.Host.RunSeconds(1f);
        Assert.Equal(free.Count, Effects.SetBox.Count);
        Assert.False(across.GameObject.ActiveSelf);
    }

    // Pictures are reused by every piece a jewel becomes: a power jewel shows its one mark, a plain one none,
    // however often the cells change between the two.
    [Theory]
    [InlineData(JewelPower.BOOM)]
    [InlineData(JewelPower.LIGHTING)]
    [InlineData(JewelPower.MAGIC)]
    public void A_power_jewel_shows_one_mark_and_a_plain_jewel_none_as_pictures_are_reused(JewelPower power)
    {
        using var f = new BoardFixture(new[] { "####", "####", "####", "####" });
        int type = power == JewelPower.MAGIC ? JewelTypes.Magic : 1;
        for (int round = 0; round < 6; round++)
        {
            for (int x = 0; x < 4; x++) f.Board.JewelsIns(x, 0, round % 2 == 0 ? type : 2, round % 2 == 0 ? power : JewelPower.NOMAL);
            f.Host.RunFrames(1);
            foreach (var piece in f.Board.Jewels)
            {
                if (piece == null) continue;
                var picture = piece.Render.Transform;
                int marks = 0;
                for (int i = 0; i < picture.ChildCount; i++)
                    if (picture.GetChild(i).GameObject.Name.StartsWith(EffectManager.MarkName, StringComparison.Ordinal) && picture.GetChild(i).GameObject.ActiveSelf) marks++;
                Assert.Equal(piece.JewelPower == JewelPower.NOMAL ? 0 : 1, marks);
                Assert.True(picture.ChildCount <= 5, "marks pile up on a picture");
            }
        }
    }

    // On 8 columns, a bird rescued in column 3 or less flies off to the right (x 7, facing right, flipped);
    // one in column 4 or more to the left (x -3). It stays still for 1 s and is back in its pool at 3 s.
    [Theory]
    [InlineData(0, 7f, -1f)]
    [InlineData(3, 7f, -1f)]
    [InlineData(4, -3f, 1f)]
    [InlineData(7, -3f, 1f)]
    public void A_rescued_bird_flies_off_the_side_away_from_its_column(int column, float targetX, float facing)
    {
        using var f = new BoardFixture(new[] { "########", "########", "########", "########", "########", "########" });
        var bird = f.Bird(column, 1, 2);
        var actor = Effects.birdFlyingBox[0];
        bird.JewelDestroy(10, false, false);
        f.Host.RunUntil(() => actor.GameObject.ActiveSelf, 1f);
        var start = actor.Transform.LocalPosition;
        f.Host.RunSeconds(0.9f);
        Assert.Equal(start, actor.Transform.LocalPosition);
        Assert.Equal(facing, actor.Transform.LocalScale.X);
        f.Host.RunSeconds(1.5f);
        Assert.True(actor.GameObject.ActiveSelf);
        Assert.True(MathF.Abs(actor.Transform.LocalPosition.X - targetX) < MathF.Abs(start.X - targetX));
        f.Host.RunSeconds(0.8f);
        Assert.False(actor.GameObject.ActiveSelf);
        Assert.Contains(actor, Effects.birdFlyingBox);
        Assert.Equal(targetX, actor.Transform.LocalPosition.X);
    }

    // A lost bird costs its heart on the display when it hits the tesla, 1 s + 0.5 s after it left, whether a
    // flying bird was free to show the dive or not; the warning it lit goes out after.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_lost_bird_costs_its_heart_on_the_display_when_it_reaches_the_tesla(bool noActorFree, bool crying)
    {
        using var f = new BoardFixture(new[] { "########", "########", "########", "########", "########", "########" });
        var bird = f.Bird(0, 5, 3);
        if (!crying && bird.isCry)
        {
            bird.isCry = false;
            Effects.DisableTesla();
        }
        Assert.Equal(crying, bird.isCry);
        if (noActorFree) Effects.birdFlyingBox.Clear();
        var actor = noActorFree ? null : Effects.birdFlyingBox[0];
        var game = GameController.action;
        int shown = game.lifefake;
        game.LifeDecrease(bird);
        Assert.True(Effects.isTesla);
        f.Host.RunSeconds(1.4f);
        Assert.Equal(shown, game.lifefake);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(shown - 1, game.lifefake);
        if (actor != null)
        {
            Assert.Contains(actor, Effects.birdFlyingBox);
            var (min, max) = BirdFlying.TeslaSpan(0, 8);
            Assert.Equal((0f, 0.44f), (min, MathF.Round(max, 4)));
            float fromLeft = actor.Transform.Position.X - (Effects.Tesla[0]!.Transform.Position.X - 1.76f);
            Assert.InRange(fromLeft, min - 1e-4f, max + 1e-4f);
        }
        f.Host.RunSeconds(0.8f);
        Assert.Equal(0, Effects.BirdTeslaArea);
        Assert.False(Effects.isTesla);
    }

    // Levels with ice, eggs, the virus, tornados and holes, and an open one; swaps and items at random through real input.
    [Fact]
    public void Over_300_swaps_every_pooled_effect_is_hidden_exactly_while_it_is_in_its_pool()
    {
        int swaps = 0, game = 0;
        var mostOut = new Dictionary<string, int>();
        int[] levels = { 14, 5, 23, 9 };
        while (swaps < 300)
        {
            int level = levels[game % levels.Length], seed = 40 + game++;
            using var host = GameHost.CreateHeadless(new HostOptions(Seed: seed));
            foreach (string item in KEYITEM) host.Engine.Store.SetInt(item, 30);
            Assert.True(host.PlayLevel(level), $"level {level} did not start");
            var pools = Pools();
            var play = new CheckedPlay(host, $"level {level} seed {seed}") { AfterFrame = () => Broken(pools) };
            Assert.Null(Broken(pools));
            swaps += Math.Max(1, play.Swaps(new SwapBot(seed), 300 - swaps, 0f, new Random(seed)));
            Assert.Empty(play.Errors());
            foreach (var pool in pools) mostOut[pool.Name] = Math.Max(mostOut.GetValueOrDefault(pool.Name), pool.MostOut);
        }
        output.WriteLine(string.Join(", ", mostOut.Select(p => p.Key + " " + p.Value)) + $" in {game} games");
        // The soak saw the effects a hazard level makes in play, not only idle pools.
        foreach (var used in new[] { "JewelCrashBox", "ScoreBox", "IceCrashBox", "BonusEffectBox", "BirdEscapeObj", "birdFlyingBox" })
            Assert.True(mostOut.GetValueOrDefault(used) > 0, used + " was never used");
    }

    sealed record Pool(string Name, System.Collections.IList Free, object[] All, Func<object, bool> Shown)
    {
        /// <summary>The most effects of this pool out at once.</summary>
        public int MostOut;
    }

    static bool Active(object o) => o switch
    {
        GameObject g => g.ActiveSelf,
        Component c => c.GameObject.ActiveSelf,
        _ => throw new ArgumentException(o.ToString()),
    };

    // Every member of every pool, taken at the level's start, when none is out.
    static List<Pool> Pools()
    {
        var e = Effects;
        Pool Of(string name, System.Collections.IList list, Func<object, bool>? shown = null) =>
            new(name, list, list.Cast<object>().ToArray(), shown ?? Active);
        return new()
        {
            Of("JewelCrashBox", e.JewelCrashBox),
            // A label shows through its parent.
            Of("ScoreBox", e.ScoreBox, o => ((JewelCrash)o).Transform.Parent!.GameObject.ActiveSelf),
            Of("BonusEffectBox", e.BonusEffectBox),
            Of("IceCrashBox", e.IceCrashBox),
            Of("BoomBox", e.BoomBox),
            Of("SetBox", e.SetBox),
            Of("BirdEscapeObj", e.BirdEscapeObj),
            Of("EggCrashBox", e.EggCrashBox),
            Of("birdFlyingBox", e.birdFlyingBox),
            Of("magicEffect", e.magicEffect),
        };
    }

    static string? Broken(List<Pool> pools)
    {
        foreach (var pool in pools)
        {
            if (pool.Free.Count > pool.All.Length) return pool.Name + " grew to " + pool.Free.Count;
            pool.MostOut = Math.Max(pool.MostOut, pool.All.Length - pool.Free.Count);
            var free = new HashSet<object>(ReferenceEqualityComparer.Instance);
            foreach (var o in pool.Free)
            {
                if (!free.Add(o!)) return pool.Name + " holds an effect twice";
                if (Array.IndexOf(pool.All, o) < 0) return pool.Name + " holds an effect it did not start with";
            }
            foreach (var o in pool.All)
            {
                bool shown = pool.Shown(o);
                if (shown == free.Contains(o)) return pool.Name + (shown ? ": an effect in the pool shows" : ": an effect out of the pool is hidden");
            }
        }
        return null;
    }
}
