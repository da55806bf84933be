namespace Quorin.Core.View.Contract;

/// <summary>The power count, its recovery label and the point dealt cards fly from.</summary>
public interface IPowerView
{
    IViewAnchor FlyPoint { get; }

    /// <summary>Label "X{0}" with the power.</summary>
    void SetValue(int power);

    /// <summary>Recovery label "{0:D2}:{1:D2}" (minutes, seconds) of <paramref name="seconds"/>.</summary>
    void UpdateTime(int seconds);

    void ShowTimeLabel(bool show);

    void SetActive(bool active);
}
