namespace Fledgling.Board;

/// <summary>
/// The level the play scene last refused to start and why, kept until the map has shown it: the refusal
/// happens in the play scene, the player reads it on the map.
/// </summary>
public static class LevelRefusal
{
    public static int Level { get; private set; }
    public static string Reason { get; private set; } = "";
    public static bool Pending => Level > 0;

    public static void Refuse(int level, string reason)
    {
        Level = level;
        Reason = reason;
    }

    public static void Clear()
    {
        Level = 0;
        Reason = "";
    }
}
