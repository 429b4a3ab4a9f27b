/*
 * Builds the top bar and hands its live parts to the objects that drive them: labels and hearts to
 * the EffectManager, lost-heart marks and the glow to the GameController, the pause button to the
 * GPButtonController. Those three must exist first, with room for index 3 in Hearts and
 * LifeFakeObj. The heart pieces are all built inactive, so the bar shows no hearts until other
 * code switches them on.
 */
using System.Numerics;
using Fledgling.Content;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>The play screen's top bar: birds rescued of the target, the hearts, the level, the score and pause.</summary>
internal static class PlayHudBuilder
{
    const float Row = -40f;
    /// <summary>
    /// Shared by sockets, hearts and lost-heart marks so that the three line up; a pitch of 40
    /// leaves 6 between hearts 34 wide.
    /// </summary>
    static readonly float[] HeartX = { -52f, -12f, 28f };

    public static void Build(Transform canvas, EffectManager effects, GameController controller, GPButtonController buttons)
    {
        var bar = SceneKit.Image(canvas, "HudBar", "hud_bar", new Vector2(0f, -48f), new Vector2(480f, 96f), new Vector2(0.5f, 1f));

        var rescuedChip = SceneKit.Image(bar.Transform, "RescuedChip", "hud_chip", new Vector2(-165f, 8f), new Vector2(136f, 50f));
        SceneKit.Image(rescuedChip.Transform, "Bird", "bird_3", new Vector2(-44f, 2f), new Vector2(44f, 44f));
        // The label is 80 wide around x 16, so it starts at -24, where the bird's picture ends.
        var rescued = Number(rescuedChip.Transform, "Rescued", "0/0", new Vector2(16f, 0f), 80f);

        var scoreChip = SceneKit.Image(bar.Transform, "ScoreChip", "hud_chip", new Vector2(117f, 8f), new Vector2(126f, 50f));
        var score = Number(scoreChip.Transform, "Score", "0", Vector2.Zero, 112f);

        var level = SceneKit.Text(bar.Transform, "LevelNumber", "", new Vector2(-12f, -30f), 20f, Color.FromRgb(0xFFE08A));
        level.Bold = true;
        level.Size = new Vector2(60f, 26f);
        var caption = SceneKit.Text(bar.Transform, "LevelCaption", "LEVEL", new Vector2(-50f, -30f), 14f, Color.FromRgb(0xC9D6F2));
        caption.Size = new Vector2(60f, 20f);
        // The order is the index contract: 0 score, 1 rescued, 2 level.
        effects.UIText = new TextLabel?[] { score, rescued, level };

        // The tray of empty hearts is [3]; the lit hearts sit on it.
        var tray = new GameObject("HeartTray", bar.Transform);
        // The tray carries the height of 8, so sockets at y 0 inside it land exactly behind hearts
        // placed at y 8 on the bar.
        tray.Transform.LocalPosition = new Vector3(0f, 8f, 0f);
        var trayImage = tray.AddComponent<UIImage>();
        trayImage.Sprite = Sprite.Get("white");
        // The tray's own image is invisible and only the sockets show; it exists because Hearts
        // holds images, and entry 3 must be one too.
        trayImage.Color = Color.Clear;
        trayImage.Size = new Vector2(120f, 40f);
        for (int i = 0; i < 3; i++) SceneKit.Image(tray.Transform, "Socket" + i, "heart_empty", new Vector2(HeartX[i], 0f), new Vector2(34f, 31f));
        tray.SetActive(false);
        effects.Hearts[3] = trayImage;
        for (int i = 0; i < 3; i++)
        {
            var heart = SceneKit.Image(bar.Transform, "Heart" + i, "heart", new Vector2(HeartX[i], 8f), new Vector2(34f, 31f));
            heart.GameObject.AddComponent<Animator>().RuntimeAnimatorController = AnimationLibrary.Heart();
            heart.GameObject.SetActive(false);
            effects.Hearts[i] = heart;
            controller.LifeFakeObj[i] = LostHeartMark(bar.Transform, i);
        }
        var glow = SceneKit.Image(bar.Transform, "BonusGlow", "win_rays", new Vector2(-12f, 8f), new Vector2(150f, 150f));
        glow.Color = Color.White.WithAlpha(0.55f);
        glow.GameObject.SetActive(false);
        // Entries 0 to 2 are the lost-heart marks by heart index; the glow takes the slot after
        // them.
        controller.LifeFakeObj[3] = glow.GameObject;

        buttons.pausebt = PopupKit.RoundButton(bar.Transform, "Pause", "icon_pause", new Vector2(205f, 8f), buttons.Pause, size: 58f);
        // The button starts disabled and ignores presses until Interactable is set again.
        buttons.pausebt.Interactable = false;

        // Lights and bonus hearts fly over the board, under the popups built after this.
        var layer = new GameObject("HeartLayer", canvas);
        effects.HeartLayer = layer.Transform;
    }

    static TextLabel Number(Transform chip, string name, string text, Vector2 at, float width)
    {
        var label = SceneKit.Text(chip, name, text, at, 26f, Color.White);
        label.Bold = true;
        label.Size = new Vector2(width, 34f);
        return label;
    }

    /// <summary>The mark a lost heart leaves: a broken heart that drops from it and fades ("heart-1").</summary>
    static GameObject LostHeartMark(Transform bar, int index)
    {
        var holder = new GameObject("LostHeart" + index, bar);
        // The holder takes the heart's position and the mark stays at zero inside it, so one clip
        // moving the mark locally suits all three hearts.
        holder.Transform.LocalPosition = new Vector3(HeartX[index], 8f, 0f);
        var mark = SceneKit.Image(holder.Transform, "Mark", "heart_empty", Vector2.Zero, new Vector2(34f, 31f));
        mark.GameObject.AddComponent<ClipPlayer>().AddClip(AnimationLibrary.LostHeartMark(), "heart-1");
        holder.SetActive(false);
        return holder;
    }
}
