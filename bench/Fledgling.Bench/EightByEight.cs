using Fledgling.Hosting;

namespace Fledgling.Bench;

/// <summary>
/// A headless host whose level 5 is a full 8 x 8 board without ice or holes, and a target no game reaches;
/// <c>tornados</c> is the level file's tornado part ("False", or "True" and the records).
/// </summary>
public sealed class EightByEight : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fledgling-bench-").FullName;
    public GameHost Host { get; }

    public EightByEight(int seed = 1, string tornados = "False")
    {
        string row = string.Join("\t", Enumerable.Repeat("1", 8));
        File.WriteAllText(Path.Combine(dir, "5"), "8\t8\n" + string.Join("\n", Enumerable.Repeat(row, 8)) + "\n999\n" + tornados + "\n");
        Host = GameHost.CreateHeadless(new HostOptions(Seed: seed, LevelsDir: dir));
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dir, true);
    }
}
