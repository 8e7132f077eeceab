namespace Brimlow.Engine.Graphs;

/// <summary>Where a node or task stands: not started (or reset), running, or ended with success or failure.</summary>
public enum Status { Resting, Running, Success, Failure }
