namespace Fledgling.Desktop;

/// <summary>
/// A texture's mip levels made on the CPU, off the main thread: level 0 and every halving down to 1 x 1, one
/// after another as Raylib uploads them. Made by the GL driver instead, the first levels cost the main thread a
/// shader compile and a pass of the software rasteriser at start-up.
/// </summary>
internal static class MipChain
{
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(width, height))));

    public static int Size(int width, int height, int bytesPerPixel)
    {
        int total = 0;
        for (int i = 0, w = width, h = height; i < Levels(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * bytesPerPixel;
        return total;
    }

    /// <summary>The room past level 0 that the smaller levels take.</summary>
    public static int Spare(int width, int height, int bytesPerPixel) => Size(width, height, bytesPerPixel) - width * height * bytesPerPixel;

    /// <summary>Level 0 (<paramref name="pixels"/>) and every smaller level, each a box filter of the one before.</summary>
    public static unsafe NativeBuffer Build(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel)
    {
        var chain = new NativeBuffer(Size(width, height, bytesPerPixel));
        pixels[..(width * height * bytesPerPixel)].CopyTo(chain.Span);
        Fill(chain.Span, width, height, bytesPerPixel);
        return chain;
    }

    /// <summary>Makes the smaller levels after level 0 in <paramref name="all"/>, which has room for them.</summary>
    public static void Fill(Span<byte> all, int width, int height, int bytesPerPixel)
    {
        int from = 0, w = width, h = height;
        for (int level = 1; level < Levels(width, height); level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int to = from + w * h * bytesPerPixel;
            Halve(all.Slice(from, w * h * bytesPerPixel), w, h, all.Slice(to, nw * nh * bytesPerPixel), nw, nh, bytesPerPixel);
            from = to;
            w = nw;
            h = nh;
        }
    }

    static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh, int bpp)
    {
        int stride = w * bpp;
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(h - 1, y * 2), y1 = Math.Min(h - 1, y * 2 + 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(w - 1, x * 2) * bpp, x1 = Math.Min(w - 1, x * 2 + 1) * bpp;
                int a = y0 * stride, b = y1 * stride, o = (y * nw + x) * bpp;
                for (int c = 0; c < bpp; c++)
                    dst[o + c] = (byte)((src[a + x0 + c] + src[a + x1 + c] + src[b + x0 + c] + src[b + x1 + c] + 2) >> 2);
            }
        }
    }
}

/// <summary>Pixels outside the managed heap, given back to the system as soon as they are disposed.</summary>
internal sealed unsafe class NativeBuffer : IDisposable
{
    byte* data;

    public NativeBuffer(int length)
    {
        Length = length;
        data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length);
    }

    public int Length { get; }
    public byte* Pointer => data != null ? data : throw new ObjectDisposedException(nameof(NativeBuffer));
    public Span<byte> Span => new(Pointer, Length);

    public void Dispose()
    {
        if (data == null) return;
        System.Runtime.InteropServices.NativeMemory.Free(data);
        data = null;
        GC.SuppressFinalize(this);
    }

    ~NativeBuffer() => Dispose();
}
