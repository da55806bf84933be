namespace Quorin.Core.Tests.Net;

/// <summary>
/// The tests that send real requests to a loopback server. Their workers block pool threads while a request runs
/// (the game's requests are synchronous on their worker), so beside the other tests they starve the pool and
/// time out: they run one class at a time, after the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealHttpCollection
{
    public const string Name = "Real HTTP";
}
