/*
 * Stores jewel types 0 to 5 as flat lists without coordinates, so only an entry's position ties it
 * to a cell.
 */
namespace Fledgling.Board;

/// <summary>The fixed colours of the first board of levels 1 to 4, in dealing order.</summary>
public static class StaticMap
{
    public static readonly int[] lv1 = { 2, 1, 5, 5, 1, 3, 4, 3, 0, 0, 2, 0, 1, 2, 5, 1, 4, 4, 0, 0, 5, 3, 5, 4, 2, 1, 2, 1, 3, 1, 0, 3, 4, 0, 4, 5 };
    public static readonly int[] lv2 = { 2, 3, 4, 4, 4, 5, 0, 2, 4, 4, 5, 0, 3, 3, 2, 4, 2, 3, 3, 0, 3, 0, 2, 3, 5, 5, 2, 4, 0, 4, 2, 1 };
    public static readonly int[] lv3 = { 4, 2, 4, 4, 0, 4, 2, 3, 0, 1, 0, 4, 3, 5, 5, 3, 2, 1, 2, 5, 5, 4, 5, 5, 2, 4, 4, 3, 1, 5, 1, 2, 0, 5, 1, 4, 5, 5 };
    public static readonly int[] lv4 = { 5, 4, 0, 5, 0, 0, 2, 2, 4, 5, 3, 3, 4, 2, 2, 1, 2, 2, 5, 4, 5, 2, 2, 1, 0, 4, 5, 2, 3, 0, 1, 4, 3, 0, 5, 1, 0, 1, 2 };
    /// <summary>
    /// Must stay below the four lists: static initialisers run in textual order, so placed above
    /// them it would hold nulls. Level 1 is at index 0.
    /// </summary>
    public static readonly int[][] mStatic = { lv1, lv2, lv3, lv4 };
}
