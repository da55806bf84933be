namespace Quorin.Framework.Hosting;

/// <summary>A game mode driven by the host. Every hook is empty here.</summary>
public class Procedure
{
    /// <summary>Called when the procedure becomes current; <paramref name="args"/> may be empty, never null.</summary>
    public virtual void OnEnter(object?[] args)
    {
    }

    /// <summary>Called once per frame while the procedure is current.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>Called when another procedure (or none) replaces this one.</summary>
    public virtual void OnExit()
    {
    }

    /// <summary>Called when the application gains (<paramref name="focus"/> true) or loses focus.</summary>
    public virtual void OnApplicationFocus(bool focus)
    {
    }
}
