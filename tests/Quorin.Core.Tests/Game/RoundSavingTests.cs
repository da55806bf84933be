using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Framework.Storage;

namespace Quorin.Core.Tests.Game;

/// <summary>
/// What a kill at any moment of a round leaves on disk, read back as a restart would. The round runs without the
/// start-up here, so the five-second save never runs: whatever the file holds was saved by the round itself.
/// </summary>
public sealed class RoundSavingTests : RoundTestBase
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quorin-round-" + Guid.NewGuid().ToString("N"));
    private readonly FileKeyValueStore _file;

    public RoundSavingTests()
    {
        _file = new FileKeyValueStore(StorePath);
        LocalStorage.Store = _file;
    }

    private string StorePath => Path.Combine(_folder, "store.json");

    public override void Dispose()
    {
        _file.WaitForFlush();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
        base.Dispose();
    }

    // No pair, no four to a straight or a flush, no seven: the suggestion holds at most the high card.
    private static readonly int[] NothingToHold = [102, 205, 309, 411, 113];

    // What a process started now would read (once no write is under way: opening a store clears its temporary file).
    private FileKeyValueStore OnDisk
    {
        get
        {
            _file.WaitForFlush();
            return new FileKeyValueStore(StorePath);
        }
    }

    private string Stored(string field) => OnDisk.GetString(UserData.GetKey(field), "");

    private int StoredPower => OnDisk.GetInt(UserData.GetKey("Power"), -1);

    [Fact]
    public void Every_card_the_player_sees_face_up_is_already_saved_with_the_power_paid_for_it()
    {
        Force(NothingToHold);
        StartPlay();
        var dealtSeen = 0;
        Host.RunUntil(() =>
        {
            if (View.PlayCards.HeadlessCards.Any(c => c.FaceUp))
            {
                // A restart from here gives this same hand back, paid for, for its one draw.
                dealtSeen++;
                Assert.Equal(User.UnusedCardsInfos.ToStoredText(), Stored("UnusedCardsInfos"));
                Assert.Equal((Const.MaxPower - 5, User.Power), (StoredPower, StoredPower));
            }
            return Procedure.CurStage == Stages.SelectCards;
        }, 10, "the dealt hand to wait for holding");
        Assert.True(dealtSeen > 0, "the dealt hand was seen face up");
        Assert.NotEqual(string.Empty, Stored("UnusedCardsInfos"));

        Assert.True(View.PressAction(), "the action button took the press");
        var drawnSeen = 0;
        Host.RunUntil(() =>
        {
            if (View.PlayCards.HeadlessCards.Any(c => c.FaceUp && !NothingToHold.Contains(c.CardValue)))
            {
                // A restart from here deals a new hand: the drawn one is never offered for a second draw.
                drawnSeen++;
                Assert.Equal((string.Empty, User.Power), (Stored("UnusedCardsInfos"), StoredPower));
            }
            return Procedure.CurStage is Stages.Win or Stages.Lose;
        }, 10, "the drawn hand to settle");
        Assert.True(drawnSeen > 0, "the drawn cards were seen face up");

        Assert.InRange(User.Power, Const.MaxPower - 10, Const.MaxPower - 6);
        Assert.Equal((User.Power, User.LastCardsInfos.ToStoredText()), (StoredPower, Stored("LastCardsInfos")));
        Assert.Contains("\"Round\":\"1\"", OnDisk.GetString(Statics.KEY, ""));
    }
}
