/*
 * Builds the home screen from code: kept controllers and camera first, then the Home component,
 * the canvas with its buttons, and last the popups. Button presses go to methods of Home, except
 * Play, which goes through ButtonActionController. Home reaches the popups through its Setting,
 * MoreApp and CartUI fields, which Build fills at the end.
 */
using System.Numerics;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>"HomeScene": the title, Play, and the buttons of the settings, shop, free coins, rating, more games and exit.</summary>
internal static class HomeSceneBuilder
{
    public static void Build()
    {
        SceneKit.EnsureKeptControllers();
        SceneKit.MainCamera(Color.FromRgb(0x2E5E8C));
        var home = new GameObject("Home").AddComponent<Home>();
        var canvas = SceneKit.Canvas("Canvas");
        var t = canvas.Transform;
        SceneKit.Image(t, "Background", "home_bg", Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight)).Fill = CanvasFill.Cover;
        SceneKit.Image(t, "Title", "title_logo", new Vector2(0f, 220f));
        var tagline = SceneKit.Text(t, "Tagline", "Rescue the birds!", new Vector2(0f, 110f), 30f, Color.White);
        tagline.Bold = true;
        tagline.OutlineColor = new Color(0f, 0f, 0f, 0.45f);
        // Click is read at the moment of the press, not while building, and a press does nothing
        // if it is null then.
        PopupKit.WideButton(t, "Play", "button_play", "Play", new Vector2(0f, -20f), () => ButtonActionController.Click?.SelectMap(1), new Vector2(240f, 88f));

        PopupKit.RoundButton(t, "Settings", "icon_settings", new Vector2(-150f, -150f), home.SettingClick, size: 76f);
        PopupKit.RoundButton(t, "Shop", "icon_shop", new Vector2(-50f, -150f), home.OpenShop, size: 76f);
        var freeCoins = PopupKit.RoundButton(t, "FreeCoins", "coin", new Vector2(50f, -150f), home.OpenGetFreeCoin, "button_round_green", 76f);
        // Child 0 of a round button is its icon; the coin and the star get their own sizes here.
        // Adding another child before it in PopupKit would break this lookup.
        freeCoins.Transform.GetChild(0).GameObject.GetComponent<UIImage>()!.Size = new Vector2(44f, 44f);
        var rate = PopupKit.RoundButton(t, "Rate", "star", new Vector2(150f, -150f), () => Rate(home), size: 76f);
        rate.Transform.GetChild(0).GameObject.GetComponent<UIImage>()!.Size = new Vector2(48f, 48f);
        PopupKit.WideButton(t, "MoreGames", "button_blue", "More games", new Vector2(-80f, -260f), home.MoreAppShow, new Vector2(180f, 66f));
        PopupKit.WideButton(t, "Exit", "button_red", "Exit", new Vector2(110f, -260f), home.ExitOK, new Vector2(140f, 66f));

        StoreNotice(t);

        // These fields are set after the buttons were bound to home's methods, which works because
        // the handlers read them only on a press.
        home.Setting = SettingsPanelBuilder.Build(t, home);
        home.MoreApp = MoreGamesPanelBuilder.Build(t, home);
        home.CartUI = CartBuilder.BuildHome(t);
    }

    /// <summary>A line along the bottom when progress is not being saved (a read-only folder, a second window).</summary>
    static void StoreNotice(Transform canvas)
    {
        // A null notice means there is nothing to report, and no strip is created.
        string? notice = GameEngine.Current.Store.NotSaving;
        if (notice == null) return;
        // At y = -372 and 46 high, the strip's top edge is at -349, clear of the lowest buttons,
        // which end at -260 - 33 = -293.
        var strip = SceneKit.Image(canvas, "StoreNotice", "white", new Vector2(0f, -372f), new Vector2(Canvas.ReferenceWidth - 24f, 46f));
        strip.Color = new Color(0.35f, 0.05f, 0.05f, 0.72f);
        var line = SceneKit.Text(strip.Transform, "Text", notice, Vector2.Zero, 17f, Color.White);
        line.Bold = true;
        // The text is 16 narrower than the strip, leaving 8 on each side.
        line.Size = new Vector2(Canvas.ReferenceWidth - 40f, 30f);
    }

    static void Rate(Home home)
    {
        home.BRate();
        Log.Info("thanks for rating");
    }
}
