using System.Globalization;
using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>
/// An object made by the moving layer for one flight, named after its kind and a serial number
/// ("FlyCard#3"). It counts as alive from its making until its first <see cref="Destroy"/>; destroying it again
/// does nothing.
/// </summary>
public abstract class HeadlessFlyingObject : IFlyingObject
{
    // The name is made on first use: a simulated run makes ten flying objects a round and, with the call log
    // off, never asks for one.
    private readonly string _kind;
    private int _serial;
    private string? _name;

    private protected HeadlessFlyingObject(HeadlessMovingLayer layer, string kind, int serial)
    {
        Layer = layer;
        _kind = kind;
        _serial = serial;
    }

    public string Name => _name ??= _kind + _serial.ToString(CultureInfo.InvariantCulture);

    public bool Destroyed { get; private set; }

    /// <summary>Where the object was last placed or sent: the start of its flight, then its end on arrival.</summary>
    public string? At { get; internal set; }

    /// <summary>The scale it was last told to reach.</summary>
    public float Scale { get; internal set; } = 1;

    private protected HeadlessMovingLayer Layer { get; }

    private protected ViewCallLog Calls => Layer.Calls;

    public void Destroy()
    {
        Calls.Add($"{Name}.Destroy");
        if (Destroyed)
        {
            return;
        }
        Destroyed = true;
        Layer.OnDestroyed(this);
    }

    /// <summary>Makes a destroyed object new again under <paramref name="serial"/>, as the layer's reuse does.</summary>
    internal void Revive(int serial)
    {
        _serial = serial;
        _name = null;
        Destroyed = false;
        At = null;
        Scale = 1;
        ResetLooks();
    }

    /// <summary>Forgets what the object was told to show, for <see cref="Revive"/>.</summary>
    private protected virtual void ResetLooks()
    {
    }

    public override string ToString() => Name;
}
