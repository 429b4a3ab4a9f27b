using System.Collections;
using System.Numerics;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Effects;

/// <summary>The hammer item: its strike state calls "HammerActive" at the blow and "HammerEnding" at its end.</summary>
public sealed class Hammer : Behaviour
{
    public int x;
    public int y;

    protected override void OnEnable() => GetComponent<Animator>()?.Play("Strike");

    public void HammerActive() => GameController.action.HammerExe(x, y);

    public void HammerEnding() => GameObject.SetActive(false);

    public override void OnAnimationEvent(string methodName)
    {
        if (methodName == "HammerActive") HammerActive();
        else if (methodName == "HammerEnding") HammerEnding();
    }
}

/// <summary>The rocket item: shown below column x, it rises to the top row and sends two flames along it.</summary>
public sealed class Rocket : Behaviour
{
    public int x;

    protected override void OnEnable()
    {
        Transform.LocalPosition = new Vector3(x * cellSize, -1f, -3f);
        int top = GribManager.manager.mapSizeY - 1;
        RocketMoving(new Vector3(x * cellSize, top * cellSize - 0.1f, -3f), 0.8f);
    }

    public void RocketMoving(Vector3 _endLocalposition, float _time) =>
        Common.common.moveTolocal(GameObject, _endLocalposition, _time, Arrived(_endLocalposition));

    IEnumerator Arrived(Vector3 end)
    {
        Transform.LocalPosition = end;
        SoundController.Sound?.Play(15);
        int top = GribManager.manager.mapSizeY - 1;
        EffectManager.manager.Fire1(x, top, -1f);
        EffectManager.manager.Fire1(x, top, 1f);
        GameObject.SetActive(false);
        yield break;
    }
}

/// <summary>The super bird: shown, it flies across row <see cref="Targety"/>; the row's clearing is the item's.</summary>
public sealed class SuperBird : Behaviour
{
    public float Targety;

    protected override void OnEnable()
    {
        Transform.LocalPosition = new Vector3(-1f, Targety * cellSize, -3f);
        Common.common.moveTolocal(GameObject, new Vector3(5.12f, Targety * cellSize, -3f), SBFLYTIME, disable());
    }

    public IEnumerator disable()
    {
        Transform.LocalPosition = new Vector3(-1f, -1f, -3f);
        GameObject.SetActive(false);
        yield break;
    }
}
