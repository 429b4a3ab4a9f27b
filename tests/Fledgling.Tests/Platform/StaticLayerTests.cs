/*
 * Checks which renderers count as the still layer behind the moving pieces, and that the layer's
 * signature changes when its look does and only then. Fixture builds a small world of four sprites
 * at known depths, and its Signature method rebuilds the render queue before reading the number.
 * The tests change one thing between two readings and compare them. The last test makes the same
 * check on a real level.
 */
using System.Numerics;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;

namespace Fledgling.Tests.Platform;

/// <summary>The still layer at the back of the world that the desktop keeps drawn, and its change check.</summary>
public class StaticLayerTests
{
    /// <summary>
    /// The camera sits at z -10, so a larger z is farther back: backdrop 10, cell 1, piece 0, and
    /// the sprite in front at -1. It must be created while a TestScene is alive, because its
    /// objects go into the current engine.
    /// </summary>
    sealed class Fixture
    {
        public readonly Camera Camera;
        public readonly SpriteRenderer Backdrop, Cell, Piece, InFront;

        public Fixture()
        {
            var cameraObject = new GameObject("Main Camera");
            cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            Camera = cameraObject.AddComponent<Camera>();
            Backdrop = Sprite("backdrop", "bg_0", 10f, isStatic: true);
            Cell = Sprite("cell", "cell_odd", 1f, isStatic: true);
            Piece = Sprite("piece", "jewel_0", 0f, isStatic: false);
            // Marked still, but drawn in front of a moving piece: it cannot be part of the layer behind it.
            InFront = Sprite("in front", "ice_1", -1f, isStatic: true);
        }

        static SpriteRenderer Sprite(string name, string sprite, float z, bool isStatic)
        {
            var go = new GameObject(name);
            go.Transform.LocalPosition = new Vector3(0f, 0f, z);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = Fledgling.Platform.Sprite.Get(sprite);
            r.Static = isStatic;
            return r;
        }

        public int Signature()
        {
            var world = GameEngine.Current.Rendering;
            // The signature is read from the built queue, so without a new build a change made
            // since the last one could go unseen.
            world.Build();
            return world.StaticLayerSignature();
        }
    }

    [Fact]
    public void Only_the_run_of_still_renderers_at_the_back_makes_the_layer()
    {
        using var scene = new TestScene();
        var f = new Fixture();
        var world = GameEngine.Current.Rendering;
        world.Build();
        // The count stops at the moving piece, so the still sprite in front of it is left out
        // although it is marked static.
        Assert.Equal(2, world.StaticCount);
        Assert.Same(f.Backdrop, world.WorldQueue[0].Renderer);
        Assert.Same(f.Cell, world.WorldQueue[1].Renderer);
    }

    /// <summary>
    /// Each text must match a case in the switch below. One without a case would change nothing,
    /// and its test would fail on equal signatures.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "cell moves", "cell scales", "cell turns", "cell's parent moves", "cell changes picture", "cell fades", "cell flips",
        "cell hidden", "cell clipped", "camera moves", "camera zooms",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Whatever_changes_how_the_layer_looks_changes_its_signature(string change)
    {
        using var scene = new TestScene();
        var f = new Fixture();
        int before = f.Signature();
        var cell = f.Cell;
        switch (change)
        {
            case "cell moves": cell.Transform.LocalPosition += new Vector3(0.01f, 0f, 0f); break;
            case "cell scales": cell.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f); break;
            case "cell turns": cell.Transform.LocalEulerAngles = new Vector3(0f, 0f, 5f); break;
            case "cell's parent moves":
                var root = new GameObject("root");
                cell.Transform.SetParent(root.Transform);
                // Read again after the cell gets its parent, so that the comparison covers only
                // the parent's move. The cell's own local position stays the same throughout.
                before = f.Signature();
                root.Transform.LocalPosition = new Vector3(-0.5f, 0f, 0f);
                break;
            case "cell changes picture": cell.Sprite = Sprite.Get("ice_1"); break;
            case "cell fades": cell.Color = Color.White.WithAlpha(0.5f); break;
            case "cell flips": cell.FlipX = true; break;
            case "cell hidden": cell.GameObject.SetActive(false); break;
            case "cell clipped": cell.GameObject.AddComponent<ClipArea>().Rect = new WorldRect(-1f, -1f, 1f, 1f); break;
            case "camera moves": f.Camera.Transform.LocalPosition += new Vector3(0f, 0.25f, 0f); break;
            // Scales the view size by a tenth without moving the camera, so position alone is not
            // enough for the signature.
            case "camera zooms": f.Camera.OrthographicSize *= 1.1f; break;
        }
        Assert.NotEqual(before, f.Signature());
    }

    [Fact]
    public void Pieces_moving_in_front_leave_the_signature_alone()
    {
        using var scene = new TestScene();
        var f = new Fixture();
        int before = f.Signature();
        // All three changes lie outside the layer: two on the moving piece, and one on the sprite
        // that is marked static but drawn in front of it.
        f.Piece.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        f.Piece.Sprite = Sprite.Get("jewel_3");
        f.InFront.Color = Color.White.WithAlpha(0.2f);
        Assert.Equal(before, f.Signature());
    }

    [Fact]
    public void In_play_the_layer_is_the_backdrop_and_every_shown_cell_and_it_stays_still_while_pieces_fall()
    {
        using var host = GameHost.CreateHeadless(new HostOptions(Seed: 3));
        host.StartLevel(14);
        Assert.True(host.DismissGoalPanel());
        // Cells and backdrop are counted only once play has begun and the board has come to rest,
        // for which 40 seconds are allowed.
        Assert.True(host.RunUntil(() => GameController.action.gameState == Valuables.GameState.PLAYING && GameController.action.BoardAtRest(), 40f));
        var world = host.Engine.Rendering;
        world.Build();
        // The list can hold empty places, and a cell on a hidden object is not drawn, so neither
        // is counted.
        int shownCells = GribManager.manager.Cells.Count(c => c != null && c.GameObject.ActiveInHierarchy);
        Assert.True(shownCells > 0);
        // The one added is the backdrop, which the next check expects at the very back of the
        // queue.
        Assert.Equal(1 + shownCells, world.StaticCount);
        Assert.Same(Res.res.BG, world.WorldQueue[0].Renderer);

        int still = world.StaticLayerSignature();
        host.RunFrames(30);
        world.Build();
        Assert.Equal(still, world.StaticLayerSignature());
    }
}
