namespace Quorin.Framework.Utilities;

/// <summary>Where one process state's log lines go: its sinks and whether debug lines are made.</summary>
internal sealed class LogRoute
{
    // Replaced, never changed, so a sink added while a line is written cannot disturb the writer's loop.
    public volatile ILogSink[] Sinks = [];

    public volatile bool DebugEnabled;
}
