/*
 * Builds the popup once, hidden, and returns it for the map camera to keep. Creation order is a
 * contract: the ribbon, the three stars, the best score and the number take child indexes 0 to 5,
 * so any new piece has to be added after them. Its two buttons call methods of the CameraMovement
 * passed in, and the class keeps no state of its own.
 */
using System.Numerics;
using Fledgling.Content;
using Fledgling.Platform;
using Fledgling.Progress;

namespace Fledgling.Scenes;

/// <summary>The map's level popup: children 1 to 3 the stars, 4 the best score, 5 the level number; Play and close.</summary>
internal static class MapPopupBuilder
{
    public static GameObject Build(Transform canvas, CameraMovement camera)
    {
        var box = SceneKit.Image(canvas, "PopUp", "popup_panel", new Vector2(0f, -10f), new Vector2(380f, 440f));
        box.GameObject.AddComponent<Animator>().RuntimeAnimatorController = AnimationLibrary.MapPopup();
        PopupKit.Ribbon(box.Transform, "Level", new Vector2(0f, 200f));
        var starAt = new[] { new Vector2(-90f, 95f), new Vector2(0f, 115f), new Vector2(90f, 95f) };
        // The middle star, i = 1, is 84 across against 70 for its neighbours and stands 20 higher,
        // at 115 against 95.
        for (int i = 0; i < 3; i++) SceneKit.Image(box.Transform, "Star" + i, "star_slot", starAt[i], new Vector2(i == 1 ? 84f : 70f, i == 1 ? 84f : 70f));
        var best = PopupKit.Line(box.Transform, "Best", "0", new Vector2(0f, -2f), 30f, PopupKit.Brown, bold: true);
        best.Size = new Vector2(240f, 40f);
        var number = PopupKit.Line(box.Transform, "Number", "00", new Vector2(0f, 170f), 44f, Color.White, bold: true);
        number.OutlineColor = Color.FromRgb(0x6A1020);
        number.Size = new Vector2(120f, 56f);
        // The ribbon reads "Level", the number sits beside it on the ribbon's band.
        number.Transform.LocalPosition = new Vector3(78f, 208f, 0f);
        // Child 0 is the ribbon because it was created first; a piece built before it would be
        // moved here instead.
        box.Transform.GetChild(0).LocalPosition = new Vector3(-30f, 200f, 0f);
        PopupKit.Line(box.Transform, "BestCaption", "BEST SCORE", new Vector2(0f, 32f), 16f, Color.FromRgb(0x9A6A3A), bold: true);
        PopupKit.WideButton(box.Transform, "Play", "button_green", "Play", new Vector2(0f, -100f), camera.ArcadeScene, new Vector2(230f, 80f));
        PopupKit.RoundButton(box.Transform, "Close", "icon_close", new Vector2(160f, 190f), camera.UnfreezeMap, "button_round_red", 56f);
        box.GameObject.SetActive(false);
        return box.GameObject;
    }
}
