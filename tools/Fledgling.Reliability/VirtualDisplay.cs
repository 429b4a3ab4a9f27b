/*
 * Runs an Xvfb server as a child process for as long as the object lives. Start launches it, waits
 * for the display number on its standard output and puts the name into DISPLAY, so processes
 * started later inherit it; Dispose ends the server.
 */
using System.Diagnostics;

namespace Fledgling.Reliability;

/// <summary>One Xvfb server for the desktops of a kill run; it names its display itself (-displayfd).</summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process server;
    public string Name { get; }

    VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    public static VirtualDisplay Start()
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        Process server;
        try { server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start"); }
        catch (System.ComponentModel.Win32Exception e) { throw new InvalidOperationException("the kill attack needs Xvfb: " + e.Message); }
        // The handler drops the text, but reading it keeps a full error pipe from blocking the
        // server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        // Fails after 20 seconds of silence, and also when the output closes early, which gives a
        // null line.
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            try { server.Kill(); } catch (InvalidOperationException) { }
            throw new InvalidOperationException("Xvfb named no display");
        }
        // A printed 99 becomes ":99".
        string name = ":" + line.Result.Trim();
        // The workers inherit it, and so the desktops they start.
        Environment.SetEnvironmentVariable("DISPLAY", name);
        return new VirtualDisplay(server, name);
    }

    public void Dispose()
    {
        try { if (!server.HasExited) server.Kill(); server.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        server.Dispose();
    }
}
