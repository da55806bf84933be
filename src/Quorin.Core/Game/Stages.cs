namespace Quorin.Core.Game;

/// <summary>The stages of one round.</summary>
public enum Stages
{
    None = 0,
    InitRound = 1,
    InitCards = 2,
    SelectCards = 3,
    Settlement = 4,
    Win = 5,
    Lose = 6,
    AddPower = 7,
    PlayTaskBox = 8,
}
