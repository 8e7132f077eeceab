/*
 * Plays the throw of a chosen pre-game booster and applies its effect on landing. Enabling a throw
 * object resets its look and starts one tween sequence, whose completion calls OnActionEnd; there
 * each variant does its own work and then calls LandingEnd. LandingEnd plays the burst, gives the
 * object back to its pool and fires the completion signal that PreGamePositiveItemProvider waits
 * for. Cell and booster type are read only on landing, so the caller has to set them before the
 * sequence ends. PreGameBoosterThrowTemplates builds the idle objects that the pool copies.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Meta;

/// <summary>Which throw template serves each pre-game booster.</summary>
public sealed class PreGameBoosterNode
{
    public OnGoingRewardType rewardType;
    /// <summary>Name of the throw object's template.</summary>
    public string shadowPrefab = "";
}

public sealed class ScriptableBoostersGameObjectConfig : ConfigAsset
{
    public List<PreGameBoosterNode> PreGameBoosters = new();
}

/// <summary>
/// A pre-game booster thrown onto the board: a large faint picture with its shadow fades in over its target, shrinks
/// onto it while the shadow slides under, and on landing does the booster's work, then goes back to its pool and
/// says it has landed.
/// </summary>
public abstract class PregameBoosterThrowOnBoard_Base : UIElement_Base
{
    public const string LogCategory = "PreGameBoosters";

    /// <summary>
    /// Board cell the throw is aimed at; the propeller variants replace the chip found here at
    /// landing time, not at throw time.
    /// </summary>
    public Vector2Int Index;
    public Transform? _visualTransform, _shadowTransform;
    public SpriteRenderer? _visualSpriterenderer, _shadowSpriterenderer;
    public ParticleSystem? _particleSystem;
    public Vector2 _shadowOffset = new(0.25f, -0.6f);
    public Vector2 _startScale = new(1.4f, 1.4f);
    public float _shadowAlphaOnStart = 0.55f, _shadowAlphaOnEnd = 0.75f;
    public float _introFadeDuration = 0.25f;
    public float _shadowTurnBackDuration = 0.25f;
    public Vector3 _scaleDownScale = new(0.8f, 0.8f, 0.8f);
    public float _scaleDownDuration = 0.45f;
    public Ease _scaleDownEase = Ease.InBack;
    public TransformPool? _transformPool;

    public OnGoingRewardType RewardType { get; private set; }

    /// <summary>
    /// Stores the cell even when no live board is registered; in that case the object just stays
    /// where it is.
    /// </summary>
    public void SetPosition(Vector2Int index)
    {
        Index = index;
        if (RefBook.TryGet<BoardManager>(out var board, 0) && board.Exists())
        {
            var p = board.ConvertIndexToWorldPosition(index);
            Transform.Position = new Vector3(p.X, p.Y, 0f);
        }
    }

    public void SetBooster(OnGoingRewardType rewardType) => RewardType = rewardType;

    /// <summary>
    /// Runs on each enabling, so a reused copy starts enlarged and transparent again, not in the
    /// state its last landing left.
    /// </summary>
    protected override void OnEnableInternal()
    {
        SetAttributes();
        Animation();
    }

    /// <summary>
    /// Pictures turn fully transparent, both start at _startScale, and the shadow moves out to
    /// _shadowOffset. Each reference is optional, so a template without a shadow still works.
    /// </summary>
    public void SetAttributes()
    {
        if (_visualSpriterenderer != null) _visualSpriterenderer.Color = _visualSpriterenderer.Color.WithAlpha(0f);
        if (_shadowSpriterenderer != null) _shadowSpriterenderer.Color = _shadowSpriterenderer.Color.WithAlpha(0f);
        if (_shadowTransform != null)
        {
            _shadowTransform.LocalPosition = new Vector3(_shadowOffset, 0f);
            _shadowTransform.LocalScale = new Vector3(_startScale, 0f);
        }
        if (_visualTransform != null) _visualTransform.LocalScale = new Vector3(_startScale, 0f);
    }

    /// <summary>
    /// The fades run together first, then the shrink, with the shadow's tweens joined to it. With
    /// the default durations landing comes after 0.25 + 0.45 = 0.7 seconds.
    /// </summary>
    public void Animation()
    {
        var sequence = Tween.Sequence();
        if (_visualSpriterenderer != null) sequence.Join(_visualSpriterenderer.DoFade(1f, _introFadeDuration));
        if (_shadowSpriterenderer != null) sequence.Join(_shadowSpriterenderer.DoFade(_shadowAlphaOnStart, _introFadeDuration));
        // An empty step keeps the intro's length when a template has neither picture.
        sequence.Join(Tween.DelayedCall(_introFadeDuration, static () => { }));
        // InBack first moves a little the wrong way, so the picture swells slightly beyond 1.4
        // before it drops to 0.8. Without a picture, the interval keeps the landing time the same.
        if (_visualTransform != null) sequence.Append(_visualTransform.DoScale(_scaleDownScale, _scaleDownDuration).SetEase(_scaleDownEase));
        else sequence.AppendInterval(_scaleDownDuration);
        if (_shadowTransform != null)
        {
            sequence.Join(_shadowTransform.DoScale(_scaleDownScale, _scaleDownDuration).SetEase(_scaleDownEase));
            sequence.Join(_shadowTransform.DoLocalMove(Vector3.Zero, _scaleDownDuration).SetEase(_scaleDownEase));
        }
        if (_shadowSpriterenderer != null) sequence.Join(_shadowSpriterenderer.DoFade(_shadowAlphaOnEnd, _scaleDownDuration).SetEase(_scaleDownEase));
        sequence.SetTarget(this).OnComplete(OnActionEnd);
    }

    /// <summary>The booster's work on landing; every variant ends with <see cref="LandingEnd"/>.</summary>
    public virtual void OnActionEnd() { }

    /// <summary>
    /// The burst comes first because it needs this object's position, and RewardType is copied
    /// before the return because afterwards the object belongs to the pool or is destroyed. The
    /// signal is sent whether or not the booster had an effect, so the provider can go on.
    /// </summary>
    protected void LandingEnd()
    {
        if (_particleSystem != null) PlayParticleFromPool(_particleSystem);
        var type = RewardType;
        ReturnToTransformPool();
        if (SignalLayer.HasInstance) SignalLayer.Instance.Fire(new PreGameBoosterAnimationCompletedSignal(type));
    }

    public void PlayParticleFromPool(ParticleSystem particleSystem)
    {
        if (!PoolSystem.HasInstance) return;
        var burst = PoolSystem.Instance.GetComponentFromTemplate(particleSystem);
        if (burst == null) return;
        burst.Transform.Position = Transform.Position;
        burst.Play();
    }

    /// <summary>
    /// The pool is looked up on the direct parent, so a throw object must stay under its pool while
    /// in flight. Without one it is destroyed, and LandingEnd still goes on to its signal.
    /// </summary>
    public void ReturnToTransformPool()
    {
        var pool = Transform.Parent?.SceneObject.GetComponent<TransformPool>();
        if (pool != null)
        {
            pool.ReturnToPool(Transform);
            return;
        }
        Log.Error(LogCategory, SceneObject.Name + " does not contains Transform Pool on parent", this);
        Destroy(SceneObject);
    }

    protected static PreGameBoosterController? Controller =>
        RefBook.TryGet<PreGameBoosterController>(out var c, 0) && c.Exists() ? c : null;
}

/// <summary>Two more moves, landing on the moves counter.</summary>
public class PreGameBoosterThrowOnBoard_Move : PregameBoosterThrowOnBoard_Base
{
    public const int ExtraMoves = 2;

    /// <summary>
    /// UseBooster is called first, even if no GameCoreSystems is found. RemainingMoveCount is read
    /// after the addition, so the counter gets the value current at that moment.
    /// </summary>
    public override void OnActionEnd()
    {
        Controller?.UseBooster(OnGoingRewardType.PlusTwoMoves);
        if (RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists())
        {
            core.BoughtMoveCount += ExtraMoves;
            if (RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists()) ui.SetMoveCount(core.RemainingMoveCount);
        }
        LandingEnd();
    }
}

/// <summary>Replaces the chip it lands on by a propeller of the chip's colour.</summary>
public class PreGameBoosterThrowOnBoard_Propeller : PregameBoosterThrowOnBoard_Base
{
    protected virtual Type PieceType => typeof(BoosterPropeller);
    /// <summary>
    /// Passed to UseBooster, while the signal carries the RewardType given to SetBooster; the two
    /// must name the same booster.
    /// </summary>
    protected virtual OnGoingRewardType BoosterType => OnGoingRewardType.Propeller;

    /// <summary>
    /// UseBooster is called only when the replacement succeeds, so a cell whose chip can no longer
    /// be replaced leaves the booster unused. LandingEnd runs either way.
    /// </summary>
    public override void OnActionEnd()
    {
        if (RefBook.TryGet<BoardManager>(out var board, 0) && board.Exists()
            && BoardPieceReplacer.TryReplaceChip(board, Index, BoardPieceReplacer.ChipLayer, PieceType, ExplodeType.Normal, null, out _))
            Controller?.UseBooster(BoosterType);
        LandingEnd();
    }
}

public class PreGameBoosterThrowOnBoard_SuperPropeller : PreGameBoosterThrowOnBoard_Propeller
{
    protected override Type PieceType => typeof(BoosterSuperPropeller);
    protected override OnGoingRewardType BoosterType => OnGoingRewardType.SuperPropeller;
}

/// <summary>The throw templates, one per pre-game booster.</summary>
public static class PreGameBoosterThrowTemplates
{
    /// <summary>
    /// These strings are the keys that a config node's shadowPrefab must use to reach the throws
    /// registered here.
    /// </summary>
    public const string Move = "PreGameBoosterThrow_Move";
    public const string Propeller = "PreGameBoosterThrow_Propeller";
    public const string SuperPropeller = "PreGameBoosterThrow_SuperPropeller";

    public static void RegisterAll() => Template.RegisterFamilyOnce(nameof(PreGameBoosterThrowTemplates), static () =>
    {
        Template.Register(Move, () => Build<PreGameBoosterThrowOnBoard_Move>(Move, UI.StoreTemplates.BoosterSprite(OnGoingRewardType.PlusTwoMoves), 1.6f));
        Template.Register(Propeller, () => Build<PreGameBoosterThrowOnBoard_Propeller>(Propeller, PropellerArt.Body(EColor.Any, super: false), 1f));
        Template.Register(SuperPropeller, () => Build<PreGameBoosterThrowOnBoard_SuperPropeller>(SuperPropeller, PropellerArt.Body(EColor.Any, super: true), 1f));
    });

    /// <summary>
    /// The size sits on the root and multiplies the children's animated scale and offset: with 1.6
    /// the extra moves picture goes from 1.6 x 1.4 = 2.24 down to 1.6 x 0.8 = 1.28.
    /// </summary>
    static SceneObject Build<T>(string name, Sprite picture, float size) where T : PregameBoosterThrowOnBoard_Base, new()
    {
        var root = new SceneObject(name);
        // Built idle: only pooled copies play their throw.
        root.SetActive(false);
        var shadow = new SceneObject("Shadow", root.Transform);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.Sprite = PropellerArt.Get(PropellerArt.ShadowName);
        shadowSprite.Color = new Color(0f, 0f, 0f, 1f);
        shadowSprite.SortingLayerName = SortingLayerNames.MainVFX;
        shadowSprite.SortingOrder = 10;
        var visual = new SceneObject("Visual", root.Transform);
        var visualSprite = visual.AddComponent<SpriteRenderer>();
        visualSprite.Sprite = picture;
        visualSprite.SortingLayerName = SortingLayerNames.MainVFX;
        visualSprite.SortingOrder = 11;
        root.Transform.LocalScale = new Vector3(size, size, 1f);
        var throwing = root.AddComponent<T>();
        throwing._visualTransform = visual.Transform;
        throwing._visualSpriterenderer = visualSprite;
        throwing._shadowTransform = shadow.Transform;
        throwing._shadowSpriterenderer = shadowSprite;
        throwing._particleSystem = SpecialsVfx.Burst(root, "LandingBurst", Color.Hex("#FFE08A"), Color.White, 16, 2.6f, 0.14f, 0.4f);
        return root;
    }

    /// <summary>The idle template object of a throw, built once per scene it is asked in.</summary>
    public static T? TemplateOf<T>(string name) where T : Component
    {
        RegisterAll();
        var held = World.Current.GetService(static () => new Held());
        // A held object that has been destroyed is built again and replaces the old entry.
        if (!held.Objects.TryGetValue(name, out var so) || !so.Exists())
        {
            if (!Template.TryInstantiate(name, out so)) return null;
            so.SetActive(false);
            held.Objects[name] = so;
        }
        return so.GetComponent<T>();
    }

    sealed class Held { public readonly Dictionary<string, SceneObject> Objects = new(); }
}
