using System.Collections;
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Core;

/// <summary>One record of hooks per world, so the order across objects shows.</summary>
public static class Journal
{
    sealed class Book { public readonly List<string> Entries = new(); }
    public static List<string> Entries => World.Current.GetService(static () => new Book()).Entries;
    public static void Clear() { if (World.HasCurrent) Entries.Clear(); }
    public static string Text => string.Join(" ", Entries);
    public static string Take() { var t = Text; Entries.Clear(); return t; }
}

/// <summary>Writes each hook as "Label.Hook"; the label defaults to its object's name.</summary>
public class Spy : Behaviour
{
    public string? Label;
    public bool RecordFrames = true;
    string L => Label ?? SceneObject.Name;
    protected override void Awake() => Journal.Entries.Add(L + ".Awake");
    protected override void OnEnable() => Journal.Entries.Add(L + ".OnEnable");
    protected override void Start() => Journal.Entries.Add(L + ".Start");
    protected override void Update() { if (RecordFrames) Journal.Entries.Add(L + ".Update"); }
    protected override void LateUpdate() { if (RecordFrames) Journal.Entries.Add(L + ".LateUpdate"); }
    protected override void OnDisable() => Journal.Entries.Add(L + ".OnDisable");
    protected override void OnDestroy() => Journal.Entries.Add(L + ".OnDestroy");
}

/// <summary>A behaviour that runs a routine given to it from Start.</summary>
public sealed class RoutineHost : Behaviour
{
    public Routine Run(IEnumerator body) => StartRoutine(body);
}
