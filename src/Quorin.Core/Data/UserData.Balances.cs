namespace Quorin.Core.Data;

// The cash balance and the chips. Negative amounts are ignored, never turned into the opposite change.
public sealed partial class UserData
{
    /// <summary>The cap of the cash balance in dollars: a money pay must keep the balance below 100.</summary>
    public const float MaxMoney = 99.99f;

    /// <summary>
    /// Credits <paramref name="money"/> dollars, capped at <see cref="MaxMoney"/>. With <paramref name="addStage"/>
    /// the stage's winnings grow by the amount actually credited (0 once the cap is reached). Ignored when negative.
    /// </summary>
    public void AddMoney(float money, bool addStage)
    {
        if (money < 0 || float.IsNaN(money))
        {
            return;
        }
        var before = Money;
        Money = Math.Min(MaxMoney, Money + money);
        if (addStage)
        {
            StageGetMoney += Money - before;
        }
    }

    /// <summary>Debits <paramref name="money"/> dollars, never below 0. Ignored when negative.</summary>
    public void CostMoney(float money)
    {
        if (money < 0 || float.IsNaN(money))
        {
            return;
        }
        Money = Math.Max(0, Money - money);
    }

    /// <summary>Whether <paramref name="money"/> is not negative and not above the balance.</summary>
    public bool HasMoney(float money) => money >= 0 && money <= Money;

    /// <summary>Credits <paramref name="chips"/>. Ignored when negative.</summary>
    public void AddChips(long chips)
    {
        if (chips < 0)
        {
            return;
        }
        Chips = chips > long.MaxValue - Chips ? long.MaxValue : Chips + chips;
    }

    /// <summary>Debits <paramref name="chips"/>, never below 0. Ignored when negative.</summary>
    public void CostChips(long chips)
    {
        if (chips < 0)
        {
            return;
        }
        Chips = Math.Max(0, Chips - chips);
    }

    /// <summary>Whether <paramref name="chips"/> is not negative and the balance holds at least that many.</summary>
    public bool HasChip(long chips) => chips >= 0 && Chips >= chips;
}
