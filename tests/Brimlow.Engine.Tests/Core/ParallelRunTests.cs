namespace Brimlow.Engine.Tests.Core;

/// <summary>State belongs to each test's own world, so nothing may serialise the suite to hide a shared static.</summary>
public class ParallelRunTests
{
    [Fact]
    public void The_engine_tests_run_in_parallel()
    {
        var off = typeof(ParallelRunTests).Assembly.GetCustomAttributesData()
            .Where(a => a.AttributeType == typeof(CollectionBehaviorAttribute))
            .SelectMany(a => a.NamedArguments)
            .Where(n => n.MemberName == nameof(CollectionBehaviorAttribute.DisableTestParallelization) && n.TypedValue.Value is true
                     || n.MemberName == nameof(CollectionBehaviorAttribute.MaxParallelThreads) && n.TypedValue.Value is 1);
        Assert.Empty(off);
    }
}
