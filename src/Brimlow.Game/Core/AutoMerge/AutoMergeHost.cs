using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>
/// Runs the auto-merge beside the scene's game core while the mechanic-test switch is on: initialised against each
/// new runtime context (every level start) and stepped once a frame. With the switch off it does nothing.
/// </summary>
public class AutoMergeHost : Behaviour
{
    readonly AutoMergeSystem _system = new();
    GameCoreSystems? _core;
    RuntimeBoardContext? _context;

    public AutoMergeSystem System => _system;

    protected override void Update()
    {
        if (!_system.IsEnabled()) return;
        if (!_core.Exists()) _core = FindObjectOfType<GameCoreSystems>();
        var context = _core.Exists() ? _core!.RuntimeBoardContext : null;
        if (context == null || context.BoardManager == null) return;
        if (!ReferenceEquals(context, _context))
        {
            _context = context;
            _system.Initialize(context);
        }
        _system.Update(context);
    }
}
