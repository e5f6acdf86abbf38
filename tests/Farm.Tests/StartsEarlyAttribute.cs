namespace Farm.Tests;

/// <summary>
/// A test class whose tests take seconds (child processes, long played scenes): <see cref="StartsEarlyFirst"/>
/// starts it before the quick ones, so it runs beside them instead of finishing the run alone.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class StartsEarlyAttribute : Attribute;
