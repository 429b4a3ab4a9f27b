using Fledgling.Platform;
using Raylib_cs;

namespace Fledgling.Desktop;

/// <summary>
/// An offscreen picture kept in the window's byte order with its rows top first, as the window's own are, so that
/// copying it onto the window is a plain copy of its rows (drawn, not copied, otherwise). Drawing into it uses
/// the window's coordinates; scissors go through <see cref="Scissor"/>, as Raylib's would turn them upside down.
/// </summary>
/// <remarks>
/// It has a depth buffer it never uses, as the window has: Mesa's software rasteriser (22.3, Debian 12's) takes a
/// faster path in a framebuffer without one, and that path draws whole tiles of blended sprites in wrong colours.
/// </remarks>
internal sealed unsafe class ColorTarget : IDisposable
{
    const uint Framebuffer = 0x8D40;
    readonly string name;
    RenderTexture2D target;
    bool made, failed;

    public ColorTarget(string name) => this.name = name;

    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;

    /// <summary>Makes (or remakes) the target at this size; false when the driver cannot draw into one.</summary>
    public bool Ensure(int width, int height)
    {
        if (failed) return false;
        if (made && Width == width && Height == height) return true;
        Release();
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Gl.StoreBgra(texture, width, height, null);
        uint depth = Rlgl.LoadTextureDepth(width, height, true);
        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (framebuffer == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            // Unloading the framebuffer unloads its depth buffer too, not its texture.
            if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(texture);
            failed = true;
            Log.Error("the GL driver cannot draw the " + name + " offscreen; drawing it straight into the window instead");
            return false;
        }
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height },
        };
        made = true;
        return true;
    }

    /// <summary>Draws into the target from now on, y running down from its top row as in the window.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(target);
        // Raylib's projection puts the top row last in memory; this one keeps it first, as the window does.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Width, 0, Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Ends drawing into the target; the window is drawn into again.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    /// <summary>A scissor in the target's coordinates (top row 0).</summary>
    public static void Scissor(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
    }

    /// <summary>Copies the whole target onto the window with its top-left corner at (x, y); the window stays bound.</summary>
    public void CopyToWindow(int x, int y, int windowHeight) => CopyToWindow(Width, Height, x, y, windowHeight);

    /// <summary>Copies the target's top-left width x height onto the window at (x, y); the window stays bound.</summary>
    public void CopyToWindow(int width, int height, int x, int y, int windowHeight)
    {
        // The window's GL rows run bottom first: the copy turns the target's over, which in memory is none.
        int bottom = windowHeight - (y + height);
        Copy(0, 0, height, width, 0, x, bottom, x + width, bottom + height);
        Gl.BindFramebuffer(Framebuffer, 0);
    }

    void Copy(uint to, int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1)
    {
        Rlgl.DrawRenderBatchActive();
        // A scissored copy is drawn, not copied.
        Gl.Disable(Gl.ScissorTest);
        Gl.BindFramebuffer(Gl.ReadFramebuffer, target.Id);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, to);
        Gl.BlitFramebuffer(sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, Gl.ColorBufferBit, Gl.Nearest);
    }

    void Release()
    {
        if (!made) return;
        // Unloading the framebuffer unloads its depth buffer too, as with Raylib's own render textures.
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        made = false;
    }

    public void Dispose() => Release();
}
