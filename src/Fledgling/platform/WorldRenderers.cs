using System.Numerics;

namespace Fledgling.Platform;

/// <summary>Anything drawn in the 2D world, far to near by world z.</summary>
public abstract class WorldRenderer : SwitchableComponent
{
    public Color Color = Color.White;
    /// <summary>Drawn whole even under a <see cref="ClipArea"/>: markers that may reach past the clipped edge.</summary>
    public bool Unclipped;
    /// <summary>
    /// Part of the still layer at the back of the world (the backdrop, the board's cells): a renderer may draw it
    /// once and reuse it while <see cref="RenderWorld.StaticLayerSignature"/> stays the same. Only the run of such
    /// renderers at the very back counts; one drawn in front of another renderer is drawn as usual.
    /// </summary>
    public bool Static;

    internal override void OnCreatedInternal() => GameEngine.Current.Rendering.AddWorld(this);
    internal override void OnDestroyedInternal() => GameEngine.Current.Rendering.RemoveWorld(this);
}

/// <summary>Draws a sprite at the object's world position, scale and rotation.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    public Sprite? Sprite;
    public bool FlipX;
    public bool FlipY;
    /// <summary>Drawn size in world units; zero means the sprite's own size.</summary>
    public Vector2 Size;
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Text drawn in the world (the floating scores, labels on the board).</summary>
public sealed class TextMesh : WorldRenderer
{
    public string Text = "";
    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize = 0.3f;
    public TextAnchor Anchor = TextAnchor.MiddleCenter;
    public bool Bold;
}
