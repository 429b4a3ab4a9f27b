using System.Numerics;

namespace Fledgling.Platform;

/// <summary>
/// A picture by name: its size in pixels (100 pixels = one world unit) and pivot. The desktop's art
/// module makes the pixels for every name; the headless host never needs them.
/// </summary>
public sealed class Sprite
{
    public const float PixelsPerUnit = 100f;
    static readonly Dictionary<string, Sprite> byName = new();

    public readonly string Name;
    public readonly int Width;
    public readonly int Height;
    /// <summary>Pivot as a fraction of the size, (0, 0) bottom left, (0.5, 0.5) centre.</summary>
    public readonly Vector2 Pivot;

    Sprite(string name, int width, int height, Vector2 pivot)
    {
        Name = name;
        Width = width;
        Height = height;
        Pivot = pivot;
    }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The sprite of that name as the catalogue sizes it; one instance per name.</summary>
    public static Sprite Get(string name)
    {
        lock (byName)
        {
            if (byName.TryGetValue(name, out var sprite)) return sprite;
            if (!SpriteCatalog.TryGetSize(name, out int w, out int h))
            {
                Log.Error("unknown sprite \"" + name + "\": drawn as missing");
                w = h = 64;
            }
            sprite = new Sprite(name, w, h, new Vector2(0.5f, 0.5f));
            byName[name] = sprite;
            return sprite;
        }
    }

    public override string ToString() => Name;
}

/// <summary>A particle material: a sprite and a tint.</summary>
public sealed record Material(string Name, Sprite Sprite, Color Tint);
