using Fledgling.Board;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Engine;

// Items as the turn loop reaches them. The item work replaces these.
public sealed partial class GameController
{
    /// <summary>Loads the stored counts of the four bought items onto their buttons.</summary>
    public void GetPlayerItem()
    {
        for (int item = 1; item <= 4; item++)
        {
            var button = ItemColliders[item];
            if (button != null) button.Amount = PlayerPrefs.GetInt(KEYITEM[item - 1], 0);
        }
    }

    /// <summary>A press on an item button. Items cannot be picked yet.</summary>
    public void CollectItem(GameObject Obj) { }

    /// <summary>The item aim of a frame in ITEMUSING; a released pointer puts the item away.</summary>
    public void UsingItemTouch()
    {
        if (Input.GetMouseButtonUp(0)) gameState = GameState.PLAYING;
    }
}
