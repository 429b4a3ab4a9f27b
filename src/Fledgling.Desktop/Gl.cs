using System.Runtime.InteropServices;

namespace Fledgling.Desktop;

/// <summary>
/// The few GL calls Raylib does not offer in the form the software rasteriser runs fastest: a colour-only clear,
/// textures stored in the window's own byte order, and framebuffer blits.
/// </summary>
internal static unsafe class Gl
{
    const string Lib = "libGL.so.1";
    public const uint ColorBufferBit = 0x4000;
    public const uint Texture2D = 0x0DE1;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Nearest = 0x2600;
    public const uint ScissorTest = 0x0C11;
    // An unsized internal format with BGRA data lets the driver keep the texture in that order, so uploads and
    // copies to the window are plain memory copies.
    const int UnsizedRgba = 0x1908;
    const uint Bgra = 0x80E1;
    const uint UnsignedByte = 0x1401;

    [DllImport(Lib, EntryPoint = "glClear")] public static extern void Clear(uint mask);
    [DllImport(Lib, EntryPoint = "glEnable")] public static extern void Enable(uint cap);
    [DllImport(Lib, EntryPoint = "glDisable")] public static extern void Disable(uint cap);
    [DllImport(Lib, EntryPoint = "glBindFramebuffer")] public static extern void BindFramebuffer(uint target, uint framebuffer);
    [DllImport(Lib, EntryPoint = "glBlitFramebuffer")]
    public static extern void BlitFramebuffer(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, uint mask, uint filter);
    [DllImport(Lib, EntryPoint = "glBindTexture")] static extern void BindTexture(uint target, uint texture);
    [DllImport(Lib, EntryPoint = "glTexImage2D")]
    static extern void TexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, void* data);

    /// <summary>Gives a texture new storage, BGRA bytes in that order (premultiplied, as everything drawn is), or undefined when null.</summary>
    public static void StoreBgra(uint texture, int width, int height, void* pixels)
    {
        BindTexture(Texture2D, texture);
        TexImage2D(Texture2D, 0, UnsizedRgba, width, height, 0, Bgra, UnsignedByte, pixels);
        BindTexture(Texture2D, 0);
    }
}
