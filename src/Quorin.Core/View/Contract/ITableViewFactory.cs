namespace Quorin.Core.View.Contract;

/// <summary>Loads the table scene.</summary>
public interface ITableViewFactory
{
    /// <summary>Builds the table and calls <paramref name="handler"/> on a later frame, once every part exists.</summary>
    void CreateView(Action<IMainView> handler);
}
