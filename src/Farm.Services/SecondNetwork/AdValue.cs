namespace Farm.Services.SecondNetwork;

/// <summary>What one paid impression earned: micro-units of the currency with that ISO code.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);
