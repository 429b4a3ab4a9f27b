using System.Numerics;
using Fledgling.Platform;
using Raylib_cs;
using Color = Fledgling.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Fledgling.Desktop;

/// <summary>
/// Draws the engine's render data into the game area of the window: the world far to near through the
/// main camera, then screen-space UI. Sprites, particles and text all come from textures, so a frame
/// is a few batched draw calls; nothing here allocates once every string and sprite has been seen.
/// </summary>
internal sealed unsafe class RaylibRenderer : IFrameRenderer, IDisposable
{
    const float LineAdvance = 1.1f;
    static readonly RColor Magenta = new(255, 0, 255, 255);

    // Corners and edge midpoints of a rectangle (unit half-size), clockwise from the top, for radial fills.
    static readonly Vector2[] RadialKeys =
    [
        new(0, 1), new(1, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, -1), new(-1, 0), new(-1, 1), new(0, 1),
    ];

    readonly GameArea area;
    readonly SpriteTextures sprites = new();
    readonly FontSet fonts = new();
    readonly TextCache texts = new(FontSet.Slots);
    bool captureForced;

    // This frame's mapping from world units to window pixels.
    float ppu, cameraX, cameraY, centreX, centreY, uiScale;
    // The game area in the pixels of what is drawn into now: the window, or the still layer.
    int targetX, targetY;
    // The still layer at the back of the world, kept drawn while its signature stays the same.
    readonly ColorTarget layer = new("still layer");
    readonly SideBars sideBars = new();
    bool layerDrawn;
    int layerSignature;
    // Samples and tints, without Raylib's extra multiply by a colour that is always white here.
    Shader? spriteShader;
    bool spriteShaderTried;
    int framesDrawn;
    // Drawing into the still layer now, whose scissors run top down.
    bool flipped;
    // The world clip the scissor shows now; none means the whole game area.
    bool clipOn;
    WorldRect clipNow;
    // Blending is off while opaque pictures draw; switching ends Raylib's batch, so it changes only where needed.
    bool opaqueNow;

    public RaylibRenderer(GameArea area) => this.area = area;

    public ScreenshotPlan? Screenshot { get; set; }
    /// <summary>Draws where the ad plugin's banner and interstitial would cover the game.</summary>
    public bool AdPlaceholders { get; init; }
    /// <summary>Told of every frame shown, for --stats.</summary>
    public FrameStats? Stats { get; init; }

    /// <summary>Starts drawing the art for a window of this size and looking for the fonts, before the window opens.</summary>
    public void Prepare(int windowWidth, int windowHeight, bool withMapTiles = true)
    {
        sprites.Start(Fitting.ArtScale.For(windowWidth, windowHeight), withMapTiles);
        fonts.Locate();
    }

    /// <summary>Uploads the loading screen's art and loads the fonts; needs the window (and its GL context).</summary>
    public void Load()
    {
        sprites.Load();
        fonts.Load();
    }

    // A screenshot's frame is drawn even when the loop catches up on it, so it is the same frame on every run.
    public bool MustDraw(long frame, double gameTime) => Screenshot?.IsDue(frame, gameTime) == true;

    public void Draw(RenderWorld world)
    {
        // Art drawn meanwhile is uploaded before anything asks for it.
        sprites.Update(Fitting.ArtScale.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        sprites.WantTiles(GameEngine.Current.Scenes.ActiveSceneName != Scenes.GameScenes.Play);
        Raylib.BeginDrawing();
        // The bars beside the game's column take the scene's backdrop colour (its camera's), so a wide window
        // shows one colour around the column. Where the still layer covers the column, only the bars are put on;
        // otherwise the whole window is cleared, colour only: nothing is depth tested, and clearing the depth
        // buffer beside the colour doubles the clear's cost.
        var bars = BackdropColor();
        bool columnCovered = world.StaticCount > 0 && HasCamera() && layer.Ensure(area.Width, area.Height);
        if (!columnCovered || !sideBars.Cover(bars, area, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
        {
            Rlgl.ClearColor(bars.R, bars.G, bars.B, bars.A);
            Gl.Clear(Gl.ColorBufferBit);
        }
        BeginSpriteDrawing();
        DrawGameArea(world);
        EndSpriteDrawing();
        var engine = GameEngine.Current;
        if (Screenshot is { } plan && (captureForced || plan.IsDue(engine.FrameCount, engine.Clock.TimeExact))) Capture(plan);
        captureForced = false;
        Raylib.EndDrawing();
        Stats?.FrameShown();
    }

    /// <summary>Everything is drawn premultiplied (art, fonts and tints), with the sprite shader where it compiled.</summary>
    void BeginSpriteDrawing()
    {
        // Not for the first frame: compiling it would keep the loading screen from showing as early as it can.
        if (!spriteShaderTried && framesDrawn++ > 0)
        {
            spriteShaderTried = true;
            var loaded = Raylib.LoadShaderFromMemory(null!, SpriteFragment);
            if (Raylib.IsShaderValid(loaded)) spriteShader = loaded;
            else Log.Error("the sprite shader did not compile; drawing with Raylib's own");
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (spriteShader is { } shader) Raylib.BeginShaderMode(shader);
    }

    void EndSpriteDrawing()
    {
        if (spriteShader != null) Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    const string SpriteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor; }
        """;

    static bool HasCamera()
    {
        var camera = GameEngine.Current.MainCamera;
        return camera.Exists() && camera.GameObject.ActiveInHierarchy;
    }

    /// <summary>Draws the current state once more, outside a game frame, and writes the screenshot from it.</summary>
    public void CaptureNow(RenderWorld world)
    {
        if (Screenshot is not { Done: false }) return;
        world.Build();
        captureForced = true;
        Draw(world);
    }

    void DrawGameArea(RenderWorld world)
    {
        texts.NextFrame();
        // 2D needs no culling, and flips and fans may wind either way.
        Rlgl.DisableBackfaceCulling();
        TargetWindow();
        Scissor(area.X, area.Y, area.Width, area.Height);

        if (HasCamera())
        {
            var camera = GameEngine.Current.MainCamera!;
            ppu = camera.PixelsPerUnit;
            Vector3 at = camera.Transform.Position;
            cameraX = at.X;
            cameraY = at.Y;
            int still = world.StaticCount;
            if (still > 0 && !DrawStillLayer(world, still)) still = 0;
            foreach (ref readonly var item in world.WorldQueue[still..])
            {
                // A new scissor ends Raylib's batch, so it changes only where the clip does.
                if (item.HasClip != clipOn || (clipOn && item.Clip != clipNow)) SetClip(item.HasClip, item.Clip);
                DrawWorld(item.Renderer);
            }
            if (clipOn) SetClip(false, default);
        }

        uiScale = Canvas.Scale;
        var ui = world.UiQueue;
        for (int i = 0; i < ui.Count; i++) DrawUi(ui[i]);
        if (AdPlaceholders) DrawAdPlaceholders();
        Opaque(false);
        Raylib.EndScissorMode();
    }

    void TargetWindow()
    {
        targetX = area.X;
        targetY = area.Y;
        centreX = area.X + area.Width * 0.5f;
        centreY = area.Y + area.Height * 0.5f;
    }

    /// <summary>
    /// The backdrop and the board's cells: drawn into a target of the game area's size only when something in
    /// them changed (the board sliding in, a cell's ice, the camera), and copied on otherwise, which costs a plain
    /// copy of its rows instead of every layer's blend. False when there is no such target: they are drawn as the rest.
    /// </summary>
    bool DrawStillLayer(RenderWorld world, int count)
    {
        int signature = HashCode.Combine(world.StaticLayerSignature(), area.Width, area.Height, ppu, sprites.Generation);
        // Made (or remade for the column's size) when the frame began; the column's size is in the signature.
        if (!layer.Ensure(area.Width, area.Height)) return false;
        if (!layerDrawn || signature != layerSignature)
        {
            Opaque(false);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
            layer.Begin();
            flipped = true;
            var color = BackdropColor();
            Rlgl.ClearColor(color.R, color.G, color.B, color.A);
            Gl.Clear(Gl.ColorBufferBit);
            targetX = targetY = 0;
            centreX = area.Width * 0.5f;
            centreY = area.Height * 0.5f;
            Scissor(0, 0, area.Width, area.Height);
            foreach (ref readonly var item in world.WorldQueue[..count])
            {
                if (item.HasClip != clipOn || (clipOn && item.Clip != clipNow)) SetClip(item.HasClip, item.Clip);
                DrawWorld(item.Renderer);
            }
            clipOn = false;
            Opaque(false);
            layer.End();
            flipped = false;
            TargetWindow();
            layerSignature = signature;
            layerDrawn = true;
        }
        layer.CopyToWindow(area.X, area.Y, Raylib.GetRenderHeight());
        Scissor(area.X, area.Y, area.Width, area.Height);
        return true;
    }

    static RColor BackdropColor()
    {
        return HasCamera() ? ToRaylib(GameEngine.Current.MainCamera!.BackgroundColor) : new RColor(0, 0, 0, 255);
    }

    /// <summary>
    /// The plugin's views lie over the game on a phone, so they come last: a strip along the bottom while the
    /// banner shows (a standard banner's 50 units high), a card over the whole area while an interstitial does.
    /// </summary>
    void DrawAdPlaceholders()
    {
        Opaque(false);
        var white = Premultiplied(255, 255, 255, 230);
        if (AdPluginStandIn.BannerVisible)
        {
            float h = 50f * uiScale;
            float top = area.Y + area.Height - h;
            Raylib.DrawRectangleRec(new Rectangle(area.X, top, area.Width, h), Premultiplied(20, 20, 28, 150));
            DrawText(BannerLabel, false, 24f * uiScale, new Vector2(area.X, top), 0f, area.X, top, area.Width, h,
                TextAnchor.MiddleCenter, white, default, hasOutline: false);
        }
        if (AdPluginStandIn.InterstitialShowing)
        {
            Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, Premultiplied(20, 20, 28, 235));
            DrawText(InterstitialLabel, true, 40f * uiScale, new Vector2(area.X, area.Y), 0f, area.X, area.Y, area.Width, area.Height,
                TextAnchor.MiddleCenter, white, default, hasOutline: false);
        }
    }

    const string BannerLabel = "banner";
    const string InterstitialLabel = "interstitial";

    /// <summary>Scissors to a world rectangle within the game area, or back to the whole game area.</summary>
    void SetClip(bool on, WorldRect clip)
    {
        clipOn = on;
        clipNow = clip;
        if (!on)
        {
            Scissor(targetX, targetY, area.Width, area.Height);
            return;
        }
        // Rounded to the nearest pixel edge, as the rasteriser rounds a sprite's edge at the same place.
        int left = WindowX(clip.MinX), right = WindowX(clip.MaxX);
        int top = WindowY(clip.MaxY), bottom = WindowY(clip.MinY);
        Scissor(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    void Scissor(int x, int y, int width, int height)
    {
        if (flipped) ColorTarget.Scissor(x, y, width, height);
        else Raylib.BeginScissorMode(x, y, width, height);
    }

    int WindowX(float worldX) => (int)MathF.Round(Math.Clamp(centreX + (worldX - cameraX) * ppu, targetX, targetX + area.Width));
    int WindowY(float worldY) => (int)MathF.Round(Math.Clamp(centreY - (worldY - cameraY) * ppu, targetY, targetY + area.Height));

    Vector2 WorldToWindow(Vector3 p) => new(centreX + (p.X - cameraX) * ppu, centreY - (p.Y - cameraY) * ppu);

    void DrawWorld(WorldRenderer renderer)
    {
        switch (renderer)
        {
            case SpriteRenderer s: DrawSprite(s); break;
            case TextMesh t: DrawTextMesh(t); break;
            case ParticleEmitter p: DrawParticles(p); break;
        }
    }

    void DrawSprite(SpriteRenderer r)
    {
        var sprite = r.Sprite;
        if (sprite == null || r.Color.A <= 0f) return;
        var t = r.Transform;
        Vector3 scale = t.LossyScale;
        Vector2 size = r.Size != Vector2.Zero ? r.Size : sprite.WorldSize;
        float w = size.X * scale.X * ppu, h = size.Y * scale.Y * ppu;
        // A negative scale is a mirror, the same as a flip.
        bool flipX = r.FlipX ^ (w < 0f), flipY = r.FlipY ^ (h < 0f);
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        if (w < 0.01f || h < 0.01f) return;
        Vector2 at = WorldToWindow(t.Position);
        float pivotX = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        float pivotY = flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        // Raylib turns clockwise on a y-down screen; the world turns counter-clockwise with y up.
        DrawSpriteQuad(sprite, new Rectangle(at.X, at.Y, w, h), new Vector2(pivotX * w, (1f - pivotY) * h), -t.WorldRotationZ,
            flipX, flipY, ToRaylib(r.Color));
    }

    void DrawSpriteQuad(Sprite sprite, Rectangle dest, Vector2 origin, float rotation, bool flipX, bool flipY, RColor tint)
    {
        var slot = sprites.Get(sprite);
        Opaque(DrawsOpaque(slot, rotation, tint));
        if (slot.Missing)
        {
            Raylib.DrawRectanglePro(dest, origin, rotation, Premultiplied(Magenta.R, Magenta.G, Magenta.B, tint.A));
            return;
        }
        if (slot.Round.Outer > 0f && dest.Width * dest.Height >= RoundFromArea)
        {
            DrawRound(slot, dest, origin, rotation, flipX, flipY, tint);
            return;
        }
        var source = slot.Source;
        var clear = slot.Margins;
        if (clear.Left + clear.Top + clear.Right + clear.Bottom > 0)
        {
            // Only the rectangle inside the clear margins: the same pixels from a smaller quad. On screen the left
            // margin is the picture's right one when it is mirrored.
            float kx = dest.Width / source.Width, ky = dest.Height / source.Height;
            float left = flipX ? clear.Right : clear.Left, right = flipX ? clear.Left : clear.Right;
            float top = flipY ? clear.Bottom : clear.Top, bottom = flipY ? clear.Top : clear.Bottom;
            dest.Width -= (left + right) * kx;
            dest.Height -= (top + bottom) * ky;
            origin.X -= left * kx;
            origin.Y -= top * ky;
            source.X += clear.Left;
            source.Y += clear.Top;
            source.Width -= clear.Left + clear.Right;
            source.Height -= clear.Top + clear.Bottom;
        }
        if (flipX) source.Width = -source.Width;
        if (flipY) source.Height = -source.Height;
        Raylib.DrawTexturePro(slot.Texture, source, dest, origin, rotation, tint);
    }

    // Smaller sprites cost the rasteriser less than the extra corners of a polygon.
    const float RoundFromArea = 1600f;
    const int RoundSides = 16;
    // A polygon of RoundSides sides around a circle: its corners lie this much farther out than the circle.
    static readonly float CornerReach = 1f / MathF.Cos(MathF.PI / RoundSides);
    static readonly Vector2[] RoundCorners = MakeRoundCorners();

    static Vector2[] MakeRoundCorners()
    {
        var corners = new Vector2[RoundSides + 1];
        // Corners between the axes, so the polygon's sides touch the circle where it meets the sprite's edges.
        for (int k = 0; k <= RoundSides; k++)
        {
            float angle = (k + 0.5f) * MathF.Tau / RoundSides;
            corners[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return corners;
    }

    /// <summary>
    /// A sprite whose corners are clear, drawn as the polygon around where it shows anything (a ring of quads, or
    /// a fan for a disc) instead of its whole rectangle: the same pixels, a fifth to a third fewer of them covered.
    /// </summary>
    void DrawRound(SpriteTextures.Slot slot, Rectangle dest, Vector2 origin, float rotation, bool flipX, bool flipY, RColor tint)
    {
        var texture = slot.Texture;
        var source = slot.Source;
        float radians = rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        float hw = dest.Width * 0.5f, hh = dest.Height * 0.5f;
        // The centre relative to the pivot, before turning.
        float cx = hw - origin.X, cy = hh - origin.Y;
        float outer = slot.Round.Outer * CornerReach, inner = slot.Round.Inner;

        Rlgl.CheckRenderBatchLimit(4 * RoundSides);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int k = 0; k < RoundSides; k++)
        {
            Vector2 a = RoundCorners[k], b = RoundCorners[k + 1];
            if (inner > 0f)
            {
                Vertex(a * inner);
                Vertex(a * outer);
                Vertex(b * outer);
                Vertex(b * inner);
            }
            else
            {
                Vertex(Vector2.Zero);
                Vertex(a * outer);
                Vertex(b * outer);
                Vertex(b * outer);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        // p: a point of the unit square about the sprite's centre, x right and y down.
        void Vertex(Vector2 p)
        {
            float tx = flipX ? -p.X : p.X, ty = flipY ? -p.Y : p.Y;
            Rlgl.TexCoord2f((source.X + (tx + 1f) * 0.5f * source.Width) / texture.Width, (source.Y + (ty + 1f) * 0.5f * source.Height) / texture.Height);
            float lx = cx + p.X * hw, ly = cy + p.Y * hh;
            Rlgl.Vertex2f(dest.X + lx * cos - ly * sin, dest.Y + lx * sin + ly * cos);
        }
    }

    /// <summary>
    /// A big opaque picture, upright and untinted in alpha (a backdrop, a map tile) covers what is under it: the
    /// rasteriser need not read what it covers. Small ones keep blending, as their soft edges come from sampling
    /// the clear border around them in the atlas.
    /// </summary>
    static bool DrawsOpaque(SpriteTextures.Slot slot, float rotation, RColor tint) =>
        slot.Opaque && tint.A == 255 && rotation == 0f && slot.Source.Width >= 64f && slot.Source.Height >= 64f;

    void Opaque(bool on)
    {
        if (on == opaqueNow) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.DisableColorBlend();
        else Rlgl.EnableColorBlend();
        opaqueNow = on;
    }

    void DrawParticles(ParticleEmitter emitter)
    {
        var material = emitter.Material;
        var sprite = material?.Sprite;
        Color baseTint = material?.Tint ?? Color.White;
        float aspect = sprite != null && sprite.Height > 0 ? sprite.Width / (float)sprite.Height : 1f;
        foreach (ref readonly var p in emitter.Live)
        {
            Color c = Multiply(baseTint, emitter.ColorAt(p.Lifetime > 0f ? p.Age / p.Lifetime : 1f));
            if (c.A <= 0f) continue;
            float h = p.Size * ppu, w = h * aspect;
            if (h < 0.01f) continue;
            Vector2 at = WorldToWindow(p.Position);
            var dest = new Rectangle(at.X, at.Y, w, h);
            var origin = new Vector2(w * 0.5f, h * 0.5f);
            if (sprite == null)
            {
                Opaque(false);
                Raylib.DrawRectanglePro(dest, origin, -p.Rotation, ToRaylib(c));
            }
            else DrawSpriteQuad(sprite, dest, origin, -p.Rotation, false, false, ToRaylib(c));
        }
    }

    void DrawTextMesh(TextMesh mesh)
    {
        if (mesh.Text.Length == 0 || mesh.Color.A <= 0f) return;
        var t = mesh.Transform;
        float fontPx = mesh.CharacterSize * ppu * MathF.Abs(t.LossyScale.Y);
        if (fontPx < 1f) return;
        Vector2 at = WorldToWindow(t.Position);
        Opaque(false);
        // The anchor names the point of the text that sits on the object: a box of no size there.
        DrawText(mesh.Text, mesh.Bold, fontPx, at, -t.WorldRotationZ, at.X, at.Y, 0f, 0f, mesh.Anchor,
            ToRaylib(mesh.Color), default, hasOutline: false);
    }

    void DrawUi(UIElement e)
    {
        if (!e.GameObject.ActiveInHierarchy) return;
        Vector2 c = e.CanvasPosition;
        Vector2 size = e.ScaledSize * uiScale;
        var at = new Vector2(centreX + c.X * uiScale, centreY - c.Y * uiScale);
        float rotation = -e.Transform.WorldRotationZ;
        // Only a whole opaque image may draw without blending (it says so itself).
        if (e is not UIImage) Opaque(false);
        switch (e)
        {
            case UIImage image:
                DrawImage(image, at, size, rotation);
                break;
            case TextLabel label:
                DrawLabel(label, at, size, rotation);
                break;
            default:
                // Panels, scroll views and buttons are containers; they show only when given a colour.
                if (e.Color.A > 0f)
                    Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, size.X, size.Y), size * 0.5f, rotation, ToRaylib(e.Color));
                break;
        }
    }

    void DrawImage(UIImage image, Vector2 at, Vector2 size, float rotation)
    {
        float fill = image.FillAmount;
        if (fill <= 0f || image.Color.A <= 0f || size.X < 0.01f || size.Y < 0.01f) return;
        RColor tint = ToRaylib(image.Color);
        var sprite = image.ActiveSprite;
        var slot = sprite != null ? sprites.Get(sprite) : SpriteTextures.Slot.MissingSlot;
        var method = fill >= 1f ? FillMethod.Horizontal : image.FillMethod;
        Opaque(fill >= 1f && sprite != null && DrawsOpaque(slot, rotation, tint));
        if (method == FillMethod.Radial360 && sprite != null && !slot.Missing)
        {
            DrawRadial(slot, at, size, fill, rotation, tint);
            return;
        }

        // Rotation turns about the full rectangle's centre, whatever part of it is filled.
        // A radial fill without a picture shows whole.
        Rectangle dest;
        Vector2 origin;
        float keep = method == FillMethod.Radial360 ? 1f : fill;
        if (method == FillMethod.Vertical)
        {
            dest = new Rectangle(at.X, at.Y, size.X, size.Y * keep);
            origin = new Vector2(size.X * 0.5f, size.Y * 0.5f - size.Y * (1f - keep));
        }
        else
        {
            dest = new Rectangle(at.X, at.Y, size.X * keep, size.Y);
            origin = size * 0.5f;
        }

        if (sprite == null)
        {
            Raylib.DrawRectanglePro(dest, origin, rotation, tint);
            return;
        }
        if (slot.Missing)
        {
            Raylib.DrawRectanglePro(dest, origin, rotation, Premultiplied(Magenta.R, Magenta.G, Magenta.B, tint.A));
            return;
        }
        var source = slot.Source;
        if (method == FillMethod.Vertical)
        {
            // Atlas rows run top first: the bottom part of the sprite is the far end of its rows.
            source.Y += source.Height * (1f - keep);
            source.Height *= keep;
        }
        else source.Width *= keep;
        Raylib.DrawTexturePro(slot.Texture, source, dest, origin, rotation, tint);
    }

    /// <summary>A clock-wise fill from the top: a fan of textured triangles from the centre to the edge.</summary>
    void DrawRadial(SpriteTextures.Slot slot, Vector2 at, Vector2 size, float fill, float rotation, RColor tint)
    {
        float hw = size.X * 0.5f, hh = size.Y * 0.5f;
        float sweep = fill * MathF.Tau;
        float radians = rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        var texture = slot.Texture;
        var source = slot.Source;

        // Triangles go as quads with a doubled corner: starting another primitive type would drop
        // the texture from Raylib's batch.
        Rlgl.CheckRenderBatchLimit(4 * 8);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = new Vector2(0f, hh);
        for (int k = 1; k < RadialKeys.Length; k++)
        {
            var key = RadialKeys[k] * new Vector2(hw, hh);
            float angle = k == RadialKeys.Length - 1 ? MathF.Tau : ClockAngle(key);
            bool last = sweep <= angle;
            Vector2 end = last ? EdgePoint(sweep, hw, hh) : key;
            Vertex(Vector2.Zero);
            Vertex(previous);
            Vertex(end);
            Vertex(end);
            if (last) break;
            previous = end;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 local)
        {
            float u = (source.X + (local.X / size.X + 0.5f) * source.Width) / texture.Width;
            float v = (source.Y + (0.5f - local.Y / size.Y) * source.Height) / texture.Height;
            float sx = local.X, sy = -local.Y;
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(at.X + sx * cos - sy * sin, at.Y + sx * sin + sy * cos);
        }
    }

    static float ClockAngle(Vector2 p)
    {
        float a = MathF.Atan2(p.X, p.Y);
        return a < 0f ? a + MathF.Tau : a;
    }

    static Vector2 EdgePoint(float clockAngle, float hw, float hh)
    {
        var d = new Vector2(MathF.Sin(clockAngle), MathF.Cos(clockAngle));
        float reach = MathF.Max(MathF.Abs(d.X) / hw, MathF.Abs(d.Y) / hh);
        return reach > 0f ? d / reach : Vector2.Zero;
    }

    void DrawLabel(TextLabel label, Vector2 at, Vector2 size, float rotation)
    {
        if ((!label.ShowsNumber && label.Text.Length == 0) || label.Color.A <= 0f) return;
        float fontPx = label.FontSize * uiScale * MathF.Abs(label.Transform.LossyScale.Y);
        if (fontPx < 1f) return;
        bool outline = label.OutlineColor.A > 0f;
        var entry = label.ShowsNumber ? texts.Number(label.Number) : texts.Get(label.Text);
        DrawText(entry, label.Bold, fontPx, at, rotation, at.X - size.X * 0.5f, at.Y - size.Y * 0.5f, size.X, size.Y,
            label.Alignment, ToRaylib(label.Color), outline ? ToRaylib(label.OutlineColor) : default, outline);
    }

    /// <summary>Text placed in a box (window pixels, before rotation) by its anchor, turned about <paramref name="pivot"/>.</summary>
    void DrawText(string text, bool bold, float fontPx, Vector2 pivot, float rotation, float boxLeft, float boxTop, float boxWidth,
        float boxHeight, TextAnchor anchor, RColor color, RColor outlineColor, bool hasOutline) =>
        DrawText(texts.Get(text), bold, fontPx, pivot, rotation, boxLeft, boxTop, boxWidth, boxHeight, anchor, color, outlineColor, hasOutline);

    void DrawText(TextCache.Entry entry, bool bold, float fontPx, Vector2 pivot, float rotation, float boxLeft, float boxTop, float boxWidth,
        float boxHeight, TextAnchor anchor, RColor color, RColor outlineColor, bool hasOutline)
    {
        int slot = bold && fonts.HasBold ? FontSet.BoldSlot : FontSet.Regular;
        bool fakeBold = bold && !fonts.HasBold;
        var font = fonts[slot];
        float spacing = fonts.SpacingFactor * fontPx;
        float advance = fontPx * LineAdvance;
        float blockHeight = fontPx + advance * (entry.LineCount - 1);
        float top = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => boxTop,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => boxTop + boxHeight - blockHeight,
            _ => boxTop + (boxHeight - blockHeight) * 0.5f,
        };
        float outlineOffset = MathF.Max(1f, fontPx / 24f);

        fixed (byte* utf8 = entry.Utf8)
        {
            for (int line = 0; line < entry.LineCount; line++)
            {
                sbyte* start = (sbyte*)utf8 + entry.LineStarts[line];
                if (*start == 0) continue;
                float width = LineWidth(entry, slot, line, start) * fontPx;
                float left = anchor switch
                {
                    TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => boxLeft,
                    TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => boxLeft + boxWidth - width,
                    _ => boxLeft + (boxWidth - width) * 0.5f,
                };
                var origin = new Vector2(pivot.X - left, pivot.Y - (top + advance * line));
                if (hasOutline)
                {
                    for (int k = 0; k < 4; k++)
                    {
                        var offset = new Vector2((k & 1) == 0 ? -outlineOffset : outlineOffset, k < 2 ? -outlineOffset : outlineOffset);
                        DrawLine(font, start, pivot + offset, origin, rotation, fontPx, spacing, outlineColor);
                    }
                }
                DrawLine(font, start, pivot, origin, rotation, fontPx, spacing, color);
                if (fakeBold) DrawLine(font, start, pivot + new Vector2(1f, 0f), origin, rotation, fontPx, spacing, color);
            }
        }
    }

    static void DrawLine(Font font, sbyte* text, Vector2 pivot, Vector2 origin, float rotation, float size, float spacing, RColor color)
    {
        if (rotation == 0f) Raylib.DrawTextEx(font, text, pivot - origin, size, spacing, color);
        else Raylib.DrawTextPro(font, text, pivot, origin, rotation, size, spacing, color);
    }

    float LineWidth(TextCache.Entry entry, int slot, int line, sbyte* start)
    {
        float perUnit = entry.Widths[slot][line];
        if (float.IsNaN(perUnit))
        {
            var font = fonts[slot];
            float baseSize = font.BaseSize;
            perUnit = Raylib.MeasureTextEx(font, start, baseSize, fonts.SpacingFactor * baseSize).X / baseSize;
            entry.Widths[slot][line] = perUnit;
        }
        return perUnit;
    }

    void Capture(ScreenshotPlan plan)
    {
        plan.Done = true;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // The whole window, side bars included, as the player sees it.
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(plan.Path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, plan.Path)) Log.Info("screenshot " + plan.Path);
            else
            {
                plan.Failed = true;
                Log.Error("could not write the screenshot " + plan.Path + " (a .png file in a folder that can be written)");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            plan.Failed = true;
            Log.Error("could not write the screenshot " + plan.Path + ": " + e.Message);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Premultiplied, as the art is: a faded tint darkens the colour it adds as much as it lets through.
    static RColor ToRaylib(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    static RColor Premultiplied(byte r, byte g, byte b, byte a) => new((byte)(r * a / 255), (byte)(g * a / 255), (byte)(b * a / 255), a);
    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public void Dispose()
    {
        layer.Dispose();
        sideBars.Dispose();
        if (spriteShader is { } shader) Raylib.UnloadShader(shader);
        spriteShader = null;
        sprites.Dispose();
        fonts.Dispose();
    }
}
