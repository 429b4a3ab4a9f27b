/*
 * Maps each known sprite name to a pixel size, held in one table that is built when the type is
 * initialised and only read afterwards. Sprite.Get asks TryGetSize the first time it meets a name
 * and keeps the resulting Sprite, so a size is normally looked up once per name. A name missing
 * here is still given a Sprite, but with an error in the log and a 64 by 64 size. Sizes also set
 * world dimensions, since Sprite divides them by 100: a 59 pixel picture is 0.59 units wide.
 */
namespace Fledgling.Platform;

/// <summary>Every sprite name the game draws, with its size in pixels. The art module draws each of these.</summary>
public static class SpriteCatalog
{
    static readonly Dictionary<string, (int W, int H)> sizes = Build();

    /// <summary>
    /// Hands out the table itself, not a copy; callers should not count on the order of the
    /// entries.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, (int W, int H)>> All => sizes;

    /// <summary>
    /// Matches the name exactly, including case. On a miss both sizes are 0, so the caller has to
    /// check the result before using them.
    /// </summary>
    public static bool TryGetSize(string name, out int width, out int height)
    {
        if (sizes.TryGetValue(name, out var size))
        {
            width = size.W;
            height = size.H;
            return true;
        }
        width = height = 0;
        return false;
    }

    /// <summary>
    /// Entries are set through the indexer, so a name listed twice raises no error: the later size
    /// silently replaces the earlier one.
    /// </summary>
    static Dictionary<string, (int, int)> Build()
    {
        var d = new Dictionary<string, (int, int)>();
        // Adds six names numbered from 0, all of one size: "egg_" gives "egg_0" to "egg_5".
        void Six(string prefix, int w, int h) { for (int i = 0; i < 6; i++) d[prefix + i] = (w, h); }

        Six("jewel_", 59, 59);
        d["jewel_magic"] = (59, 59);
        Six("boom_", 59, 59);
        Six("lighting_", 59, 59);
        Six("fzboom_", 59, 59);
        Six("bird_", 59, 59);
        Six("birdcry_", 59, 59);
        Six("egg_", 59, 59);
        d["virus"] = (59, 59);
        // The background is 4 pixels larger than the fill both ways, which leaves a 2 pixel rim
        // when the two are centred on each other.
        d["virus_lifebar_bg"] = (52, 9);
        d["virus_lifebar_fill"] = (48, 5);
        d["ice_1"] = (59, 59);
        d["ice_2"] = (59, 59);
        d["cell_odd"] = (59, 59);
        d["cell_even"] = (59, 59);
        for (int i = 0; i < 8; i++) d["border_" + i] = (14, 14);
        // Pieces 8 and 10 are upright strips and 9 and 11 lying ones, unlike the square pieces 0
        // to 7 above.
        d["border_8"] = (8, 63);
        d["border_10"] = (8, 63);
        d["border_9"] = (63, 8);
        d["border_11"] = (63, 8);
        for (int i = 0; i < 3; i++) d["bg_" + i] = (480, 854);
        d["trap"] = (300, 60);
        for (int i = 0; i < 4; i++) d["box_" + i] = (120, 120);
        d["box_lid"] = (130, 50);
        d["tornado"] = (177, 177);
        d["loading_bg"] = (480, 854);
        d["loading_bar_frame"] = (320, 34);
        // 12 pixels smaller than its frame both ways, so 6 remain on each side when centred.
        d["loading_bar_fill"] = (308, 22);
        d["title_logo"] = (420, 170);
        d["home_bg"] = (480, 854);
        d["button_play"] = (220, 80);
        d["button_round"] = (80, 80);
        d["panel"] = (400, 300);
        d["particle_spark"] = (16, 16);
        d["particle_feather"] = (16, 24);
        d["particle_star"] = (24, 24);
        d["particle_shell"] = (16, 16);
        d["heart"] = (40, 36);
        d["heart_empty"] = (40, 36);
        d["star"] = (64, 64);
        d["star_empty"] = (64, 64);
        d["coin"] = (40, 40);
        d["white"] = (4, 4);
        d["select_ring"] = (66, 66);
        d["key_cursor"] = (66, 66);
        // The listed words are only endings: "music_off" is stored, and must be asked for, as
        // "icon_music_off".
        foreach (var icon in new[] { "pause", "play", "restart", "home", "next", "close", "music", "music_off", "sound", "sound_off", "shop", "lock", "settings" })
            d["icon_" + icon] = (56, 56);
        d["button_green"] = (220, 80);
        d["button_red"] = (220, 80);
        d["button_blue"] = (220, 80);
        d["button_round_red"] = (80, 80);
        d["button_round_green"] = (80, 80);
        d["ribbon"] = (420, 110);
        d["popup_panel"] = (420, 520);
        d["hud_bar"] = (480, 96);
        d["hud_chip"] = (150, 52);
        d["light_orb"] = (40, 40);
        d["heart_big"] = (120, 108);
        d["win_rays"] = (300, 300);
        d["star_slot"] = (64, 64);

        // The level map and the home screen's extras.
        for (int i = 0; i < 9; i++) d["map_tile_" + i] = (700, 800);
        d["map_level_open"] = (84, 84);
        d["map_level_locked"] = (84, 84);
        d["map_level_ring"] = (100, 100);
        d["map_star_full"] = (28, 28);
        d["map_star_empty"] = (28, 28);
        d["map_marker_bird"] = (72, 72);
        d["map_marker_shadow"] = (60, 20);
        for (int i = 0; i < 3; i++) d["app_icon_" + i] = (96, 96);
        d["toggle_on"] = (110, 56);
        d["toggle_off"] = (110, 56);
        // Items, the energy meter, the item actors and the shop.
        foreach (var item in new[] { "hammer", "boom", "spiral", "rocket", "superbird" })
            d["item_" + item] = (72, 72);
        d["item_slot"] = (96, 96);
        d["badge"] = (36, 36);
        d["badge_plus"] = (36, 36);
        d["energy_frame"] = (230, 44);
        d["energy_fill"] = (210, 26);
        d["energy_full"] = (230, 44);
        d["energy_spark"] = (24, 24);
        // A separate entry from "item_hammer", which is 72 by 72; the same goes for "rocket" and
        // "superbird" below.
        d["hammer"] = (110, 110);
        d["rocket"] = (48, 110);
        d["rocket_fire"] = (40, 70);
        d["superbird"] = (96, 96);
        d["fire1"] = (59, 59);
        d["item_highlight"] = (59, 59);
        d["shop_row"] = (380, 100);
        for (int i = 0; i < 3; i++) d["coin_pack_" + i] = (96, 96);
        d["video_coin"] = (96, 96);
        // The board's effects.
        d["beam"] = (59, 16);
        d["blast_ring"] = (180, 180);
        d["magic_spark"] = (24, 24);
        return d;
    }
}
