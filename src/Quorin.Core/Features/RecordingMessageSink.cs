namespace Quorin.Core.Features;

/// <summary>Keeps the messages instead of showing them (headless runs and tests).</summary>
public sealed class RecordingMessageSink : IMessageSink
{
    private readonly List<string> _messages = [];

    /// <summary>The texts shown so far, oldest first.</summary>
    public IReadOnlyList<string> Messages => _messages;

    public void ShowMessageDialog(string text) => _messages.Add(text);
}
