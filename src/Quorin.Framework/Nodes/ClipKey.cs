using Quorin.Framework.Tweening;

namespace Quorin.Framework.Nodes;

/// <summary>A keyframe: the value at <paramref name="TimeSeconds"/> from the clip's start, and the easing towards
/// the next key.</summary>
public readonly record struct ClipKey(double TimeSeconds, float Value, Ease EaseToNext = Ease.Linear);
