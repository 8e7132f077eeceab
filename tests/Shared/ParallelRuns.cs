using System.Reflection;

namespace Brimlow.Tests.Shared;

/// <summary>
/// State belongs to each test's own world, so a test assembly runs its classes side by side and nothing in it may
/// group them to hide a shared static. Neither assembly needs any of the test framework's grouping attributes (on the
/// assembly or on a class) or a runner settings file, so any of them is reported.
/// </summary>
public static class ParallelRuns
{
    public static List<string> WhatGroupsTheTests(Assembly assembly)
    {
        var found = assembly.GetCustomAttributes().Where(Groups).Select(a => "assembly setting " + a.GetType().Name).ToList();
        foreach (var type in assembly.GetTypes())
            found.AddRange(type.GetCustomAttributes(inherit: false).OfType<Attribute>().Where(Groups).Select(a => "class " + type.Name + ": " + a.GetType().Name));
        found.AddRange(Directory.EnumerateFiles(AppContext.BaseDirectory, "*runner.json").Select(f => "runner file " + Path.GetFileName(f)));
        return found;
    }

    // The framework's grouping attributes all name a collection.
    static bool Groups(Attribute a) =>
        a.GetType().Namespace == typeof(FactAttribute).Namespace && a.GetType().Name.Contains("Collection", StringComparison.Ordinal);
}
