using Quorin.Framework.Storage;

namespace Quorin.Desktop;

/// <summary>
/// Keeps the window's placement in "window.json" in the data folder, through the same crash-safe store the
/// player's data uses (a torn write falls back to the previous copy). Kept apart from the game's store so that
/// the window never writes into the player's save.
/// </summary>
internal sealed class WindowStateStore
{
    public const string FileName = "window.json";
    private const string Prefix = "Window.";

    private readonly FileKeyValueStore _store;

    public WindowStateStore(string dataDirectory) =>
        _store = new FileKeyValueStore(Path.Combine(dataDirectory, FileName));

    /// <summary>The saved placement, or null when none was saved.</summary>
    public WindowState? Load()
    {
        if (!_store.HasKey(Prefix + "Width"))
        {
            return null;
        }
        return new WindowState(_store.GetInt(Prefix + "Width", 0), _store.GetInt(Prefix + "Height", 0),
            _store.GetInt(Prefix + "X", 0), _store.GetInt(Prefix + "Y", 0), _store.GetInt(Prefix + "FullScreen", 0) == 1);
    }

    /// <summary>Writes the placement and waits for the disk (it is saved once, as the window closes); a failed
    /// write is logged by the store and otherwise ignored (the game goes on).</summary>
    public void Save(WindowState state)
    {
        _store.SetInt(Prefix + "Width", state.Width);
        _store.SetInt(Prefix + "Height", state.Height);
        _store.SetInt(Prefix + "X", state.X);
        _store.SetInt(Prefix + "Y", state.Y);
        _store.SetInt(Prefix + "FullScreen", state.FullScreen ? 1 : 0);
        _store.Flush();
        _store.WaitForFlush();
    }
}
