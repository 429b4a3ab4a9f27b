using Fledgling.Board;
using Fledgling.Engine;
using static Fledgling.Board.Valuables;

namespace Fledgling.Hosting;

/// <summary>
/// The heaviest turn a player can meet: every plain jewel on the board turned into a LIGHTING jewel, with a
/// MAGIC jewel every fifth cell, all set off at once. The desktop's cascade probe and the cascade benchmark
/// both measure it.
/// </summary>
public static class PowerCascade
{
    /// <summary>Arms the board of a level in play and sets it off; returns the number of powers armed.</summary>
    public static int SetOff()
    {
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
        return powers;
    }
}
