namespace Quorin.Core.Features.Stages;

/// <summary>Keeps what the e-mail step would show.</summary>
public sealed class RecordingEmailView : RecordingAmountView, IEmailView;
