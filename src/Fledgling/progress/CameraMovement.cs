using Fledgling.Platform;

namespace Fledgling.Progress;

/// <summary>The level map's camera. This first version holds only the level the map's marker is to fly to.</summary>
public sealed class CameraMovement : Behaviour
{
    /// <summary>The index of the level the marker flies to when the map opens; -1 for none.</summary>
    public static int StarPointMoveIndex = -1;
}
