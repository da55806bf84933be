/*
 * Carries one fruit picture on a 64 by 64 node, which the base class exposes and destroys.
 */
using System.Numerics;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>A flying fruit for one flight.</summary>
public sealed class TableFlyFruit : TableFlyingObject, IFlyFruit
{
    private readonly ImageNode _image;

    internal TableFlyFruit() : base(new Node("FlyFruit") { Size = new Vector2(64, 64) }) =>
        _image = Node.AddChild(TableNodes.Image("Image", "", 64, 64));

    public string ImageKey => _image.ImageKey;

    /// <summary>
    /// The key comes from TableCard's lookup, so a change there changes this picture too.
    /// </summary>
    public void SetValue(int fruitId) => _image.ImageKey = TableCard.FruitKey(fruitId);
}
