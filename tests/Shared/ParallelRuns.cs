using System.Reflection;

namespace Brimlow.Tests.Shared;

/// <summary>
/// State belongs to each test's own world, so a test assembly runs its classes side by side and nothing in it may
/// group them to hide a shared static. Neither assembly needs any collection setting, collection or runner file, so
/// any of them is reported.
/// </summary>
public static class ParallelRuns
{
    public static List<string> WhatGroupsTheTests(Assembly assembly)
    {
        var found = assembly.GetCustomAttributes<CollectionBehaviorAttribute>().Select(_ => "an assembly-wide collection setting").ToList();
        foreach (var type in assembly.GetTypes())
        {
            if (type.GetCustomAttribute<CollectionAttribute>() != null) found.Add("class " + type.Name + " joins a named collection");
            if (type.GetCustomAttribute<CollectionDefinitionAttribute>() != null) found.Add("collection defined by " + type.Name);
        }
        if (File.Exists(Path.Combine(AppContext.BaseDirectory, "xunit.runner.json"))) found.Add("a runner file");
        return found;
    }
}
