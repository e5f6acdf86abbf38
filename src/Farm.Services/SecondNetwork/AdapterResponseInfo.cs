namespace Farm.Services.SecondNetwork;

/// <summary>Which ad source filled an ad.</summary>
public sealed record AdapterResponseInfo(string AdSourceName);
