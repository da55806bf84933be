namespace Quorin.Framework.Nodes;

/// <summary>A named moment of a clip, <paramref name="TimeSeconds"/> from its start (0 to its length).</summary>
public readonly record struct ClipEvent(double TimeSeconds, string Name);
