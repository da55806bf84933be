using Quorin.Core.Data;
using Quorin.Framework.Storage;

namespace Quorin.Core.Tests.Data;

/// <summary>A field saved as bytes must leave the very text the plain setters leave, or a save would change the
/// stored form.</summary>
public sealed class StoredFieldTests : DataTestBase
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(99.99f)]
    [InlineData(-5.5f)]
    [InlineData(1e-7f)]
    [InlineData(float.MaxValue)]
    [InlineData(0.1)] // a double that is not a float keeps its own digits
    [InlineData(-1.7976931348623157E+308)]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    public void A_float_field_stores_the_setters_text_and_writes_a_change_once(double value)
    {
        var field = new StoredField();
        field.StoreFloat("field", 1.5, onlyChanged: false);
        field.StoreFloat("field", value, onlyChanged: true);
        LocalStorage.SetFloat("plain", value);
        Assert.Equal(LocalStorage.GetString("plain", "?"), LocalStorage.GetString("field", ""));

        LocalStorage.SetString("field", "changed elsewhere");
        field.StoreFloat("field", value, onlyChanged: true); // the same value: not handed to the store
        Assert.Equal("changed elsewhere", LocalStorage.GetString("field", ""));
        field.StoreFloat("field", value, onlyChanged: false);
        Assert.Equal(LocalStorage.GetString("plain", "?"), LocalStorage.GetString("field", ""));
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-5L)]
    [InlineData(1_766_700_000L)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    public void A_long_field_stores_the_setters_text(long value)
    {
        var field = new StoredField();
        field.StoreLong("field", 7, onlyChanged: false);
        field.StoreLong("field", value, onlyChanged: true);
        LocalStorage.SetLong("plain", value);
        Assert.Equal(LocalStorage.GetString("plain", "?"), LocalStorage.GetString("field", ""));
    }
}
