/*
 * Names the scenes and ties each name to its index and builder. Registration only hands over the
 * Build methods; it does not call them.
 */
using Fledgling.Platform;

namespace Fledgling.Scenes;

/// <summary>The game's scenes by name and position in the scene list.</summary>
public static class GameScenes
{
    public const string Loading = "LoadingScene";
    public const string Home = "HomeScene";
    public const string Map = "MapScene";
    public const string Play = "PlayScene";
    public const string Preload = "Preload";

    /// <summary>
    /// Keep this order equal to the indexes in RegisterAll: Loading is 0 and Preload is 4.
    /// </summary>
    public static readonly string[] All = { Loading, Home, Map, Play, Preload };

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(Loading, 0, LoadingSceneBuilder.Build);
        scenes.Register(Home, 1, HomeSceneBuilder.Build);
        scenes.Register(Map, 2, MapSceneBuilder.Build);
        scenes.Register(Play, 3, PlaySceneBuilder.Build);
        scenes.Register(Preload, 4, PreloadSceneBuilder.Build);
    }
}
