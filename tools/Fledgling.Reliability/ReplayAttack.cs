using System.Diagnostics;
using System.Globalization;
using Fledgling.Board;
using Fledgling.Hosting;
using Fledgling.Platform;

namespace Fledgling.Reliability;

/// <summary>
/// The same seed and the same input give the same game, on the desktop and headless: the desktop plays a level by
/// itself on a virtual display and records it (it steps the game in fixed 1/60 s steps), then the recording is
/// played headless twice. Each playback must pass every checkpoint the desktop wrote and end where it ended.
/// </summary>
public static class ReplayAttack
{
    const double RunSecondsMax = 120;

    public static CaseResult Play(AttackCase c)
    {
        var result = CaseResult.Start(c, "replays");
        string desktop = c.Desktop ?? KillAttack.DefaultDesktop();
        string dir = Path.Combine(Path.GetTempPath(), "fledgling-replay-" + Environment.ProcessId + "-" + c.Seed);
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        try
        {
            // Coins half of the time, so that the autoplay buys its booster and the replay holds a purchase.
            if (c.Seed % 2 == 0) File.WriteAllText(Path.Combine(dir, PersistentStore.FileName), "{\n  \"gold\": 1000\n}");
            string file = Path.Combine(dir, "run.replay");
            string? fault = Record(desktop, dir, file, c);
            Replay? replay = null;
            if (fault == null)
            {
                try { replay = Replay.Load(file); }
                catch (Exception e) when (e is IOException or FormatException or ArgumentException) { fault = "the desktop's replay does not read: " + e.Message; }
            }
            for (int round = 0; fault == null && round < 2; round++)
            {
                var played = ReplayRunner.Run(replay!);
                if (!played.Matched) fault = "headless playback " + (round + 1) + " parted from the desktop: " + played;
            }
            if (fault != null)
            {
                result.Failures.Add($"replay seed {c.Seed} level {c.Level}: {fault}");
                result.Saved.Add(Attacks.Saver(c).SaveFailure(new FailedCase(c.Attack, c.Seed, c.Level, "autoplay", "", "desktop", c.Size, fault,
                    Array.Empty<FedInput>(), Replay: replay, ReplayExact: replay != null)));
                return result;
            }
            result.Add("replays");
            result.Add("frames", replay!.Frames);
            result.Add("checkpoints", replay.Checkpoints.Count);
            result.Add("inputChanges", replay.Inputs.Count);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return result;
    }

    static string? Record(string desktop, string dir, string file, AttackCase c)
    {
        var inv = CultureInfo.InvariantCulture;
        using var p = KillAttack.StartDesktop(desktop, new[] { "--data-dir", dir, "--level", c.Level.ToString(inv), "--autoplay", "--mute",
            "--seed", c.Seed.ToString(inv), "--frames", c.Size.ToString(inv), "--record", file });
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(RunSecondsMax)))
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
            return "the desktop did not end within " + RunSecondsMax + " s";
        }
        if (p.ExitCode != 0) return "the desktop ended with " + p.ExitCode + ": " + CheckedHost.Shorten(output.Result + err.Result);
        return File.Exists(file) ? null : "the desktop wrote no replay";
    }
}
