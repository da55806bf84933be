/*
 * Checks how SimOptionsParser.Parse turns command-line words into SimOptions. It has three
 * outcomes: options without an error, null with an error sentence, or null with the help flag set
 * and no error, so a caller must look at help before it treats null as a failure.
 */
using Quorin.Sim;

namespace Quorin.Sim.Tests;

public sealed class SimOptionsParserTests
{
    [Fact]
    public void Reads_every_option()
    {
        // The seed -7 shows that a single leading hyphen does not stop a word from being taken as
        // a value.
        var options = SimOptionsParser.Parse(
            ["--rounds", "1000000", "--non-organic", "--no-skills", "--days", "3", "--seed", "-7", "--report", "out.json"], out var error, out var help);

        Assert.Null(error);
        Assert.False(help);
        Assert.Equal(new SimOptions { Rounds = 1_000_000, NonOrganic = true, NoSkills = true, Days = 3, Seed = -7, ReportPath = "out.json" }, options);
    }

    [Fact]
    public void Only_rounds_is_required()
    {
        var options = SimOptionsParser.Parse(["--rounds", "5"], out _, out _);

        // Equality compares the whole options value, so options left out must keep the defaults of
        // SimOptions.
        Assert.Equal(new SimOptions { Rounds = 5 }, options);
    }

    /// <summary>
    /// A word that starts with two hyphens is not taken as a value, so "--rounds --non-organic"
    /// lacks one. "-3" is taken and then fails the range, and 99999999999 fails because it exceeds
    /// 32 bits. Repeats are refused rather than letting the last one win.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "--rounds N is required.")]
    [InlineData(new[] { "--days", "2" }, "--rounds N is required.")]
    [InlineData(new[] { "--rounds" }, "--rounds needs a value.")]
    [InlineData(new[] { "--rounds", "--non-organic" }, "--rounds needs a value.")]
    [InlineData(new[] { "--rounds", "0" }, "--rounds needs a whole number of 1 or more, not \"0\".")]
    [InlineData(new[] { "--rounds", "-3" }, "--rounds needs a whole number of 1 or more, not \"-3\".")]
    [InlineData(new[] { "--rounds", "1e6" }, "--rounds needs a whole number of 1 or more, not \"1e6\".")]
    [InlineData(new[] { "--rounds", "10", "--days", "0" }, "--days needs a whole number of 1 or more, not \"0\".")]
    [InlineData(new[] { "--rounds", "10", "--seed", "x" }, "--seed needs a 32-bit integer, not \"x\".")]
    [InlineData(new[] { "--rounds", "10", "--seed", "99999999999" }, "--seed needs a 32-bit integer, not \"99999999999\".")]
    [InlineData(new[] { "--rounds", "10", "--report", " " }, "--report needs a file path.")]
    [InlineData(new[] { "--rounds", "10", "--rounds", "20" }, "--rounds is given more than once.")]
    [InlineData(new[] { "--rounds", "10", "--fast" }, "Unknown option \"--fast\".")]
    [InlineData(new[] { "10" }, "Unknown option \"10\".")]
    [InlineData(new[] { "--rounds", "10", "--no-skills", "--no-skills" }, "--no-skills is given more than once.")]
    public void Rejects_bad_input_with_a_sentence_naming_the_option(string[] args, string expected)
    {
        var options = SimOptionsParser.Parse(args, out var error, out var help);

        Assert.Null(options);
        Assert.False(help);
        Assert.Equal(expected, error);
    }

    [Theory]
    [InlineData("-h")]
    [InlineData("--help")]
    public void Help_is_asked_for_without_an_error(string flag)
    {
        // The other arguments are valid here, so this shows that help wins over a usable set of
        // options.
        var options = SimOptionsParser.Parse(["--rounds", "5", flag], out var error, out var help);

        Assert.Null(options);
        Assert.True(help);
        Assert.Null(error);
    }
}
