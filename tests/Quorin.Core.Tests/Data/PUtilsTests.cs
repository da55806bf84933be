/*
 * Checks the version bookkeeping of PUtils, its organic flag and its number formatting.
 * InitVersion compares the stored versions with the current ones, 11 and 1 here, keeps the old
 * values for SavedVersion and SavedConfigVersion, and rewrites what differs. The update queries
 * are therefore asked after it.
 */
using Quorin.Core.Data;

namespace Quorin.Core.Tests.Data;

public sealed class PUtilsTests : DataTestBase
{
    [Fact]
    public void First_start_reports_a_version_update_and_stores_both_versions()
    {
        PUtils.InitVersion();

        Assert.True(PUtils.IsVersionUpdate());
        Assert.False(PUtils.IsConfigVersionUpdate());
        // A missing version reads as 0 and so counts as an update, but a missing config version
        // reads as 1, the current one. It is stored all the same, hence two flushes.
        Assert.Equal((0, 1), (PUtils.SavedVersion, PUtils.SavedConfigVersion));
        Assert.Equal(11, Store.IntEntries["Calvora.Quorin.Version"]);
        Assert.Equal(1, Store.IntEntries["Calvora.Quorin.ConfigVersion"]);
        Assert.Equal(2, Store.FlushCount);
    }

    [Fact]
    public void Current_versions_write_and_flush_nothing()
    {
        Store.SetInt("Calvora.Quorin.Version", 11);
        Store.SetInt("Calvora.Quorin.ConfigVersion", 1);

        PUtils.InitVersion();

        Assert.False(PUtils.IsVersionUpdate());
        Assert.False(PUtils.IsConfigVersionUpdate());
        Assert.Equal(0, Store.FlushCount);
    }

    [Fact]
    public void Older_versions_are_reported_and_replaced()
    {
        Store.SetInt("Calvora.Quorin.Version", 9);
        // A stored 0 is unlike a missing key: it is reported as an older config version.
        Store.SetInt("Calvora.Quorin.ConfigVersion", 0);

        PUtils.InitVersion();

        Assert.True(PUtils.IsVersionUpdate());
        Assert.True(PUtils.IsConfigVersionUpdate());
        Assert.Equal((9, 0), (PUtils.SavedVersion, PUtils.SavedConfigVersion));
        Assert.Equal(11, Store.IntEntries["Calvora.Quorin.Version"]);
        Assert.Equal(1, Store.IntEntries["Calvora.Quorin.ConfigVersion"]);
    }

    [Fact]
    public void A_version_stored_as_text_reads_as_unknown_with_one_error_and_is_rewritten()
    {
        // The key holds the right number in the wrong type, so it is not trusted as 11; the
        // rewrite puts an int in its place.
        Store.SetString("Calvora.Quorin.Version", "11");

        PUtils.InitVersion();

        Assert.True(PUtils.IsVersionUpdate());
        Assert.Equal(11, Store.IntEntries["Calvora.Quorin.Version"]);
        Assert.Contains("Calvora.Quorin.Version", Assert.Single(Errors));
    }

    [Fact]
    public void AppsFlyerOrganic_defaults_to_organic_and_stores_1_or_0()
    {
        Assert.True(PUtils.GetAppsFlyerOrganic());

        PUtils.SetAppsFlyerOrganic(false);
        Assert.Equal(0, Store.IntEntries["Calvora.Quorin.AppsFlyerOrganic"]);
        Assert.False(PUtils.GetAppsFlyerOrganic());

        PUtils.SetAppsFlyerOrganic(true);
        Assert.Equal(1, Store.IntEntries["Calvora.Quorin.AppsFlyerOrganic"]);
        Assert.True(PUtils.GetAppsFlyerOrganic());
    }

    /// <summary>
    /// The default double formatting would give 1E-05 for 0.00001 and 1E+20 for 1e20, so these two
    /// cases fail if the formatter falls back to it.
    /// </summary>
    [Theory]
    [InlineData(3.0, "3")]
    [InlineData(2.5, "2.5")]
    [InlineData(0.00001, "0.00001")]
    [InlineData(1e20, "100000000000000000000")]
    [InlineData(-0.125, "-0.125")]
    [InlineData(0.0012345678, "0.0012345678")]
    public void FormatDoubleString_writes_plain_decimals_without_exponent(double number, string text) =>
        Assert.Equal(text, PUtils.FormatDoubleString(number));
}
