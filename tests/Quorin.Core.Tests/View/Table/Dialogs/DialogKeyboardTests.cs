/*
 * Works dialogs through key presses and typed characters and follows two kinds of focus. A
 * dialog's Focused is the control its keys act on, marked by the ring, while Input.Focus is the
 * text box that receives characters and is null when a button has the focus. Tab and BackTab move
 * the focus, Space and Enter press a focused button, and Enter in a box submits the form. Opening
 * a message takes the focus away from the form below, and closing it must give it back.
 */
using Quorin.Core.Data;
using Quorin.Core.Features.Stages;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;

namespace Quorin.Core.Tests.View.Table.Dialogs;

/// <summary>A dialog worked with the keyboard alone: the focus ring, Tab and Shift+Tab, Space and Enter on the
/// focused button, and a message that hands the typing back to the box it is about.</summary>
public sealed class DialogKeyboardTests : DialogTestBase
{
    /// <summary>
    /// The ring is a child of the control it marks, so its parent is the answer; null means no
    /// ring, and more than one ring in a dialog throws.
    /// </summary>
    private static Node? RingOwner(Dialog dialog) => dialog.Root.SelfAndDescendants().SingleOrDefault(n => n.Name == Dialog.FocusRingName)?.Parent;

    [Fact]
    public void The_default_button_has_the_ring_and_Tab_and_Shift_Tab_walk_the_buttons_round_in_drawn_order()
    {
        var buy = 0;
        Dialogs.ShowChipsBuyDialog(() => buy++, () => { });
        var dialog = Dialogs.Top!;
        var close = dialog.Root.Find(Dialog.CloseButtonName)!;
        Assert.Same(Dialogs.FirstButton, dialog.Focused);
        Assert.Same(Dialogs.FirstButton, RingOwner(dialog));

        // The order is first button, second button, close button; two steps forward and two back
        // end on the first again.
        Input.KeyDown(Key.Tab);
        Assert.Same(Dialogs.SecondButton, RingOwner(dialog));
        Input.KeyDown(Key.Tab);
        Assert.Same(close, dialog.Focused);
        Input.KeyDown(Key.BackTab);
        Input.KeyDown(Key.BackTab);
        Assert.Same(Dialogs.FirstButton, RingOwner(dialog));

        Input.KeyDown(Key.Enter);
        Settle();
        Assert.Equal((1, false), (buy, Dialogs.IsOpen));
    }

    [Fact]
    public void Space_presses_the_focused_button_and_a_dialog_of_only_a_close_button_closes()
    {
        var settings = OpenSettings();
        // Compared with its own earlier value, so the test does not depend on whether sound starts
        // on or off.
        var sound = settings.SoundState;
        Input.KeyDown(Key.Tab); // from the close button to the sound switch
        Input.KeyDown(Key.Space);
        Assert.NotEqual(sound, settings.SoundState);

        Dialogs.ShowRules();
        // The rules have the focus on their close button at once, so Space closes them and leaves
        // the settings open beneath.
        Input.KeyDown(Key.Space);
        Settle();
        Assert.Same(settings, Dialogs.Top);
    }

    [Fact]
    public void The_dim_lies_under_the_top_dialog_and_goes_back_under_the_one_beneath_when_it_closes()
    {
        var settings = OpenSettings();
        // Siblings are ordered by index, so one less than the dialog's root is directly beneath
        // it.
        Assert.Equal(settings.Root.SiblingIndex - 1, Layer.Dim.SiblingIndex);
        var message = MessageDialog.ShowDialog(Layer, "Operation failed!");
        Assert.Equal(message.Root.SiblingIndex - 1, Layer.Dim.SiblingIndex);
        // The dialog below now lies under the dim as well.
        Assert.True(settings.Root.SiblingIndex < Layer.Dim.SiblingIndex);

        Input.KeyDown(Key.Space);
        // Checked without settling: the message is gone on the key press and the dim moves down at
        // once.
        Assert.Equal(settings.Root.SiblingIndex - 1, Layer.Dim.SiblingIndex);
        Escape();
        Settle();
        Assert.False(Layer.Dim.Visible);
    }

    [Fact]
    public void In_a_form_Enter_in_a_box_submits_and_Enter_on_a_button_Tab_reached_presses_that_button()
    {
        var choice = OpenCashOut();
        // Nothing is tapped first, so the address box must have the focus as soon as the dialog
        // opens.
        foreach (var c in "p@example.com")
        {
            Input.CharTyped(c);
        }
        Input.KeyDown(Key.Enter);
        var phone = Assert.IsType<RedeemPhoneDialog>(Dialogs.Top);
        Assert.Same(phone.Phone, phone.Focused);

        Input.KeyDown(Key.Tab);
        Assert.Same(phone.Code, Input.Focus);
        Input.KeyDown(Key.Tab);
        // The close button comes right after the code box in the ring.
        Assert.Same(phone.Root.Find(Dialog.CloseButtonName), phone.Focused);
        Assert.Null(Input.Focus);
        // On the focused close button Enter must press it and not submit the form; the choice
        // dialog is then on top again.
        Input.KeyDown(Key.Enter);
        Assert.False(phone.IsOpen);
        Assert.Same(choice, Dialogs.Top);
    }

    /// <summary>
    /// Leaves the e-mail dialog on top and returns the choice dialog beneath it. The player must
    /// not be organic, and needs the $100 that card 1 costs.
    /// </summary>
    private RedeemDialog OpenCashOut()
    {
        UserData.Instance.IsOrganic = false;
        UserData.Instance.Money = 100;
        View.InitForGame();
        Tap(View.RedeemButton.Node);
        Settle();
        var choice = Assert.IsType<RedeemDialog>(Dialogs.Top);
        Tap(choice.Card(1));
        return choice;
    }

    [Fact]
    public void A_message_about_a_box_takes_the_keys_and_then_hands_the_typing_back_to_that_box()
    {
        OpenCashOut();
        var email = Assert.IsType<RedeemEmailDialog>(Dialogs.Top);
        Assert.Same(email.Email, Input.Focus);
        Input.CharTyped('x');
        Input.KeyDown(Key.Enter);

        var message = Assert.IsType<MessageDialog>(Dialogs.Top);
        Assert.Equal(CashOutTexts.InvalidEmail, message.Message);
        Assert.Null(Input.Focus);
        // Typed while the message is up, so it must be lost; the box ends with "xz" and no y.
        Input.CharTyped('y');
        Input.KeyDown(Key.Enter); // the message's OK, not a second Redeem
        Assert.False(message.IsOpen);
        Assert.IsType<RedeemEmailDialog>(Dialogs.Top);

        Assert.Same(email.Email, Input.Focus);
        Input.CharTyped('z');
        Assert.Equal("xz", email.Email.Text);
    }
}
