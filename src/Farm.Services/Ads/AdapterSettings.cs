namespace Farm.Services.Ads;

/// <summary>One adapter the second network reports when it has initialised.</summary>
public sealed class AdapterSettings
{
    public string ClassName { get; set; } = "";
    public bool Ready { get; set; } = true;
    public string Description { get; set; } = "";
}
