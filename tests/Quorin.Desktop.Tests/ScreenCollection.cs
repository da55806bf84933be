namespace Quorin.Desktop.Tests;

/// <summary>Tests that read the whole screen: they run alone, so no other test's window lands in their shots
/// and no two start a private X server on the same display number at once.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScreenCollection
{
    public const string Name = "Screen";
}
