/*
 * Holds Core's namespaces to their layer order from two sides, the references in the built
 * assembly and the using lines of the sources. The other tests check the tools themselves: that
 * the reader finds known edges, that a back edge planted in a real assembly is reported, and that
 * hand-made rows give the exact messages. A failure there means that a clean result from the first
 * two tests proves little.
 */
using Quorin.Core.Data;
using Quorin.Core.Tests.Layers.Planted.Lower;

namespace Quorin.Core.Tests.Layers;

public sealed class CoreLayerOrderTests
{
    /// <summary>
    /// Static and lazy, so the assembly is read once although the test class is created anew for
    /// each case. ToDictionary throws on a repeated key, so the reader must return each type name
    /// once.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, NamespaceUse>> CoreTypes =
        new(() => TypeReferenceReader.Read(typeof(UserData).Assembly.Location).ToDictionary(use => use.Who));

    [Fact]
    public void Core_types_use_only_their_own_layer_and_the_ones_before_it()
    {
        var violations = LayerOrder.Core.Violations(CoreTypes.Value.Values);

        Assert.True(violations.Count == 0, "Core's folders out of order:\n" + string.Join("\n", violations));
    }

    [Fact]
    public void Core_sources_import_only_their_own_layer_and_the_ones_before_it()
    {
        // An unused using leaves no trace in the assembly, so only reading the sources can catch
        // it.
        var violations = LayerOrder.Core.Violations(SourceUsings.Read(CoreSourceFolder(), LayerOrder.Core.Root));

        Assert.True(violations.Count == 0, "Core's folders out of order:\n" + string.Join("\n", violations));
    }

    // The reader must see edges in every place the compiler puts them, or an empty answer would pass the order.
    [Theory]
    [InlineData("Quorin.Core.Features.SkillPig", "Quorin.Core.View.Contract")] // implemented interface
    [InlineData("Quorin.Core.Game.Procedure", "Quorin.Core.View.Contract")] // property and field types
    [InlineData("Quorin.Core.Game.GameServices", "Quorin.Core.Net")] // objects it creates and hands out
    [InlineData("Quorin.Core.Cards.RuleRewardsLink", "Quorin.Core.Data")] // a call inside a lambda's closure
    [InlineData("Quorin.Core.Data.RuleTypeNames", "Quorin.Core.Data")] // a generic argument
    public void The_reader_finds_the_edges_the_compiler_writes(string type, string reached)
    {
        // The indexer throws when a type is missing, so renaming or moving one of these types
        // means changing its row. The last row names the type's own namespace, which Reached must
        // therefore keep.
        Assert.Contains(reached, CoreTypes.Value[type].Reached);
    }

    [Fact]
    public void A_planted_back_edge_in_a_built_assembly_fails_naming_the_type_and_the_namespace()
    {
        // The root is the Planted namespace alone, which keeps the assembly's other types out of
        // this two-layer order.
        var order = new LayerOrder("Quorin.Core.Tests.Layers.Planted",
            [["Quorin.Core.Tests.Layers.Planted.Lower"], ["Quorin.Core.Tests.Layers.Planted.Upper"]]);

        var violations = order.Violations(TypeReferenceReader.Read(typeof(LowerWithBackEdge).Assembly.Location));

        Assert.Equal(
            ["Quorin.Core.Tests.Layers.Planted.Lower.LowerWithBackEdge (Quorin.Core.Tests.Layers.Planted.Lower) " +
             "reaches Quorin.Core.Tests.Layers.Planted.Upper, a later layer"],
            violations);
    }

    /// <summary>
    /// Each row gives a label, its namespace, the namespaces reached and the exact messages
    /// expected. The layer comes from the namespace and not the label, so a file path serves as
    /// well as a type name. In the IMainView row Features.Slots is reported as later, while Cards
    /// comes earlier and passes.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> PlantedEdges => new()
    {
        { "Quorin.Core.Data.UserData", "Quorin.Core.Data", ["Quorin.Core.Game"],
            ["Quorin.Core.Data.UserData (Quorin.Core.Data) reaches Quorin.Core.Game, a later layer"] },
        { "IMainView", "Quorin.Core.View.Contract", ["Quorin.Core.Features.Slots", "Quorin.Core.Cards"],
            ["IMainView (Quorin.Core.View.Contract) reaches Quorin.Core.Features.Slots, a later layer"] },
        { "HeadlessMainView", "Quorin.Core.View.Headless", ["Quorin.Core.View.Table.Dialogs"],
            ["HeadlessMainView (Quorin.Core.View.Headless) reaches Quorin.Core.View.Table.Dialogs, a sibling layer"] },
        { "Game/Round.cs", "Quorin.Core.Game", ["Quorin.Core.Data", "Quorin.Core.Features.Wheel", "System.Linq", "Quorin.Framework.Events"], [] },
        { "SlotMachine", "Quorin.Core.Features.Slots", ["Quorin.Core.Features.Stages", "Quorin.Core.View.Contract"], [] },
        { "Stray", "Quorin.Core.Misc", ["Quorin.Core.Data"], ["Stray is in Quorin.Core.Misc, which is in no layer"] },
        { "Outside", "Quorin.Sim", ["Quorin.Core.View.Table"], [] },
    };

    [Theory]
    [MemberData(nameof(PlantedEdges))]
    public void The_order_reports_back_and_sibling_edges_and_strays(string who, string ns, string[] reached, string[] expected)
    {
        var violations = LayerOrder.Core.Violations([new NamespaceUse(who, ns, reached.ToHashSet())]);

        Assert.Equal(expected, violations);
    }

    private static string CoreSourceFolder()
    {
        var folder = AppContext.BaseDirectory;
        // Climbs from the test's output folder to the one holding the solution file.
        // GetDirectoryName returns null above the drive's root, which ends the search with an
        // exception instead of an endless loop.
        while (!File.Exists(Path.Combine(folder, "Quorin.sln")))
            folder = Path.GetDirectoryName(folder) ?? throw new DirectoryNotFoundException("Quorin.sln above " + AppContext.BaseDirectory);
        return Path.Combine(folder, "src", "Quorin.Core");
    }
}
