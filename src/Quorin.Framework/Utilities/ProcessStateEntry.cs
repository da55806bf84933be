namespace Quorin.Framework.Utilities;

/// <summary>An entered <see cref="ProcessState"/>: disposing it puts back the state entered before on this flow.
/// Disposing twice does nothing.</summary>
public sealed class ProcessStateEntry : IDisposable
{
    private readonly ProcessState? _previous;
    private bool _left;

    internal ProcessStateEntry(ProcessState? previous) => _previous = previous;

    public void Dispose()
    {
        if (_left)
        {
            return;
        }
        _left = true;
        ProcessState.Leave(_previous);
    }
}
