using System.Numerics;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Tweening;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// One pop-up window over the table. Its root covers the whole screen and takes every press, so nothing under
/// it (the table, an older dialog) can be tapped; the visible window is <see cref="Panel"/>, opaque, with a soft
/// shadow. A dialog lives from <see cref="DialogLayer.Show{T}"/> to the end of its exit effect, then it is
/// destroyed and its close callbacks run once. While it is the top dialog it owns the keyboard (the table and the
/// dialogs beneath hear nothing): Escape presses its close action, Space and Enter the focused button (at first
/// its default one), Tab and Shift+Tab move the focus ring between its buttons and boxes. Main thread only.
/// </summary>
public abstract partial class Dialog
{
    /// <summary>Seconds a slide in or out takes at normal game speed; the fast speed halves it and instant skips it.</summary>
    public const double SlideSeconds = 0.2;

    public const string CloseButtonName = "Button_Close";

    public const string TapSound = "Quorin:btnTap";

    /// <summary>The share of the dialog a native ad takes.</summary>
    public const float NativeAdProp = 0.8f;

    /// <summary>The window's fill: opaque, so the pay table never shows through a dialog.</summary>
    public static readonly Color PanelColour = new(12, 30, 48);

    private readonly List<Action> _closed = [];
    private readonly List<ButtonNode> _answers = [];
    private readonly List<KeyBinding> _keys = [];
    private TweenHandle _slide;
    private ModalLayer _modal;

    protected Dialog(DialogLayer layer, string name, float panelWidth, float panelHeight)
    {
        Layer = layer ?? throw new ArgumentNullException(nameof(layer));
        Root = new Node(name) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight), HitTestable = true };
        AddShadow(panelWidth, panelHeight);
        Panel = Root.AddChild(TableNodes.Box("Panel", panelWidth, panelHeight, PanelColour, 24));
    }

    public DialogLayer Layer { get; }

    protected TableContext Context => Layer.Context;

    /// <summary>The full-screen root; a child of the layer while the dialog is open.</summary>
    public Node Root { get; }

    /// <summary>The window the player sees, centred on the screen.</summary>
    public RectangleNode Panel { get; }

    /// <summary>True from showing until the exit effect has ended.</summary>
    public bool IsOpen => Root.Parent != null && !Root.IsDestroyed;

    /// <summary>True once <see cref="Hide"/> ran: the exit effect is playing or done.</summary>
    public bool IsHiding { get; private set; }

    /// <summary>True between the end of the entrance effect and the start of the exit.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The dialog's answer buttons in the order they were made (the corner close button is not one).</summary>
    public IReadOnlyList<ButtonNode> Answers => _answers;

    /// <summary>How the close button and Escape take this dialog away.</summary>
    protected virtual Effects CloseEffect => Effects.None;

    /// <summary>Runs <paramref name="call"/> once, after the dialog is gone (at its destruction, after the exit
    /// effect). Added after the dialog is gone, it never runs.</summary>
    public void OnClosed(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!IsHiding)
        {
            _closed.Add(call);
        }
    }

    /// <summary>Attaches the dialog to the layer and plays <paramref name="effects"/>; <see cref="OnShow"/> follows
    /// the entrance. Called by the layer only.</summary>
    internal void Show(Effects effects)
    {
        var input = Context.Input;
        _modal = input.AddModal(Root);
        // Bound before the dialog's own keys, which it binds as it builds: those are newer and win.
        _keys.Add(input.BindKey(Key.Escape, Close, Root));
        _keys.Add(input.BindKey(Key.Space, PressFocused, Root));
        _keys.Add(input.BindKey(Key.Enter, PressFocused, Root));
        _keys.Add(input.BindKey(Key.Tab, () => MoveFocus(1), Root));
        _keys.Add(input.BindKey(Key.BackTab, () => MoveFocus(-1), Root));
        Build();
        StartFocus();
        PlayEffect(effects, () =>
        {
            IsShown = true;
            Context.DialogAds?.HideBanner();
            if (ShowNativeIfShowed())
            {
                Context.DialogAds?.ShowNative(NativeAdProp);
            }
            OnShow();
        });
    }

    /// <summary>Plays <paramref name="effects"/>, then <see cref="OnHide"/>, removes and destroys the dialog and
    /// runs the close callbacks. A second call while one is under way does nothing.</summary>
    public void Hide(Effects effects = Effects.None)
    {
        if (IsHiding || !IsOpen)
        {
            return;
        }
        IsHiding = true;
        IsShown = false;
        // The keys go to what lies beneath at once, not after the exit effect.
        _modal.Cancel();
        foreach (var key in _keys)
        {
            key.Cancel();
        }
        StopFocus();
        Layer.Hiding(this);
        PlayEffect(effects, () =>
        {
            OnHide();
            RestoreAds();
            Layer.Remove(this);
            Root.Destroy();
            // A callback may open the next dialog: the list is taken first so nothing added now runs here.
            var calls = _closed.ToArray();
            _closed.Clear();
            foreach (var call in calls)
            {
                call();
            }
        });
    }

    /// <summary>What the close button and Escape do: a tap sound and <see cref="Hide"/> with
    /// <see cref="CloseEffect"/>. A dialog whose closing belongs to a flow outside it routes it there.</summary>
    public virtual void Close()
    {
        if (IsHiding)
        {
            return;
        }
        Context.PlaySound(TapSound);
        Hide(CloseEffect);
    }

    /// <summary>Whether the banner comes back when this dialog has gone (and no other is open).</summary>
    protected virtual bool ShowBannerAfterHide() => true;

    /// <summary>Whether the native ad shows inside this dialog while it is open.</summary>
    protected virtual bool ShowNativeIfShowed() => false;

    // The banner hides behind every dialog: it comes back only when the last open one has gone, not when the top
    // one of a stack closes over another.
    private void RestoreAds()
    {
        if (ShowNativeIfShowed())
        {
            Context.DialogAds?.HideNative();
        }
        if (ShowBannerAfterHide() && Layer.Open.All(d => d == this))
        {
            Context.DialogAds?.ShowBanner();
        }
    }

    /// <summary>Makes the dialog's contents; runs once, when it is shown.</summary>
    protected abstract void Build();

    /// <summary>After the entrance effect.</summary>
    protected virtual void OnShow()
    {
    }

    /// <summary>After the exit effect, just before the dialog is destroyed.</summary>
    protected virtual void OnHide()
    {
    }

    /// <summary>A labelled button on the panel at (<paramref name="x"/>, <paramref name="y"/>) from its centre;
    /// a click runs <paramref name="onClick"/> unless the dialog is already leaving.</summary>
    protected ButtonNode AddButton(string name, string text, float x, float y, Action onClick, float width = 240, Color? colour = null)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        var button = Panel.Add(TableNodes.Button(name, text, width, 90, colour ?? new Color(40, 160, 70), 36), x, y);
        button.Clicked += _ =>
        {
            if (!IsHiding)
            {
                onClick();
            }
        };
        return button;
    }

    /// <summary>An answer button: as <see cref="AddButton"/>, listed in <see cref="Answers"/>.</summary>
    protected ButtonNode AddAnswer(string name, string text, float x, float y, Action onClick, Color? colour = null)
    {
        var button = AddButton(name, text, x, y, onClick, 240, colour);
        _answers.Add(button);
        return button;
    }

    /// <summary>A close button in the panel's top-right corner.</summary>
    protected ButtonNode AddCloseButton() =>
        AddButton(CloseButtonName, "X", Panel.Size.X / 2 - 50, -Panel.Size.Y / 2 + 50, Close, 70, new Color(170, 60, 60));

    protected TextNode AddText(string name, string text, float y, float fontSize = 34)
    {
        var label = Panel.Add(TableNodes.Label(name, text, fontSize, Panel.Size.X - 60), 0, y);
        label.WrapWidth = Panel.Size.X - 60;
        return label;
    }

    // Three widening, fading layers under the window read as one soft shadow cast downwards.
    private void AddShadow(float width, float height)
    {
        (float Grow, byte Alpha)[] layers = [(36, 22), (24, 34), (12, 48)];
        foreach (var (grow, alpha) in layers)
        {
            Root.Add(TableNodes.Box("Shadow", width + grow, height + grow, new Color(0, 0, 0, alpha), 24 + grow / 2), 0, 12);
        }
    }

    private void PlayEffect(Effects effects, Action call)
    {
        _slide.Cancel();
        var place = Vector2.Zero;
        switch (effects)
        {
            case Effects.LeftIn:
                Root.Position = place - new Vector2(Stage.DesignWidth, 0);
                _slide = Context.Tweens.MoveTo(Root, place, SlideSeconds, Ease.OutQuad, onComplete: call);
                break;
            case Effects.RightOut:
                _slide = Context.Tweens.MoveTo(Root, place + new Vector2(Stage.DesignWidth, 0), SlideSeconds, Ease.InQuad, onComplete: call);
                break;
            default:
                call();
                break;
        }
    }
}
