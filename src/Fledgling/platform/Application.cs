namespace Fledgling.Platform;

/// <summary>The game as a whole: how game code ends it.</summary>
public static class Application
{
    /// <summary>Ends the game after this frame; the host closes its window.</summary>
    public static void Quit() => GameEngine.Current.QuitRequested = true;
}
