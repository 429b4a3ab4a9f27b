using System.Collections;
using Fledgling.Platform;

namespace Fledgling.Screens;

/// <summary>The first loading screen: fills its bar over 120 frames, then opens the home screen.</summary>
public sealed class LoadWaiting : Behaviour
{
    public UIImage loadbar = null!;

    protected override void Start() => StartCoroutine(LoadWait());

    IEnumerator LoadWait()
    {
        for (int i = 0; i < 120; i++)
        {
            loadbar.FillAmount += 1f / 120f;
            yield return Wait.EndOfFrame;
        }
        SceneLoader.Load("HomeScene");
    }
}
