namespace Quorin.Core.Tests.Layers.Planted.Upper;

/// <summary>The upper layer of the planted back edge.</summary>
public sealed class UpperType;
