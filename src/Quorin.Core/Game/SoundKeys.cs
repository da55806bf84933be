/*
 * Holds audio keys as compile-time constants, which are copied into the assemblies using them, so
 * changing one means rebuilding those too.
 */
namespace Quorin.Core.Game;

/// <summary>Sound and music keys the controller plays.</summary>
public static class SoundKeys
{
    public const string BgmIngame = "Quorin:bgmIngame";
    public const string BgmGold7 = "Quorin:bgmGold7";
    public const string NoWin = "Quorin:noWin";
    public const string NoPower = "Quorin:noPower";
    public const string SendCard = "Quorin:sendCard";
    public const string AddChip = "Quorin:addChip";
    /// <summary>
    /// FlyMoney passes this to OnParticleArrived, which plays it as a sound effect.
    /// </summary>
    public const string AddMoney = "Quorin:addMoney";
}
