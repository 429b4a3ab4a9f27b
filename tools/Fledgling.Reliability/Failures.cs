using System.Text.Json;

namespace Fledgling.Reliability;

/// <summary>One piece of input an attack fed the game, by the frame it was seen on.</summary>
public sealed record FedInput(long Frame, string Kind, float X = 0, float Y = 0, string? Note = null);

/// <summary>Everything needed to play a failure again: how the case was set up, where it broke and the input it fed.</summary>
public sealed record FailedCase(string Attack, int Seed, int Level, string Bot, string Pace, string Scene, long Frame,
    string What, IReadOnlyList<FedInput> Input, string? File = null);

/// <summary>Where failing cases go. Today a JSON file per case; the replay format plugs in here.</summary>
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
        File.WriteAllText(path, JsonSerializer.Serialize(failure, Json));
        return path;
    }
}
