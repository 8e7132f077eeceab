using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Physics;
using Brimlow.Tasks;

namespace Brimlow.Specials;

/// <summary>
/// Spawns <see cref="SpawnCount"/> pooled copies of a template at the listed places in turn, one every
/// <see cref="DelayBetweenSpawns"/> seconds (all at once when the delay is written to each copy's blackboard
/// instead). A homing projectile among them is told where it comes from and launched.
/// </summary>
public class SpawnNonRizozObject : ActionTask<Transform>, ITakesFromPools
{
    public const string LogCategory = "Specials";
    public BBParameter<SceneObject?> TemplateToSpawn = new();
    public BBParameter<Transform?> TransformParent = new();
    public BBParameter<int> SpawnCount = 1;
    public float DelayBetweenSpawns;
    public BBParameter<List<Transform>?> spawnPositions = new();
    public BBParameter<List<Transform>?> spawnScales = new();
    public BBParameter<List<Transform>?> disableObjects = new();
    public bool TryToAssignDelayOnBlackBoard;
    protected float _timer;
    protected int _currentSpawnedCount;
    List<Transform>? _agentOnly;

    /// <summary>The copies this run has spawned, in order.</summary>
    public List<SceneObject> Spawned { get; private set; } = new();

    // A graph copy's own lists (a member-wise copy would share the original's with every other copy), made with the
    // copy: its board object is made ahead of play, its first spawn is in a play frame.
    protected override void OnCloned()
    {
        base.OnCloned();
        // Still the original's list here: its room (a count named at a level's start) passes to the copy.
        Spawned = new List<SceneObject>(Math.Max(4, Spawned.Capacity));
        _agentOnly = new List<Transform>(1);
    }

    protected virtual SceneObject? Template => TemplateToSpawn.Value;

    /// <summary>An obstacle that throws (a kite's darts, a spray's drops) takes its count of copies at once when it breaks.</summary>
    public virtual void NamePooled(ObstacleSpares spares, BaseBoardObject owner, Blackboard? blackboard)
    {
        int count = !SpawnCount.IsBound ? SpawnCount.Value
            : blackboard != null && blackboard.TryGetValue<int>(SpawnCount.VariableName!, out var bound) ? bound : 0;
        if (ObstacleSpares.Read(TemplateToSpawn, blackboard) is { } template) spares.Add(template.Transform, count);
        // A run lists every copy it spawns.
        Spawned.EnsureCapacity(count);
    }

    protected override void OnExecute()
    {
        _timer = 0f;
        _currentSpawnedCount = 0;
        Spawned.Clear();
        if (!Prepare()) return;
        SpawnDue();
    }

    /// <summary>Set-up of a run; false when the run has already ended.</summary>
    protected virtual bool Prepare() => true;

    protected override void OnUpdate()
    {
        if (_timer > 0f) _timer -= Time.DeltaTime;
        if (_timer <= 0f) SpawnDue();
    }

    void SpawnDue()
    {
        var template = Template;
        var positions = spawnPositions.Value;
        // Without places of its own, everything spawns where the agent stands.
        if (positions == null || positions.Count == 0) positions = AgentOnly();
        if (template == null || !PoolSystem.HasInstance)
        {
            Log.Error(LogCategory, $"{AgentName()} has nothing to spawn or nowhere to put it! " + GetType().Name, null);
            EndAction(true);
            return;
        }
        while (_timer <= 0f)
        {
            if (_currentSpawnedCount >= SpawnCount.Value)
            {
                EndAction(true);
                return;
            }
            if (!SpawnOne(template, positions, _currentSpawnedCount)) return;
            _currentSpawnedCount++;
            if (!TryToAssignDelayOnBlackBoard && DelayBetweenSpawns > 0f) _timer = DelayBetweenSpawns;
        }
    }

    // The agent as the one place, in a list kept for the task's runs.
    List<Transform> AgentOnly()
    {
        _agentOnly ??= new List<Transform>(1);
        if (_agentOnly.Count != 1 || _agentOnly[0] != Agent)
        {
            _agentOnly.Clear();
            _agentOnly.Add(Agent);
        }
        return _agentOnly;
    }

    string AgentName() => Agent?.SceneObject.Name ?? "agent";

    /// <summary>Spawns copy i; false when the run has ended.</summary>
    bool SpawnOne(SceneObject template, List<Transform> positions, int i)
    {
        int j = i % positions.Count;
        var copy = PoolSystem.Instance.GetComponentFromTemplate(template.Transform);
        if (copy == null) return true;
        var place = positions[j];
        copy.Position = place.Position;
        copy.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, 0f) * place.LocalRotation;
        if (TransformParent.Value is { } parent) copy.SetParent(parent, worldPositionStays: true);
        var scales = spawnScales.Value;
        copy.LocalScale = scales != null && j < scales.Count ? scales[j].LocalScale : template.Transform.LocalScale;
        var disable = disableObjects.Value;
        if (disable != null && j < disable.Count) disable[j].SceneObject.SetActive(false);
        Spawned.Add(copy.SceneObject);
        OnSpawned(copy.SceneObject);
        if (((IObstacleProjectile?)copy.SceneObject.GetComponent<ObstacleHunterProjectile>() ?? copy.SceneObject.GetComponent<ObsSprayProjectile>()) is { } projectile)
        {
            if (Agent.SceneObject.GetComponent<BaseBoardObject>() is { } from) projectile.SetSpawnedFromObj(from);
            projectile.Initialize();
        }
        if (!TryToAssignDelayOnBlackBoard) return true;
        if (copy.SceneObject.GetComponent<ObsSprayProjectile>() != null && copy.SceneObject.GetComponent<SequenceOwner>() is { } owner)
        {
            owner.Blackboard.SetValue("Delay", DelayBetweenSpawns * i);
            return true;
        }
        Log.Error(LogCategory, copy.SceneObject.Name + " does not contain RizozOwner. " + GetType().Name, null);
        EndAction(true);
        return false;
    }

    protected virtual void OnSpawned(SceneObject copy) { }
}

/// <summary>
/// The coloured spawn: the template is the one listed for the agent's colour, every copy goes on the "UI" layer,
/// and a homing projectile among them is only told where it comes from and launched.
/// </summary>
public class SpawnNonRizozObject_EColor : SpawnNonRizozObject
{
    public BBParameter<EColor> Color = EColor.Any;
    public Dictionary<EColor, SceneObject> spawnObjects = new();
    public SceneObject? ColoredTemplate;

    protected override SceneObject? Template => ColoredTemplate;

    protected override bool Prepare()
    {
        TryToAssignDelayOnBlackBoard = false;
        Color.Value = Agent.SceneObject.GetComponent<BoosterColored>()?.GetColor() ?? EColor.Any;
        if (spawnObjects.TryGetValue(Color.Value, out var template))
        {
            ColoredTemplate = template;
            return true;
        }
        Log.Error(LogCategory, $"There is no object to spawn for colour {Color.Value}! " + GetType().Name, null);
        EndAction(true);
        return false;
    }

    protected override void OnSpawned(SceneObject copy) => copy.Layer = Layers.NameToLayer("UI");
}
