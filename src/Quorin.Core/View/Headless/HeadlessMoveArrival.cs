namespace Quorin.Core.View.Headless;

/// <summary>The moving layer's own end of one move, made once and reused: it runs once per move, before the
/// caller's completion, and hands itself back to the layer as it runs.</summary>
internal sealed class HeadlessMoveArrival
{
    private readonly HeadlessMovingLayer _layer;

    public HeadlessMoveArrival(HeadlessMovingLayer layer)
    {
        _layer = layer;
        Finish = Arrive;
    }

    public Action Finish { get; }

    public HeadlessFlyingObject? Flying { get; set; }

    public string EndName { get; set; } = string.Empty;

    private void Arrive()
    {
        var flying = Flying;
        var endName = EndName;
        Flying = null;
        _layer.Arrived(this, flying, endName);
    }
}
