/*
 * Scans the test assembly by reflection and fails, listing the offenders, when a test method's
 * name contains an underscore or does not begin with an uppercase letter.
 */
using System.Reflection;

namespace Farm.Tests;

public class TestNamingTests
{
    /// <summary>A test reads as a sentence in one style: PascalCase words, no underscores.</summary>
    [Fact]
    public void EveryTestIsNamedAsOnePascalCaseSentence()
    {
        // TheoryAttribute derives from FactAttribute, so theories are matched too. DeclaredOnly
        // keeps an inherited test from being listed again under a subclass.
        var offenders = typeof(TestNamingTests).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<FactAttribute>(inherit: true) is not null)
            .Where(m => m.Name.Contains('_') || !char.IsUpper(m.Name[0]))
            .Select(m => m.DeclaringType!.Name + "." + m.Name);
        Assert.Empty(offenders);
    }
}
