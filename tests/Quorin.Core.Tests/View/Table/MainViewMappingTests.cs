using Quorin.Core.View.Contract;
using Quorin.Core.View.Headless;

namespace Quorin.Core.Tests.View.Table;

/// <summary>Both tables hand the game, through its contract, the very parts they show under the same names.</summary>
public sealed class MainViewMappingTests : TableViewTestBase
{
    [Fact]
    public void Every_part_of_the_contract_is_the_tables_own_part_of_that_name()
    {
        foreach (var view in new IMainView[] { View, new HeadlessMainView(Host.Scheduler) })
        {
            foreach (var part in typeof(IMainView).GetProperties())
            {
                var own = view.GetType().GetProperty(part.Name)!.GetValue(view);
                Assert.NotNull(own);
                Assert.True(ReferenceEquals(own, part.GetValue(view)), $"{view.GetType().Name}.{part.Name}");
            }
        }
    }
}
