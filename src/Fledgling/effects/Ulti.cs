/*
 * Builds a straight-line move clip in code for each slide and plays it on the object's clip
 * player. The MoveTo overloads settle the start point and depth and end in Slide, which starts
 * DropClipLater to take the clip off once played. Slides share one clip name, so a newer one can
 * begin while an older one's clean-up still waits.
 */
using System.Collections;
using System.Numerics;
using Fledgling.Platform;

namespace Fledgling.Effects;

/// <summary>Slides an object by a one-off clip on its clip player.</summary>
public static class Ulti
{
    const string ClipName = "Moveto";

    public static void MoveTo(GameObject obj, Vector2 NewPos, float duration)
    {
        obj.SetActive(true);
        Slide(obj, new Vector2(obj.Transform.LocalPosition.X, obj.Transform.LocalPosition.Y), NewPos, duration, null);
    }

    public static void MoveTo(GameObject obj, Vector2 NewPos, float duration, float z) =>
        Slide(obj, new Vector2(obj.Transform.LocalPosition.X, obj.Transform.LocalPosition.Y), NewPos, duration, z);

    public static void MoveTo(GameObject obj, Vector2 startpos, Vector2 NewPos, float duration, float z) =>
        Slide(obj, startpos, NewPos, duration, z);

    static void Slide(GameObject obj, Vector2 start, Vector2 end, float duration, float? z)
    {
        var player = obj.GetComponent<ClipPlayer>();
        if (player == null)
        {
            Log.Error(obj.Name + " has no clip player to slide it");
            return;
        }
        if (player.GetClipCount() >= 2) player.RemoveClip(ClipName);
        player.Enabled = true;
        var clip = new AnimationClip();
        clip.SetCurve("", "localPosition.x", AnimationCurve.Linear(0f, start.X, duration, end.X));
        clip.SetCurve("", "localPosition.y", AnimationCurve.Linear(0f, start.Y, duration, end.Y));
        // A null z writes no depth curve, so the clip moves only x and y.
        if (z is { } depth) clip.SetCurve("", "localPosition.z", AnimationCurve.Constant(0f, duration, depth));
        clip.SetCurve("", "m_Enabled", AnimationCurve.Linear(0f, 1f, duration, 0f));
        player.AddClip(clip, ClipName);
        player.Play(ClipName);
        // With no roots, or no behaviour on the object to run the coroutine, the clip stays on the
        // player after playing.
        var runner = GameEngine.Current.Roots.Count > 0 ? obj.GetComponent<Behaviour>() : null;
        runner?.StartCoroutine(DropClipLater(player, clip, duration));
    }

    static IEnumerator DropClipLater(ClipPlayer player, AnimationClip clip, float duration)
    {
        yield return Wait.Seconds(duration);
        // The player may still owe the clip its last frame (its clock and the sequence's round differently).
        while (player.Exists() && player.Enabled && player.IsPlayingClip(ClipName)) yield return null;
        // A later slide may have put its own clip under this name during the wait; comparing
        // instances keeps this clean-up from removing it.
        if (player.Exists() && player.GetClip(ClipName) == clip) player.RemoveClip(ClipName);
    }
}
