namespace Quorin.Core.View.Headless;

/// <summary>The end of one flip of the headless hand: the cards that were on the table when it started turn face up
/// (those destroyed meanwhile stay as they are). Its delegate is made once, and it goes back to its free list as it
/// runs, so a flip costs no new closure or copy of the cards.</summary>
internal sealed class HeadlessFlip
{
    private readonly Stack<HeadlessFlip> _free;
    private readonly List<HeadlessCard> _turning = new(5);

    public HeadlessFlip(Stack<HeadlessFlip> free)
    {
        _free = free;
        Finish = Turn;
    }

    public Action Finish { get; }

    /// <summary>The cards this flip turns: a copy of <paramref name="cards"/> as they are now.</summary>
    public void Take(List<HeadlessCard> cards)
    {
        _turning.Clear();
        _turning.AddRange(cards);
    }

    private void Turn()
    {
        foreach (var card in _turning)
        {
            if (!card.Destroyed)
            {
                card.FaceUp = true;
            }
        }
        _turning.Clear();
        _free.Push(this);
    }
}
