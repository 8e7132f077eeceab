using System.Collections;
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Specials;

namespace Brimlow.Vfx;

/// <summary>
/// The thunder chip's activation, as a prototype: it charges up with glows and particles, sends lightning to each
/// target chip in turn (each is hit, flashes and explodes), then its visuals shrink away. Plain lines have their end
/// tweened to the target; animated lines are the charger's bolts, which report their hit.
/// </summary>
public class VFXThunderChipIntro : Behaviour
{
    public ParticleSystem? _collectPowerVFX;
    public SpriteRenderer? _thunderIconSprite, _visualSprite, _shadowSprite, _glowThunderIconSprite, _glowVisual, _glowSolidVisual;
    public SceneObject? _selectedVFX;
    public readonly List<SceneObject> _selectedParticles = new();
    public bool _useAnimatedLineRenderer;
    public SceneObject? _chipThunderLineRenderer;
    public ChargerSpawnerProjectileThunder? _chipThunderAnimatedLineRenderer;
    public SceneObject? _hitChipVFXAnimatedLineRenderer;
    public readonly List<Transform> _chipThunderHitPositions = new();
    public float _delayBetweenThunderLineRenderer = 0.03f;
    public VFXCameraShake? _shake;

    /// <summary>Every plain line fired, in order (the bench and its checks read them).</summary>
    public readonly List<VFXThunderChipLineRenderer> Lines = new();
    /// <summary>True once the exit has begun shrinking the glow.</summary>
    public bool ExitStarted { get; private set; }

    protected override void Awake() => _shake ??= FindObjectOfType<VFXCameraShake>();

    /// <summary>Charges, then fires at every target; nothing at all without a plain line template or targets.</summary>
    public void ActivateThunder()
    {
        if (_chipThunderLineRenderer == null || _chipThunderHitPositions.Count == 0) return;
        foreach (var target in _chipThunderHitPositions)
        {
            if (_selectedVFX != null)
            {
                var mark = Instantiate(_selectedVFX, target);
                mark.Transform.LocalPosition = Vector3.Zero;
                mark.SetActive(true);
                foreach (var ps in mark.GetComponentsInChildren<ParticleSystem>()) ps.Play(withChildren: false);
                _selectedParticles.Add(mark);
            }
            if (target.ChildCount > 0 && target.GetChild(0).SceneObject.GetComponentInChildren<SpriteRenderer>() is { } look)
                look.DoFade(0.2f, 0.14f).SetTarget(look);
        }
        foreach (var glow in new[] { _glowVisual, _glowSolidVisual })
        {
            if (glow == null) continue;
            var spin = glow.Transform.DoLocalRotate(new Vector3(0f, 0f, 360f), 2f, RotateMode.FastBeyond360).SetRelative()
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(glow.Transform);
            Tween.To(() => spin.TimeScale, v => spin.TimeScale = v, 8f, 2f).SetTarget(glow.Transform);
        }
        _collectPowerVFX?.Play(withChildren: true);
        Fade(_visualSprite, 0f, 0.45f);
        Fade(_shadowSprite, 0f, 0.35f);
        Fade(_thunderIconSprite, 0f, 0.45f);
        Fade(_glowThunderIconSprite, 1f, 0.35f);
        if (_glowThunderIconSprite != null)
            _glowThunderIconSprite.Transform.DoShakePosition(0.2f, new Vector3(0.02f), 5, 5f, fadeOut: true).SetDelay(0.15f)
                .SetLoops(-1, LoopType.Restart).SetTarget(_glowThunderIconSprite.Transform);
        Fade(_glowVisual, 0.25f, 0.45f);
        Fade(_glowSolidVisual, 1f, 0.45f);
        if (_glowVisual == null) { Fire(); return; }
        _glowVisual.Transform.DoScale(1.2f, 0.6f).SetTarget(_glowVisual.Transform).OnComplete(Fire);
    }

    static void Fade(SpriteRenderer? r, float alpha, float duration) => r?.DoFade(alpha, duration).SetTarget(r);

    void Fire()
    {
        if (_useAnimatedLineRenderer) FireAnimated();
        else FirePlain();
    }

    void FirePlain()
    {
        float delay = _delayBetweenThunderLineRenderer;
        foreach (var target in _chipThunderHitPositions)
        {
            NewPlainLine()?.Hit(Transform, target, delay, 0f);
            delay += _delayBetweenThunderLineRenderer;
        }
        ThunderExitAnimation(1f);
    }

    void FireAnimated()
    {
        float delay = _delayBetweenThunderLineRenderer;
        foreach (var target in _chipThunderHitPositions)
        {
            StartRoutine(AnimatedLine(delay, target));
            delay += _delayBetweenThunderLineRenderer;
        }
        ThunderExitAnimation(delay + 0.25f);
    }

    VFXThunderChipLineRenderer? NewPlainLine()
    {
        if (_chipThunderLineRenderer == null) return null;
        var copy = Instantiate(_chipThunderLineRenderer, Vector3.Zero, Quaternion.Identity);
        copy.SetActive(true);
        var line = copy.GetComponent<VFXThunderChipLineRenderer>();
        if (line != null) Lines.Add(line);
        return line;
    }

    IEnumerator AnimatedLine(float delay, Transform target)
    {
        yield return new WaitForSeconds(delay);
        yield return AnimatedHit(target, default);
    }

    /// <summary>One line at a world position; with animated lines no chip explodes there.</summary>
    public void LineHit(Vector3 worldPos)
    {
        if (_useAnimatedLineRenderer) { StartRoutine(AnimatedHit(null, worldPos)); return; }
        NewPlainLine()?.Hit(Transform, worldPos, 0f);
        ThunderExitAnimation(1f);
    }

    /// <summary>A bolt to the target chip (read again when it hits), which then explodes; with no chip, to the point.</summary>
    IEnumerator AnimatedHit(Transform? target, Vector3 worldPos)
    {
        var bolt = ChargerFillSteps.Bolt(_chipThunderAnimatedLineRenderer, Transform.Position, target != null ? target.Position : worldPos);
        while (bolt.Exists() && bolt!.IsActiveAndEnabled && !bolt.HasHit) yield return null;
        _shake?.Shake(0.35f, 0f, 0f, 0.14f, Ease.OutSine);
        BenchKit.Spawn(_hitChipVFXAnimatedLineRenderer, target != null ? target.Position : worldPos);
        VFXChip.ExplodeAt(target);
    }

    /// <summary>After the delay the glow shrinks away; the power, the solid glow and then the icons follow.</summary>
    public void ThunderExitAnimation(float delay)
    {
        if (_glowVisual == null) return;
        _glowVisual.Transform.DoScale(0f, 0.35f).SetDelay(delay).SetTarget(_glowVisual.Transform).OnStart(() =>
        {
            ExitStarted = true;
            if (_collectPowerVFX != null)
            {
                _collectPowerVFX.Stop(withChildren: true);
                _collectPowerVFX.Transform.DoScale(0f, 0.35f).SetTarget(_collectPowerVFX.Transform);
            }
            _glowSolidVisual?.Transform.DoScale(0f, 0.35f).SetTarget(_glowSolidVisual.Transform);
            foreach (var icon in new[] { _glowThunderIconSprite, _thunderIconSprite })
                icon?.Transform.DoScale(0f, 0.35f).SetDelay(0.2f).SetTarget(icon.Transform);
        });
    }
}

/// <summary>A plain lightning line: its end reaches the target, the target is hit, then the line fades out.</summary>
public class VFXThunderChipLineRenderer : Behaviour
{
    public LineRenderer? _lineRenderer;
    public SceneObject? hitChipVFX;

    public bool IsThunderHit { get; private set; }
    public bool IsActionEnd { get; private set; }

    /// <summary>At a target chip, which explodes through its bench when hit (the shake amount is not used).</summary>
    public void Hit(Transform startPosition, Transform hitPosition, float delay, float chipShakeAmount) =>
        Strike(startPosition.Position, hitPosition.Position, hitPosition, delay);

    public void Hit(Transform startPosition, Vector3 hitPosition, float delay) => Strike(startPosition.Position, hitPosition, null, delay);

    void Strike(Vector3 start, Vector3 hit, Transform? target, float delay)
    {
        _lineRenderer = GetComponent<LineRenderer>();
        var shake = FindObjectOfType<VFXCameraShake>();
        var line = _lineRenderer;
        if (line == null) return;
        line.PositionCount = 2;
        line.SetPosition(0, start);
        line.SetPosition(1, start);
        Tween.To(() => line.GetPosition(1), p => line.SetPosition(1, p), hit, 0.12f).SetDelay(delay).SetTarget(line).OnComplete(() =>
        {
            IsThunderHit = true;
            BenchKit.Spawn(hitChipVFX, hit);
            VFXChip.ExplodeAt(target);
            shake?.Shake(0.35f, 0f, 0f, 0.14f, Ease.OutSine);
            var clear = new Color(0f, 0f, 0f, 0f);
            Tween.To(() => line.WidthMultiplier, w => line.WidthMultiplier = w, 0f, 0.15f).SetDelay(0.075f).SetTarget(line);
            Tween.To(() => line.StartColor, c => line.StartColor = c, clear, 0.25f).SetDelay(0.025f).SetTarget(line);
            // The end colour's fade ends last.
            Tween.To(() => line.EndColor, c => line.EndColor = c, clear, 0.25f).SetDelay(0.25f).SetTarget(line).OnComplete(() => IsActionEnd = true);
        });
    }
}
