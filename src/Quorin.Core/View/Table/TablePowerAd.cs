using Quorin.Framework.Nodes;
using Quorin.Framework.Utilities;

namespace Quorin.Core.View.Table;

/// <summary>The power offer: a panel with a play button "Button_Play" for a refill. Showing it enables the button.</summary>
public sealed class TablePowerAd : IPowerAd
{
    public const string DisableButtonsText = "禁用播广告按钮";
    public const string EnableButtonsText = "启用播广告按钮";
    public const string OfferText = "Out of power!\nWatch a video for +80";

    private readonly List<Action> _handlers = [];

    internal TablePowerAd()
    {
        Node = TableNodes.Box("PowerAd", 560, 240, TableNodes.Panel, 20);
        Node.Add(TableNodes.Label("Text", OfferText, 34, 520), 0, -100);
        PlayButton = Node.Add(TableNodes.Button("Button_Play", "PLAY", 280, 90, new Color(220, 120, 30)), 0, 60);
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
