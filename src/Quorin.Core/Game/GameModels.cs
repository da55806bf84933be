using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Events;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Game;

/// <summary>
/// The models a table shows, from one process state: the player's data, the outcome control's table state, the
/// statistics, the reward tables and the event bus. The composition root hands it to the views (through their
/// context), which read their models here rather than from the static accessors. Each read gives the state's
/// current instance, so a model made again (a reload) is the one seen.
/// </summary>
public sealed class GameModels
{
    public GameModels(ProcessState state) => State = state ?? throw new ArgumentNullException(nameof(state));

    /// <summary>The models of the state the calling flow runs in.</summary>
    public static GameModels OfCurrentState() => new(ProcessState.Current);

    public ProcessState State { get; }

    public UserData User => UserData.In(State);

    public GameData Game => GameData.In(State);

    public Statics Statics => Statics.In(State);

    public RuleRewardsConf Rewards => RuleRewardsConf.In(State);

    public EventCore Events => EventCore.In(State);
}
