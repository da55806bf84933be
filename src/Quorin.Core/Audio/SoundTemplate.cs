/*
 * Maps each sound key to a row holding its clip name and playback settings, all from one
 * hard-coded list. The first read of the table runs the builder, and later reads get the same
 * dictionary. Clip names carry no path prefix; NullAudioDevice, for one, splits them at ":" and
 * adds the prefix itself to learn which clips exist.
 */
namespace Quorin.Core.Audio;

/// <summary>The built-in table from sound key to clip and playback settings, built on first use.</summary>
public static class SoundTemplate
{
    /// <summary>
    /// The default Lazy mode runs Build once even if threads race, and keeps an exception it
    /// throws, so a failing Build would fail again on every read.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, SoundTemplateRow>> Table = new(Build);

    /// <summary>Every row by its key (ordinal).</summary>
    public static IReadOnlyDictionary<string, SoundTemplateRow> Dic => Table.Value;

    private static IReadOnlyDictionary<string, SoundTemplateRow> Build()
    {
        (string Key, string Clip)[] rows =
        [
            ("Quorin:btnTap", "Quorin/sfx_button"),
            ("Quorin:selectCard", "Quorin/sfx_card_select"),
            ("Quorin:drawCard", "Quorin/sfx_cards_draw"),
            ("Quorin:sendCard", "Quorin/sfx_card_send"),
            ("Quorin:addChip", "Quorin/sfx_chip_added"),
            ("Quorin:addMoney", "Quorin/sfx_money_added"),
            ("Quorin:5OfKind", "Quorin/sfx_five_of_a_kind"),
            ("Quorin:4OfKind", "Quorin/sfx_four_of_a_kind"),
            ("Quorin:3OfKind", "Quorin/sfx_three_of_a_kind"),
            ("Quorin:flush", "Quorin/sfx_flush"),
            ("Quorin:fullHouse", "Quorin/sfx_full_house"),
            ("Quorin:onePair", "Quorin/sfx_one_pair"),
            ("Quorin:royalFlush", "Quorin/sfx_royal_straight_flush"),
            ("Quorin:straight", "Quorin/sfx_straight"),
            ("Quorin:straightFlush", "Quorin/sfx_straight_flush"),
            ("Quorin:twoPair", "Quorin/sfx_two_pair"),
            ("Quorin:card1", "Quorin/sfx_card_1"),
            ("Quorin:card2", "Quorin/sfx_card_2"),
            ("Quorin:card3", "Quorin/sfx_card_3"),
            ("Quorin:card4", "Quorin/sfx_card_4"),
            ("Quorin:card5", "Quorin/sfx_card_5"),
            ("Quorin:bgmIngame", "Quorin/bgm_ingame"),
            ("Quorin:bgmGold7", "Quorin/bgm_gold7"),
            ("Quorin:noWin", "Quorin/sfx_no_winning_hand"),
            ("Quorin:noPower", "Quorin/sfx_no_more_chips"),
            ("Quorin:bgmSpin", "Quorin/bgm_spin"),
            ("Quorin:wheel_spin", "Quorin/wheel_spin"),
            ("Quorin:wheel_showwin", "Quorin/wheel_showwin"),
            ("Quorin:wheel_celebration", "Quorin/celebration"),
            ("Quorin:wheel_pickopen", "Quorin/pick_open"),
        ];
        // Ordinal comparison makes keys case-sensitive: "Quorin:btnTap" is found, "Quorin:btntap"
        // is not.
        var dic = new Dictionary<string, SoundTemplateRow>(StringComparer.Ordinal);
        foreach (var (key, clip) in rows)
        {
            // Assigning by index lets a later duplicate key replace the earlier row, where Add
            // would throw. All rows share these settings: no delay, volume 1 and no loop, even for
            // music, which repeats because OBSound2D sets Loop on its music channel.
            dic[key] = new SoundTemplateRow(key, clip, "NoRepetitionRandom", 0, 0, false, "", "", 1);
        }
        return dic;
    }
}
