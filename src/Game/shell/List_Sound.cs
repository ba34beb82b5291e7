#pragma warning disable CA1707
using Engine;

namespace Game;

/// <summary>
/// The clip catalogue: every name the game plays. Clips load from "Sound/" and the name; a clip that has not been
/// made yet plays as silence of the same name, so the game behaves the same.
/// </summary>
public static class List_Sound
{
    public const string Folder = "Sound/";

    public static readonly IReadOnlyList<string> Music = ["intro_bgm", "play_bgm1", "play_bgm2", "clear_bgm"];

    public static readonly IReadOnlyList<string> Effects =
    [
        "tm", "4m", "5m", "combo1", "combo2", "combo3", "combo4",
        "blockchange", "popup", "shuffle", "bonus_time", "create_bonus",
        "timebomb_explode", "timebomb_ticking", "timebomb_destroy", "spiral_destroy", "defense_destroy",
        "bear_destroy", "bear_goal", "bear_jump", "object_down", "jellymon_eat", "jellymon_jump", "drop",
        "icecream_grows", "icecream_removed", "mcolor", "chameleon_changed", "cre_candy2", "ice_crush",
        "cage_destroy", "bottle_destroy", "cracker_destroy", "bread_destroy", "w_crush",
        "bomb", "crossbomb", "line", "line_ready", "lightning", "swish", "ch_2", "butterfly_ready",
        "ghost_sound", "button_click", "play_click", "buy", "coin", "car_up", "plus", "star", "star_c", "clear",
        "reward", "gameover", "highscore", "hiscore", "5move_reminder", "compose_well_done", "compose_perfect",
        "compose_victory", "compose_fantastic", "compose_amazing",
        // The result popup's star chimes ("star" + stars) and the cheer for combos of nine and more.
        "star1", "star2", "star3", "compose_follow me",
    ];

    public static IEnumerable<string> All => Music.Concat(Effects);

    /// <summary>The scene's catalogue: one entry per name, in catalogue order.</summary>
    public static List<Sound> Build()
    {
        var list = new List<Sound>();
        foreach (var name in All)
            list.Add(new Sound(Resources.Load<AudioClip>(Folder + name) ?? Silent(name)));
        return list;
    }

    // Music loops, so a short silence will do for both kinds.
    static AudioClip Silent(string name) => AudioClip.Create(name, 22050, 1, 22050);
}
