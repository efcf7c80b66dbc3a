/*
 * Checks the text JsonRecord produces and accepts, using SampleRecord and its generated type
 * information. Write is compared with an exact string, and TryParse must answer false with a null
 * record, not throw, for text that does not fit the type.
 */
namespace Feedlings.Platform.Tests.Storage;

public class JsonRecordTests
{
    [Fact]
    public void Writes_compact_fields_in_declared_order()
    {
        var r = new SampleRecord { count = 3, flag = true, label = "é\"x", ids = new List<int> { 2, 1 }, inner = new SampleInner { a = 1, b = -2 } };

        string json = JsonRecord.Write(r, SampleJson.Default.SampleRecord);

        Assert.Equal("{\"count\":3,\"flag\":true,\"label\":\"\\u00E9\\u0022x\",\"ids\":[2,1],\"inner\":{\"a\":1,\"b\":-2}}", json);
        Assert.True(JsonRecord.TryParse(json, SampleJson.Default.SampleRecord, out SampleRecord back));
        Assert.Equal("é\"x", back.label);
        Assert.Equal(new[] { 2, 1 }, back.ids);
        Assert.Equal(-2, back.inner.b);
    }

    [Fact]
    public void Missing_record_writes_empty_text()
    {
        Assert.Equal("", JsonRecord.Write<SampleRecord>(null, SampleJson.Default.SampleRecord));
    }

    [Fact]
    public void Missing_keys_read_as_defaults_and_unknown_keys_are_ignored()
    {
        // Unknown keys appear at the root and inside inner, one of them with nested content, so
        // skipping has to work at both levels.
        Assert.True(JsonRecord.TryParse("{\"zzz\":[1,{\"q\":2}],\"inner\":{\"b\":7,\"c\":1},\"other\":\"x\"}", SampleJson.Default.SampleRecord, out SampleRecord r));

        Assert.Equal(0, r.count);
        Assert.False(r.flag);
        Assert.Null(r.label);
        Assert.Null(r.ids);
        Assert.Equal(0, r.inner.a);
        Assert.Equal(7, r.inner.b);
    }

    /// <summary>
    /// Some rows are valid JSON of the wrong kind: a quoted number, 1.5, and 99999999999, which
    /// exceeds the int maximum of 2147483647, are all refused for an int field.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("{\"count\":1")]
    [InlineData("{\"count\":\"1\"}")]
    [InlineData("{\"count\":1.5}")]
    [InlineData("{\"count\":99999999999}")]
    [InlineData("{\"flag\":1}")]
    [InlineData("\u0000\u0001garbage")]
    public void Bad_text_does_not_parse_and_does_not_throw(string text)
    {
        Assert.False(JsonRecord.TryParse(text, SampleJson.Default.SampleRecord, out SampleRecord r));
        Assert.Null(r);
    }
}
