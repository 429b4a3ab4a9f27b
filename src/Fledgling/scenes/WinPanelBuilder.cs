/*
 * Builds the two UI trees shown for a won level and returns their roots hidden, so the caller
 * decides when each appears. The panel's stars and number labels are handed to its WinUI
 * component, while its three buttons call straight into the GPButtonController passed in. That
 * controller reaches the content and the box by child index, so the order in which they are
 * created here matters. A StarPop on each star starts its animation when the star is activated.
 */
using System.Numerics;
using Fledgling.Platform;
using Fledgling.Progress;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>The bonus-time banner and the won panel (its content as child 0, its box as child 1).</summary>
internal static class WinPanelBuilder
{
    /// <summary>
    /// Shared by the stars in the content and the sockets in the box: star i and socket i use the
    /// same entry, so an earned star covers its own socket. The middle one sits 22 higher and is
    /// 100 wide against 84.
    /// </summary>
    static readonly Vector2[] StarAt = { new(-100f, 118f), new(0f, 140f), new(100f, 118f) };
    static readonly float[] StarSize = { 84f, 100f, 84f };

    public static GameObject BuildBonusBanner(Transform canvas)
    {
        var banner = new GameObject("WinTitle", canvas);
        var rays = SceneKit.Image(banner.Transform, "Rays", "win_rays", new Vector2(0f, 40f), new Vector2(360f, 360f));
        rays.Color = Color.White.WithAlpha(0.8f);
        var ribbon = PopupKit.Ribbon(banner.Transform, "Bonus time!", new Vector2(0f, 40f));
        ribbon.FontSize = 38f;
        var line = PopupKit.Line(banner.Transform, "Line", "Every power and heart left scores!", new Vector2(0f, -40f), 22f, Color.White, bold: true);
        line.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        banner.AddComponent<Animator>().RuntimeAnimatorController = Content.AnimationLibrary.Popup();
        banner.AddComponent<PopupOpening>();
        banner.SetActive(false);
        return banner;
    }

    public static GameObject BuildWinPanel(Transform canvas, GPButtonController buttons)
    {
        var shade = SceneKit.Image(canvas, "WinUI", "white", Vector2.Zero, new Vector2(Canvas.ReferenceWidth * 3f, Canvas.ReferenceHeight));
        shade.Fill = CanvasFill.Stretch;
        shade.Color = new Color(0.03f, 0.04f, 0.12f, 0.62f);
        // The shade takes presses that miss the buttons, so they do not fall through to what lies
        // behind the panel.
        shade.RaycastTarget = true;
        var panel = shade.GameObject.AddComponent<WinUI>();

        // Child 0, the content: its own canvas so it draws over the box that comes after it.
        var content = new GameObject("Content", shade.Transform);
        content.AddComponent<Canvas>().SortOrder = 1;
        for (int i = 0; i < 3; i++)
        {
            var star = SceneKit.Image(content.Transform, "Star" + i, "star", StarAt[i], new Vector2(StarSize[i], StarSize[i]));
            // The animator gets its controller before StarPop is added, because StarPop.OnEnable
            // looks the Animator up and plays a clip on it.
            star.GameObject.AddComponent<Animator>().RuntimeAnimatorController = Content.AnimationLibrary.Heart();
            star.GameObject.AddComponent<StarPop>();
            star.GameObject.SetActive(false);
            // Writes into an existing array, so WinUI.Star needs at least three slots by now.
            panel.Star[i] = star.GameObject;
        }
        var score = PopupKit.Line(content.Transform, "Score", "0", new Vector2(0f, 6f), 42f, PopupKit.Brown, bold: true);
        var best = PopupKit.Line(content.Transform, "Best", "0", new Vector2(0f, -70f), 26f, PopupKit.Brown, bold: true);
        var coins = PopupKit.Line(content.Transform, "Coins", "0", new Vector2(42f, -118f), 26f, PopupKit.Brown, bold: true);
        coins.Size = new Vector2(100f, 36f);
        // Left-aligned so that a longer number grows away from the coin picture at x -28.
        coins.Alignment = TextAnchor.MiddleLeft;
        SceneKit.Image(content.Transform, "Coin", "coin", new Vector2(-28f, -118f), new Vector2(36f, 36f));
        // Index order is best, score, coins, which differs from the order on screen; code filling
        // these labels depends on it.
        panel.UIText = new[] { best, score, coins };
        PopupKit.RoundButton(content.Transform, "Home", "icon_home", new Vector2(-115f, -195f), buttons.Home, "button_round", 78f);
        PopupKit.RoundButton(content.Transform, "Restart", "icon_restart", new Vector2(0f, -195f), buttons.Restart, "button_round", 78f);
        PopupKit.RoundButton(content.Transform, "Next", "icon_next", new Vector2(115f, -195f), buttons.NextLevel, "button_round_green", 78f);
        content.SetActive(false);

        // Child 1, the box: the board, the ribbon, the sockets the stars fall into and the captions.
        var box = SceneKit.Image(shade.Transform, "Box", "popup_panel", Vector2.Zero, new Vector2(400f, 520f));
        // The animator belongs on the box, since GPButtonController plays the hide animation on
        // child 1; the content has none and is simply switched off.
        box.GameObject.AddComponent<Animator>().RuntimeAnimatorController = Content.AnimationLibrary.Popup();
        box.GameObject.AddComponent<PopupOpening>();
        var rays = SceneKit.Image(box.Transform, "Rays", "win_rays", new Vector2(0f, 128f), new Vector2(300f, 300f));
        rays.Color = Color.White.WithAlpha(0.7f);
        for (int i = 0; i < 3; i++) SceneKit.Image(box.Transform, "Socket" + i, "star_slot", StarAt[i], new Vector2(StarSize[i], StarSize[i]));
        PopupKit.Ribbon(box.Transform, "Level complete!", new Vector2(0f, 240f));
        // Captions live in the box but label numbers in the content: 44 sits over the score at 6,
        // and -42 below sits over the best at -70. Move each pair together.
        PopupKit.Line(box.Transform, "ScoreCaption", "SCORE", new Vector2(0f, 44f), 18f, Color.FromRgb(0x9A6A3A), bold: true);
        PopupKit.Line(box.Transform, "BestCaption", "BEST", new Vector2(0f, -42f), 16f, Color.FromRgb(0x9A6A3A), bold: true);

        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}

/// <summary>An earned star pops in as it is shown.</summary>
internal sealed class StarPop : Behaviour
{
    protected override void OnEnable() => GameObject.GetComponent<Animator>()?.Play("heart1");
}
