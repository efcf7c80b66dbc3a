namespace Feedlings.Platform;

/// <summary>One named parameter of an analytics event: a text or a number (no boxing).</summary>
public readonly struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        this.name = name;
        text = value;
        number = 0.0;
        isNumber = false;
    }

    public AnalyticsParameter(string name, double value)
    {
        this.name = name;
        text = null;
        number = value;
        isNumber = true;
    }

    public string name { get; }
    /// <summary>The text value; null for a number.</summary>
    public string text { get; }
    public double number { get; }
    public bool isNumber { get; }
}
