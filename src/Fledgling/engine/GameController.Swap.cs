using System.Collections;
using System.Numerics;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Engine;

// Swap resolution: whether a swap stands, clearing a match with its score and power jewel, and the
// drop that follows every clearing.
public sealed partial class GameController
{
    /// <summary>A swap request: the picked jewel onto its neighbour.</summary>
    public void RuleChecker(Jewel jewel1, Jewel jewel2)
    {
        closeWaiting = false; // a new turn: nothing of the last one is still to close
        if (Help.help.Exists()) Help.help!.DiableHelp(false);
        bool magic1 = jewel1.JewelPower == JewelPower.MAGIC, magic2 = jewel2.JewelPower == JewelPower.MAGIC;
        if (!magic1 && !magic2) Rule(jewel1, jewel2);
        else if (jewel1.JewelType > 8 || jewel2.JewelType > 8 || (magic1 && magic2)) BackBoth(jewel1, jewel2);
        else StartCoroutine(WaitToExMagicPower(jewel1, jewel2));
    }

    static void BackBoth(Jewel jewel1, Jewel jewel2)
    {
        var p1 = jewel1.JewelPosition;
        jewel1.Back(jewel2.JewelPosition);
        jewel2.Back(p1);
    }

    /// <summary>The swap check of two jewels without MAGIC: stands when either completes a line in its new cell.</summary>
    public void Rule(Jewel jewel1, Jewel jewel2)
    {
        bool flag1 = false, flag2 = false;
        var p1 = jewel1.JewelPosition;
        var p2 = jewel2.JewelPosition;
        Process((int)p2.X, (int)p2.Y, p1, jewel1.JewelType, ref flag1, tmpList1);
        tmpList1.Add(jewel1);
        Process((int)p1.X, (int)p1.Y, p2, jewel2.JewelType, ref flag2, tmpList2);
        tmpList2.Add(jewel2);
        if (tmpList1.Count <= 2 && tmpList2.Count <= 2)
        {
            BackBoth(jewel1, jewel2);
            return;
        }
        Swap2Jewel(jewel1, jewel2);
        // The swap's own lines are bookkept with the step it is about to count, so the bird counters
        // they raise outlast that step's climb.
        swapClearing = true;
        if (tmpList1.Count > 2) ListProcess(tmpList1, false, flag1);
        if (tmpList2.Count > 2) ListProcess(tmpList2, false, flag2);
        swapClearing = false;
        var common = Common.common;
        common.moveTolocal(jewel1.GameObject, JewelTypes.LocalPosition(jewel1.JewelPosition), SWAPTIME, null);
        common.moveTolocal(jewel2.GameObject, JewelTypes.LocalPosition(jewel2.JewelPosition), SWAPTIME, birdMoving(jewel1, jewel2));
        StepCount++;
        EffectManager.manager.SetTornadoText(false);
    }

    IEnumerator WaitToExMagicPower(Jewel jewel1, Jewel jewel2)
    {
        Doing = Do.JEWELPROCESS;
        var common = Common.common;
        common.moveTolocal(jewel1.GameObject, JewelTypes.LocalPosition(jewel2.JewelPosition), SWAPTIME, null);
        common.moveTolocal(jewel2.GameObject, JewelTypes.LocalPosition(jewel1.JewelPosition), SWAPTIME, null);
        yield return Wait.Seconds(0.3f);
        MagicPowerExe(jewel1, jewel2);
    }

    /// <summary>Exchanges two jewels on the board.</summary>
    public void Swap2Jewel(Jewel jewel1, Jewel jewel2)
    {
        var grid = GribManager.manager.Jewels;
        var p1 = jewel1.JewelPosition;
        var p2 = jewel2.JewelPosition;
        grid[(int)p1.X, (int)p1.Y] = jewel2;
        grid[(int)p2.X, (int)p2.Y] = jewel1;
        jewel1.JewelPosition = p2;
        jewel2.JewelPosition = p1;
        // Each bird entry follows its piece; clear both first so the second move cannot erase the first.
        var board = GribManager.manager;
        int s1 = (int)p1.X + 8 * (int)p1.Y, s2 = (int)p2.X + 8 * (int)p2.Y;
        bool listed1 = board.BirdList[s1] == jewel1, listed2 = board.BirdList[s2] == jewel2;
        if (listed1) board.BirdList[s1] = null;
        if (listed2) board.BirdList[s2] = null;
        if (listed1) board.BirdList[s2] = jewel1;
        if (listed2) board.BirdList[s1] = jewel2;
    }

    /// <summary>Clears a match list of three or more; the last jewel is the one that moved or landed.</summary>
    public void ListProcess(List<Jewel> list, bool b, bool isMagic)
    {
        if (list.Count < 3) return;
        var last = list[^1].JewelPosition;
        DestroyList(list, new Vector2((int)last.X, (int)last.Y), isMagic);
    }

    public void DestroyList(List<Jewel> list, Vector2 regpos, bool isMagic)
    {
        SoundController.Sound?.JewelCrash();
        Doing = Do.JEWELPROCESS;
        Supporter.sp?.reset(true);
        // The type is read before the jewels go: the power jewel takes the colour of the line.
        int type = list[^1].JewelType;
        if (list.Count < 4) DestroyNomal(list);
        else DestroyReg(list, regpos);
        JewelPowerSpawn(list.Count, regpos, type, isMagic);
        WaitToDrop(0.1f);
    }

    /// <summary>The jewel at list index k scores 10 x (k + 1); one already gone keeps its index.</summary>
    public void DestroyNomal(List<Jewel> list)
    {
        for (int k = 0; k < list.Count; k++)
        {
            var jewel = list[k];
            if (jewel.Exists() && !jewel.isDestroy) jewel.JewelDestroy(10 * (k + 1), false, false);
        }
    }

    /// <summary>As <see cref="DestroyNomal"/>, each jewel gathering into <paramref name="regpos"/>.</summary>
    public void DestroyReg(List<Jewel> list, Vector2 regpos)
    {
        for (int k = 0; k < list.Count; k++)
        {
            var jewel = list[k];
            if (jewel.Exists() && !jewel.isDestroy) jewel.JewelDestroy(regpos, 10 * (k + 1), false);
        }
    }

    /// <summary>Four make a BOOM, five in a line a LIGHTING, a five-jewel cross or six and more a MAGIC.</summary>
    public void JewelPowerSpawn(int count, Vector2 jewelPosition, int type, bool isMagic)
    {
        JewelPower power;
        if (count == 4) power = JewelPower.BOOM;
        else if (count == 5) power = isMagic ? JewelPower.MAGIC : JewelPower.LIGHTING;
        else if (count >= 6) power = JewelPower.MAGIC;
        else return;
        // Only a line of colours makes a power: MAGIC jewels lined up just clear.
        if (type < 0 || type > 5) return;
        if (power == JewelPower.MAGIC) type = JewelTypes.Magic;
        SoundController.Sound?.Fusion();
        var jewel = GribManager.manager.JewelsIns((int)jewelPosition.X, (int)jewelPosition.Y, type, power);
        if (jewel.JewelPower != power) return; // an egg hatching in that cell keeps it
        jewel.Render.Enabled = false;
        ShowJewelPower(jewel);
    }

    /// <summary>Shows the new power jewel after 0.45 s, when the gathered jewels have arrived.</summary>
    void ShowJewelPower(Jewel j) => RunSequence(ShowPowerSequence.Pool.Rent().Set(j));

    /// <summary>Requests the drop <paramref name="bonus"/> + 0.5 s from now; a pending drop is pushed back instead.</summary>
    public void WaitToDrop(float bonus)
    {
        if (!iswait) Dropall(bonus);
        else dropwait = bonus + DROPWAITTIME;
    }

    /// <summary>The pending drop: <see cref="dropwait"/> counts down frame by frame, then the board drops and refills.</summary>
    void Dropall(float bonus) => RunSequence(DropSequence.Pool.Rent().Set(this, bonus));

    /// <summary>The birds' move of a step, started when the swap slide ends; the two swapped pieces cry by their new rows first.</summary>
    IEnumerator birdMoving(Jewel swapped1, Jewel swapped2) => BirdStepSequence.Pool.Rent().Set(this, swapped1, swapped2);

    bool swapClearing;

    /// <summary>The step that bird counters are kept for: the swap's own clearing already counts as the coming step.</summary>
    public int BookkeepingStep => swapClearing ? StepCount + 1 : StepCount;
}
