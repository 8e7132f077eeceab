namespace Brimlow.Engine.Tests.Core;

/// <summary>State belongs to each test's own world, so nothing may serialise the suite to hide a shared static.</summary>
public class ParallelRunTests
{
    [Fact]
    public void The_engine_tests_run_in_parallel()
    {
        var assembly = typeof(ParallelRunTests).Assembly;
        var off = assembly.GetCustomAttributesData()
            .Where(a => a.AttributeType == typeof(CollectionBehaviorAttribute))
            .SelectMany(a => a.NamedArguments.Where(n => n.MemberName == nameof(CollectionBehaviorAttribute.DisableTestParallelization) && n.TypedValue.Value is true
                                                      || n.MemberName == nameof(CollectionBehaviorAttribute.MaxParallelThreads) && n.TypedValue.Value is 1)
                .Select(n => n.MemberName)
                // One collection for the whole assembly runs it serially too.
                .Concat(a.ConstructorArguments.Where(c => c.Value is int v && v == (int)CollectionBehavior.CollectionPerAssembly).Select(_ => "CollectionPerAssembly")))
            .ToList();
        // A collection that opts out of parallel runs, or a runner file that switches them off, serialises as well.
        off.AddRange(assembly.GetTypes()
            .SelectMany(t => t.GetCustomAttributesData())
            .Where(a => a.AttributeType == typeof(CollectionDefinitionAttribute)
                        && a.NamedArguments.Any(n => n.MemberName == nameof(CollectionDefinitionAttribute.DisableParallelization) && n.TypedValue.Value is true))
            .Select(a => "collection " + a.ConstructorArguments.FirstOrDefault().Value));
        var runner = Path.Combine(AppContext.BaseDirectory, "xunit.runner.json");
        if (File.Exists(runner))
        {
            var text = File.ReadAllText(runner).Replace(" ", "");
            if (text.Contains("\"parallelizeTestCollections\":false") || text.Contains("\"maxParallelThreads\":1,") || text.Contains("\"maxParallelThreads\":1}"))
                off.Add("xunit.runner.json");
        }
        Assert.Empty(off);
    }
}
