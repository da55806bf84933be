/*
 * Carries one card picture on a node the size of a table card, starting as the card back until a
 * value or a hit replaces its key.
 */
using System.Numerics;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>A flying card: its face (or the hit-card back) for one flight.</summary>
public sealed class TableFlyCard : TableFlyingObject, IFlyCard
{
    private readonly ImageNode _image;
    private readonly ICardFaceStyle _style;

    internal TableFlyCard(ICardFaceStyle style) : base(new Node("FlyCard") { Size = new Vector2(TableCard.Width, TableCard.Height) })
    {
        _style = style;
        _image = Node.AddChild(TableNodes.Image("Image", TableCard.CardBackKey, TableCard.Width, TableCard.Height));
    }

    public string ImageKey => _image.ImageKey;

    public void SetValue(int cardValue, bool isGold7) => _image.ImageKey = _style.ImageKey(cardValue, isGold7);

    /// <summary>
    /// Call it after SetValue: both write the same key, so the later call wins. False changes
    /// nothing and cannot bring a face back.
    /// </summary>
    public void SetHit(bool hit)
    {
        if (hit)
        {
            _image.ImageKey = TableCard.HitCardBackKey;
        }
    }
}
