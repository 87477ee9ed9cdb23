/*
 * Builds by reflection the ordinally sorted list of visible, concrete, non-generic classes with a
 * method marked by FactAttribute or an attribute derived from it, then expects TestClasses.Read to
 * give exactly that list, in that order, from the same assembly's file.
 */
using System.Reflection;

namespace Tests.Tools.TestRunner_;

/// <summary>The test runner deals out every class that has a test, those whose tests a machine may skip included.</summary>
public sealed class TestClassesTests
{
    [Fact]
    public void Every_class_with_a_test_is_dealt_out_whatever_its_tests_attribute()
    {
        var assembly = typeof(TestClassesTests).Assembly;
        var expected = assembly.GetTypes()
            .Where(static t => t is { IsClass: true, IsAbstract: false, IsGenericTypeDefinition: false } && IsVisible(t))
            .Where(static t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)
                .Any(static m => m.GetCustomAttributes<FactAttribute>(inherit: true).Any()))
            .Select(static t => t.FullName!)
            .Order(StringComparer.Ordinal)
            .ToList();

        var read = global::TestRunner.TestClasses.Read(assembly.Location);

        Assert.Contains("Tests.Game.NotAFileProcessTests", read);
        Assert.Equal(expected, read);
    }

    /// <summary>
    /// Recurses outwards: a nested class counts only if it and each class around it are public.
    /// </summary>
    private static bool IsVisible(Type type) => type.IsPublic || type.IsNestedPublic && IsVisible(type.DeclaringType!);
}
