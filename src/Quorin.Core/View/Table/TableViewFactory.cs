using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Table;

/// <summary>
/// Builds the table once per run. The view exists from the factory's making (so a composition root can reach its
/// nodes before the game asks); <see cref="CreateView"/> hands it over on the next frame, as a scene load does.
/// </summary>
public sealed class TableViewFactory : ITableViewFactory
{
    private readonly TableContext _context;

    public TableViewFactory(TableContext context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        View = new TableView(context);
    }

    public TableView View { get; }

    /// <summary>Shows the table's loading screen before the game asks for the table, so that a window's first
    /// picture can be that screen while the game starts behind it. <see cref="CreateView"/> wakes the rest.</summary>
    public void ShowLoading() => View.Loading.SetActive(true);

    /// <summary>Wakes the table (its loading screen shows) and calls <paramref name="handler"/> with
    /// <see cref="View"/> on the next frame, never within this call.</summary>
    public void CreateView(Action<IMainView> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var view = View;
        view.Wake();
        _context.Scheduler.SetTimeout(0, () => handler(view));
    }
}
