using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>A falling animation (coins, or the Gold 7 drop); it plays without completion.</summary>
public sealed class HeadlessDropFollower : IDropFollower
{
    private readonly ViewCallLog _calls;
    private readonly string _name;

    internal HeadlessDropFollower(ViewCallLog calls, string name)
    {
        _calls = calls;
        _name = name;
    }

    public bool IsActive { get; internal set; }

    /// <summary>The loop count of the last <see cref="Play"/>; 0 before any.</summary>
    public int LastTimes { get; private set; }

    public int PlayCount { get; private set; }

    public void SetActive(bool active)
    {
        _calls.Add($"{_name}.SetActive({active})");
        IsActive = active;
    }

    public void Play(int times)
    {
        _calls.Add($"{_name}.Play({times})");
        LastTimes = times;
        PlayCount++;
    }
}
