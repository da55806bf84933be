using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>
/// The action button with its start button and Gold 7 counter. A press reaches the normal click only while the
/// button is shown, interactable and in its normal face; the start button only while the button is shown in its
/// start face (interactable or not: the start button is a button of its own). Handlers run in the order they
/// were added, from a snapshot, so a handler may add or remove handlers.
/// </summary>
public sealed class HeadlessActionButton : IActionButton
{
    private readonly HeadlessViewContext _context;
    private readonly List<Action> _handlers = [];
    private readonly List<Action> _startHandlers = [];
    private readonly HeadlessBoard _gold7Board;

    internal HeadlessActionButton(HeadlessViewContext context)
    {
        _context = context;
        _gold7Board = new HeadlessBoard(context, "ActionButton.Gold7Board");
    }

    public bool IsActive { get; private set; }

    public bool IsEnabled { get; private set; }

    public ActionButtonFace Face { get; private set; } = ActionButtonFace.Normal;

    /// <summary>Click handlers of the normal face.</summary>
    public int HandlerCount => _handlers.Count;

    public int StartHandlerCount => _startHandlers.Count;

    public IBoard Gold7Board => _gold7Board;

    /// <summary>What the Gold 7 counter shows.</summary>
    public int Gold7Num => (int)_gold7Board.ShownValue;

    public void SetActive(bool active)
    {
        _context.Calls.Add($"ActionButton.SetActive({active})");
        IsActive = active;
    }

    public void SetHandler(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _context.Calls.Add("ActionButton.SetHandler");
        _handlers.Add(handler);
    }

    public void SetEnabled(bool enabled)
    {
        _context.Calls.Add($"ActionButton.SetEnabled({enabled})");
        IsEnabled = enabled;
    }

    public void SetStart()
    {
        _context.Calls.Add("ActionButton.SetStart");
        Face = ActionButtonFace.Start;
    }

    public void SetStartHandler(Action? call)
    {
        _context.Calls.Add(call == null ? "ActionButton.SetStartHandler(none)" : "ActionButton.SetStartHandler");
        if (call == null)
        {
            _startHandlers.Clear();
        }
        else
        {
            _startHandlers.Add(call);
        }
    }

    public void SetNormal()
    {
        _context.Calls.Add("ActionButton.SetNormal");
        Face = ActionButtonFace.Normal;
    }

    public void SetGold7()
    {
        _context.Calls.Add("ActionButton.SetGold7");
        Face = ActionButtonFace.Gold7;
        _gold7Board.SetQuietly(0);
    }

    public void UpdateGold7Num()
    {
        _context.Calls.Add("ActionButton.UpdateGold7Num");
        _gold7Board.SetQuietly(_context.Models.Game.Gold7Round);
    }

    /// <summary>A press of the normal button: runs the click handlers when the button can be clicked. Returns
    /// whether the press reached them.</summary>
    public bool Press()
    {
        if (!IsActive || !IsEnabled || Face != ActionButtonFace.Normal)
        {
            return false;
        }
        HandlerSnapshot.Run(_handlers);
        return true;
    }

    /// <summary>A press of the start button: runs its handlers when it shows. Returns whether any handler ran.</summary>
    public bool PressStart()
    {
        if (!IsActive || Face != ActionButtonFace.Start || _startHandlers.Count == 0)
        {
            return false;
        }
        HandlerSnapshot.Run(_startHandlers);
        return true;
    }

    /// <summary>The resting state of a table just loaded: hidden and not interactable.</summary>
    internal void Rest()
    {
        IsActive = false;
        IsEnabled = false;
    }

    internal void AddHandlerQuietly(Action handler) => _handlers.Add(handler);

    internal void SetStartQuietly() => Face = ActionButtonFace.Start;
}
