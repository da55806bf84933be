using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorin.Framework.Hosting;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Tweening;

namespace Quorin.Benchmarks;

/// <summary>What a busy table frame costs the engine layer: stepping a screenful of tweens, and finding the node
/// under the pointer in a table-sized tree.</summary>
[MemoryDiagnoser]
public class NodeTreeBenchmarks
{
    private HeadlessHost _host = null!;
    private TweenRunner _runner = null!;
    private Node[] _particles = null!;
    private Stage _stage = null!;
    private Vector2 _miss;
    private Vector2 _bottomCard;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _runner = TweenRunner.AttachTo(_host);
        var root = new Node("Particles");
        _particles = new Node[200];
        for (var i = 0; i < _particles.Length; i++)
        {
            _particles[i] = root.AddChild(new TextNode($"P{i}", "$0.01"));
            // About one unit per second, so every frame really writes a new position.
            _runner.MoveTo(_particles[i], new Vector2(1e9f), 1e9);
        }
        _host.Tick(1.0 / 60);

        // 300 nodes: 20 panels of 14 children, all hit-testable, overlapping in a grid.
        _stage = new Stage();
        for (var p = 0; p < 20; p++)
        {
            var panel = _stage.Root.AddChild(new RectangleNode($"Panel{p}")
            {
                Anchor = Vector2.Zero,
                Position = new Vector2(p % 4 * 180, p / 4 * 260),
                Size = new Vector2(180, 260),
                HitTestable = true,
            });
            for (var c = 0; c < 14; c++)
            {
                panel.AddChild(new ImageNode($"Item{c}") { Position = new Vector2(c * 12 + 10, c * 17 + 10), Size = new Vector2(40, 40), HitTestable = true });
            }
        }
        _miss = new Vector2(749, 1333);
        _bottomCard = new Vector2(15, 15); // inside the first panel: the test walks almost the whole tree
    }

    /// <summary>One frame in which 200 particles move (their tweens last far longer than the run).</summary>
    [Benchmark]
    public void Step200Tweens() => _host.Tick(1.0 / 60);

    /// <summary>Starting 200 tweens, each replacing the one before on its particle, then the frame that drops the
    /// replaced ones.</summary>
    [Benchmark]
    public void Restart200Tweens()
    {
        for (var i = 0; i < _particles.Length; i++)
        {
            // About one unit per second, so every frame really writes a new position.
            _runner.MoveTo(_particles[i], new Vector2(1e9f), 1e9);
        }
        _host.Tick(1.0 / 60);
    }

    [Benchmark]
    public Node? HitTest300NodesMiss() => HitTester.Find(_stage.Root, _miss);

    [Benchmark]
    public Node? HitTest300NodesBackmost() => HitTester.Find(_stage.Root, _bottomCard);
}
