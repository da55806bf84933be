namespace Quorin.Framework.Platform;

/// <summary>One request the null audio output received: the operation's name ("PlaySound", "PlayMusic",
/// "SetMusicVolume", "StopMusic"), the key ("" when none) and the volume (0 when none).</summary>
public readonly record struct AudioCall(string Operation, string Key, float Volume);
