/*
 * Holds event names as compile-time constants, each text equal to its identifier, so code naming
 * an event needs no string literal.
 */
namespace Quorin.Core.Data;

/// <summary>Names of the events on the event bus.</summary>
public static class GameEvents
{
    /// <summary>
    /// Constants are copied into assemblies that use them, so changing a text requires rebuilding
    /// those too.
    /// </summary>
    public const string PowerAdFinished = "PowerAdFinished";
    public const string SkillAdFinished = "SkillAdFinished";
    public const string ResoucesChanged = "ResoucesChanged";
    public const string AddFruit = "AddFruit";
    public const string AddChips = "AddChips";
    public const string AddMoney = "AddMoney";
    public const string GuildEnd = "GuildEnd";
    public const string GameStageChanged = "GameStageChanged";
    public const string IsPlayerCheat = "IsPlayerCheat";
}
