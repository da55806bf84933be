namespace Quorin.Core.Features.Stages;

/// <summary>The cash-out success dialog: a close button only.</summary>
public interface ISuccessView
{
    void Close();
}
