namespace Farm.Services.SecondNetwork;

/// <summary>One entry of the adapter map the second network reports when it has initialised.</summary>
public sealed record AdapterStatus(string ClassName, AdapterState State, string Description);
