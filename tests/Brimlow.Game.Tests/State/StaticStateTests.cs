using System.Reflection;
using System.Runtime.CompilerServices;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.State;

/// <summary>
/// The world owns all state: the game and the engine keep no mutable static field. A static may hold a constant,
/// a table nobody writes, or one of the few shared things listed below with the reason each is safe.
/// </summary>
public class StaticStateTests
{
    // "Type.field": why it may stay static.
    static readonly IReadOnlyDictionary<string, string> Allowed = new Dictionary<string, string>
    {
        ["Brimlow.Engine.World._current"] = "the ambient world itself, one per async flow (each host its own)",
        ["Brimlow.Engine.World._onThread"] = "the running thread's view of the ambient world, kept by its change handler",
        ["Brimlow.Engine.Log._output"] = "the host's log settings, one per async flow like the world",
        ["Brimlow.Engine.Log._listeners"] = "log listeners, one set per async flow like the world",
        ["Brimlow.Engine.EngineObject._nextId"] = "ids unique in the process, taken with Interlocked; shared art outlives a world",
        ["Brimlow.Engine.Texture2D._nextId"] = "ids unique in the process, taken with Interlocked; the art book's textures serve every world",
        ["Brimlow.Engine.ServiceIndex.Count"] = "numbers of service types, unique in the process, taken with Interlocked; each world's table of services is its own",
        ["Brimlow.Engine.HoleSlot._lastList"] = "numbers of hole lists, unique in the process, taken with Interlocked; a behaviour's slot names the list that holds it",
        ["Brimlow.Engine.Tweening.TweenKinds.Count"] = "numbers of tween kinds, unique in the process, taken with Interlocked; each world's table of spares is its own",
        ["Brimlow.Engine.World._hooks"] = "reflection memo per type, concurrent",
        ["Brimlow.Engine.World._cloneFields"] = "reflection memo per type, concurrent",
        ["Brimlow.Engine.TypeNames._cache"] = "type-name memo, concurrent",
        ["Brimlow.Engine.TypeNames._misses"] = "names that resolved to nothing, concurrent; tried again once another assembly loads",
        ["Brimlow.Engine.TypeNames._assemblyLoads"] = "the count of assembly loads, taken with Interlocked, for _misses",
        ["Brimlow.Engine.Graphs.GraphTask._parameterFields"] = "reflection memo per type, concurrent",
        ["Brimlow.Engine.Graphs.ActionTask._resetHooks"] = "reflection memo per type, concurrent",
        ["Brimlow.Board.LevelFields._restorers"] = "reflection memo per type, concurrent",
        ["Brimlow.Foundation.EnumHelper.EnumToLength"] = "memo of each enum's length, concurrent",
        ["Brimlow.Engine.PlainRecordContractResolver.Instance"] = "the JSON contract cache, which the JSON library keeps thread-safe",
        ["Brimlow.Engine.ReflectionContractResolver.Instance"] = "the JSON contract cache, which the JSON library keeps thread-safe",
        ["Brimlow.Engine.Graphs.Node.NoChildren"] = "an empty array",
        ["Brimlow.Engine.ObjectReferenceConverter._byId"] = "weak ids of objects in stored text, under one lock; a lookup checks the type",
        ["Brimlow.Engine.ObjectReferenceConverter._next"] = "see _byId",
        ["Brimlow.Engine.ObjectReferenceConverter._pruneAt"] = "see _byId",
        ["Brimlow.Art.ArtBook._families"] = "the art book: pictures painted from fixed recipes, the same in every world; its tables under one lock, each picture under its own",
        ["Brimlow.Art.ArtBook._entries"] = "see ArtBook._families",
        ["Brimlow.Art.HudArt._sprites"] = "pictures painted from fixed recipes, under one lock",
        ["Brimlow.UI.LevelFlowArt._sliced"] = "pictures painted from fixed recipes, under one lock",
        ["Brimlow.Services.GameSounds._made"] = "sounds made from fixed recipes, under one lock",
        ["Brimlow.Game.Tests.Physics.Targeting.GridScorerTests.Plus"] = "a fixed list of offsets the scorer only reads",
        ["Brimlow.Game.Tests.Matching.ConditionTests.Rules"] = "condition rules, which keep no state",
        ["Brimlow.Game.Tests.Board.LevelFileRobustnessTests.Junk"] = "junk values, cloned before each use",
    };

    [Fact]
    public void The_game_tests_run_in_parallel() => Assert.Empty(Brimlow.Tests.Shared.ParallelRuns.WhatGroupsTheTests(typeof(StaticStateTests).Assembly));

    // The zero-allocation tests read a thread's allocated bytes, which a background collection can raise by the unused
    // rest of the thread's allocation area: the test host collects in the foreground only.
    [Fact]
    public void The_tests_run_without_background_collections() =>
        Assert.Equal(System.Runtime.GCLatencyMode.Batch, System.Runtime.GCSettings.LatencyMode);

    // The game's tests too: they run in parallel, and a shared spy makes one test fail another at random.
    [Fact]
    public void The_game_and_the_engine_keep_no_mutable_static_field()
    {
        var found = new List<string>();
        foreach (var assembly in new[] { typeof(World).Assembly, typeof(RefBook).Assembly, typeof(StaticStateTests).Assembly })
        foreach (var type in assembly.GetTypes())
        foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (field.IsLiteral || IsCompilerCache(type, field)) continue;
            if (field.IsInitOnly && !IsMutable(field.FieldType)) continue;
            var name = $"{type.FullName}.{field.Name}";
            if (!Allowed.ContainsKey(name)) found.Add(name + " : " + field.FieldType.Name);
        }
        Assert.True(found.Count == 0, "Static state outside the world:\n" + string.Join("\n", found));
    }

    // Lambda and local-function caches the compiler makes hold delegates to static code. (An event's field bears the
    // event's own name, and an auto-property's a backing-field name: both are checked.)
    // The regex source generator's cached instances are immutable and compiler-made too.
    static bool IsCompilerCache(Type type, FieldInfo field) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Namespace == "System.Text.RegularExpressions.Generated" || field.Name.StartsWith('<') && !field.Name.Contains("k__BackingField");

    static bool IsMutable(Type t) => IsMutable(t, new HashSet<Type>());

    static bool IsMutable(Type t, HashSet<Type> seen)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(Type) || t == typeof(decimal)) return false;
        if (typeof(Delegate).IsAssignableFrom(t)) return false;
        // A table of values nobody writes (directions, colours, offsets) counts as a constant.
        if (t.IsArray) return t.GetElementType() is var e && !e!.IsValueType && e != typeof(string) && !typeof(Delegate).IsAssignableFrom(e);
        if (t.IsInterface) return t.IsGenericType && t.GetGenericTypeDefinition() is var d &&
            d != typeof(IReadOnlyList<>) && d != typeof(IReadOnlyCollection<>) && d != typeof(IEnumerable<>) && d != typeof(IReadOnlyDictionary<,>);
        if (t == typeof(Random) || t.Namespace is "System.Collections.Generic" or "System.Collections.Concurrent" || t.Name.StartsWith("AsyncLocal")) return true;
        if (!Ours(t)) return false;
        if (!seen.Add(t)) return false;
        // Our own types: mutable when any instance field can be written, or holds something mutable (a shared
        // builder with readonly lists is still shared state). A value in a readonly field cannot change through it.
        for (var b = t; b != null && b != typeof(object) && b != typeof(ValueType); b = b.BaseType)
            foreach (var f in b.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!t.IsValueType && !f.IsInitOnly || IsMutable(f.FieldType, seen)) return true;
        return false;
    }

    static bool Ours(Type t) => t.Assembly == typeof(World).Assembly || t.Assembly == typeof(RefBook).Assembly || t.Assembly == typeof(StaticStateTests).Assembly;
}
