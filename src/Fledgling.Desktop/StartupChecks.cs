using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Fledgling.Desktop;

/// <summary>What is checked before a window opens, each as one line a player can act on (null: fine).</summary>
internal static class StartupChecks
{
    /// <summary>A data folder that names something other than a folder can never hold the store.</summary>
    public static string? DataDir(string dir)
    {
        if (File.Exists(dir)) return "--data-dir: " + dir + " is a file, not a folder; name a folder (it is made if missing)";
        for (string? up = Path.GetDirectoryName(Path.GetFullPath(dir)); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return "--data-dir: " + dir + " lies inside " + up + ", which is a file, not a folder";
        return null;
    }

    /// <summary>
    /// The screenshot's file must be writable before the run is spent on it: its folder is made (as the capture
    /// would), and a file is opened there and removed again unless it was there before.
    /// </summary>
    public static string? Screenshot(string file)
    {
        if (Directory.Exists(file)) return "--screenshot: " + file + " is a folder; name a .png file";
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "--screenshot: " + file + " does not end in .png; the screenshot is a PNG";
        try
        {
            string full = Path.GetFullPath(file);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "--screenshot: cannot write " + file + " (" + e.Message + ")";
        }
    }
}

/// <summary>
/// Whether a window can open at all. Raylib's GLFW here speaks only X11, and when it finds no X server it
/// crashes the process past any handler, so the display is looked for first, without loading GLFW.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplay = "no display: set DISPLAY or run under xvfb-run";

    /// <summary>Where an X display name points: a local socket or a host and port (null: not a display name).</summary>
    public readonly record struct XServer(string? SocketPath, string? Host, int Port);

    /// <summary>
    /// The one line to print when no window can open (null when an X server answers). <paramref name="answers"/>
    /// tries the server (the real one connects to its socket).
    /// </summary>
    public static string? Problem(string? display, string? waylandDisplay, Func<XServer, bool> answers)
    {
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(waylandDisplay)
                ? NoDisplay
                : "no X display: only WAYLAND_DISPLAY is set, and this build draws through X11; run it under XWayland (set DISPLAY) or xvfb-run";
        if (Parse(display) is not XServer server)
            return "no display: DISPLAY=" + display + " is not an X display name (such as :0 or host:0)";
        if (answers(server)) return null;
        string where = server.SocketPath ?? server.Host + " port " + server.Port;
        return "no display: no X server answers at DISPLAY=" + display + " (" + where + "); start it, fix DISPLAY or run under xvfb-run";
    }

    /// <summary>Reads [protocol/][host]:number[.screen], as Xlib does.</summary>
    public static XServer? Parse(string display)
    {
        // A full socket path ("/tmp/launch-x/org.xquartz:0") names its socket itself.
        if (display.StartsWith('/')) return new XServer(display, null, 0);
        string protocol = "";
        int slash = display.IndexOf('/');
        if (slash >= 0)
        {
            protocol = display[..slash];
            display = display[(slash + 1)..];
        }
        int colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        string number = dot >= 0 ? rest[..dot] : rest;
        if (number.Length == 0 || !number.All(char.IsAsciiDigit) || number.Length > 5) return null;
        if (dot >= 0 && (dot == rest.Length - 1 || !rest[(dot + 1)..].All(char.IsAsciiDigit))) return null;
        int n = int.Parse(number, System.Globalization.CultureInfo.InvariantCulture);
        bool local = protocol is "unix" or "local" || (protocol.Length == 0 && host is "" or "unix");
        if (local) return new XServer("/tmp/.X11-unix/X" + n, null, 0);
        if (host.StartsWith('[') && host.EndsWith(']')) host = host[1..^1];
        return new XServer(null, host.Length == 0 ? "localhost" : host, 6000 + n);
    }

    /// <summary>Connects to the server's socket (the file, else the abstract name Linux servers also listen on) or port, and closes again.</summary>
    public static bool Answers(XServer server)
    {
        try
        {
            if (server.SocketPath is string path)
            {
                if (Connect(new UnixDomainSocketEndPoint(path))) return true;
                return OperatingSystem.IsLinux() && Connect(new UnixDomainSocketEndPoint("\0" + path));
            }
            using var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp);
            return tcp.ConnectAsync(server.Host!, server.Port).Wait(TimeSpan.FromSeconds(3));
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    static bool Connect(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>GLFW loads Xlib itself and crashes the same way when it is missing.</summary>
    public static string? MissingXlib() =>
        NativeLibrary.TryLoad("libX11.so.6", out var handle) ? Free(handle) : "no display: libX11 is missing (Debian: install libx11-6)";

    static string? Free(IntPtr handle)
    {
        NativeLibrary.Free(handle);
        return null;
    }
}
