using Fledgling.Platform;

namespace Fledgling.Board;

/// <summary>
/// The play scene's registry of pictures, templates, materials and animation controllers. Every table is
/// filled by the scene and only read by code; the index conventions are fixed (see each field).
/// </summary>
public sealed class Res : Behaviour
{
    public static Res res = null!;

    /// <summary>The play scene's background picture.</summary>
    public SpriteRenderer BG = null!;
    /// <summary>Index = the level record's background value.</summary>
    public Sprite[] BGSprite = Array.Empty<Sprite>();
    /// <summary>The 12 board-frame pieces, index = piece kind.</summary>
    public Prefab[] BorderPrefabs = Array.Empty<Prefab>();
    /// <summary>[0..5] plain jewel of that type; [6] the MAGIC jewel.</summary>
    public Sprite[] jewelSprites = Array.Empty<Sprite>();
    public Sprite[] EggSprites = Array.Empty<Sprite>();
    public Sprite[] BirdSprites = Array.Empty<Sprite>();
    public Sprite[] BirdCrySprites = Array.Empty<Sprite>();
    /// <summary>[0] one ice layer, [1] two ice layers, [4] cell for an odd x + y, [5] for an even x + y.</summary>
    public Sprite?[] CellSprites = Array.Empty<Sprite?>();
    public Sprite[] FzBoomSprites = Array.Empty<Sprite>();
    public Sprite[] BoomPowerSprite = Array.Empty<Sprite>();
    public Sprite[] LightPowerSprite = Array.Empty<Sprite>();
    /// <summary>The 20 effect kinds; [4] is a scene object shown directly (the no-more-moves banner).</summary>
    public Prefab?[] EffectPrefabs = Array.Empty<Prefab?>();
    public Material[] featherMaterial = Array.Empty<Material>();
    public Material[] eggMaterial = Array.Empty<Material>();
    public Material[] jewelsMaterial = Array.Empty<Material>();
    /// <summary>[0..5] bird of that type; [6] plain, power or low egg piece; [7] freshly laid egg; [8] the virus.</summary>
    public AnimatorController[] runtimeAnimatorController = Array.Empty<AnimatorController>();
    public AnimatorController[] CryruntimeAnimatorController = Array.Empty<AnimatorController>();
    /// <summary>[0] hammer, [1] boom, [2] spiral, [3] rocket, [8] super bird.</summary>
    public Sprite?[] ItemSprite = Array.Empty<Sprite?>();
    public Sprite[] BoxSprites = Array.Empty<Sprite>();
    public Sprite[] EnergySprites = Array.Empty<Sprite>();
    public Sprite? SuperBird;
    public Sprite[] RandomItemSprite = Array.Empty<Sprite>();

    protected override void Awake() => res = this;
}
