using Quorin.Core.Data;

namespace Quorin.Core.Tests.Layers;

public sealed class CoreLayerOrderTests
{
    private static readonly Lazy<IReadOnlyDictionary<string, IReadOnlySet<string>>> _core =
        new(() => TypeReferenceReader.Read(typeof(UserData).Assembly.Location));

    [Fact]
    public void Core_types_use_only_their_own_layer_and_the_ones_before_it()
    {
        var violations = CoreLayerOrder.Violations(_core.Value);

        Assert.True(violations.Count == 0, "Core's folders out of order:\n" + string.Join("\n", violations));
    }
}
