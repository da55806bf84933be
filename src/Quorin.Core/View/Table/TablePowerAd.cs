using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;
using Quorin.Framework.Utilities;

namespace Quorin.Core.View.Table;

/// <summary>The power offer: a panel with a play button "Button_Play" for a refill. Showing it enables the button.</summary>
public sealed class TablePowerAd : IPowerAd
{
    public const string DisableButtonsText = "禁用播广告按钮";
    public const string EnableButtonsText = "启用播广告按钮";
    public const string OfferText = "Out of power!\nWatch a video for +80";

    public const float Width = 370;
    public const float Height = 146;

    private readonly List<Action> _handlers = [];

    internal TablePowerAd()
    {
        // The size of the action button's place, which it takes while the table waits for power: the last hand
        // above stays in view and the skill panel and the menu beside it stay free.
        Node = TableNodes.Box("PowerAd", Width, Height, TableNodes.Panel, 20);
        var text = Node.Add(TableNodes.Label("Text", OfferText, 28, Width - 20), 0, -34);
        text.Size = new System.Numerics.Vector2(Width - 20, 2 * 28 * 1.2f);
        PlayButton = Node.Add(TableNodes.Button("Button_Play", "PLAY", 220, 60, new Color(220, 120, 30), 36), 0, 38);
        PlayButton.Clicked += _ =>
        {
            foreach (var handler in _handlers.ToArray())
            {
                handler();
            }
        };
        Node.Visible = false;
    }

    public RectangleNode Node { get; }

    public ButtonNode PlayButton { get; }

    public bool IsActive => Node.Visible;

    public void SetPlayHandler(Action handler) => _handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void SetActive(bool active)
    {
        Node.Visible = active;
        if (active)
        {
            PlayButton.Interactable = true;
        }
    }

    public void DisableButtons()
    {
        Log.Info(DisableButtonsText);
        PlayButton.Interactable = false;
    }

    public void EnableButtons()
    {
        Log.Info(EnableButtonsText);
        PlayButton.Interactable = true;
    }

    public bool IsAdButtonEnabled() => PlayButton.Interactable;
}
