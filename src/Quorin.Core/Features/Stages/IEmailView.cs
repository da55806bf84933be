namespace Quorin.Core.Features.Stages;

/// <summary>The cash-out e-mail step as drawn; its redeem button calls <see cref="CashOutFlow.OnEmailRedeemClicked"/>.</summary>
public interface IEmailView : ICashOutAmountView;
