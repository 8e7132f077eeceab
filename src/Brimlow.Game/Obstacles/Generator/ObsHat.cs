using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Tasks;

namespace Brimlow.Obstacles;

/// <summary>A magician's hat that spills chips of its colour; its band shows the colour, and it dims once its objective is done.</summary>
public class ObsHat : ObsColorGenerator
{
    bool _isTurnedOfVisually;
    public List<ParticleSystem> _particleSystems = new();
    public Dictionary<EColor, AnimatorController> _ecolorAnimatorOverrideControllerDictionary = new();
    public SpriteRenderer? _visualSpriteRenderer;
    public Dictionary<EColor, Sprite> _ecolorSpriteDictionary = new();
    /// <summary>The dimmed look of each colour, once the hat has closed.</summary>
    public Dictionary<EColor, Sprite> _ecolorClosedSpriteDictionary = new();

    public bool IsTurnedOffVisually => _isTurnedOfVisually;

    public override int GenerateCount => ObjectiveTaskConfig.Obstacles.HatColorGenerateCount;

    protected override void Start() => _isTurnedOfVisually = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        _isTurnedOfVisually = false;
    }

    public override void OnLoad()
    {
        base.OnLoad();
        FindAnimatorIfMissing();
        if (_animator.Exists() && _ecolorAnimatorOverrideControllerDictionary.TryGetValue(_generateColor, out var controller))
            _animator!.RuntimeAnimatorController = controller;
        RefreshRuntimeVisual();
    }

    public override void RefreshRuntimeVisual()
    {
        var renderer = _visualSpriteRenderer ?? _visualRenderer;
        var sprites = _isTurnedOfVisually || !_isOpen ? _ecolorClosedSpriteDictionary : _ecolorSpriteDictionary;
        if (renderer != null && sprites.TryGetValue(_generateColor, out var sprite)) renderer.Sprite = sprite;
    }

    public override bool IsPreDamageableFromExplodeData(OnExplodeData onExplodeData) => _isOpen && base.IsPreDamageableFromExplodeData(onExplodeData);

    /// <summary>Once, when its objective shows complete: the lid closes and its sparkles stop.</summary>
    public override void OnObjectiveVisuallyCompleted()
    {
        base.OnObjectiveVisuallyCompleted();
        if (_isTurnedOfVisually) return;
        FindAnimatorIfMissing();
        if (_animator.Exists()) _animator!.SetTrigger(AnimatorHash.Close);
        foreach (var ps in _particleSystems)
            if (ps.Exists()) ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        _isTurnedOfVisually = true;
        RefreshRuntimeVisual();
    }
}
