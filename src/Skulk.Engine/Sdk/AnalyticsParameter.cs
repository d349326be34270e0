namespace Skulk.Engine.Sdk;

/// <summary>One typed parameter of an analytics event: a text, a whole number or a floating-point number.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsValueKind kind, string? text, long whole, double real)
    {
        Name = name;
        Kind = kind;
        Text = text;
        Long = whole;
        Double = real;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>Which of the values is meant.</summary>
    public AnalyticsValueKind Kind { get; }

    /// <summary>The text of a text parameter.</summary>
    public string? Text { get; }

    /// <summary>The value of a whole-number parameter.</summary>
    public long Long { get; }

    /// <summary>The value of a floating-point parameter.</summary>
    public double Double { get; }

    /// <summary>A text parameter.</summary>
    public static AnalyticsParameter Of(string name, string value) => new(name, AnalyticsValueKind.Text, value ?? "", 0, 0);

    /// <summary>A whole-number parameter.</summary>
    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsValueKind.Long, null, value, 0);

    /// <summary>A floating-point parameter.</summary>
    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsValueKind.Double, null, 0, value);
}

/// <summary>The type of an analytics parameter's value.</summary>
public enum AnalyticsValueKind
{
    /// <summary>A text.</summary>
    Text,
    /// <summary>A 64-bit whole number.</summary>
    Long,
    /// <summary>A floating-point number.</summary>
    Double,
}
