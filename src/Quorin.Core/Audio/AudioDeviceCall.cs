namespace Quorin.Core.Audio;

/// <summary>One start the null device heard: "Play" or "PlayOneShot", the clip path and the channel volume then.</summary>
public readonly record struct AudioDeviceCall(string Operation, string Clip, float Volume);
