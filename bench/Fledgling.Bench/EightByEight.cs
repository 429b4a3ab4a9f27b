using Fledgling.Hosting;

namespace Fledgling.Bench;

/// <summary>A headless host whose level 5 is a full 8 x 8 board without ice, holes or tornados, and a target no game reaches.</summary>
public sealed class EightByEight : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fledgling-bench-").FullName;
    public GameHost Host { get; }

    public EightByEight(int seed = 1)
    {
        string row = string.Join("\t", Enumerable.Repeat("1", 8));
        File.WriteAllText(Path.Combine(dir, "5"), "8\t8\n" + string.Join("\n", Enumerable.Repeat(row, 8)) + "\n999\nFalse\n");
        Host = GameHost.CreateHeadless(new HostOptions(Seed: seed, LevelsDir: dir));
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dir, true);
    }
}
