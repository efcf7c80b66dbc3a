/*
 * Gives the storage tests a small nested record and its generated JSON context; IncludeFields is
 * needed because the data sits in public fields.
 */
using System.Text.Json.Serialization;

namespace Feedlings.Platform.Tests.Storage;

public class SampleRecord
{
    public int count;
    public bool flag;
    public string label;
    public List<int> ids;
    public SampleInner inner;
}

public class SampleInner
{
    public int a;
    public int b;
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SampleRecord))]
public sealed partial class SampleJson : JsonSerializerContext
{
}
