/*
 * Holds the expected art and sound names as fixed lists and joins them through two lazy methods,
 * AllSprites and AllClips. The content fixture reads Atlases and AllClips to decide whether set-up
 * output is present: a missing atlas manifest makes it run the art generator, a missing clip the
 * sound generator. Sprite names take no part in that decision, so a name added to Pieces alone
 * does not cause the art to be generated again. The page decoding tests walk Atlases too, to find
 * the pages. Names are plain strings, so case, spaces and zero padding all count.
 */
namespace Game.Tests.Art;

/// <summary>
/// Every sprite and clip name the game's code and scene builders may use, by atlas. The content tests check
/// each against the generated manifests and clips, and that nothing generated is missing here. The same
/// lists, grouped and explained, are in docs/art.md. Add a name here, in the generator and in the doc at once.
/// </summary>
public static class ContentCatalogue
{
    /// <summary>
    /// The fixture adds ".json" to each entry, so "Board" needs Board.json, and one missing
    /// manifest is enough to generate the whole set again. Each entry has a list of the same name
    /// below and a loop in AllSprites; a new atlas needs all three, because nothing here ties them
    /// together. With the loop forgotten, the atlas's pages would still be decoded but its sprites
    /// would be absent from AllSprites. Here and below, readonly fixes only the reference: the
    /// elements can still be written and are shared by the whole test process, so treat them as
    /// constants.
    /// </summary>
    public static readonly string[] Atlases = { "Pieces", "Board", "UI", "Map", "Truck" };

    /// <summary>
    /// Each of the six numbered items carries the same 28 names, the bare one and 27 with a suffix,
    /// so a new suffix has to be added six times, from item_01 to item_06. Item numbers start at 01
    /// but animation frames at 00: fly ends at 03, idle at 05 and eat at 03. With Food_01 to
    /// Food_06 and the 17 names that have no item number, such as item_donut and the ghost frames,
    /// the list comes to 6 * 28 + 6 + 17 = 191.
    /// </summary>
    public static readonly string[] Pieces =
    {
        "Food_01", "Food_02", "Food_03", "Food_04", "Food_05", "Food_06", "item_01", "item_01_bear", "item_01_bomb",
        "item_01_butterfly", "item_01_butterfly_fly_00", "item_01_butterfly_fly_01", "item_01_butterfly_fly_02",
        "item_01_butterfly_fly_03", "item_01_butterfly_idle_00", "item_01_butterfly_idle_01",
        "item_01_butterfly_idle_02", "item_01_butterfly_idle_03", "item_01_butterfly_idle_04",
        "item_01_butterfly_idle_05", "item_01_chameleon", "item_01_chameleon_change", "item_01_jellymon",
        "item_01_jellymon_eat_00", "item_01_jellymon_eat_01", "item_01_jellymon_eat_02", "item_01_jellymon_eat_03",
        "item_01_jellymon_full", "item_01_key", "item_01_line_c", "item_01_line_x", "item_01_line_y",
        "item_01_mystery", "item_01_timebomb", "item_02", "item_02_bear", "item_02_bomb", "item_02_butterfly",
        "item_02_butterfly_fly_00", "item_02_butterfly_fly_01", "item_02_butterfly_fly_02",
        "item_02_butterfly_fly_03", "item_02_butterfly_idle_00", "item_02_butterfly_idle_01",
        "item_02_butterfly_idle_02", "item_02_butterfly_idle_03", "item_02_butterfly_idle_04",
        "item_02_butterfly_idle_05", "item_02_chameleon", "item_02_chameleon_change", "item_02_jellymon",
        "item_02_jellymon_eat_00", "item_02_jellymon_eat_01", "item_02_jellymon_eat_02", "item_02_jellymon_eat_03",
        "item_02_jellymon_full", "item_02_key", "item_02_line_c", "item_02_line_x", "item_02_line_y",
        "item_02_mystery", "item_02_timebomb", "item_03", "item_03_bear", "item_03_bomb", "item_03_butterfly",
        "item_03_butterfly_fly_00", "item_03_butterfly_fly_01", "item_03_butterfly_fly_02",
        "item_03_butterfly_fly_03", "item_03_butterfly_idle_00", "item_03_butterfly_idle_01",
        "item_03_butterfly_idle_02", "item_03_butterfly_idle_03", "item_03_butterfly_idle_04",
        "item_03_butterfly_idle_05", "item_03_chameleon", "item_03_chameleon_change", "item_03_jellymon",
        "item_03_jellymon_eat_00", "item_03_jellymon_eat_01", "item_03_jellymon_eat_02", "item_03_jellymon_eat_03",
        "item_03_jellymon_full", "item_03_key", "item_03_line_c", "item_03_line_x", "item_03_line_y",
        "item_03_mystery", "item_03_timebomb", "item_04", "item_04_bear", "item_04_bomb", "item_04_butterfly",
        "item_04_butterfly_fly_00", "item_04_butterfly_fly_01", "item_04_butterfly_fly_02",
        "item_04_butterfly_fly_03", "item_04_butterfly_idle_00", "item_04_butterfly_idle_01",
        "item_04_butterfly_idle_02", "item_04_butterfly_idle_03", "item_04_butterfly_idle_04",
        "item_04_butterfly_idle_05", "item_04_chameleon", "item_04_chameleon_change", "item_04_jellymon",
        "item_04_jellymon_eat_00", "item_04_jellymon_eat_01", "item_04_jellymon_eat_02", "item_04_jellymon_eat_03",
        "item_04_jellymon_full", "item_04_key", "item_04_line_c", "item_04_line_x", "item_04_line_y",
        "item_04_mystery", "item_04_timebomb", "item_05", "item_05_bear", "item_05_bomb", "item_05_butterfly",
        "item_05_butterfly_fly_00", "item_05_butterfly_fly_01", "item_05_butterfly_fly_02",
        "item_05_butterfly_fly_03", "item_05_butterfly_idle_00", "item_05_butterfly_idle_01",
        "item_05_butterfly_idle_02", "item_05_butterfly_idle_03", "item_05_butterfly_idle_04",
        "item_05_butterfly_idle_05", "item_05_chameleon", "item_05_chameleon_change", "item_05_jellymon",
        "item_05_jellymon_eat_00", "item_05_jellymon_eat_01", "item_05_jellymon_eat_02", "item_05_jellymon_eat_03",
        "item_05_jellymon_full", "item_05_key", "item_05_line_c", "item_05_line_x", "item_05_line_y",
        "item_05_mystery", "item_05_timebomb", "item_06", "item_06_bear", "item_06_bomb", "item_06_butterfly",
        "item_06_butterfly_fly_00", "item_06_butterfly_fly_01", "item_06_butterfly_fly_02",
        "item_06_butterfly_fly_03", "item_06_butterfly_idle_00", "item_06_butterfly_idle_01",
        "item_06_butterfly_idle_02", "item_06_butterfly_idle_03", "item_06_butterfly_idle_04",
        "item_06_butterfly_idle_05", "item_06_chameleon", "item_06_chameleon_change", "item_06_jellymon",
        "item_06_jellymon_eat_00", "item_06_jellymon_eat_01", "item_06_jellymon_eat_02", "item_06_jellymon_eat_03",
        "item_06_jellymon_full", "item_06_key", "item_06_line_c", "item_06_line_x", "item_06_line_y",
        "item_06_mystery", "item_06_timebomb", "item_bonus_bomb", "item_bonus_cross", "item_donut", "item_ghost",
        "item_ghost_burst", "item_ghost_idle_00", "item_ghost_idle_01", "item_ghost_idle_02", "item_ghost_idle_03",
        "item_ghost_idle_04", "item_ghost_idle_05", "item_ghost_play_00", "item_ghost_play_01", "item_ghost_play_02",
        "item_ghost_play_03", "item_rainbow", "item_spiral",
    };

    /// <summary>
    /// Numbered families differ in length, so a loop over one must not borrow another's limit.
    /// Seven run from 01 to 06: fx_beam, fx_cracker, fx_orb, fx_piece, fx_shot, panel_cracker and
    /// panel_ring. Others stop sooner, such as panel_bread at 05, panel_jewel at 04 and
    /// panel_lolly_cage at 02, while panel_cake has four letters with three numbers each. The two
    /// board_tile names count from 0 with a single digit, and fx_beam_white and panel_cracker_rnd
    /// stand outside the numbering of their families.
    /// </summary>
    public static readonly string[] Board =
    {
        "arrow_drop_d", "arrow_drop_l", "arrow_drop_last", "arrow_drop_r", "arrow_drop_u", "board_outline", "board_tile_0",
        "board_tile_1", "editor_belt_end", "fx_beam_01", "fx_beam_02", "fx_beam_03", "fx_beam_04", "fx_beam_05", "fx_beam_06",
        "fx_beam_white", "fx_bomb_blast", "fx_bonus_star", "fx_bottle_shard", "fx_bread_crumb", "fx_cake_crumb",
        "fx_cracker_01", "fx_cracker_02", "fx_cracker_03", "fx_cracker_04", "fx_cracker_05", "fx_cracker_06",
        "fx_cream_splat", "fx_donut_crumb", "fx_flash", "fx_ghost_wisp", "fx_glow", "fx_ice_shard", "fx_jam_drop",
        "fx_jewel_glint", "fx_leaf", "fx_lightning", "fx_lolly_shard", "fx_orb_01", "fx_orb_02", "fx_orb_03",
        "fx_orb_04", "fx_orb_05", "fx_orb_06", "fx_piece_01", "fx_piece_02", "fx_piece_03", "fx_piece_04",
        "fx_piece_05", "fx_piece_06", "fx_powder", "fx_ring", "fx_shot_01", "fx_shot_02", "fx_shot_03", "fx_shot_04",
        "fx_shot_05", "fx_shot_06", "fx_sign", "fx_smoke", "fx_sparkle", "fx_spiral_swirl", "fx_star",
        "fx_wafer_crumb", "panel_bear_start", "panel_belt_arrow", "panel_belt_bend", "panel_belt_straight",
        "panel_bottle_01", "panel_bottle_02", "panel_bottle_03", "panel_bread_01", "panel_bread_02", "panel_bread_03",
        "panel_bread_04", "panel_bread_05", "panel_cake_a_01", "panel_cake_a_02", "panel_cake_a_03",
        "panel_cake_b_01", "panel_cake_b_02", "panel_cake_b_03", "panel_cake_c_01", "panel_cake_c_02",
        "panel_cake_c_03", "panel_cake_d_01", "panel_cake_d_02", "panel_cake_d_03", "panel_cracker_01",
        "panel_cracker_02", "panel_cracker_03", "panel_cracker_04", "panel_cracker_05", "panel_cracker_06",
        "panel_cracker_rnd", "panel_creator_empty", "panel_creator_food", "panel_creator_food_spiral",
        "panel_creator_food_timebomb", "panel_creator_handle", "panel_creator_key", "panel_creator_key_food",
        "panel_creator_key_timebomb", "panel_creator_spiral", "panel_creator_spiral_timebomb",
        "panel_creator_timebomb", "panel_fixed", "panel_food_arrive", "panel_ice_cage_01", "panel_ice_cage_02",
        "panel_ice_cage_03", "panel_icecream_01", "panel_icecream_02", "panel_icecream_03", "panel_icecream_creator",
        "panel_jam", "panel_jewel_01", "panel_jewel_02", "panel_jewel_03", "panel_jewel_04", "panel_jeweltree",
        "panel_lolly_cage_01", "panel_lolly_cage_02", "panel_magic_color", "panel_ring_01", "panel_ring_02",
        "panel_ring_03", "panel_ring_04", "panel_ring_05", "panel_ring_06", "panel_s_tree_01", "panel_s_tree_02",
        "panel_s_tree_03", "panel_wafer_01", "panel_wafer_02", "panel_wafer_03", "panel_wafer_04", "panel_wafer_05",
        "panel_warp_in", "panel_warp_out",
    };

    /// <summary>
    /// Spelling is uneven here and has to be kept as it is: "bonus plus", "move plus" and "score
    /// plus" contain a space, step1 to step4 have no padding, and gold_01 to gold_09 and help_01 to
    /// help_08 do. The two-letter Mission names cover the ten pairs of B, C, L and R in one order
    /// only, so code that builds such a name must pick the listed order: Mission_LB exists,
    /// Mission_BL does not. Of the single letters, only B, C and L are listed.
    /// </summary>
    public static readonly string[] UI =
    {
        "Mission_B", "Mission_BB", "Mission_BC", "Mission_BR", "Mission_Bear", "Mission_C", "Mission_CC",
        "Mission_CR", "Mission_L", "Mission_LB", "Mission_LC", "Mission_LL", "Mission_LR", "Mission_RR",
        "Mission_TimeBomb", "badge_best", "badge_new", "badge_popular", "badge_sale", "bonus plus", "btn_blue",
        "btn_close", "btn_gray", "btn_green", "btn_orange", "btn_pause", "btn_play", "btn_purple", "btn_red",
        "btn_yellow", "cut_bomb", "cut_hammer", "cut_thunder", "editor_eraser", "editor_focus", "editor_group",
        "editor_rnd", "editor_slot", "gold_01", "gold_02", "gold_03", "gold_04", "gold_05", "gold_06",
        "gold_07", "gold_08", "gold_09", "shop_tag_green", "shop_tag_red",
        "hud_free_coin", "hud_free_coin_glow", "icon_arrow_left", "icon_arrow_right", "icon_bomb", "icon_carport",
        "icon_daily", "icon_gift", "icon_gold", "icon_hammer", "icon_lightning", "icon_lock", "icon_mission", "icon_moves_plus",
        "icon_music_off", "icon_music_on", "icon_no_ads", "icon_notification", "icon_package", "icon_plus",
        "icon_settings", "icon_share", "icon_shop", "icon_sound_off", "icon_sound_on", "icon_super_sale", "icon_truck_shop",
        "icon_video", "loading_bar_bg", "loading_bar_fill", "mark_new_best", "move plus", "popup_frame",
        "popup_inner", "popup_title", "result_character", "result_character_sad", "ribbon_blue", "ribbon_green",
        "ribbon_red", "score plus", "star_big_off", "star_big_on", "step1", "step2", "step3", "step4", "title_logo",
        "truck_box_01", "truck_box_02", "truck_box_03", "tutorial_arrow", "tutorial_finger", "tutorial_spot", "tutorial_talkbox", "txt_5_moves", "txt_bonus_time",
        "txt_fail", "txt_game_over", "txt_stage_clear", "ui_bonus_circle", "ui_booster_cover", "ui_booster_glow",
        "ui_booster_plus", "ui_booster_slot", "ui_cell_bg", "ui_count_badge", "ui_cover_taken", "ui_dim",
        "ui_gauge_bg", "ui_gauge_fill", "ui_gauge_star_mark", "ui_goal_check", "ui_goal_slot", "ui_hud_moves",
        "ui_hud_top", "ui_off_mark", "ui_select_mark", "ui_star_off", "ui_star_on", "ui_toggle_off", "ui_toggle_on",
        "ui_truck_frame", "ui_white",
        "help_01", "help_02", "help_03", "help_04", "help_05", "help_06", "help_07", "help_08", "icon_community", "icon_news",
    };

    /// <summary>
    /// Theme and Button names run from 1 to 9 without padding, so a zero-based index needs one
    /// added: index 0 gives "Theme1" and "Button1_1". A prefix does not tell which atlas a sprite
    /// is in: icon_menu and icon_position are here while icon_lock is in UI, and carport_yard is
    /// here while carport_pad is in Truck. Look a name up in these lists before choosing its atlas.
    /// </summary>
    public static readonly string[] Map =
    {
        "Button1_1", "Button2_1", "Button3_1", "Button4_1", "Button5_1", "Button6_1", "Button7_1", "Button8_1",
        "Button9_1", "Theme1", "Theme2", "Theme3", "Theme4", "Theme5", "Theme6", "Theme7", "Theme8", "Theme9",
        "carport_yard", "icon_position", "icon_position2", "map_arrived", "map_character", "map_cloud_1",
        "map_cloud_2", "map_cloud_3", "map_goldbox", "map_goldbox_open", "map_stage_btn", "map_stage_btn_closed",
        "map_stage_btn_current", "map_stage_lock", "map_star_off", "map_star_on", "mission_last", "mission_level_off",
        "mission_level_on", "title_bg",
        "map_prop_lolly", "map_prop_flower", "map_prop_mill", "map_prop_mill_sails", "map_prop_wheel", "map_prop_truck",
        "map_prop_balloon", "map_prop_road", "map_seam", "map_sky_fade",
        "icon_menu", "icon_game_services", "icon_more_games",
    };

    /// <summary>
    /// The thirty bare numbers are 0 to 29 without a gap, in text order, which is why "10" follows
    /// "1" and "2" follows "19". An element's position is therefore not its number: Truck[2] is
    /// "10". To get a name from a number, format the number without padding, 7 as "7", rather than
    /// indexing this array.
    /// </summary>
    public static readonly string[] Truck =
    {
        "0", "1", "10", "11", "12", "13", "14", "15", "16", "17", "18", "19", "2", "20", "21", "22", "23", "24", "25",
        "26", "27", "28", "29", "3", "4", "5", "6", "7", "8", "9", "album_cell", "album_lock", "carport_cursor",
        "carport_pad", "merge_flash_0", "merge_flash_1", "merge_flash_2",
    };

    /// <summary>
    /// Pairs each name with its atlas, so a name that turned up in two atlases would still give two
    /// distinct entries. Being an iterator, it does nothing until enumerated and walks the lists
    /// afresh each time; duplicates within a list are passed on, not removed.
    /// </summary>
    public static IEnumerable<(string atlas, string name)> AllSprites()
    {
        // The atlas strings are typed again here and must match the entries of Atlases exactly.
        // The sequence starts with ("Pieces", "Food_01") and ends with ("Truck", "merge_flash_2").
        foreach (var n in Pieces) yield return ("Pieces", n);
        foreach (var n in Board) yield return ("Board", n);
        foreach (var n in UI) yield return ("UI", n);
        foreach (var n in Map) yield return ("Map", n);
        foreach (var n in Truck) yield return ("Truck", n);
    }

    /// <summary>The four music loops (22050 Hz).</summary>
    public static readonly string[] Music = { "intro_bgm", "play_bgm1", "play_bgm2", "clear_bgm" };

    /// <summary>Every effect the game plays, 44100 Hz.</summary>
    public static readonly string[] Effects =
    {
         "tm", "4m", "5m", "combo1", "combo2", "combo3", "combo4", "blockchange", "popup", "shuffle", "bonus_time",
         "create_bonus", "timebomb_explode", "timebomb_ticking", "timebomb_destroy", "spiral_destroy",
         "defense_destroy", "bear_destroy", "bear_goal", "bear_jump", "object_down", "jellymon_eat", "jellymon_jump",
         "drop", "icecream_grows", "icecream_removed", "mcolor", "chameleon_changed", "cre_candy2", "ice_crush",
         "cage_destroy", "bottle_destroy", "cracker_destroy", "bread_destroy", "w_crush", "bomb", "crossbomb", "line",
         "line_ready", "lightning", "swish", "ch_2", "butterfly_ready", "ghost_sound", "button_click", "play_click",
         "buy", "coin", "car_up", "plus", "star", "star1", "star2", "star3", "star_c", "clear", "reward", "gameover", "highscore", "hiscore",
         "5move_reminder", "compose_well_done", "compose_perfect", "compose_victory", "compose_fantastic",
         "compose_amazing", "compose_follow me",
    };

    /// <summary>
    /// Gives the four music names first, then the effects, joined lazily and without removing
    /// duplicates. The fixture adds ".wav" to each, so "compose_follow me" must exist as
    /// "compose_follow me.wav", space included, and a single absent clip makes it generate the full
    /// set into a temporary folder. A name added to either list is thus picked up without a change
    /// here.
    /// </summary>
    public static IEnumerable<string> AllClips() => Music.Concat(Effects);
}
