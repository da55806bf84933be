namespace Quorin.Core.Features;

/// <summary>Where the skills show a one-line message to the player. The dealer has no view of its own, so the
/// composition root hands it one (the table's message dialog, or a recording twin in tests).</summary>
public interface IMessageSink
{
    /// <summary>Shows <paramref name="text"/> as it stands; returns at once.</summary>
    void ShowMessageDialog(string text);
}
