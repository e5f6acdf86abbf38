namespace Farm.Services.Reporting;

/// <summary>One named value of a reported event: a string or a double, kept with its type.</summary>
public readonly record struct ReportParameter(string Name, string? Text, double Number)
{
    public bool IsNumber => Text is null;

    public static ReportParameter Of(string name, string value) => new(name, value ?? "", 0);
    public static ReportParameter Of(string name, double value) => new(name, null, value);
}
