/*
 * Builds a runtime proxy over a table interface. Invoke replaces each plain Action argument with
 * one that runs it twice, then forwards the call once to the real object by reflection. A hand,
 * moving layer or effects object that comes back is wrapped the same way, so the doubling also
 * reaches calls made on those parts.
 */
using System.Reflection;
using Quorin.Core.View.Contract;

namespace Quorin.Core.Tests.Game;

/// <summary>
/// A faulty table: it forwards every call to the real one, but the hand, the moving layer and the pattern effect
/// call each completion they are given twice in a row.
/// </summary>
public class DoubleCompletions : DispatchProxy
{
    private object _target = null!;
    /// <summary>
    /// Keyed by reference, so a real part gets one proxy however often it is asked for, and two
    /// parts that compare equal stay apart.
    /// </summary>
    private readonly Dictionary<object, object> _parts = new(ReferenceEqualityComparer.Instance);

    public static T Wrap<T>(T target)
        where T : class
    {
        var proxy = Create<T, DoubleCompletions>();
        ((DoubleCompletions)(object)proxy)._target = target;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        var isSetter = targetMethod.Name.StartsWith("set_", StringComparison.Ordinal);
        // Delegates assigned through a property are passed on as they are; only those given to
        // method calls are doubled.
        if (args != null && !isSetter)
        {
            for (var i = 0; i < args.Length; i++)
            {
                if (args[i] is Action call)
                {
                    args[i] = (Action)(() =>
                    {
                        call();
                        call();
                    });
                }
            }
        }
        object? result;
        try
        {
            result = targetMethod.Invoke(_target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Reflection wraps what the target throws; unwrapping it lets callers see the
            // exception type they would get without the proxy.
            throw e.InnerException;
        }
        return result switch
        {
            IPlayCards hand => Cached(hand, () => Wrap(hand)),
            IMovingLayer layer => Cached(layer, () => Wrap(layer)),
            IRuleEffects effects => Cached(effects, () => Wrap(effects)),
            _ => result,
        };
    }

    private object Cached(object real, Func<object> wrap)
    {
        if (!_parts.TryGetValue(real, out var wrapped))
        {
            wrapped = wrap();
            _parts[real] = wrapped;
        }
        return wrapped;
    }
}
