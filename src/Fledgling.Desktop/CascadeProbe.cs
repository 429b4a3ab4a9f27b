using System.Globalization;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Desktop;

/// <summary>
/// The heaviest frames a player sees: level 48's full 8 x 8 board turned into LIGHTING jewels with a MAGIC jewel
/// every fifth cell, all set off at once, and its cascade with every effect it starts, drawn uncapped; the board
/// is set off again after each cascade.
/// </summary>
internal static class CascadeProbe
{
    const int MeasuredFrames = 300, WarmCascades = 3;

    public static string Measure(Func<bool> stepFrame)
    {
        GameHost.ChooseLevel(MaxLevel);
        SceneLoader.Load(SCENE_PLAY);
        if (!Until(stepFrame, () => GameController.action.Exists() && GameController.action.PrepareStep == 1, 600))
            return "perf: the level's goal panel never came";
        GameController.action.RemovePrepare();
        // A deal without a move is reshuffled first, which takes many frames drawn uncapped.
        if (!Until(stepFrame, () => GameController.action.gameState == GameState.PLAYING, 6000))
            return "perf: the level never began";

        // The first cascades fill the pools, give the pictures their power marks and take the lists to their
        // high-water marks; the one measured after them is steady play.
        PowerCascade.SetOff();
        var first = FrameTimes.Measure(stepFrame, MeasuredFrames);
        if (first.Frames == 0) return "perf: window closed before the cascade";
        for (int i = 1; i < WarmCascades; i++)
        {
            PowerCascade.SetOff();
            if (FrameTimes.Measure(stepFrame, MeasuredFrames).Frames == 0) return "perf: window closed before the cascade";
        }
        int powers = PowerCascade.SetOff();
        var t = FrameTimes.Measure(stepFrame, MeasuredFrames);
        if (t.Frames == 0) return "perf: window closed before the cascade";
        return string.Format(CultureInfo.InvariantCulture,
            "perf-cascade: {0} powers set off, {1} frames, frame time p50={2:0.00}ms p99={3:0.00}ms max={4:0.00}ms fps={5:0} process CPU={10:0.00}ms per frame allocated={6:0} B per frame (the first of {9} cascades before it: p99={7:0.00}ms, {8:0} B per frame)",
            powers, t.Frames, t.P50, t.P99, t.Worst, t.FramesPerSecond, t.AllocatedPerFrame, first.P99, first.AllocatedPerFrame, WarmCascades, t.CpuPerFrame);
    }

    static bool Until(Func<bool> stepFrame, Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            if (!stepFrame()) return false;
        }
        return done();
    }
}
