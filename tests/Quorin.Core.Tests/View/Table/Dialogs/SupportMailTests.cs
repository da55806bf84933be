/*
 * Checks the support mail's text and address as plain string functions, without a table or host.
 * Body lays out the facts, and Compose either returns an escaped mailto address or null for a
 * receiver it does not accept.
 */
using Quorin.Core.View.Table.Dialogs;

namespace Quorin.Core.Tests.View.Table.Dialogs;

public sealed class SupportMailTests
{
    [Fact]
    public void The_body_carries_the_facts_between_two_rules_of_34_dashes()
    {
        var rule = new string('-', 34);
        // The match is exact, including the missing space after "Model:", which the other labels
        // have.
        Assert.Equal(
            "Contact us\n\n" + rule + "\nID: 42\nVersion: 11\nModel:Linux x64\nCountry: France\n" + rule + "\nPlease tell us how can we help you:",
            SupportMail.Body("42", "Linux x64", "France"));
    }

    /// <summary>
    /// In a mailto address a question mark starts header fields and a comma adds another receiver,
    /// so both make Compose return null, as do an empty text and one without an at sign.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("no-at-sign")]
    [InlineData("a@b.test?cc=evil@x.test")]
    [InlineData("a@b.test,evil@x.test")]
    public void A_receiver_that_is_not_one_plain_address_opens_nothing(string receiver) =>
        Assert.Null(SupportMail.Compose(receiver, "body"));

    /// <summary>
    /// In the body &amp; becomes %26, = becomes %3D and the line break %0A, so "cc=z" stays text.
    /// </summary>
    [Fact]
    public void Subject_and_body_are_escaped_so_they_cannot_add_headers() =>
        Assert.Equal("mailto:a@b.test?subject=Contact%20us&body=x%26cc%3Dz%0Ay", SupportMail.Compose("a@b.test", "x&cc=z\ny"));
}
