/*
 * Runs the program from command line to exit code. The allocator is tuned first, then the options
 * are parsed, and help, the art sheet and a headless replay each finish without opening a window.
 * Otherwise the paths and the display are checked before DesktopWindow.Run takes over and supplies
 * the exit code. Code 2 means unusable arguments or input files; 1 means the work itself failed,
 * or a headless replay did not match.
 */
using Fledgling.Desktop;
using Fledgling.Desktop.Art;
using Fledgling.Hosting;
using Fledgling.Platform;

NativeHeap.GiveBackBigBlocks();
var parsed = CommandLine.Parse(args);
if (!parsed.Ok)
{
    Console.Error.WriteLine("fledgling: " + Log.Printable(parsed.Error!));
    Console.Error.WriteLine();
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
var options = parsed.Options!;
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

if (options.ArtSheet != null)
{
    try
    {
        ArtSheet.Write(options.ArtSheet);
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        Console.Error.WriteLine("fledgling: could not write the art sheet " + options.ArtSheet + ": " + e.Message);
        return 1;
    }
}

if (options.LevelsDir != null && !Directory.Exists(options.LevelsDir))
{
    Console.Error.WriteLine("fledgling: --levels: no folder " + options.LevelsDir);
    return 2;
}

Replay? replay = null;
if (options.Replay != null)
{
    try
    {
        replay = Replay.Load(options.Replay);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
    {
        Console.Error.WriteLine("fledgling: --replay: " + Log.Printable(e.Message));
        return 2;
    }
    if (replay.End == null)
    {
        Console.Error.WriteLine("fledgling: --replay: " + options.Replay + " has no end line (its recording never finished)");
        return 2;
    }
    // A version difference only warns; the replay still runs.
    if (replay.GameVersion != Replay.CurrentGameVersion)
        Console.Error.WriteLine("fledgling: the replay was recorded by version " + replay.GameVersion + ", this is " + Replay.CurrentGameVersion);
    // Returns ahead of the display check, so a headless replay works on a machine with no display.
    if (options.Headless)
    {
        var result = ReplayRunner.Run(replay, options.LevelsDir == null ? null : Path.GetFullPath(options.LevelsDir));
        Console.WriteLine(result);
        return result.Matched ? 0 : 1;
    }
}

// Null means no problem. The screenshot path is looked at only when the data folder passes, so one
// message is printed at a time.
string? badPath = (options.DataDir == null ? null : StartupChecks.DataDir(options.DataDir))
    ?? (options.Screenshot == null ? null : StartupChecks.Screenshot(options.Screenshot));
if (badPath != null)
{
    Console.Error.WriteLine("fledgling: " + Log.Printable(badPath));
    return 2;
}

// Raylib crashes the process, past any handler, when it opens a window with nothing to show it on.
if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
{
    // The Xlib test runs only if the display test found nothing wrong.
    string? noWindow = DisplayCheck.Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), DisplayCheck.Answers)
        ?? DisplayCheck.MissingXlib();
    if (noWindow != null)
    {
        Console.Error.WriteLine(Log.Printable(noWindow));
        return 1;
    }
}

// Attached before the window code runs, so its errors reach stderr, and kept until the finally
// block, so the catch below can still log through it.
var stderr = new StderrLogSink();
Log.AddSink(stderr);
RaylibLog.Install();
try
{
    // Other exception types are not caught here and end the process unhandled.
    return DesktopWindow.Run(options, replay);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    // Most likely the data folder cannot be made or written.
    Log.Error(e.Message);
    return 1;
}
finally
{
    Log.RemoveSink(stderr);
}
