using Quorin.Framework.Tweening;

namespace Quorin.Framework.Nodes;

/// <summary>Keyframes for one property of one node of a clip. <see cref="TargetPath"/> is a
/// <see cref="Node.FindPath"/> path from the node that plays the clip ("" for that node itself).</summary>
public sealed class ClipTrack
{
    private readonly ClipKey[] _keys;

    /// <param name="keys">At least one key, in time order.</param>
    public ClipTrack(string targetPath, ClipProperty property, IReadOnlyList<ClipKey> keys)
    {
        ArgumentNullException.ThrowIfNull(targetPath);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Count == 0)
        {
            throw new ArgumentException($"The track of '{targetPath}' {property} has no keys.", nameof(keys));
        }
        for (var i = 1; i < keys.Count; i++)
        {
            if (keys[i].TimeSeconds < keys[i - 1].TimeSeconds)
            {
                throw new ArgumentException($"The keys of '{targetPath}' {property} are not in time order.", nameof(keys));
            }
        }
        TargetPath = targetPath;
        Property = property;
        _keys = [.. keys];
    }

    public string TargetPath { get; }

    public ClipProperty Property { get; }

    public IReadOnlyList<ClipKey> Keys => _keys;

    /// <summary>The value at <paramref name="timeSeconds"/>: the first key's before it, the last key's after it,
    /// eased between neighbours.</summary>
    public float ValueAt(double timeSeconds)
    {
        if (timeSeconds <= _keys[0].TimeSeconds)
        {
            return _keys[0].Value;
        }
        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (timeSeconds < next.TimeSeconds)
            {
                var previous = _keys[i - 1];
                var span = next.TimeSeconds - previous.TimeSeconds;
                var t = (float)Easing.Apply(previous.EaseToNext, (timeSeconds - previous.TimeSeconds) / span);
                return previous.Value + (next.Value - previous.Value) * t;
            }
        }
        return _keys[^1].Value;
    }

    /// <summary>Sets the keyed property of <paramref name="node"/> to its value at <paramref name="timeSeconds"/>.</summary>
    public void Apply(Node node, double timeSeconds)
    {
        var v = ValueAt(timeSeconds);
        switch (Property)
        {
            case ClipProperty.PositionX:
                node.Position = node.Position with { X = v };
                break;
            case ClipProperty.PositionY:
                node.Position = node.Position with { Y = v };
                break;
            case ClipProperty.ScaleX:
                node.Scale = node.Scale with { X = v };
                break;
            case ClipProperty.ScaleY:
                node.Scale = node.Scale with { Y = v };
                break;
            case ClipProperty.Scale:
                node.Scale = new System.Numerics.Vector2(v);
                break;
            case ClipProperty.Alpha:
                node.Alpha = v;
                break;
            case ClipProperty.Rotation:
                node.Rotation = v;
                break;
            case ClipProperty.Visible:
                node.Visible = v >= 0.5f;
                break;
        }
    }
}
