using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Scenes;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Effects;

/// <summary>The super bird's energy meter and the crashes that feed it.</summary>
public class EnergyMeterTests
{
    static readonly string[] Open5 = { "#####", "#####", "#####", "#####", "#####" };

    static EffectManager Effects => EffectManager.manager;

    // 54 points of 1/54 add up to just under 1 in single precision: the meter fills on the 55th.
    [Theory]
    [InlineData(54, false)]
    [InlineData(55, true)]
    public void The_meter_is_full_on_the_55th_point_and_not_on_the_54th(int points, bool full)
    {
        using var f = new BoardFixture(Open5);
        for (int i = 0; i < points; i++) Effects.EnergyUp();
        Assert.Equal(full, Effects.SuperBirdEnergy!.FillAmount == 1f);
        Assert.Equal(full, GameController.action.ItemColliders[(int)Item.SUPERBIRD]!.GameObject.ActiveSelf);
        Assert.Equal(full, Effects.superBirdEffect[0]!.ActiveSelf);
        Assert.Equal(!full, Effects.superBirdEffect[1]!.ActiveSelf);
    }

    // A destroyed jewel's point comes once its crash has ended; a jewel put over by another gives none.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_crashed_jewel_gives_one_point_when_its_crash_ends_and_a_replaced_one_none(bool replaced, int points)
    {
        using var f = new BoardFixture(Open5);
        var meter = Effects.SuperBirdEnergy!;
        var jewel = f.Board.Jewels[2, 2]!;
        if (replaced) f.Board.JewelsIns(2, 2, 1, JewelPower.NOMAL);
        else jewel.JewelDestroy(10, false, false);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(ItemBarBuilder.CrashPoolSize - 1, Effects.JewelCrashBox.Count); // the crash plays
        Assert.Equal(0f, meter.FillAmount);
        f.Host.RunSeconds(3f);
        Assert.Equal(ItemBarBuilder.CrashPoolSize, Effects.JewelCrashBox.Count);
        Assert.Equal(points / (float)SBirdCondition, meter.FillAmount);
    }

    // Every crash ends and returns to its pool, that of a piece without a colour too.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(JewelTypes.Magic)]
    [InlineData(JewelTypes.Virus)]
    public void Every_crash_returns_to_its_pool(int type)
    {
        using var f = new BoardFixture(Open5);
        Effects.E_JewelCrash(new System.Numerics.Vector2(1, 1), type);
        Assert.Equal(ItemBarBuilder.CrashPoolSize - 1, Effects.JewelCrashBox.Count);
        f.Host.RunSeconds(1f);
        Assert.Equal(ItemBarBuilder.CrashPoolSize, Effects.JewelCrashBox.Count);
        Assert.Equal(0f, Effects.SuperBirdEnergy!.FillAmount);
    }
}
