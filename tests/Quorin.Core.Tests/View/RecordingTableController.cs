/*
 * Implements the controller interface with one counter per button handler, so a test can read how
 * often the table called each.
 */
using Quorin.Core.View.Contract;

namespace Quorin.Core.Tests.View;

/// <summary>Counts the controller handlers the table calls.</summary>
public sealed class RecordingTableController : ITableController
{
    public int DealClicks { get; private set; }

    public int PlayAdClicks { get; private set; }

    public void OnButton_DealClicked() => DealClicks++;

    public void OnButton_PlayAdClicked() => PlayAdClicks++;
}
