namespace Fledgling.Progress;

/// <summary>The level map's loader. The progress list lives here for the whole run.</summary>
public sealed partial class DataLoader : Fledgling.Platform.Behaviour
{
    public static List<Player> MyData = new();
}
