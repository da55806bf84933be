namespace Quorin.Core.Audio;

/// <summary>
/// How one sound key plays. <see cref="Name"/> is one clip name or several joined by ":" (one is picked at random);
/// the mutex lists are sound keys joined by ",". <see cref="PlayMode"/> and <see cref="Duration"/> are carried for the
/// sound designers and not read by the player.
/// </summary>
public sealed record SoundTemplateRow(
    string key,
    string Name,
    string PlayMode,
    float Duration,
    float Delay,
    bool IsLoop,
    string MutexSoundID,
    string MutexAndStopSoundID,
    float Volume);
