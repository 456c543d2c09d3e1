/*
 * Holds the bare sound names that AudioManage56a turns into resource paths by putting "Audio/" in
 * front. The list at the end repeats the constants by hand, so a new sound must be entered in both
 * places to reach code that walks the list.
 */
namespace CanTumble.Core.Sound;

/// <summary>Names of the game's sounds, each a resource under "Audio/".</summary>
public static class MusicEnum
{
    /// <summary>
    /// PlayEffect turns this into "Audio/button"; a value without a matching clip is skipped with
    /// no log, so a misspelling is only heard as silence.
    /// </summary>
    public const string button = "button";
    /// <summary>
    /// Given to PlayBGM, a name without a clip logs an error, after the playing music has already
    /// been stopped.
    /// </summary>
    public const string bgmGame = "bgmGame";
    public const string chest_moving = "chest_moving";
    public const string chest_open = "chest_open";
    public const string chest_reward = "chest_reward";
    public const string diamond_get = "diamond_get";
    public const string diamond_reach = "diamond_reach";
    public const string diamond_roll = "diamond_roll";
    public const string reward_show = "reward_show";
    public const string skin_reach = "skin_reach";
    public const string skin_show = "skin_show";
    public const string kaic = "kaic";
    public const string gift_show = "gift_show";
    public const string box_get1 = "box_get1";
    public const string box_get2 = "box_get2";
    public const string box_get3 = "box_get3";
    public const string jindutiao = "jindutiao";
    public const string jindutiaoman = "jindutiaoman";
    public const string luodi = "luodi";
    public const string can_dao = "can_dao";
    public const string can_hit = "can_hit";
    public const string can_slide = "can_slide";
    public const string can_stand = "can_stand";
    public const string win = "win";
    /// <summary>
    /// Capitals count: PathOf would cache "ylgfly" as a separate path.
    /// </summary>
    public const string ylgFly = "ylgFly";

    /// <summary>Every sound name, for the sound tool and the asset check.</summary>
    public static readonly string[] All =
    {
        button, bgmGame, chest_moving, chest_open, chest_reward, diamond_get, diamond_reach, diamond_roll, reward_show,
        skin_reach, skin_show, kaic, gift_show, box_get1, box_get2, box_get3, jindutiao, jindutiaoman, luodi, can_dao,
        can_hit, can_slide, can_stand, win, ylgFly,
    };
}
