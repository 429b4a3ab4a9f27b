/*
 * Builds two popups for a lost level and returns their roots to the caller. The hearts offer leads
 * either to the game controller, which adds hearts and resumes, or to ShowGameOver; the game-over
 * popup then offers a restart or the way home. Neither method shows or hides its popup itself.
 */
using System.Numerics;
using Fledgling.Engine;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>The lost level's two popups: the offer of three hearts for coins, and game over.</summary>
internal static class GameOverPanelBuilder
{
    public static GameObject BuildHeartsOffer(Transform canvas, GameController controller, GPButtonController buttons)
    {
        var (root, box) = PopupKit.Popup(canvas, "GetHearts", "popup_panel", new Vector2(380f, 450f));
        PopupKit.Ribbon(box, "Out of hearts", new Vector2(0f, 210f));
        SceneKit.Image(box, "Heart", "heart_big", new Vector2(0f, 95f), new Vector2(120f, 108f));
        var plus = PopupKit.Line(box, "Plus", "x3", new Vector2(70f, 60f), 34f, Color.FromRgb(0xD8283C), bold: true);
        plus.Size = new Vector2(80f, 44f);
        PopupKit.Line(box, "Offer", "Keep playing with three new hearts?", new Vector2(0f, 10f), 20f, PopupKit.Brown);
        // The price comes from HeartsPrice, formatted with the invariant culture so the digits
        // don't depend on the system's settings. The trailing spaces belong to the label, beside
        // the coin drawn at x = 48.
        var buy = PopupKit.WideButton(box, "Buy", "button_green", GameController.HeartsPrice.ToString(System.Globalization.CultureInfo.InvariantCulture) + "  ", new Vector2(0f, -70f), controller.AddHeartAndResume, new Vector2(230f, 76f));
        SceneKit.Image(buy.Transform, "Coin", "coin", new Vector2(48f, 4f), new Vector2(34f, 34f));
        PopupKit.WideButton(box, "Decline", "button_red", "No thanks", new Vector2(0f, -160f), buttons.ShowGameOver, new Vector2(230f, 76f));
        // This line sits at the same spot as the buy button, (0, -70), so the two would overlap if
        // both were shown. Its 100 is plain text and does not follow HeartsPrice.
        var shortOfCoins = PopupKit.Line(box, "ShortOfCoins", "More than 100 coins buy three hearts.", new Vector2(0f, -70f), 19f, Color.FromRgb(0x9A6A3A), bold: true);
        // The controller on the popup's root receives both the button and the line as whole
        // objects, so either can be switched on or off with its children.
        var offer = root.AddComponent<GetHeartController>();
        offer.buttonBuy = buy.GameObject;
        offer.shortOfCoins = shortOfCoins.GameObject;
        return root;
    }

    public static GameObject BuildGameOver(Transform canvas, GPButtonController buttons)
    {
        var (root, box) = PopupKit.Popup(canvas, "GameOverUI", "popup_panel", new Vector2(380f, 400f));
        PopupKit.Ribbon(box, "Game over", new Vector2(0f, 185f));
        // Places the empty hearts at x = -60, 0 and 60.
        for (int i = 0; i < 3; i++) SceneKit.Image(box, "Heart" + i, "heart_empty", new Vector2(-60f + 60f * i, 90f), new Vector2(48f, 44f));
        PopupKit.Line(box, "Lost", "The birds got away this time.", new Vector2(0f, 25f), 21f, PopupKit.Brown);
        PopupKit.WideButton(box, "Restart", "button_green", "Try again", new Vector2(0f, -55f), buttons.Restart, new Vector2(230f, 76f));
        PopupKit.WideButton(box, "Home", "button_blue", "Map", new Vector2(0f, -145f), buttons.Home, new Vector2(230f, 76f));
        return root;
    }
}
