using System.Numerics;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;
using Quorin.Framework.Tweening;

namespace Quorin.Core.View.Table;

/// <summary>
/// Falling coins: a row of coins drops from the top of the screen, <c>times</c> times (0 repeats until hidden),
/// with a second row following 1 s later. Hiding stops both. The coins move at <see cref="PacedSteps.EffectRate"/>
/// steps a second: they cross the whole table for as long as a Gold 7 run lasts, and every frame they move in is a
/// frame drawn.
/// </summary>
public sealed class TableDropFollower : IDropFollower
{
    private const float FromY = -700;
    private const float ToY = 700;
    private const double FallSeconds = 1.5;

    private readonly TableContext _context;
    private readonly Node[] _rows = new Node[2];
    private readonly PacedSteps _pace;
    private int _play;

    internal TableDropFollower(TableContext context, string name, Color coin)
    {
        _context = context;
        // Both rows move in the same frames, so the frames between draw no coins at all.
        _pace = new PacedSteps(context.Clock, PacedSteps.EffectRate);
        Node = TableNodes.Group(name, 750, 1334);
        for (var r = 0; r < 2; r++)
        {
            _rows[r] = Node.AddChild(TableNodes.Group("Row" + r, 750, 60));
            for (var i = 0; i < 6; i++)
            {
                _rows[r].Add(TableNodes.Box("Coin", 48, 48, coin, 24), -300 + i * 120 + r * 60, 0);
            }
            _rows[r].Visible = false;
        }
        Node.Visible = false;
    }

    public Node Node { get; }

    public bool IsActive => Node.Visible;

    /// <summary>Whether a play is under way.</summary>
    public bool IsPlaying { get; private set; }

    public void SetActive(bool active)
    {
        Node.Visible = active;
        if (!active)
        {
            Stop();
        }
    }

    public void Play(int times)
    {
        var play = ++_play;
        IsPlaying = true;
        Drop(0, times, play);
        _context.Tweens.Wait(Node, 1, () => Drop(1, times, play));
    }

    public void Stop()
    {
        _play++;
        IsPlaying = false;
        foreach (var row in _rows)
        {
            _context.Tweens.CancelAll(row);
            row.Visible = false;
        }
    }

    private void Drop(int row, int timesLeft, int play)
    {
        if (play != _play)
        {
            return;
        }
        var node = _rows[row];
        node.Visible = true;
        node.Position = new Vector2(0, FromY);
        _context.Tweens.Custom(node, FallSeconds, fallen =>
        {
            if (_pace.Due())
            {
                node.Position = new Vector2(0, FromY + (ToY - FromY) * fallen);
            }
        }, Ease.InQuad, onComplete: () =>
        {
            node.Visible = false;
            if (timesLeft != 1)
            {
                Drop(row, timesLeft == 0 ? 0 : timesLeft - 1, play);
            }
            else if (row == 1)
            {
                IsPlaying = false;
            }
        });
    }
}
