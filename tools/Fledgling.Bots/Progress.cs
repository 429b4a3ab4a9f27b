using System.Diagnostics;

namespace Fledgling.Bots;

/// <summary>
/// A progress bar on the terminal; plain lines every tenth when the output is not one. It counts the
/// finished items and, among them, those of one kind (won runs, failed cases).
/// </summary>
public sealed class ProgressBar(int total, TextWriter output, bool terminal, string unit = "runs", string counted = "won")
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    int done, wins, lastTenth = -1;
    long lastDraw;

    public void Add(RunResult result) => Add(result.IsWin);

    public void Add(bool isCounted)
    {
        done++;
        if (isCounted) wins++;
        if (terminal)
        {
            // Redrawn at most twenty times a second, and at the end.
            long now = clock.ElapsedMilliseconds;
            if (now - lastDraw < 50 && done < total) return;
            lastDraw = now;
            const int width = 32;
            int filled = total == 0 ? width : done * width / total;
            output.Write($"\r[{new string('#', filled)}{new string('.', width - filled)}] {done}/{total} {unit}, {wins} {counted}, {Elapsed()} {Eta()}   ");
            if (done == total) output.WriteLine();
        }
        else
        {
            int tenth = total == 0 ? 10 : done * 10 / total;
            if (tenth == lastTenth) return;
            lastTenth = tenth;
            output.WriteLine($"{done}/{total} {unit}, {wins} {counted}, {Elapsed()}");
        }
        output.Flush();
    }

    string Elapsed() => $"{clock.Elapsed.TotalSeconds:F0} s";

    string Eta()
    {
        if (done == 0 || done == total) return "";
        double left = clock.Elapsed.TotalSeconds / done * (total - done);
        return $"(about {left:F0} s left)";
    }
}
