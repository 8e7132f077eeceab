using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Tasks;
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

/// <summary>
/// A spray bottle in a chip colour. Each hit opens it further (the cap shows while it is shut); when it bursts its
/// graph sprays its colour onto chips one after the other, as many as the obstacle configuration says.
/// </summary>
public class ObsSpray : MovableObstacle, IColor
{
    public const string SpawnCountVariable = "SpawnCount";
    public const string DelayBetweenSpawnVariable = "DelayBetweenSpawn";
    public const string DelayBeforeExplosionVariable = "DelayBeforeExplosion";

    [JsonProperty] public EColor _obsColor = EColor.Red;
    public int _chipSelectionAmount = 8;
    /// <summary>The bottle's picture per colour, and per colour and look (shut, open).</summary>
    public Dictionary<EColor, List<Sprite>> _skinByColor = new();
    public SceneObject? sprayLidObj;

    public override ObjectiveType ObjectiveType => ObjectiveType.Spray;

    public EColor GetColor() => _obsColor;
    public void SetColor(EColor color) => _obsColor = color;
    public void SetInactiveMode(bool isActive) { }

    protected override void Awake()
    {
        base.Awake();
        _chipSelectionAmount = ObjectiveTaskConfig.Obstacles.SprayBottleChipSelectionAmount;
    }

    public override void OnLoad()
    {
        base.OnLoad();
        ApplyColor();
    }

    /// <summary>A colour without a skin falls back to red.</summary>
    public void ApplyColor()
    {
        if (!_skinByColor.TryGetValue(_obsColor, out var skin))
        {
            _obsColor = EColor.Red;
            if (!_skinByColor.TryGetValue(EColor.Red, out skin)) return;
        }
        _stateSprites.Clear();
        _stateSprites.AddRange(skin);
        RefreshRuntimeVisual();
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        ApplyLidStatus();
    }

    public override void OnExplode(OnExplodeData onExplodeData)
    {
        SetBlackboardVariable(SpawnCountVariable, _chipSelectionAmount);
        float between = FindBlackboard()?.GetValue<float>(DelayBetweenSpawnVariable) ?? 0f;
        SetBlackboardVariable(DelayBeforeExplosionVariable, between * _chipSelectionAmount + 0.1f);
        base.OnExplode(onExplodeData);
        ApplyLidStatus();
    }

    public bool CheckIsLidOpened() => _currentState > 1;
    public void ApplyLidStatus() => sprayLidObj?.SetActive(_currentState < 2);
    protected override int LookIndex => CheckIsLidOpened() ? 1 : 0;
}
