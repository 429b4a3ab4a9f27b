using System.Runtime.InteropServices;

namespace Fledgling.Desktop;

/// <summary>
/// How the C allocator (the GL driver's and the art's) gives memory back. By default glibc raises its threshold for
/// using its own mappings each time a big block is freed, so after the art's pages go, the textures made next come
/// out of the heap and the pages freed later stay resident in it. A fixed threshold maps and unmaps every big block
/// on its own. Not glibc: its allocator keeps its own ways.
/// </summary>
internal static class NativeHeap
{
    const int MmapThreshold = -3;
    const int ArenaMax = -8;

    [DllImport("libc")] static extern int mallopt(int parameter, int value);

    /// <summary>Set before any big block is allocated (before the art starts drawing).</summary>
    public static void GiveBackBigBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, 128 * 1024);
            // The art's eight drawing threads would otherwise each keep an arena of freed memory.
            mallopt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
