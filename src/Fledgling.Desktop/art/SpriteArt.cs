/*
 * Holds a table that pairs a sprite's name with its design size and a drawing routine.
 * BuildCatalogue fills it once, when the type is initialised, and the lookup dictionary, name list
 * and request list are derived from it and stay unchanged afterwards. SpriteAtlas.Build takes such
 * requests, asks IsKnown which names exist, then has its workers call TryDraw from several threads
 * at once. Those calls only read the shared tables, so a routine registered here must also be able
 * to run beside the others.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>
/// Every sprite of the game, drawn by code. Each sprite has a design size in pixels
/// (100 px = 1 world unit) but can be drawn into any rectangle.
/// </summary>
public static class SpriteArt
{
    /// <summary>
    /// Width and Height only feed the requests; Draw gets the size that TryDraw was called with,
    /// which may differ, so a routine has to work from its arguments.
    /// </summary>
    private readonly record struct Entry(int Width, int Height, Action<SKCanvas, float, float> Draw);

    /// <summary>
    /// Must stay above the three fields below: static initialisers run in textual order, and those
    /// fields read Catalogue while it would still be null.
    /// </summary>
    private static readonly (string Name, Entry Entry)[] Catalogue = BuildCatalogue();
    /// <summary>
    /// ToDictionary throws on a repeated key, so registering one name twice makes the type's
    /// initialisation fail, and with it any use of the class.
    /// </summary>
    private static readonly Dictionary<string, Entry> ByName = Catalogue.ToDictionary(e => e.Name, e => e.Entry, StringComparer.Ordinal);
    private static readonly string[] Names = [.. Catalogue.Select(e => e.Name)];
    private static readonly SpriteRequest[] Requests = [.. Catalogue.Select(e => new SpriteRequest(e.Name, e.Entry.Width, e.Entry.Height))];

    public static IReadOnlyList<string> KnownNames => Names;

    /// <summary>Every known sprite at its design size, in catalogue order.</summary>
    public static IReadOnlyList<SpriteRequest> AllRequests => Requests;

    /// <summary>
    /// The match is ordinal, so case counts: "Heart" is unknown while "heart" is known. A null name
    /// throws here, unlike in TryDraw; SpriteAtlas.Build rejects null and empty names before it
    /// asks.
    /// </summary>
    internal static bool IsKnown(string name) => ByName.ContainsKey(name);

    /// <summary>
    /// Draws the named sprite into (0,0,width,height) of the canvas; nothing is drawn
    /// outside that rectangle. Returns false when the name is unknown.
    /// </summary>
    public static bool TryDraw(string name, SKCanvas canvas, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // The null test comes first because a dictionary lookup with a null key throws.
        if (name is null || !ByName.TryGetValue(name, out var entry)) return false;
        // A known name with an empty rectangle still counts as success. Returning false would make
        // SpriteAtlas.DrawSlot paint its checker for a missing sprite.
        if (width <= 0 || height <= 0) return true;
        // The saved depth lets RestoreToCount drop the clip together with any saves or transforms
        // the routine leaves open, so the caller gets its canvas state back.
        int save = canvas.Save();
        // The clip edge is antialiased, so a width such as 58.5 fades out over its last pixel
        // instead of being cut at a whole one.
        canvas.ClipRect(new SKRect(0, 0, width, height), SKClipOperation.Intersect, true);
        entry.Draw(canvas, width, height);
        canvas.RestoreToCount(save);
        return true;
    }

    private static (string, Entry)[] BuildCatalogue()
    {
        var list = new List<(string, Entry)>();
        // The order of the Add calls becomes the order of KnownNames and AllRequests.
        void Add(string name, int w, int h, Action<SKCanvas, float, float> draw) => list.Add((name, new Entry(w, h, draw)));

        for (int i = 0; i < 6; i++)
        {
            // The lambda runs long after the loop has ended and captures the variable, not its
            // value. Capturing i directly would give all six sprites the final value 6; the copy
            // inside the body is new on each pass. The other loops here copy their counter for the
            // same reason.
            int c = i;
            Add($"jewel_{c}", 59, 59, (k, w, h) => JewelArt.Draw(k, c, w, h));
        }
        Add("jewel_magic", 59, 59, JewelArt.DrawMagic);
        for (int i = 0; i < 6; i++)
        {
            int c = i;
            Add($"boom_{c}", 59, 59, (k, w, h) => BoomArt.Draw(k, c, w, h));
        }
        for (int i = 0; i < 6; i++)
        {
            int c = i;
            Add($"lighting_{c}", 59, 59, (k, w, h) => LightingArt.Draw(k, c, w, h));
        }
        for (int i = 0; i < 6; i++)
        {
            int c = i;
            Add($"fzboom_{c}", 59, 59, (k, w, h) => FreezeBombArt.Draw(k, c, w, h));
        }
        for (int i = 0; i < 6; i++)
        {
            int c = i;
            Add($"bird_{c}", 59, 59, (k, w, h) => BirdArt.Draw(k, c, false, w, h));
        }
        for (int i = 0; i < 6; i++)
        {
            int c = i;
            // Same routine and index as the "bird_" sprites, with only the flag changed, so an
            // edit to BirdArt.Draw touches both sets.
            Add($"birdcry_{c}", 59, 59, (k, w, h) => BirdArt.Draw(k, c, true, w, h));
        }
        for (int i = 0; i < 6; i++)
        {
            int c = i;
            Add($"egg_{c}", 59, 59, (k, w, h) => EggArt.Draw(k, c, w, h));
        }
        Add("virus", 59, 59, VirusArt.Draw);
        // The background is 4 px larger than the fill in both directions, which leaves a 2 px
        // margin all round when the fill is centred on it.
        Add("virus_lifebar_bg", 52, 9, VirusArt.DrawLifeBarBack);
        Add("virus_lifebar_fill", 48, 5, VirusArt.DrawLifeBarFill);
        Add("ice_1", 59, 59, (k, w, h) => IceArt.Draw(k, 1, w, h));
        Add("ice_2", 59, 59, (k, w, h) => IceArt.Draw(k, 2, w, h));
        Add("cell_odd", 59, 59, (k, w, h) => CellArt.Draw(k, true, w, h));
        Add("cell_even", 59, 59, (k, w, h) => CellArt.Draw(k, false, w, h));
        for (int i = 0; i < 12; i++)
        {
            int piece = i;
            // Pieces 0 to 7 are 14x14 squares. Pieces 8 and 10 are upright strips of 8x63, and 9
            // and 11 lie flat at 63x8. FrameArt.Draw receives only the piece number, so its shapes
            // must agree with the sizes chosen here.
            bool strip = piece >= 8, vertical = piece is 8 or 10;
            Add($"border_{piece}", strip ? (vertical ? 8 : 63) : 14, strip ? (vertical ? 63 : 8) : 14, (k, w, h) => FrameArt.Draw(k, piece, w, h));
        }
        for (int i = 0; i < 3; i++)
        {
            int which = i;
            // The height of 854 is the largest side in the catalogue, so it limits the scale at
            // which AllRequests can be built. With 2 px of padding on both sides, scale 4.79 gives
            // a cell 4095 px high, which fits a 4096 px page; scale 4.8 gives 4104 and Build
            // throws.
            Add($"bg_{which}", 480, 854, (k, w, h) => BackgroundArt.Draw(k, which, w, h));
        }
        Add("trap", 300, 60, TrapArt.Draw);
        for (int i = 0; i < 4; i++)
        {
            int stage = i;
            Add($"box_{stage}", 120, 120, (k, w, h) => BoxArt.Draw(k, stage, w, h));
        }
        Add("box_lid", 130, 50, BoxArt.DrawLid);
        Add("tornado", 177, 177, TornadoArt.Draw);
        Add("loading_bg", 480, 854, LoadingArt.DrawBackground);
        // The frame exceeds the fill by 12 px each way, a 6 px margin per side when centred.
        Add("loading_bar_frame", 320, 34, LoadingArt.DrawBarFrame);
        Add("loading_bar_fill", 308, 22, LoadingArt.DrawBarFill);
        Add("title_logo", 420, 170, LogoArt.Draw);
        Add("home_bg", 480, 854, HomeArt.Draw);
        Add("button_play", 220, 80, ButtonArt.DrawPlay);
        Add("button_round", 80, 80, ButtonArt.DrawRound);
        Add("panel", 400, 300, ButtonArt.DrawPanel);
        Add("particle_spark", 16, 16, ParticleArt.DrawSpark);
        Add("particle_feather", 16, 24, ParticleArt.DrawFeather);
        Add("particle_star", 24, 24, ParticleArt.DrawStar);
        Add("particle_shell", 16, 16, ParticleArt.DrawShell);
        Add("beam", 59, 16, EffectArt.DrawBeam);
        Add("blast_ring", 180, 180, EffectArt.DrawBlastRing);
        Add("magic_spark", 24, 24, EffectArt.DrawMagicSpark);
        // For hearts and stars, true selects the full picture and false the empty one.
        Add("heart", 40, 36, (k, w, h) => IconArt.DrawHeart(k, true, w, h));
        Add("heart_empty", 40, 36, (k, w, h) => IconArt.DrawHeart(k, false, w, h));
        Add("star", 64, 64, (k, w, h) => IconArt.DrawStar(k, true, w, h));
        Add("star_empty", 64, 64, (k, w, h) => IconArt.DrawStar(k, false, w, h));
        Add("coin", 40, 40, IconArt.DrawCoin);
        Add("white", 4, 4, IconArt.DrawWhite);
        Add("select_ring", 66, 66, IconArt.DrawSelectRing);
        Add("key_cursor", 66, 66, CursorArt.DrawKeyCursor);
        Add("icon_pause", 56, 56, GlyphArt.DrawPause);
        Add("icon_play", 56, 56, GlyphArt.DrawPlay);
        Add("icon_restart", 56, 56, GlyphArt.DrawRestart);
        Add("icon_home", 56, 56, GlyphArt.DrawHome);
        Add("icon_next", 56, 56, GlyphArt.DrawNext);
        Add("icon_close", 56, 56, GlyphArt.DrawClose);
        // The flag runs the other way from the hearts and stars: true selects the "_off" picture.
        Add("icon_music", 56, 56, (k, w, h) => GlyphArt.DrawMusic(k, false, w, h));
        Add("icon_music_off", 56, 56, (k, w, h) => GlyphArt.DrawMusic(k, true, w, h));
        Add("icon_sound", 56, 56, (k, w, h) => GlyphArt.DrawSound(k, false, w, h));
        Add("icon_sound_off", 56, 56, (k, w, h) => GlyphArt.DrawSound(k, true, w, h));
        Add("icon_shop", 56, 56, GlyphArt.DrawShop);
        Add("icon_lock", 56, 56, GlyphArt.DrawLock);
        Add("icon_settings", 56, 56, GlyphArt.DrawSettings);
        Add("button_green", 220, 80, (k, w, h) => ButtonArt.DrawWide(k, Palette.Play, w, h));
        Add("button_red", 220, 80, (k, w, h) => ButtonArt.DrawWide(k, Palette.Red, w, h));
        Add("button_blue", 220, 80, (k, w, h) => ButtonArt.DrawWide(k, Palette.Sky, w, h));
        // This overload takes a tone; "button_round" above uses the one without, picked by the
        // delegate's parameter list.
        Add("button_round_red", 80, 80, (k, w, h) => ButtonArt.DrawRound(k, Palette.Red, w, h));
        Add("button_round_green", 80, 80, (k, w, h) => ButtonArt.DrawRound(k, Palette.Play, w, h));
        Add("ribbon", 420, 110, RibbonArt.Draw);
        Add("popup_panel", 420, 520, PopupArt.DrawBoard);
        Add("hud_bar", 480, 96, HudArt.DrawBar);
        Add("hud_chip", 150, 52, HudArt.DrawChip);
        Add("light_orb", 40, 40, HudArt.DrawOrb);
        Add("heart_big", 120, 108, HeartArt.DrawBig);
        Add("win_rays", 300, 300, PopupArt.DrawRays);
        Add("star_slot", 64, 64, PopupArt.DrawStarSlot);
        // The count follows the length of TileCentres, so the names run from map_tile_0 to one
        // less than that length. Initialising this class therefore also reads DataLoader, which
        // must be able to supply the array by then.
        for (int i = 0; i < Fledgling.Progress.DataLoader.TileCentres.Length; i++)
        {
            int tile = i;
            Add($"map_tile_{tile}", 700, 800, (k, w, h) => MapTileArt.Draw(k, tile, w, h));
        }
        Add("map_level_open", 84, 84, MapSpotArt.DrawOpen);
        Add("map_level_locked", 84, 84, MapSpotArt.DrawLocked);
        Add("map_level_ring", 100, 100, MapSpotArt.DrawRing);
        Add("map_star_full", 28, 28, (k, w, h) => MapSpotArt.DrawStar(k, true, w, h));
        Add("map_star_empty", 28, 28, (k, w, h) => MapSpotArt.DrawStar(k, false, w, h));
        Add("map_marker_bird", 72, 72, MapMarkerArt.DrawBird);
        Add("map_marker_shadow", 60, 20, MapMarkerArt.DrawShadow);
        for (int i = 0; i < 3; i++)
        {
            int game = i;
            Add($"app_icon_{game}", 96, 96, (k, w, h) => AppIconArt.Draw(k, game, w, h));
        }
        Add("toggle_on", 110, 56, (k, w, h) => ToggleArt.Draw(k, true, w, h));
        Add("toggle_off", 110, 56, (k, w, h) => ToggleArt.Draw(k, false, w, h));
        Add("item_hammer", 72, 72, ItemArt.DrawHammer);
        Add("item_boom", 72, 72, ItemArt.DrawBoom);
        Add("item_spiral", 72, 72, ItemArt.DrawSpiral);
        Add("item_rocket", 72, 72, ItemArt.DrawRocket);
        Add("item_superbird", 72, 72, ItemArt.DrawSuperBird);
        Add("item_slot", 96, 96, ItemArt.DrawSlot);
        Add("badge", 36, 36, ItemArt.DrawBadge);
        Add("badge_plus", 36, 36, ItemArt.DrawBadgePlus);
        Add("energy_frame", 230, 44, MeterArt.DrawFrame);
        // The fill is 20 px narrower and 18 px lower than "energy_frame", so centred it leaves 10
        // px at the ends and 9 px above and below.
        Add("energy_fill", 210, 26, MeterArt.DrawFill);
        Add("energy_full", 230, 44, MeterArt.DrawFull);
        Add("energy_spark", 24, 24, MeterArt.DrawSpark);
        Add("hammer", 110, 110, ActorArt.DrawHammer);
        Add("rocket", 48, 110, ActorArt.DrawRocket);
        Add("rocket_fire", 40, 70, ActorArt.DrawRocketFire);
        Add("superbird", 96, 96, ActorArt.DrawSuperBird);
        Add("fire1", 59, 59, ActorArt.DrawFire);
        Add("item_highlight", 59, 59, ActorArt.DrawHighlight);
        Add("shop_row", 380, 100, ShopArt.DrawRow);
        for (int i = 0; i < 3; i++)
        {
            int size = i;
            Add($"coin_pack_{size}", 96, 96, (k, w, h) => ShopArt.DrawCoinPack(k, size, w, h));
        }
        Add("video_coin", 96, 96, ShopArt.DrawVideoCoin);
        // Copies the list into an array, whose length is then fixed for the life of the program.
        return [.. list];
    }
}
