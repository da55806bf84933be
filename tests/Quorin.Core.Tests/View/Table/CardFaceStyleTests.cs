/*
 * Checks the setting that picks the classic or the four-colour card faces: how it loads from the
 * store, how a change is saved and announced, and which image key it gives for a card. Entries are
 * written straight to Store before CardFaceStyle.Load, since loading is the step that judges them.
 * The game's own settings live in the same store and must not be touched.
 */
using Quorin.Core.Data;
using Quorin.Core.Tests.TestSupport;
using Quorin.Core.View.Table;

namespace Quorin.Core.Tests.View.Table;

/// <summary>
/// An integer 1 means four colours and 0 the classic deck; another number, or text, counts as
/// malformed.
/// </summary>
public sealed class CardFaceStyleTests : GameTestBase
{
    /// <summary>
    /// The text "1" is listed as an error because the type of the entry matters, not only how it
    /// reads.
    /// </summary>
    public static TheoryData<string, object?, bool, bool> StoredEntries => new()
    {
        // name, stored entry (null = none), four colours, error logged
        { "nothing stored", null, false, false },
        { "on", 1, true, false },
        { "off", 0, false, false },
        { "out of range", 7, false, true },
        { "negative", -1, false, true },
        { "text", "1", false, true },
    };

    [Theory]
    [MemberData(nameof(StoredEntries))]
    public void Loads_the_stored_entry_and_falls_back_to_the_classic_deck_with_one_log_line(string name, object? stored, bool fourColour, bool logged)
    {
        // Null matches neither case, so nothing is written and Load meets a missing entry, which
        // is not an error.
        switch (stored)
        {
            case int i:
                Store.SetInt(CardFaceStyle.StorageKey, i);
                break;
            case string s:
                Store.SetString(CardFaceStyle.StorageKey, s);
                break;
        }
        var style = CardFaceStyle.Load();
        Assert.True(fourColour == style.FourColour, name);
        Assert.Equal(logged ? 1 : 0, LogLines.Errors.Count(e => e == CardFaceStyle.MalformedText));
    }

    [Fact]
    public void Setting_stores_an_integer_under_its_own_key_and_leaves_the_games_settings_alone()
    {
        Settings.Reset();
        Settings.SetMusicEnabled(false);
        Settings.Save();
        // Taken after a save, so the text can be compared with a second save once the style has
        // changed.
        var settingsBefore = Store.GetString("Calvora.Quorin.Setting", "");
        var style = CardFaceStyle.Load();
        var changes = 0;
        style.Changed += () => changes++;

        style.FourColour = true;
        // Setting the same value again raises no event, so the three assignments make two changes.
        style.FourColour = true;
        // The default of -1 tells a missing entry from a stored 0.
        Assert.Equal(1, Store.GetInt(CardFaceStyle.StorageKey, -1));
        Assert.True(CardFaceStyle.Load().FourColour);
        style.FourColour = false;

        Assert.Equal(0, Store.GetInt(CardFaceStyle.StorageKey, -1));
        Assert.Equal(2, changes);
        Settings.Save();
        Assert.Equal(settingsBefore, Store.GetString("Calvora.Quorin.Setting", ""));
        Assert.DoesNotContain(CardFaceStyle.StorageKey, settingsBefore);
        Settings.Reset();
    }

    /// <summary>
    /// The chosen set decides the folder, and a Gold 7 adds "g" to the card value.
    /// </summary>
    [Theory]
    [InlineData(false, 101, false, "Quorin/Sprites/Poker/101")]
    [InlineData(false, 207, true, "Quorin/Sprites/Poker/207g")]
    [InlineData(true, 101, false, "Quorin/Sprites/Poker4/101")]
    [InlineData(true, 407, true, "Quorin/Sprites/Poker4/407g")]
    [InlineData(true, 600, false, "Quorin/Sprites/Poker4/600")]
    public void Names_the_face_in_the_chosen_set(bool fourColour, int cardValue, bool isGold7, string key)
    {
        var style = CardFaceStyle.Load();
        style.FourColour = fourColour;
        Assert.Equal(key, style.ImageKey(cardValue, isGold7));
    }
}
