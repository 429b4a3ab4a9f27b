using System.Text.Json;
using System.Text.Json.Serialization;
using Fledgling.Hosting;

namespace Fledgling.Reliability;

/// <summary>One piece of input an attack fed the game, by the frame it was seen on.</summary>
public sealed record FedInput(long Frame, string Kind, float X = 0, float Y = 0, string? Note = null);

/// <summary>
/// Everything needed to play a failure again: how the case was set up, where it broke, the input it fed and,
/// for a case played on a headless host, its replay (exact unless the case called a handler in place of a press).
/// </summary>
public sealed record FailedCase(string Attack, int Seed, int Level, string Bot, string Pace, string Scene, long Frame,
    string What, IReadOnlyList<FedInput> Input, string? File = null,
    [property: JsonIgnore] Replay? Replay = null, bool ReplayExact = false)
{
    /// <summary>Where the replay was written, beside the case.</summary>
    public string? ReplayFile { get; init; }
}

/// <summary>Where failing cases go: a JSON file per case, and its replay beside it.</summary>
public interface IFailureSaver
{
    /// <summary>Saves the case and returns where it went.</summary>
    string SaveFailure(FailedCase failure);
}

public sealed class JsonFailureSaver(string folder) : IFailureSaver
{
    static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public string SaveFailure(FailedCase failure)
    {
        Directory.CreateDirectory(folder);
        string stem = Path.Combine(folder, failure.Attack + "-seed" + failure.Seed + "-frame" + failure.Frame);
        string path = stem + ".json";
        for (int n = 2; File.Exists(path); n++) path = stem + "-" + n + ".json";
        if (failure.Replay is Replay replay)
        {
            // --replay FILE --headless on the desktop plays it again.
            string replayPath = Path.ChangeExtension(path, ".replay");
            replay.Save(replayPath);
            failure = failure with { ReplayFile = replayPath };
        }
        File.WriteAllText(path, JsonSerializer.Serialize(failure, Json));
        return path;
    }
}
