namespace Quorin.Core.View.Contract;

/// <summary>A falling animation (coins, or the Gold 7 drop).</summary>
public interface IDropFollower
{
    void SetActive(bool active);

    void Play(int times);
}
