namespace Fledgling.Hosting;

/// <summary>How a host runs the game. <c>DataDir</c> null: a fresh temporary store deleted with the host.</summary>
public sealed record HostOptions(int Seed = 1, string? DataDir = null, float FrameTime = 1f / 60,
                                 int ScreenWidth = 480, int ScreenHeight = 854, string? LevelsDir = null);
