using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;
using Quorin.Framework.Tweening;

namespace Quorin.Core.View.Table;

/// <summary>
/// The table background "BgCtrl": a normal and a Gold 7 group that change over in 1 s. The Gold 7 group lies above
/// the normal one, and the change only ever fades it: in over the normal ground, which stays opaque beneath, or out
/// to uncover it again. The one shown at the end is the only one drawn. A whole-screen picture costs its pixels
/// each frame of a fade, so the fade draws one opaque picture and blends one over it, never two see-through ones
/// over each other, and at <see cref="PacedSteps.EffectRate"/> steps a second.
/// </summary>
public sealed class TableBackground : ITableBackground
{
    public const string NormalKey = "Quorin/Sprites/Table/bg_normal";
    public const string Gold7Key = "Quorin/Sprites/Table/bg_gold7";

    public const double FadeSeconds = 1;

    private readonly TableContext _context;
    private readonly PacedSteps _pace;
    private TweenHandle _fade;

    internal TableBackground(TableContext context)
    {
        _context = context;
        _pace = new PacedSteps(context.Clock, PacedSteps.EffectRate);
        Node = TableNodes.Group("BgCtrl", 750, 1334);
        // Plain groups: the pictures are opaque and cover the whole table, so a filled ground under them would only
        // be painted over, in every redrawn part of every frame.
        Normal = Node.AddChild(TableNodes.Group("Normal", 750, 1334));
        Normal.AddChild(TableNodes.Image("Image", NormalKey, 750, 1334));
        Gold7 = Node.AddChild(TableNodes.Group("Gold7", 750, 1334));
        Gold7.AddChild(TableNodes.Image("Image", Gold7Key, 750, 1334));
        Gold7.Visible = false;
    }

    public Node Node { get; }

    public Node Normal { get; }

    public Node Gold7 { get; }

    public bool IsGold7 => Gold7.Visible && !Normal.Visible;

    public void SwitchToGold7()
    {
        if (IsGold7 && Gold7.Alpha >= 1)
        {
            return;
        }
        _fade.Cancel();
        // A fade out that is under way turns back from where it is.
        if (!Gold7.Visible)
        {
            Gold7.Alpha = 0;
            Gold7.Visible = true;
        }
        Normal.Alpha = 1;
        Normal.Visible = true;
        _fade = FadeGold7(1, () => Normal.Visible = false);
    }

    public void SwitchToNormal()
    {
        if (!Gold7.Visible && Normal.Visible && Normal.Alpha >= 1)
        {
            return;
        }
        _fade.Cancel();
        Normal.Alpha = 1;
        Normal.Visible = true;
        _fade = FadeGold7(0, () => Gold7.Visible = false);
    }

    // Every step of the fade redraws the whole table, so it changes at the paced rate, from where it stands; the
    // last step always lands on the target.
    private TweenHandle FadeGold7(float to, Action then)
    {
        var from = Gold7.Alpha;
        // Only the Gold 7 picture's alpha moves: the window may blend the table's two ends instead of redrawing it.
        _context.Stage.Fading = Gold7;
        return _context.Tweens.Custom(Gold7, FadeSeconds, done =>
        {
            if (_pace.Due())
            {
                Gold7.Alpha = from + (to - from) * done;
            }
        }, onComplete: () =>
        {
            Gold7.Alpha = to;
            _context.Stage.Fading = null;
            then();
        });
    }
}
