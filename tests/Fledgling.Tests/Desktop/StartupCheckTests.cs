/*
 * Feeds DisplayCheck plain strings, and tries its socket probe and the path checks of
 * StartupChecks on real files. Each check hands back its complaint as text and null for a set-up
 * it accepts, so an expected null means "go on". xUnit makes a new instance of the class for each
 * case, so each case works in its own temporary folder, which Dispose removes with all the case
 * put in it.
 */
using System.Net.Sockets;
using Fledgling.Desktop;

namespace Fledgling.Tests.Desktop;

/// <summary>The set-ups the desktop refuses before a window opens, each with one line that says what to do.</summary>
public sealed class StartupCheckTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fledgling-startup-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The port is 6000 plus the display number, so "localhost:10.0" gives 6010, and the screen
    /// after the dot is dropped. An empty host or "unix" means the local socket, "tcp/" without a
    /// host means localhost, an IPv6 host loses its brackets, and a leading path is itself the
    /// socket, ":0" included.
    /// </summary>
    [Theory]
    [InlineData(":0", "/tmp/.X11-unix/X0", null, 0)]
    [InlineData(":99.0", "/tmp/.X11-unix/X99", null, 0)]
    [InlineData("unix:3", "/tmp/.X11-unix/X3", null, 0)]
    [InlineData("unix/:4", "/tmp/.X11-unix/X4", null, 0)]
    [InlineData("localhost:10.0", null, "localhost", 6010)]
    [InlineData("tcp/:1", null, "localhost", 6001)]
    [InlineData("box.lan:2", null, "box.lan", 6002)]
    [InlineData("[::1]:5", null, "::1", 6005)]
    [InlineData("/tmp/launch-x/org.xquartz:0", "/tmp/launch-x/org.xquartz:0", null, 0)]
    public void A_display_name_points_at_its_socket_or_port(string display, string? socket, string? host, int port) =>
        Assert.Equal(new DisplayCheck.XServer(socket, host, port), DisplayCheck.Parse(display));

    /// <summary>
    /// Each name breaks one part: no colon, no number, a number that is not digits, an empty
    /// screen, a screen that is not digits.
    /// </summary>
    [Theory]
    [InlineData("nonsense")]
    [InlineData(":")]
    [InlineData(":x")]
    [InlineData(":0.")]
    [InlineData("host:1.a")]
    public void A_name_that_is_no_display_name_is_not_read_as_one(string display) => Assert.Null(DisplayCheck.Parse(display));

    [Theory]
    [InlineData(null, null, true, "no display: set DISPLAY or run under xvfb-run")]
    [InlineData("", "wayland-0", true, "no X display: only WAYLAND_DISPLAY is set, and this build draws through X11; run it under XWayland")]
    [InlineData(":77", null, false, "no display: no X server answers at DISPLAY=:77 (/tmp/.X11-unix/X77); start it")]
    [InlineData(":77", "wayland-0", false, "no display: no X server answers at DISPLAY=:77")]
    [InlineData("far:1", null, false, "no display: no X server answers at DISPLAY=far:1 (far port 6001)")]
    [InlineData("garbage", null, true, "no display: DISPLAY=garbage is not an X display name")]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", "wayland-0", true, null)]
    public void The_display_check_says_in_one_line_why_no_window_can_open(string? display, string? wayland, bool serverAnswers, string? expected)
    {
        // The probe is passed in, so the case decides whether a server answers and no real one is
        // needed. An unset, empty or malformed name is refused even where the probe would say yes.
        string? problem = DisplayCheck.Problem(display, wayland, _ => serverAnswers);
        if (expected == null) Assert.Null(problem);
        else
        {
            Assert.StartsWith(expected, problem);
            Assert.DoesNotContain('\n', problem!);
        }
    }

    [Fact]
    public void A_socket_answers_only_while_a_server_listens_on_it()
    {
        // Where the system has no Unix sockets the test ends here and counts as passed.
        if (!Socket.OSSupportsUnixDomainSockets) return;
        string path = Path.Combine(dir, "X5");
        var server = new DisplayCheck.XServer(path, null, 0);
        // Nothing exists at the path yet; the probe must turn the failed connect into false, not
        // let it throw.
        Assert.False(DisplayCheck.Answers(server));
        using (var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            // A socket file nobody listens on, as a server that died leaves it.
            listener.Bind(new UnixDomainSocketEndPoint(path));
            // Shows that the next false comes from the missing listener and not from a missing
            // file.
            Assert.True(File.Exists(path));
            Assert.False(DisplayCheck.Answers(server));
            listener.Listen(1);
            // Accept is not called, so a connection waiting in the backlog must be enough for an
            // answer.
            Assert.True(DisplayCheck.Answers(server));
        }
        Assert.False(DisplayCheck.Answers(server));
    }

    /// <summary>
    /// The last case shows that a folder whose parents are missing too is accepted.
    /// </summary>
    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/inside", "lies inside")]
    [InlineData("folder", null)]
    [InlineData("new/deeper", null)]
    public void A_data_folder_that_names_a_file_is_refused(string name, string? expected)
    {
        File.WriteAllText(Path.Combine(dir, "file"), "");
        Directory.CreateDirectory(Path.Combine(dir, "folder"));
        string? problem = StartupChecks.DataDir(Path.Combine(dir, name));
        if (expected == null) Assert.Null(problem);
        else Assert.Contains(expected, problem);
    }

    /// <summary>
    /// The ending is compared without regard to case, and missing folders are no obstacle.
    /// "file/shot.png" ends correctly but would need a folder where a file stands.
    /// </summary>
    [Theory]
    [InlineData("shot.png", null)]
    [InlineData("new/folder/shot.PNG", null)]
    [InlineData("folder", "is a folder")]
    [InlineData("shot.jpg", "does not end in .png")]
    [InlineData("file/shot.png", "cannot write")]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_run(string name, string? expected)
    {
        File.WriteAllText(Path.Combine(dir, "file"), "");
        Directory.CreateDirectory(Path.Combine(dir, "folder"));
        string path = Path.Combine(dir, name);
        string? problem = StartupChecks.Screenshot(path);
        if (expected == null)
        {
            Assert.Null(problem);
            Assert.False(File.Exists(path)); // the check leaves nothing behind but the folder
        }
        else Assert.Contains(expected, problem);
    }
}
