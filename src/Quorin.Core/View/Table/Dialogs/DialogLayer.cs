using System.Numerics;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Utilities;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// The full-screen layer the dialogs open in, above the table. Dialogs stack in opening order, the newest on top;
/// while any is open a dim sheet lies right under the top one, over the whole table and the dialogs beneath, and
/// swallows their taps. Escape closes the top dialog; with none open it runs the fallback (the table opens its
/// settings). Main thread only.
/// </summary>
public sealed class DialogLayer
{
    public const string DialogLayerName = "DialogLayer";

    private readonly List<Dialog> _open = [];
    private readonly RectangleNode _dim;

    public DialogLayer(TableContext context)
    {
        Context = context ?? throw new ArgumentNullException(nameof(context));
        Node = TableNodes.Group(DialogLayerName, Stage.DesignWidth, Stage.DesignHeight);
        _dim = Node.AddChild(TableNodes.Box("Dim", Stage.DesignWidth, Stage.DesignHeight, new Color(0, 0, 0, 170), 0));
        _dim.HitTestable = true;
        _dim.Visible = false;
    }

    public TableContext Context { get; }

    public Node Node { get; }

    /// <summary>The sheet under the dialogs; shown while one is open.</summary>
    public Node Dim => _dim;

    /// <summary>The open dialogs, oldest first (leaving ones included until their exit effect ends).</summary>
    public IReadOnlyList<Dialog> Open => _open;

    /// <summary>The newest open dialog that is not leaving, or null.</summary>
    public Dialog? Top => _open.LastOrDefault(d => !d.IsHiding);

    /// <summary>Raised when a dialog opens, starts to leave or is gone: what covers the table changed.</summary>
    public event Action? Changed;

    /// <summary>The open dialog of kind <typeparamref name="T"/> that is not leaving, or null: how the single
    /// dialogs (settings, pay-table refresh) refuse a second copy.</summary>
    public T? Find<T>() where T : Dialog => _open.OfType<T>().LastOrDefault(d => !d.IsHiding);

    /// <summary>Binds Escape for when no dialog is open. Bound before any dialog's own Escape, so every open
    /// dialog shadows it; the table's scene owns it.</summary>
    public void BindEscapeFallback(Action action, Node owner)
    {
        ArgumentNullException.ThrowIfNull(action);
        Context.Input.BindKey(Key.Escape, () =>
        {
            if (Top == null && _open.Count == 0)
            {
                action();
            }
        }, owner);
    }

    /// <summary>Puts <paramref name="dialog"/> on top of the others and plays its entrance
    /// <paramref name="effects"/>. Returns the dialog.</summary>
    /// <exception cref="InvalidOperationException">the dialog was shown before; a dialog lives once.</exception>
    public T Show<T>(T dialog, Effects effects) where T : Dialog
    {
        ArgumentNullException.ThrowIfNull(dialog);
        if (dialog.Root.Parent != null || dialog.Root.IsDestroyed)
        {
            throw new InvalidOperationException($"{dialog.Root.Name} was shown before; make a new one.");
        }
        Node.AddChild(dialog.Root);
        dialog.Root.Position = Vector2.Zero;
        _open.Add(dialog);
        Log.Debug("Dialog open: " + dialog.Root.Name);
        PlaceDim();
        dialog.Show(effects);
        Changed?.Invoke();
        return dialog;
    }

    /// <summary>Called by a dialog as its exit effect starts: the one beneath becomes the top one.</summary>
    internal void Hiding(Dialog dialog)
    {
        PlaceDim();
        Top?.Refocus();
        Changed?.Invoke();
    }

    /// <summary>Called by a dialog at the end of its exit effect.</summary>
    internal void Remove(Dialog dialog)
    {
        _open.Remove(dialog);
        Log.Debug("Dialog closed: " + dialog.Root.Name);
        PlaceDim();
        Top?.Refocus();
        Changed?.Invoke();
    }

    // Right under the top dialog, so a message over a dialog stands out from it as the dialog does from the
    // table. A leaving dialog stays above the sheet until it is gone.
    private void PlaceDim()
    {
        var under = Top ?? _open.LastOrDefault();
        _dim.Visible = under != null;
        if (under == null)
        {
            return;
        }
        var index = under.Root.SiblingIndex;
        if (_dim.SiblingIndex < index)
        {
            index--;
        }
        Node.InsertChild(index, _dim);
    }
}
