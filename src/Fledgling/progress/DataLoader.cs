namespace Fledgling.Progress;

/// <summary>The level map's loader. The progress list lives here for the whole run.</summary>
public sealed partial class DataLoader : Fledgling.Platform.Behaviour
{
    public static List<Player> MyData = new();

    /// <summary>The progress list, read from the store (or the first run's) when this run has none yet.</summary>
    public static List<Player> Records()
    {
        if (MyData.Count != Fledgling.Board.Valuables.MaxLevel)
            MyData = Fledgling.Platform.PlayerPrefs.HasKey("DATA") ? new PlayerUtils().Load() : PlayerUtils.DefaultList();
        return MyData;
    }
}
