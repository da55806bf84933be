namespace Quorin.Core.Game;

// How the round waits for the table's animations. The view promises to call every completion exactly once, but a
// view that forgets one would leave the round standing with nothing on screen and nothing in the log, and one
// that calls twice would advance the round twice (deal twice, pay twice). Every wait of the machine on a view
// completion goes through AwaitView; the player's own waits (start button, holding, the tap that closes a big
// pattern effect, power) do not, since a player may take as long as they like.
public sealed partial class Procedure
{
    /// <summary>Game seconds after which a view completion the round waits for is reported as missing. Every
    /// animation the round waits for lasts a few seconds at most.</summary>
    internal const double ViewCompletionTimeoutSeconds = 30;

    /// <summary>The waits on view completions, reused from round to round, and their watchdog.</summary>
    private readonly ViewWaits _viewWaits;

    /// <summary>
    /// Wraps <paramref name="next"/> as the completion of a view operation the round waits for.
    /// <list type="bullet">
    /// <item>When it has not arrived after <see cref="ViewCompletionTimeoutSeconds"/> of game time, one error line
    /// names what was awaited and the stage that waits. Nothing else stops: timers, saving and focus go on, and a
    /// late completion still moves the round on.</item>
    /// <item>It runs <paramref name="next"/> at most once; a second arrival is logged and ignored.</item>
    /// <item>A completion arriving after the stage that armed it was left is logged and ignored: the round has
    /// moved on without it.</item>
    /// </list>
    /// </summary>
    private Action AwaitView(string what, Action next) => GuardCompletion(what, next, watch: true);

    /// <summary>Wraps <paramref name="next"/> as the end of a wait that is the player's (the tap that closes a big
    /// pattern effect): no watchdog, but still at most once and only while the stage that armed it lasts.</summary>
    private Action PlayersWait(string what, Action next) => GuardCompletion(what, next, watch: false);

    private Action GuardCompletion(string what, Action next, bool watch) =>
        _viewWaits.Arm(what, next, _stageEntry, curStage, watch);
}
