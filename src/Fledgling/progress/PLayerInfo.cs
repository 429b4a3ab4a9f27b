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
        // Opened without a level chosen (a scene started directly): the first level's record.
        MapPlayer ??= DataLoader.Records()[0];
        if (MapPlayer != null) BACKGROUND = MapPlayer.Background;
    }
}
