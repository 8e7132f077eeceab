/*
 * Writes the task's configured on or off value into the board context's input flag, reached
 * through the core systems that OnInit looks up.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Switches the player's link input off or back on.</summary>
public class ActivateInputAction : ActionTask<Transform>
{
    public bool _isActive = true;
    GameCoreSystems? _gameCoreSystems;

    protected override string? OnInit()
    {
        _gameCoreSystems = GameCoreLookup.Find("GameCoreSystem could not be found in the scene! Rizoz ActivateInputAction won't be working!", AgentObject);
        return null;
    }

    protected override void OnExecute()
    {
        // With no core systems there is no flag to set, so the action ends as failed.
        if (_gameCoreSystems == null) { EndAction(false); return; }
        _gameCoreSystems.RuntimeBoardContext.IsInputActive = _isActive;
        EndAction(true);
    }
}
