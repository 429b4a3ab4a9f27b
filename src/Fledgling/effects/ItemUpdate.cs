using System.Numerics;
using Fledgling.Audio;
using Fledgling.Engine;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Effects;

/// <summary>
/// The aiming icon of a picked item: showing it enters ITEMUSING, and it follows the pointer, 0.32 above it
/// (the hammer sits under the pointer, its picture drawn where it strikes).
/// </summary>
public sealed class ItemUpdate : Behaviour
{
    public int Type;
    public Vector3 mousepos;
    public Vector3 newpos;

    protected override void OnEnable()
    {
        GameController.action.gameState = GameState.ITEMUSING;
        SoundController.Sound?.Play(17);
        Follow();
    }

    protected override void Update() => Follow();

    // Off the screen until it is picked again.
    protected override void OnDisable() => Transform.Position += new Vector3(10f, 10f, 0f);

    void Follow()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        mousepos = camera.ScreenToWorldPoint(Input.MousePosition);
        newpos = new Vector3(mousepos.X, Type == (int)Item.HAMMER ? mousepos.Y : mousepos.Y + 0.32f, -5.1f);
        Transform.Position = newpos;
    }
}
