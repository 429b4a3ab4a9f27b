namespace Fledgling.Hosting;

/// <summary>Where the game keeps its store and log on this machine.</summary>
public static class DataDirectory
{
    /// <summary>$XDG_DATA_HOME/fledgling, else ~/.local/share/fledgling.</summary>
    public static string Default()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "fledgling");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "fledgling");
    }
}
