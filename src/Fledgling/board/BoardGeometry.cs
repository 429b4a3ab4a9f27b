using System.Numerics;

namespace Fledgling.Board;

/// <summary>Where the shown board's cells are in the world, for hosts that drive the game by cell.</summary>
public static class BoardGeometry
{
    /// <summary>Set by the board while a play scene runs; null otherwise.</summary>
    public static Func<int, int, Vector3>? CellLocator;

    public static Vector3? CellWorldPosition(int x, int y) => CellLocator?.Invoke(x, y);
}
