using System.Numerics;

namespace Fledgling.Board;

/// <summary>The game's fixed numbers, tags, scene names, costs and rewards, and its shared enumerations.</summary>
public static class Valuables
{
    public const int MaxLevel = 48;
    public const float cellSize = 0.59f;
    public const float basePosY = 4.8f;
    public const float SWAPTIME = 0.16f;
    public const float MOVETIME = 0.23f;
    public const string JEWELTAG = "Jewel";
    public const string ITEMTAG = "Item";
    public const string ICETAG = "Effect";
    public const string CELLTAG = "Cell";
    public const float DROPWAITTIME = 0.5f;
    public const float PREPAREMOVETIME = 0.5f;
    public const int SBirdCondition = 54;
    public const float SBFLYTIME = 1.2f;
    public const float SUPPORTTIME = 5.0f;
    public const float DROPSPEED = 5.0f;

    /// <summary>Animation state of a crash or flying-bird effect per jewel type 0..5 (yellow, white, green, blue, purple, red).</summary>
    public static readonly string[] CrashTrigger = { "vang", "trang", "xanhla", "lam", "tim", "do" };
    public static Vector3 JewelCrashPos = new(0f, 0f, -0.2f);
    public static Vector3 ScorePos = new(0f, 0f, -2.1f);
    public static Vector3 EffectInsideObjPos = new(0f, 0f, -0.01f);
    /// <summary>Birds to rescue in the current level; set by every level read.</summary>
    public static int GAMETARGET;
    /// <summary>Stored item-count keys, index = item value - 1.</summary>
    public static readonly string[] KEYITEM = { "hammer", "boom", "spiral", "rocket" };
    public static float POPUP_DELAY_TIME = 0.5f;
    public static string POPUP_SHOW_ANIMATION = "ShowPopup";
    public static string POPUP_HIDE_ANIMATION = "HidePopup";
    public static string SCENE_PLAY = "PlayScene";
    public static string SCENE_SELECTMAP = "MapScene";
    public static string SCENE_PRELOAD = "Preload";
    public static string KEY_RATE = "RATE";
    public static string KEY_COIN = "gold";
    public static int COST_BOOM = 50;
    public static int COST_ROCKET = 100;
    public static int COST_HAMMER = 40;
    public static int COST_MAGIC = 100;
    public static int FREECOIN_LEVEL_PASS_1_STAR = 1;
    public static int FREECOIN_LEVEL_PASS_2_STARS = 3;
    public static int FREECOIN_LEVEL_PASS_3_STARS = 5;

    public enum JewelPower { NOMAL = 0, BOOM = 1, LIGHTING = 2, MAGIC = 3, FREEZEBOOM = 4 }

    public enum GameState
    {
        DELAY = 0, PREPARE = 1, PLAYING = 2, PAUSE = 3, WIN = 4, LOSE = 5, ITEMUSING = 6, RATE = 7,
        INVITE = 8, SHOPPING = 9, WARNING = 10, GETFREECOIN = 11, BUYCOIN = 12, VIDEOADS = 13,
    }

    public enum Item { SUPERBIRD = 0, HAMMER = 1, BOOM = 2, SPIRAL = 3, ROCKET = 4 }

    public enum Do { CLICK = 0, JEWELPROCESS = 1, CHECKNOMORE = 2 }
}

/// <summary>What a jewel type value means: 0..5 the colours, 6 the colourless MAGIC jewel, 9 the virus.</summary>
public static class JewelTypes
{
    public const int ColourCount = 6;
    public const int Magic = 6;
    public const int Virus = 9;

    /// <summary>English names of the colours, index = jewel type.</summary>
    public static readonly string[] ColourNames = { "yellow", "white", "green", "blue", "purple", "red" };

    public static bool IsColour(int type) => type >= 0 && type <= 5;
    public static bool IsVirus(int type) => type == Virus;

    /// <summary>A board position's local position under the board root.</summary>
    public static Vector3 LocalPosition(int x, int y) => new(x * Valuables.cellSize, y * Valuables.cellSize, 0f);

    /// <summary>The same for a board position held in a vector.</summary>
    public static Vector3 LocalPosition(Vector2 boardPosition) => LocalPosition((int)boardPosition.X, (int)boardPosition.Y);
}
