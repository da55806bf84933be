using Quorin.Framework.Nodes;

namespace Quorin.Framework.Tweening;

/// <summary>Feeds eased progress 0..1 to a caller's function (ending on exactly 1), or just waits.</summary>
internal sealed class CustomTween(Node? owner, Action<float>? update, double startSeconds, double durationSeconds, Ease ease, Action? onComplete, bool unscaled)
    : Tween(owner, TweenProperty.Custom, startSeconds, durationSeconds, ease, onComplete, unscaled)
{
    protected override void Begin()
    {
    }

    public override void Update(double elapsedSeconds) => update?.Invoke((float)EasedProgress(elapsedSeconds));

    public override void Finish() => update?.Invoke(1);
}
