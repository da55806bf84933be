/*
 * Pins down what LogMask hides behind "****" when replies and forms are written to a log. Reply is
 * tested twice: on chosen texts with known results, and on random texts against a regular
 * expression that serves as the reference. Form and Secret are checked on single values.
 * Everything works on plain strings, so no host or server is needed.
 */
using System.Text;
using System.Text.RegularExpressions;
using Quorin.Core.Net;

namespace Quorin.Core.Tests.Net;

public sealed class LogMaskTests
{
    /// <summary>
    /// In the fourth row the escaped quote does not end the value, and the double backslash is one
    /// complete escape, so the quote after it does close the string.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0,"data":{"token":"abc.def"}}""", """{"code":0,"data":{"token":"****"}}""")]
    [InlineData("""{"Token" : "x", "AUTHORIZATION":"y"}""", """{"Token" : "****", "AUTHORIZATION":"****"}""")]
    [InlineData("""{"verify_code":"123456","verification_code":"654321"}""", """{"verify_code":"****","verification_code":"****"}""")]
    [InlineData("""{"token":"a\"b\\","next":"kept"}""", """{"token":"****","next":"kept"}""")]
    [InlineData("""{"token":""}""", """{"token":"****"}""")]
    [InlineData("{\"token\":\n\t\"multi\nline\"}", "{\"token\":\n\t\"****\"}")]
    // Numbers, the envelope's code, other names and look-alike names stay.
    [InlineData("""{"code":7,"token":12,"signature":"s","my_token":"t","tokens":"u"}""", """{"code":7,"token":12,"signature":"s","my_token":"t","tokens":"u"}""")]
    // A value that never closes, or whose escape runs into a line break, is left as it is.
    [InlineData("""{"token":"abc""", """{"token":"abc""")]
    [InlineData("{\"token\":\"ab\\\ncd\"}", "{\"token\":\"ab\\\ncd\"}")]
    [InlineData("""{"token":"ab\""", """{"token":"ab\""")]
    // Not JSON at all: the text stays readable, a member inside it is still masked.
    [InlineData("""Error: "token": "leak" at line 3""", """Error: "token": "****" at line 3""")]
    [InlineData("no quotes here", "no quotes here")]
    [InlineData("\"", "\"")]
    [InlineData("", "")]
    public void Reply_masks_the_string_values_of_secret_members(string reply, string logged) =>
        Assert.Equal(logged, LogMask.Reply(reply));

    // The masking as one pattern: the plain scanner must mask exactly what it masks.
    private static readonly Regex Reference = new(
        "(\"(?:authorization|token|verify_code|verification_code)\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    /// <summary>
    /// The quote is listed twice to double its share, and whole names and an opened token value
    /// make maskable members likely to form by chance.
    /// </summary>
    private static readonly string[] Pieces =
        ["\"", "\"", "\\", ":", " ", "\n", "{", "}", ",", "x", "é", "\"token\"", "\"Authorization\"", "\"verify_code\"",
         "\"verification_code\"", "\"code\"", "\"token\":\"", "\\\""];

    [Fact]
    public void Reply_masks_as_the_pattern_does_on_random_texts()
    {
        // The fixed seed gives the same texts on each run, so a mismatch can be repeated.
        var random = new Random(7);
        for (var n = 0; n < 5000; n++)
        {
            var text = new StringBuilder();
            // The upper bound is exclusive: 0 to 23 pieces, so empty texts occur too.
            var count = random.Next(0, 24);
            for (var i = 0; i < count; i++)
            {
                text.Append(Pieces[random.Next(Pieces.Length)]);
            }
            var reply = text.ToString();
            // Group 1 holds the name, the colon and the white space around it, which must survive
            // exactly.
            Assert.Equal(Reference.Replace(reply, m => m.Groups[1].Value + "\"****\""), LogMask.Reply(reply));
        }
    }

    [Fact]
    public void Form_masks_secret_fields_whatever_their_case()
    {
        // Form also masks code and signature fields, which Reply leaves readable, and an empty
        // secret stays empty.
        var args = new ArgsMap { ["udid"] = "u", ["Signature"] = "s", ["code"] = "1", ["token"] = "t", ["sign"] = "x" };
        Assert.Equal("udid=u&Signature=****&code=****&token=****&sign=****", LogMask.Form(args));
        Assert.Equal(string.Empty, LogMask.Secret(""));
        Assert.Equal("****", LogMask.Secret("t"));
    }
}
