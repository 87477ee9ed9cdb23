/*
 * Checks by reflection that config containers can be read before anything is loaded. Configs picks
 * the properties that promise a non-null config, and the theory runs over them for the global and
 * the world container. For each it reads the default twice, then sets another instance and reads
 * that back. A config property added later is covered without a change here if it passes the
 * filter.
 */
using System.Reflection;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

[Collection(ProcessWideState.Name)]
public sealed class ConfigDefaultsTests
{
    public static TheoryData<string> Containers => new() { "global", "world" };

    private static object Container(string name) => name == "global" ? ConfigFixtures.GlobalConfigs() : SpecificConfigs.Empty();

    // The configs a reader may meet before the first reload: every non-nullable one with a setter.
    private static List<PropertyInfo> Configs(Type type)
    {
        // Nullable annotations on reference types don't show in PropertyType, so they are read
        // through this context. The parameterless constructor is required because the theory
        // creates a replacement with Activator.
        var nullability = new NullabilityInfoContext();
        return type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0 && p.PropertyType.IsClass && p.PropertyType != typeof(string)
                        && p.SetMethod != null && p.PropertyType.GetConstructor(Type.EmptyTypes) != null
                        && nullability.Create(p).ReadState == NullabilityState.NotNull)
            .ToList();
    }

    [Theory]
    [MemberData(nameof(Containers))]
    public void Before_a_reload_each_config_reads_as_one_empty_default_until_another_is_set(string name)
    {
        var container = Container(name);
        var configs = Configs(container.GetType());
        // Guards against a filter that matches nothing, which would let the loop pass without
        // checking anything.
        Assert.NotEmpty(configs);
        foreach (var config in configs)
        {
            var first = config.GetValue(container);
            Assert.NotNull(first);
            // The same instance must come back, so a change made to a default isn't lost at the
            // next read.
            Assert.Same(first, config.GetValue(container));

            var replacement = Activator.CreateInstance(config.PropertyType);
            config.SetValue(container, replacement);
            Assert.Same(replacement, config.GetValue(container));
        }
    }
}
