/*
 * Animates a collected amount from its appearance to its landing on a target. IntroAnimation grows
 * the object and appends CollectAnimation, which waits, flies the curve and then destroys the
 * object. The menu's variant replaces that flight: it aims at the
 * ProgressBarCollect_ProgressiveMission registered in RefBook and makes it bump on landing. Its
 * _isAnimationPlaying flag lets either the landing or CancelAnimation do the final cleanup, but
 * not both.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Meta;

/// <summary>
/// A collect object: grows where it stands, then flies along a curve to its target. The curve's bends are given in
/// world units of the board camera and scaled by <see cref="PathScale"/> for objects on a screen canvas.
/// </summary>
public abstract class BaseCollectObjectsProgressiveMission : Behaviour
{
    public Transform? _targetTransform;
    public readonly List<Image> _collectObjectSprites = new();
    public readonly List<Text> _amountText = new();
    public bool _showAmountText = true;
    public SceneObject? _amountRibbonGameObject;
    public float _waitBeforeCollect = 1f, _waitBeforeCollectPopupClose = 1f;
    public ParticleSystem? _onIntroParticle, _onCollectEndVFX;
    /// <summary>World units per unit of the curve's bends.</summary>
    public float PathScale = 1f;

    public float WaitBeforeCollect => _waitBeforeCollect;
    public ParticleSystem? OnCollectEndVFX => _onCollectEndVFX;
    public Transform? SetTargetTransform { set => _targetTransform = value; }
    public Sprite? SetCollectObjectVisual { set { foreach (var s in _collectObjectSprites) if (s.Exists()) s.Sprite = value; } }
    public int SetCollectObjectAmount { set { foreach (var t in _amountText) if (t.Exists()) t.Content = "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture); } }

    protected override void OnEnable() => RefBook.Add(this);
    protected override void OnDisable() { if (RefBook.HasInstance) RefBook.Remove(this); }

    /// <summary>
    /// CollectAnimation is called here, while the object still has scale zero, so the flight's
    /// points are fixed before the growth begins. With the base timings the whole run takes 0.45 +
    /// 1 + 0.55 = 2 seconds.
    /// </summary>
    public virtual Sequence IntroAnimation()
    {
        Transform.LocalScale = Vector3.Zero;
        var seq = Tween.Sequence().SetTarget(this);
        // The X tween is the longest of the three, 0.45 against 0.4 seconds, so its completion
        // marks the end of the growth and starts closing the popup.
        seq.Append(Transform.DoScaleX(1f, 0.45f).SetEase(Ease.OutBack).OnComplete(CloseDimmingPopup));
        seq.Join(Transform.DoScaleY(1f, 0.4f).SetEase(Ease.OutBack));
        seq.Join(Transform.DoScaleZ(1f, 0.4f));
        if (_onIntroParticle.Exists()) _onIntroParticle!.Play();
        seq.Append(CollectAnimation());
        return seq;
    }

    /// <summary>
    /// Hands over the sum of both waits, 1 + 1 = 2 seconds by default, and does nothing if no live
    /// popup is registered.
    /// </summary>
    void CloseDimmingPopup()
    {
        if (!RefBook.TryGet<UIPopup_ProgressiveMissionObjectiveCollect>(out var popup, 0) || !popup.Exists()) return;
        popup.FadeOutAndClosePopup(_waitBeforeCollectPopupClose + _waitBeforeCollect);
    }

    /// <summary>
    /// The move and the shrink share 0.55 seconds and the callback follows both. The particle comes
    /// before the destruction because it takes this object's position.
    /// </summary>
    public virtual Sequence CollectAnimation()
    {
        var seq = Tween.Sequence().SetTarget(this);
        seq.AppendInterval(_waitBeforeCollect);
        seq.Append(Transform.DoPath(CollectPathPoints(), 0.55f, PathType.CubicBezier, PathMode.Sidescroller2D, 10).SetEase(Ease.InSine));
        seq.Join(Transform.DoScale(new Vector3(0.45f, 0.45f, 1f), 0.55f).SetEase(Ease.InSine));
        seq.AppendCallback(() =>
        {
            SpawnParticleFromPool(_onCollectEndVFX);
            ReturnToPool();
        });
        return seq;
    }

    /// <summary>End, first and second control points of the cubic curve.</summary>
    public Vector3[] CollectPathPoints()
    {
        // Without a target the curve ends where it began. For an object at (0, 0), a target at (4,
        // 6) and PathScale 1 the points are (4, 6), (-1, -2.5) and (4, 5).
        var target = _targetTransform?.Position ?? Transform.Position;
        return new[] { target, Transform.Position + new Vector3(-1f, -2.5f, 0f) * PathScale, target + new Vector3(0f, -1f, 0f) * PathScale };
    }

    /// <summary>
    /// Moves and plays the given particle itself, not a copy. Null is skipped silently, a destroyed
    /// particle with a warning.
    /// </summary>
    public void SpawnParticleFromPool(ParticleSystem? particle)
    {
        if (particle == null) return;
        if (!particle.Exists())
        {
            Log.Warning(ProgressiveMissionSystem.LogCategory, "Particle is not avaliable for action! Agent Name: " + SceneObject.Name + ", spawnParticles: " + particle.SceneObject.Name);
            return;
        }
        particle.Transform.Position = Transform.Position;
        particle.Play();
    }

    /// <summary>Not pooled here: a collection is made at most once per menu visit.</summary>
    protected void ReturnToPool() => Destroy(SceneObject);
}

/// <summary>The main menu's collect object: shows the level's count and flies into the bar's collect icon, which bumps.</summary>
public sealed class CollectObjective_ProgressiveMission : BaseCollectObjectsProgressiveMission
{
    ProgressBarCollect_ProgressiveMission? progressBarCollectProgressiveMission;
    Sequence? _sequence;
    bool _isAnimationPlaying;

    public bool IsAnimationPlaying => _isAnimationPlaying;

    protected override void OnEnable()
    {
        base.OnEnable();
        SceneLoader.OnPreGameSceneLoadedStatic += CancelAnimation;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SceneLoader.OnPreGameSceneLoadedStatic -= CancelAnimation;
    }

    public override Sequence CollectAnimation()
    {
        // Set while the sequence is being built, so a cancel during the intro's growth works too.
        _isAnimationPlaying = true;
        if (RefBook.TryGet(out progressBarCollectProgressiveMission, 0) && progressBarCollectProgressiveMission.Exists())
            _targetTransform = progressBarCollectProgressiveMission!.SelfPosition;
        var seq = Tween.Sequence().SetTarget(this);
        _sequence = seq;
        seq.AppendInterval(_waitBeforeCollect);
        seq.Append(Transform.DoPath(CollectPathPoints(), 0.65f, PathType.CubicBezier, PathMode.Sidescroller2D, 10).SetEase(Ease.InSine));
        // Ends 0.1 seconds before the 0.65 second flight, so the object arrives at its final size.
        seq.Join(Transform.DoScale(new Vector3(0.38f, 0.38f, 1f), 0.55f).SetEase(Ease.InBack));
        seq.AppendCallback(() =>
        {
            if (!_isAnimationPlaying) return;
            _isAnimationPlaying = false;
            SpawnParticleFromPool(_onCollectEndVFX);
            if (progressBarCollectProgressiveMission.Exists()) progressBarCollectProgressiveMission!.ProgressBarAnimation();
            ReturnToPool();
        });
        return seq;
    }

    /// <summary>
    /// Killing without completing keeps the landing callback from running, so the bar does not
    /// bump. DoKill then ends other tweens that target this object, such as the intro, before it is
    /// destroyed. Once the object has landed or been cancelled, a further call does nothing.
    /// </summary>
    public void CancelAnimation()
    {
        if (!_isAnimationPlaying) return;
        _isAnimationPlaying = false;
        _sequence?.Kill(complete: false);
        this.DoKill();
        ReturnToPool();
    }
}

/// <summary>The bar's collect icon: the flight's target, bumping when it lands.</summary>
public sealed class ProgressBarCollect_ProgressiveMission : Behaviour
{
    public RectTransform? _visualRectTransform;
    public float _afterHitScale = 0.92f;
    Vector2 _defaultScale = Vector2.One;

    public Transform SelfPosition => (Transform?)_visualRectTransform ?? Transform;

    /// <summary>
    /// The resting scale is read once here, so a bump that starts during another still returns to
    /// the right size.
    /// </summary>
    protected override void Awake()
    {
        var s = SelfPosition.LocalScale;
        _defaultScale = new Vector2(s.X, s.Y);
    }

    protected override void OnEnable() => RefBook.Add(this);
    protected override void OnDisable() { if (RefBook.HasInstance) RefBook.Remove(this); }

    /// <summary>
    /// Stops a running bump and snaps to 0.92 of the resting scale; OutBack then carries it
    /// slightly past that scale before it settles.
    /// </summary>
    public void ProgressBarAnimation()
    {
        var t = SelfPosition;
        t.DoKill();
        t.LocalScale = new Vector3(_defaultScale * _afterHitScale, 0f);
        t.DoScale(new Vector3(_defaultScale, 1f), 0.35f).SetEase(Ease.OutBack);
    }
}
