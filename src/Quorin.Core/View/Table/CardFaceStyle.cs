using System.Globalization;
using Quorin.Core.View.Hand;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Core.View.Table;

/// <summary>
/// The four-colour deck option, kept as its own integer entry (1 on, 0 off) beside the game's settings rather
/// than inside them, so the settings the game defines keep exactly their stored form. A missing entry means off;
/// anything but 0 or 1 also means off, with one log line, so a damaged store never blocks the table.
/// </summary>
public sealed class CardFaceStyle : ICardFaceStyle
{
    public const string StorageKey = "Quorin_Comfort.FourColourDeck";

    /// <summary>Where the four-colour faces are registered; the classic set keeps the game's own folder.</summary>
    public const string FourColourFolder = "Quorin/Sprites/Poker4/";

    public const string MalformedText = "CardFaceStyle: the stored four-colour deck value is not 0 or 1; using the classic deck";

    private bool _fourColour;

    private CardFaceStyle(bool fourColour) => _fourColour = fourColour;

    public event Action? Changed;

    /// <summary>Setting it stores the new value at once (written to disk with the next save).</summary>
    public bool FourColour
    {
        get => _fourColour;
        set
        {
            if (value == _fourColour)
            {
                return;
            }
            _fourColour = value;
            LocalStorage.SetInt(StorageKey, value ? 1 : 0);
            Changed?.Invoke();
        }
    }

    /// <summary>The option as stored in <see cref="LocalStorage"/> now.</summary>
    public static CardFaceStyle Load()
    {
        if (!LocalStorage.HasKey(StorageKey))
        {
            return new CardFaceStyle(false);
        }
        // A text entry reads as the -1 default, so it is caught with the out-of-range numbers.
        var stored = LocalStorage.GetInt(StorageKey, -1);
        if (stored is not (0 or 1))
        {
            Log.Error(MalformedText);
            return new CardFaceStyle(false);
        }
        return new CardFaceStyle(stored == 1);
    }

    public string ImageKey(int cardValue, bool isGold7) =>
        _fourColour
            ? string.Create(CultureInfo.InvariantCulture, $"{FourColourFolder}{cardValue}{(isGold7 ? "g" : "")}")
            : CardFace.ImageKey(cardValue, isGold7);
}
