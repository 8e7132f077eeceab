using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Obstacles;

/// <summary>
/// A curtain over a rectangle of cells with a counter of chips still wanted. Exploding chips of its colour fly into
/// it; the one that completes it takes the obstacle-collect tag for the curtain, and the curtain opens only once the
/// last chip on its way has landed.
/// </summary>
public class ObsCurtain : ObsColorCollect, IWallExplodeBlocker, IMatchBlocker, IBlocker, IMoveBlocker, IExplodeBlocker
{
    public Brimlow.Vfx.VFXCurtain? _vfxCurtain;
    int arrivingObjectCount;
    bool _isCollectActionTriggered;
    GameCoreSystems? _gameCoreSystems;

    public override ObjectiveType ObjectiveType => ObjectiveType.Curtain;
    public int ArrivingObjectCount => arrivingObjectCount;
    public override bool IsCompletedVisually => IsCompleted && arrivingObjectCount == 0;

    public override void Init()
    {
        AmountCollected = 0;
        arrivingObjectCount = 0;
        _vfxCurtain ??= GetComponent<Brimlow.Vfx.VFXCurtain>();
        if (_vfxCurtain != null)
        {
            _vfxCurtain.SetSize(_size);
            _vfxCurtain.Redraw();
            _vfxCurtain.SetHitAmount(LeftAmount);
        }
        UpdateColorCollectUI();
        SetColor(collectColor);
        _isCollectActionTriggered = false;
        _damageThreshold = LeftAmount;
        _gameCoreSystems = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;
    }

    public override void OnLoad()
    {
        base.OnLoad();
        Init();
    }

    public override void Redraw() => Init();

    public override int GetDamageThreshold() => LeftAmount;

    public override void CollectColor()
    {
        AmountCollected = Math.Min(AmountCollected + 1, AmountToCollect);
        _damageThreshold = LeftAmount;
        arrivingObjectCount++;
        if (IsCompleted && !_isCollectActionTriggered)
        {
            _isCollectActionTriggered = true;
            // Removed by the explosion graph, or by the pool return if the graph never runs.
            _gameCoreSystems ??= RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;
            _gameCoreSystems?.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.ObstacleCollectActionInProgress, SceneObject);
        }
        _vfxCurtain?.SetHitAmount(LeftAmount);
    }

    public override void UpdateColorCollectUI()
    {
        if (_vfxCurtain == null) return;
        _vfxCurtain.SetHitAmount(LeftAmount + arrivingObjectCount);
        _vfxCurtain.UpdateHitAmountUI();
        _vfxCurtain.SetHitAmount(LeftAmount);
    }

    /// <summary>A chip has landed: the counter drops, and the last chip of a full curtain opens it.</summary>
    public override void DecreaseColorCollectUI()
    {
        arrivingObjectCount = Math.Max(0, arrivingObjectCount - 1);
        _vfxCurtain?.DecreaseHitAmountUI();
        _vfxCurtain?.CounterHitAnim(false);
        if (IsCompleted && arrivingObjectCount == 0 && indexes.Count > 0)
            OnExplode(new OnExplodeData { ExplodeFromIndex = GetIndex(), ExplodeFromType = GetType(), ExplodeType = ExplodeType.Collect });
    }

    public override void OnExplode(OnExplodeData onExplodeData)
    {
        if (!IsCompleted || IsExploding) return;
        IsExploding = true;
        LastExplodeData = onExplodeData;
        SetBlackboardObjectsForExplode(onExplodeData);
        StartSequence(SequenceType.Exploding);
    }

    public override void TriggerShake(Vector2Int sourceIndex) => _vfxCurtain?.CounterHitAnim(true);

    /// <summary>The counter's badge, the first picture under the counter, shows the colour wanted.</summary>
    public override void RefreshVisualAccordingToColor()
    {
        // Before its level data a pooled curtain has no colour yet; nothing to show.
        var counter = _vfxCurtain?.CounterObject;
        if (counter == null || !ColorUtils.IsValidColor(collectColor)) return;
        var badge = Badge(counter);
        if (badge == null) return;
        if (_colorSpriteDic.TryGetValue(collectColor, out var sprite)) badge.Sprite = sprite;
        else Log.Error(LogCategory, SceneObject.Name + " does not contain " + collectColor + " color sprite in the ColorSpriteDic!", this);
    }

    /// <summary>The badge sits on the counter's disc: the counter's first child is the disc, the badge its child.</summary>
    static SpriteRenderer? Badge(SceneObject counter)
    {
        var renderers = counter.GetComponentsInChildren<SpriteRenderer>(true);
        return renderers.Length > 1 ? renderers[1] : renderers.FirstOrDefault();
    }

    public override Transform GetCollectionPointTransform()
    {
        _vfxCurtain ??= GetComponent<Brimlow.Vfx.VFXCurtain>();
        return _vfxCurtain?.CollectTargetTransform ?? Transform;
    }

    public override void OnSizeChanged() { }

    public bool CanSelfExplode() => DamageableData.DamagedFromLogic == ExplodeType.NearExplode;
}
