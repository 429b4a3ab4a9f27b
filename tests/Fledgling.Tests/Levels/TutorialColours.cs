namespace Fledgling.Tests.Levels;

/// <summary>
/// The fixed colours of the first deal of levels 1 to 4: entry d is the colour of the d-th jewel dealt.
/// The level files of those levels are shaped to fit these tables.
/// </summary>
internal static class TutorialColours
{
    static readonly int[][] Tables =
    {
        new[] { 2, 1, 5, 5, 1, 3, 4, 3, 0, 0, 2, 0, 1, 2, 5, 1, 4, 4, 0, 0, 5, 3, 5, 4, 2, 1, 2, 1, 3, 1, 0, 3, 4, 0, 4, 5 },
        new[] { 2, 3, 4, 4, 4, 5, 0, 2, 4, 4, 5, 0, 3, 3, 2, 4, 2, 3, 3, 0, 3, 0, 2, 3, 5, 5, 2, 4, 0, 4, 2, 1 },
        new[] { 4, 2, 4, 4, 0, 4, 2, 3, 0, 1, 0, 4, 3, 5, 5, 3, 2, 1, 2, 5, 5, 4, 5, 5, 2, 4, 4, 3, 1, 5, 1, 2, 0, 5, 1, 4, 5, 5 },
        new[] { 5, 4, 0, 5, 0, 0, 2, 2, 4, 5, 3, 3, 4, 2, 2, 1, 2, 2, 5, 4, 5, 2, 2, 1, 0, 4, 5, 2, 3, 0, 1, 4, 3, 0, 5, 1, 0, 1, 2 },
    };

    public static int[] For(int level) => Tables[level - 1];
}
