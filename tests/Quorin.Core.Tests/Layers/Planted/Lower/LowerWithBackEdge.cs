using Quorin.Core.Tests.Layers.Planted.Upper;

namespace Quorin.Core.Tests.Layers.Planted.Lower;

/// <summary>A planted back edge: a lower layer's type that creates an upper layer's type inside a lambda, so the
/// layer test's own fixture shows that an edge hidden in a method body's closure is still found.</summary>
public static class LowerWithBackEdge
{
    public static Func<object> MakeUpper() => () => new UpperType();
}
