using Quorin.Core.Data;

namespace Quorin.Core.Tests.Data;

/// <summary>A card on the table, as the card memory sees it.</summary>
public sealed record TableCard(int CardValue, bool IsSelected = false, int FruitID = 0, bool IsGold7 = false) : ICardMemorySource;
