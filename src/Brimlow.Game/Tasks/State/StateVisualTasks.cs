using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>The sprite of a state from a list ordered by state (states count from 1), held within the list.</summary>
public static class StateVisuals
{
    public static int SpriteIndex(int state, int count) => Math.Clamp(state - 1, 0, Math.Max(0, count - 1));
    /// <summary>State 2 plays the first particle (state 1 is the untouched look); not bounded above.</summary>
    public static int ParticleIndex(int state) => Math.Max(0, state - 2);
}

/// <summary>Shows the open or the closed sprite of a round-switched obstacle.</summary>
public class ChangeSpriteBasedOnObstacleOpenCloseStatus : ActionTask<ObsMovableAndSwitchableByRound>
{
    public Sprite? OpenSprite, ClosedSprite;
    /// <summary>A graph parameter, so that each copy of the obstacle names its own renderer.</summary>
    public BBParameter<SpriteRenderer?> renderer = new();

    protected override void OnExecute()
    {
        if (renderer.Value is { } r && r.Exists()) r.Sprite = Agent._isOpenedByRoundSwitching ? OpenSprite : ClosedSprite;
        EndAction(true);
    }
}

/// <summary>Shows the sprite of the obstacle's state on its first child renderer, or on the one the graph names.</summary>
public class ChangeSpriteBasedOnStateAction : ActionTask<ObstacleBoardObject>
{
    public List<Sprite?> _spriteList = new();
    public bool useCustomSpriteRenderer;
    public BBParameter<SpriteRenderer?> customSpriteRenderer = new();

    protected override void OnExecute()
    {
        var renderer = useCustomSpriteRenderer ? customSpriteRenderer.Value : Agent.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer == null)
        {
            Log.Error("Tasks", "ChangeSpriteBasedOnStateAction Error: Sprite renderer could not be found in the child of object " + Agent.SceneObject.Name, Agent);
            EndAction(false);
            return;
        }
        if (_spriteList.Count > 0) renderer.Sprite = _spriteList[StateVisuals.SpriteIndex(Agent.CurrentState, _spriteList.Count)];
        EndAction(true);
    }
}

/// <summary>Shows the sprite of the obstacle's state on every renderer of a list.</summary>
public class ChangeSpriteListBasedOnStateAction : ActionTask<ObstacleBoardObject>
{
    public List<Sprite?> _spriteList = new();
    public BBParameter<List<SpriteRenderer?>?> customSpriteRendererList = new();

    protected override void OnExecute()
    {
        if (_spriteList.Count > 0 && customSpriteRendererList.Value is { } list)
        {
            var sprite = _spriteList[StateVisuals.SpriteIndex(Agent.CurrentState, _spriteList.Count)];
            foreach (var r in list) if (r != null && r.Exists()) r.Sprite = sprite;
        }
        EndAction(true);
    }
}

/// <summary>Hands the obstacle's state to the graph.</summary>
public class AssignStateBlackboardAction : ActionTask<ObstacleBoardObject>
{
    public BBParameter<int> StateParameter = new();
    protected override void OnExecute() { StateParameter.Value = Agent.CurrentState; EndAction(true); }
}

/// <summary>Sets the obstacle's state and nothing else.</summary>
public class ObsSetStateAction : ActionTask<ObstacleBoardObject>
{
    public int _targetState;
    protected override void OnExecute() { Agent.SetCurrentState(_targetState); EndAction(true); }
}

/// <summary>Takes the object off the board's live lists; it stays in its cell.</summary>
public class ObsRemoveFromRuntimeDicAction : ActionTask<BaseBoardObject>
{
    protected override void OnExecute()
    {
        Agent.GetConnectedBoardManager()?.RemoveFromRuntimeObjects(Agent);
        EndAction(true);
    }
}

/// <summary>Takes a sizable obstacle out of every cell it covers, then pools it, destroys it or leaves it where it stands.</summary>
public class RemoveSizableFromBoardAction : ActionTask<ObsSizable>
{
    public RemoveObjectType _removeObjectType = RemoveObjectType.ReturnToPool;

    protected override void OnExecute()
    {
        var agent = Agent;
        agent.RemoveAllIndicesFromLayers();
        EndAction(true);
        switch (_removeObjectType)
        {
            case RemoveObjectType.ReturnToPool: Agent.Services.Pool.ReturnToBoardObjectPool(agent); break;
            case RemoveObjectType.DestroyObject: EngineObject.Destroy(agent.SceneObject); break;
        }
    }
}

/// <summary>Drives the animator's state parameter from the obstacle's state; may wait the clip of that name.</summary>
public class UpdateAnimationStateAction : ActionTask<ObstacleBoardObject>
{
    public string _parameterName = "state";
    public bool _waitToFinish;
    public float _waitingRatio = 1f;
    Animator? _animator;
    int _stateHash;
    float _duration, _timer;

    protected override string? OnInit()
    {
        _animator = Agent.GetAnimator();
        _duration = _animator != null ? VFXHelper.GetCurrentAnimatorTime(_animator, _parameterName) * _waitingRatio : 0f;
        _stateHash = Animator.StringToHash(_parameterName);
        return null;
    }

    protected override void OnExecute()
    {
        _animator?.SetInteger(_stateHash, Agent.CurrentState - 1);
        if (!_waitToFinish) { EndAction(true); return; }
        _timer = _duration;
    }

    protected override void OnUpdate()
    {
        _timer -= Time.DeltaTime;
        if (_timer <= 0f) EndAction(true);
    }
}

/// <summary>Plays the particle of the obstacle's state (state 2 the first), pooled at the obstacle or where the graph says.</summary>
public class PlayParticleBasedOnStateAction : ActionTask<ObstacleBoardObject>, ITakesFromPools
{
    public bool _spawnFromPool = true;
    public bool _stopOtherParticles;
    public List<ParticleSystem?> _particleList = new();
    public bool _waitToFinish = true;
    public bool UseBlackBoardPosition;
    public BBParameter<Vector3> SpawnPosition = new();
    float _duration;

    protected override void OnExecute()
    {
        int index = StateVisuals.ParticleIndex(Agent.CurrentState);
        // A state past the list has no particle; it plays nothing and does not wait.
        var template = index < _particleList.Count ? _particleList[index] : null;
        if (template == null) { EndAction(true); return; }
        var particle = _spawnFromPool ? Agent.Services.Pool.GetComponentFromTemplate(template) : template;
        if (particle == null) { EndAction(true); return; }
        if (UseBlackBoardPosition) particle.Transform.Position = SpawnPosition.Value;
        else if (_spawnFromPool) particle.Transform.Position = Agent.Transform.Position;
        particle.Play();
        _duration = particle.Duration;
        if (_stopOtherParticles)
            for (int i = 0; i < _particleList.Count; i++)
                if (i != index && _particleList[i] is { } other && other.Exists()) other.Stop(true);
        if (!_waitToFinish) EndAction(true);
    }

    // Each hit plays its state's particle: one of each at once.
    public void NamePooled(ObstacleSpares spares, BaseBoardObject owner, Blackboard? blackboard)
    {
        if (!_spawnFromPool) return;
        foreach (var particle in _particleList) spares.Add(particle);
    }

    protected override void OnUpdate()
    {
        _duration -= Time.DeltaTime;
        if (_duration <= 0f) EndAction(true);
    }
}

/// <summary>Plays the wall's particle of its direction, pooled at the wall.</summary>
public class PlayParticleBasedOnWallTypeAction : ActionTask<ObsWall>, ITakesFromPools
{
    public ParticleSystem? _horizontalParticle, _verticalParticle;
    public bool _waitToFinish;
    float _duration;

    protected override void OnExecute()
    {
        var template = Agent.IsHorizontal ? _horizontalParticle : _verticalParticle;
        var particle = template != null ? Agent.Services.Pool.GetComponentFromTemplate(template) : null;
        if (particle == null) { EndAction(true); return; }
        particle.Transform.Position = Agent.Transform.Position;
        particle.Play();
        _duration = particle.Duration;
        if (!_waitToFinish) EndAction(true);
    }

    // A wall lies one way for its whole life.
    public void NamePooled(ObstacleSpares spares, BaseBoardObject owner, Blackboard? blackboard) =>
        spares.Add(owner is ObsWall { IsHorizontal: false } ? _verticalParticle : _horizontalParticle);

    protected override void OnUpdate()
    {
        _duration -= Time.DeltaTime;
        if (_duration <= 0f) EndAction(true);
    }
}
