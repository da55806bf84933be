namespace Quorin.Core.Game;

// The round state machine. (Being written: this stub keeps the build green.)
public sealed partial class Procedure
{
    /// <summary>The deal action: bound to the action button and fired by the automatic deal.</summary>
    public void OnButton_DealClicked()
    {
    }

    /// <summary>Leaves the current stage, sets it and enters <paramref name="stage"/>.</summary>
    public void SwitchStage(Stages stage) => curStage = stage;
}
