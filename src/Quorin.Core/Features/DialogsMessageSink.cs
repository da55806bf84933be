using Quorin.Core.View.Contract;

namespace Quorin.Core.Features;

/// <summary>Shows skill messages through the table's message dialog.</summary>
public sealed class DialogsMessageSink(IDialogs dialogs) : IMessageSink
{
    private readonly IDialogs _dialogs = dialogs ?? throw new ArgumentNullException(nameof(dialogs));

    public void ShowMessageDialog(string text) => _dialogs.ShowMessageDialog(text);
}
