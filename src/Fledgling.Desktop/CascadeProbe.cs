using System.Globalization;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Desktop;

/// <summary>
/// The heaviest frames a player sees: level 48's full 8 x 8 board turned into LIGHTING jewels with a MAGIC jewel
/// every fifth cell, all set off at once, and its cascade with every effect it starts, drawn uncapped.
/// </summary>
internal static class CascadeProbe
{
    const int MeasuredFrames = 300;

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

        var board = GribManager.manager;
        var res = Res.res;
        int powers = 0;
        for (int x = 0; x < board.mapSizeX; x++)
        {
            for (int y = 0; y < board.mapSizeY; y++)
            {
                var piece = board.Jewels[x, y];
                if (piece == null || piece.birdType != 0 || !JewelTypes.IsColour(piece.JewelType)) continue;
                if ((x + 2 * y) % 5 == 0)
                {
                    piece.JewelPower = JewelPower.MAGIC;
                    piece.JewelType = JewelTypes.Magic;
                    piece.Render.Sprite = res.jewelSprites[JewelTypes.Magic];
                }
                else
                {
                    piece.JewelPower = JewelPower.LIGHTING;
                    piece.setSpritePower(JewelPower.LIGHTING);
                }
                powers++;
            }
        }
        var game = GameController.action;
        game.gameState = GameState.WIN; // nothing asks for input meanwhile, and no reshuffle comes
        game.Doing = Do.JEWELPROCESS;
        game.destroyjewelpower();

        var t = FrameTimes.Measure(stepFrame, MeasuredFrames);
        if (t.Frames == 0) return "perf: window closed before the cascade";
        return string.Format(CultureInfo.InvariantCulture,
            "perf-cascade: {0} powers set off, {1} frames, p50={2:0.00}ms p99={3:0.00}ms max={4:0.00}ms fps={5:0} allocated={6:0} B per frame",
            powers, t.Frames, t.P50, t.P99, t.Worst, t.FramesPerSecond, t.AllocatedPerFrame);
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
