namespace Quorin.Core.View.Contract;

/// <summary>The layer in which every flying object moves.</summary>
public interface IMovingLayer
{
    /// <summary>Places <paramref name="moving"/> at <paramref name="start"/> and moves it to <paramref name="end"/>
    /// in <paramref name="durationSeconds"/>; <paramref name="call"/> on arrival.</summary>
    void DoLocalMove(IViewAnchor start, IViewAnchor end, IFlyingObject moving, float durationSeconds, Action? call);

    /// <summary>Scales <paramref name="moving"/> from <paramref name="fromScale"/> to <paramref name="toScale"/>
    /// over <paramref name="durationSeconds"/> (no completion).</summary>
    void DoScale(IFlyingObject moving, float fromScale, float toScale, float durationSeconds);

    /// <summary>A flying card in this layer.</summary>
    IFlyCard CreateFlyCard();

    /// <summary>A flying fruit in this layer.</summary>
    IFlyFruit CreateFlyFruit();

    /// <summary>One chips particle labelled <paramref name="chips"/> bursting near <paramref name="start"/> and
    /// flying to <paramref name="end"/>; <paramref name="call"/> on its arrival.</summary>
    void CreateSingleChips(long chips, IViewAnchor start, IViewAnchor end, Action? call);

    /// <summary><paramref name="n"/> money particles labelled "$" + <paramref name="money"/>, started 0.03 s apart;
    /// <paramref name="call"/> on every arrival (n calls).</summary>
    void CreateNMoney(int n, float money, IViewAnchor start, IViewAnchor end, Action? call);
}
