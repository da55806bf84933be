/*
 * Checks how GameAudio answers a sound key it cannot play: the play call returns -1, and the
 * failure is logged once however often the key is asked for. One test fails at the table lookup;
 * another gets past it and fails at a device that holds a single clip, so the two leave different
 * log lines. The theory then looks up the keys gathered by GameKeys in SoundTemplate.Dic, one test
 * case per key, so a missing row is reported by its key.
 */
using Quorin.Core.Audio;
using Quorin.Core.Game;

namespace Quorin.Core.Tests.Audio;

public sealed class MissingSoundTests : AudioTestBase
{
    [Fact]
    public void A_key_that_is_not_in_the_table_plays_nothing_and_is_logged_once()
    {
        Assert.Equal(-1, Audio.PlaySoundEffect("Quorin:nope"));
        Assert.Equal(-1, Audio.PlaySoundEffect("Quorin:nope"));
        Audio.PlayBackground("Quorin:nope");
        Audio.PlaySoundEffectOneShot("Quorin:nope");

        Assert.Single(LogLines.Messages, m => m == GameAudio.NotFoundKeyText + "Quorin:nope");
        Assert.Empty(Device.Calls);
    }

    [Fact]
    public void A_key_whose_clip_the_device_lacks_plays_nothing_and_is_logged_once()
    {
        // Only the button clip exists here, so noWin has a row but no clip. That btnTap still
        // plays shows the failure stays with the one clip.
        var device = new NullAudioDevice(["Audio/Quorin/sfx_button"]);
        var audio = new GameAudio(new OBSound2D(device, () => 0), device);

        Assert.Equal(-1, audio.PlaySoundEffect("Quorin:noWin"));
        Assert.Equal(-1, audio.PlaySoundEffect("Quorin:noWin"));
        Assert.Equal(1025, audio.PlaySoundEffect("Quorin:btnTap"));

        var line = Assert.Single(LogLines.Messages, m => m.Contains("sfx_no_winning_hand", StringComparison.Ordinal));
        Assert.Equal("未找到  Audio Clip :Audio/Quorin/sfx_no_winning_hand 和 Audio/Quorin/sfx_no_winning_hand", line);
    }

    public static TheoryData<string> GameKeys()
    {
        var keys = new TheoryData<string>();
        // Reflection picks up a new public constant in SoundKeys by itself. GetRawConstantValue
        // works on constants only, so a public field that is not a const string breaks the whole
        // list.
        foreach (var field in typeof(SoundKeys).GetFields())
        {
            keys.Add((string)field.GetRawConstantValue()!);
        }
        foreach (var key in new[]
                 {
                     "Quorin:btnTap", "Quorin:selectCard", "Quorin:drawCard", "Quorin:card1", "Quorin:card2", "Quorin:card3",
                     "Quorin:card4", "Quorin:card5", "Quorin:onePair", "Quorin:twoPair", "Quorin:3OfKind", "Quorin:straight",
                     "Quorin:flush", "Quorin:fullHouse", "Quorin:4OfKind", "Quorin:straightFlush", "Quorin:5OfKind",
                     "Quorin:royalFlush", "Quorin:bgmSpin", "Quorin:wheel_spin", "Quorin:wheel_showwin",
                     "Quorin:wheel_celebration", "Quorin:wheel_pickopen",
                 })
        {
            keys.Add(key);
        }
        return keys;
    }

    [Theory]
    [MemberData(nameof(GameKeys))]
    public void Every_key_the_game_plays_has_a_row_with_a_clip(string key)
    {
        var row = SoundTemplate.Dic[key];

        Assert.StartsWith("Quorin/", row.Name, StringComparison.Ordinal);
        Assert.Equal(1, row.Volume);
    }
}
