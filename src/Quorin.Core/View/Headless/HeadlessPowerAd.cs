using Quorin.Core.View.Contract;
using Quorin.Framework.Utilities;

namespace Quorin.Core.View.Headless;

/// <summary>The power offer: a play button for a refill. Showing the offer enables its button; the button
/// state is logged as the window logs it.</summary>
public sealed class HeadlessPowerAd : IPowerAd
{
    /// <summary>Logged when the play button stops taking clicks.</summary>
    public const string DisableButtonsText = "禁用播广告按钮";

    /// <summary>Logged when the play button takes clicks again.</summary>
    public const string EnableButtonsText = "启用播广告按钮";

    private readonly HeadlessViewContext _context;
    private readonly List<Action> _handlers = [];
    private bool _buttonEnabled;

    internal HeadlessPowerAd(HeadlessViewContext context) => _context = context;

    public bool IsActive { get; private set; }

    public void SetPlayHandler(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _context.Calls.Add("PowerAd.SetPlayHandler");
        _handlers.Add(handler);
    }

    public void SetActive(bool active)
    {
        _context.Calls.Add($"PowerAd.SetActive({active})");
        SetActiveQuietly(active);
    }

    public void DisableButtons()
    {
        _context.Calls.Add("PowerAd.DisableButtons");
        Log.Info(DisableButtonsText);
        _buttonEnabled = false;
    }

    public void EnableButtons()
    {
        _context.Calls.Add("PowerAd.EnableButtons");
        Log.Info(EnableButtonsText);
        _buttonEnabled = true;
    }

    public bool IsAdButtonEnabled() => _buttonEnabled;

    /// <summary>A press of the play button: runs its handlers while the offer shows and the button is
    /// interactable. Returns whether the press reached them.</summary>
    public bool PressPlay()
    {
        if (!IsActive || !_buttonEnabled)
        {
            return false;
        }
        HandlerSnapshot.Run(_handlers);
        return true;
    }

    internal void SetActiveQuietly(bool active)
    {
        IsActive = active;
        if (active)
        {
            _buttonEnabled = true;
        }
    }

    internal void AddHandlerQuietly(Action handler) => _handlers.Add(handler);
}
