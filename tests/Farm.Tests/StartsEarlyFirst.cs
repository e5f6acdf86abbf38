using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Farm.Tests.StartsEarlyFirst", "Farm.Tests")]

namespace Farm.Tests;

/// <summary>Orders the test collections (one per class) so the classes marked <see cref="StartsEarlyAttribute"/> start first.</summary>
public sealed class StartsEarlyFirst : ITestCollectionOrderer
{
    // A class without a named collection gets one of its own, named after it.
    private const string OwnCollection = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(collection => StartsEarly(collection) ? 0 : 1);

    private static bool StartsEarly(ITestCollection collection) =>
        collection.DisplayName.StartsWith(OwnCollection, StringComparison.Ordinal) &&
        typeof(StartsEarlyFirst).Assembly.GetType(collection.DisplayName[OwnCollection.Length..]) is { } type &&
        type.IsDefined(typeof(StartsEarlyAttribute), inherit: false);
}
