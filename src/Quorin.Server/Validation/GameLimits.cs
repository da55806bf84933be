namespace Quorin.Server.Validation;

/// <summary>The bounds the game keeps its balances in; a report outside them was not made by the game.</summary>
public static class GameLimits
{
    /// <summary>Every credit of the cash balance stops here, and a cost never takes it below 0.</summary>
    public const float MaxMoney = 99.99f;

    /// <summary>Fruit ids run from 1 to 36, so a player holds at most that many kinds.</summary>
    public const int MaxFruitKinds = 36;

    /// <summary>The play counters are 32-bit in the game.</summary>
    public const long MaxCounter = int.MaxValue;

    public const string MoneyRule = "a number from 0 to 99.99";
}
