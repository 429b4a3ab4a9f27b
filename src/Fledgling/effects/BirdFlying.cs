using System.Numerics;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Effects;

/// <summary>
/// A bird leaving the board, from the manager's pool: rescued it waits a second and flies off the side
/// of the screen opposite its column; lost it dives into the tesla over the board and costs a heart there.
/// </summary>
public sealed class BirdFlying : Behaviour
{
    public Animator? animator;

    /// <summary>The time a rescued bird takes to fly off once it moves.</summary>
    public const float RescuedFlight = 2f;

    public void FlyNow(Jewel jewel, bool death)
    {
        int colour = jewel.JewelType;
        if (death) BirdDeath(jewel);
        else
        {
            SoundController.Sound?.BirdFlying();
            BirdEsc(jewel);
        }
        if (colour >= 0 && colour <= 5) animator?.Play(CrashTrigger[colour]);
    }

    /// <summary>Where a bird rescued in column <paramref name="x"/> flies to, and the way it faces.</summary>
    public static (Vector3 Target, Vector3 Scale) EscapeTarget(int x, int mapSizeX, int height)
    {
        return x > mapSizeX * 0.5f - 1 ? (new Vector3(-3f, height, -2f), Vector3.One) : (new Vector3(7f, height - 2, 0f), new Vector3(-1f, 1f, 1f));
    }

    void BirdEsc(Jewel jewel)
    {
        var board = GribManager.manager;
        // The effects draw from the cosmetic source: a flight never moves the game's random sequence.
        int a = GameEngine.Current.CosmeticRandom.Range(0, board.mapSizeY);
        var (target, scale) = EscapeTarget((int)jewel.JewelPosition.X, board.mapSizeX, a);
        Transform.LocalScale = scale;
        Common.common.moveTolocal(this, target, RescuedFlight, null);
    }

    /// <summary>The span of the tesla a bird lost in column <paramref name="p"/> dives to, from the tesla's left end.</summary>
    public static (float Min, float Max) TeslaSpan(int p, int mapSizeX)
    {
        float k = 3.52f / mapSizeX;
        int s = p < mapSizeX * 0.5f - 1 ? 1 : -1;
        float u = k * p, v = k * (p + s);
        return (MathF.Min(u, v), MathF.Max(u, v));
    }

    void BirdDeath(Jewel jewel)
    {
        var effects = EffectManager.manager;
        var board = GribManager.manager;
        bool crying = jewel.isCry;
        // A bird that was not crying still lights the warning for its dive; its strike puts it out again.
        if (!crying) effects.EnableTesla();
        var tesla = effects.Tesla[0];
        tesla?.SetActive(true);
        var spark = effects.Tesla.Length > 1 ? effects.Tesla[1] : null;
        var aim = spark ?? tesla;
        if (spark != null && tesla != null) spark.Transform.Position = tesla.Transform.Position;
        var (min, max) = TeslaSpan((int)jewel.JewelPosition.X, board.mapSizeX);
        float tx = GameEngine.Current.CosmeticRandom.Range(min, max);
        var parent = Transform.Parent;
        Vector3 target;
        if (aim != null)
        {
            var at = aim.Transform.Position;
            var world = new Vector3(at.X - 1.76f + tx, at.Y, Transform.Position.Z);
            target = parent != null ? parent.InverseTransformPoint(world) : world;
        }
        else target = Transform.LocalPosition;
        Transform.LocalScale = target.X < Transform.LocalPosition.X ? Vector3.One : new Vector3(-1f, 1f, 1f);
        Common.common.moveTolocal(this, target, EffectManager.LostBirdDive, Strike());
    }

    // The bird is back in its pool: its flash where it hit, and the heart.
    System.Collections.IEnumerator Strike() => EffectManager.manager.BirdStruck(Transform.Position);
}
