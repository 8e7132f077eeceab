/*
 * Hooks the engine's static log event on construction and unhooks on Dispose, so an undisposed
 * capture keeps collecting; adds and clears lock the list.
 */
using Brimlow.Engine;

namespace Brimlow.Game.Tests.Board;

/// <summary>Collects the errors logged while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<string> _errors = new();
    public IReadOnlyList<string> Errors => _errors;

    public LogCapture() { Log.Logged += OnLogged; }

    void OnLogged(LogEntry e) { if (e.Level == LogLevel.Error) lock (_errors) _errors.Add(e.Message); }

    public void Clear() { lock (_errors) _errors.Clear(); }

    public void Dispose() => Log.Logged -= OnLogged;
}
