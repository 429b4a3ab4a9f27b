using Fledgling.Platform;

namespace Fledgling.Progress;

/// <summary>Carries the chosen level from the map into the play scene.</summary>
public sealed class PLayerInfo : Behaviour
{
    public static PLayerInfo? Info;
    public static Player? MapPlayer;
    public static bool MODE;
    public static int BACKGROUND;

    public int Score;
    public TextMesh? textlv;

    protected override void Awake()
    {
        Info = this;
        MODE = true;
        if (MapPlayer != null) BACKGROUND = MapPlayer.Background;
    }
}
