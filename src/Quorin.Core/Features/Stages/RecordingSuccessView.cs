namespace Quorin.Core.Features.Stages;

/// <summary>Stands for an open success dialog.</summary>
public sealed class RecordingSuccessView : ISuccessView
{
    public bool Closed { get; private set; }

    public void Close() => Closed = true;
}
