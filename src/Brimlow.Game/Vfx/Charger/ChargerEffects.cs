/*
 * Animates a charger bar that fills, strikes chips with lightning and empties, and flies chips or
 * copies of them towards it. ChargerFillSteps holds the stateless steps that VFXUIChargerFill and
 * VFXChargerAnimManager both call. VFXChargerCollect finds the manager in the scene at each
 * arrival and has it punch and fill, while VFXChargerCollectV2 works through path assets alone.
 * The key-driven behaviours poll in Update and run their sequences as coroutines; VFXUIChargerFill
 * also starts its strike by itself when it sees a full bar. Tweens are targeted at the element
 * they animate, and the checks and kills rely on that.
 */
using System.Collections;
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Specials;
using Brimlow.Tasks;
using Brimlow.UI;

namespace Brimlow.Vfx;

/// <summary>The charger's shared animation steps: a fill with its trail and icon punch, and a hit punch.</summary>
public static class ChargerFillSteps
{
    /// <summary>
    /// Adds to the bar with its bright trail, punches the icon and plays the fill effect. A fill that starts while an
    /// earlier one still runs adds nothing (the guard keeps a burst of arrivals from overshooting).
    /// </summary>
    public static void ChargerFillAnimation2(Image? fill, Image? trail, RectTransform? icon, ParticleSystem? vfx, float amount)
    {
        if (fill == null || fill.IsTweening()) return;
        // The clamp makes a last step land on exactly 1, which VFXUIChargerFill tests for: 0.95 +
        // 0.1 gives 1, not 1.05.
        float target = Math.Clamp(fill.FillAmount + amount, 0f, 1f);
        fill.DoFillAmount(target, 0.1f).SetTarget(fill);
        if (trail != null)
        {
            // The previous fade left the trail at alpha 0, so it must be made opaque again before
            // it runs. It reaches the target at 0.25 s, behind the bar's 0.1 s, and has faded out
            // by 0.35 s.
            trail.Color = trail.Color.WithAlpha(1f);
            trail.DoFillAmount(target, 0.25f).SetTarget(trail);
            trail.DoFade(0f, 0.35f).SetTarget(trail);
        }
        icon?.Transform.DoPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.2f, 6).SetTarget(icon);
        vfx?.Play();
    }

    public static void ChargerHitAnimation(RectTransform? counter, Image? border, ParticleSystem? burst, ParticleSystem? hit)
    {
        counter?.Transform.DoPunchScale(new Vector3(0.15f, 0.15f, 0f), 0.18f, 5).SetTarget(counter);
        if (border != null)
        {
            // Starting from full alpha, the two yoyo loops go 1 to 0.6 and back to 1 in 0.4 s, so
            // the border ends opaque.
            border.Color = border.Color.WithAlpha(1f);
            border.DoFade(0.6f, 0.2f).SetLoops(2, LoopType.Yoyo).SetTarget(border);
        }
        burst?.Play();
        hit?.Play();
    }

    /// <summary>Where a rectangle of a screen canvas stands in the world (bolts and flights start there).</summary>
    public static Vector3 WorldOf(RectTransform rect)
    {
        var camera = Camera.Main;
        // Without a main camera the rectangle's own position is returned unconverted. Otherwise
        // its screen centre is projected and z is set to 0, the depth the bench's chips stand at.
        if (camera == null) return rect.Transform.Position;
        var p = camera.ScreenToWorldPoint(AdjustBoosterUseScreen.ScreenRect(rect).Center);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>A lightning from the charger's bolt template, between two world points.</summary>
    public static ChargerSpawnerProjectileThunder? Bolt(ChargerSpawnerProjectileThunder? template, Vector3 from, Vector3 to)
    {
        // Returns null when there is no template, no pool system or no pooled bolt, so callers
        // must cope with a strike that has no bolt to show.
        if (template == null || !PoolSystem.HasInstance) return null;
        var bolt = PoolSystem.Instance.GetComponentFromTemplate(template);
        if (bolt == null) return null;
        // Spawning on hit is switched off because the callers here make the strike's result
        // themselves, a thunder chip or a disco sprite.
        bolt.SpawnOnHit = false;
        bolt.Initialize(new ChargerSpawnerProjectileData { SpawnPosition = from });
        // A bolt with an end object is aimed by moving that object, any other through EndPosition.
        // Both ends have to be set before Play.
        if (bolt.EndObject != null) bolt.EndObject.Position = to;
        else bolt.EndPosition = to;
        bolt.Play();
        return bolt;
    }
}

/// <summary>Objects dimmed together by <see cref="VFXUIChargerFill.BlackOut"/>.</summary>
public class VFXUIChargerBlackOut : Behaviour
{
}

/// <summary>
/// The charger bar's tuning bench: a key fills it in steps; once full it charges up and strikes one chip or several
/// places with lightning, each leaving a thunder chip, and then empties.
/// </summary>
public class VFXUIChargerFill : Behaviour
{
    public static readonly int Activate = Animator.StringToHash("activate");
    public const string CollectPowerClip = "collectPower";

    public Image? fillImage, fillSecondImage;
    /// <summary>
    /// Given to the trail in Awake. The fill steps change only the trail's alpha, so this hue
    /// stays.
    /// </summary>
    public Color startColor = Color.Hex("#CFEFFF");
    public RectTransform? thunderRect;
    public ParticleSystem? vfx;
    public Key fillKey = Key.A;
    public Animator? chargerCollectPowerAnimator;
    public ParticleSystem? collectPowerVFX, vfx2;
    public ChargerSpawnerProjectileThunder? thunderPrefab;
    public RectTransform? thunderStartPos;
    public bool useMultipleHit;
    public Transform? singleHitChip;
    /// <summary>
    /// World points struck in list order when useMultipleHit is set. The strike empties this very
    /// list at its end, so it must be filled again before another full bar can strike anything.
    /// </summary>
    public List<Vector3> hitPositions = new();
    public ParticleSystem? chargerSelectedVFX;
    public SceneObject? thunderChipPrefab;
    /// <summary>
    /// Latch for the full-bar sequence: set when it starts and released once the bar has drained.
    /// Without it Update would start a new sequence on every frame the bar stays full.
    /// </summary>
    public bool fullAnimStart;
    public List<ParticleSystem> multipleSelectedVFX = new();
    public ParticleSystem? singleSelectedVFX;
    /// <summary>The charge-up's length when the animator has no "collectPower" clip.</summary>
    public float fallbackChargeUpTime = 0.35f;

    public int StrikesMade { get; private set; }

    protected override void Awake()
    {
        if (fillSecondImage != null) fillSecondImage.Color = startColor;
    }

    /// <summary>
    /// The charged icon's shake loops without end, so a leftover one has to be killed here rather
    /// than waited out.
    /// </summary>
    protected override void OnEnable() => thunderRect?.DoKill();

    protected override void Update()
    {
        if (Input.GetKeyDown(fillKey)) FillCharger(0.2f);
        // The level is read from the image, not counted from key presses, so whatever fills the
        // image sets off the strike. On the bench VFXChargerAnimManager shares this image, and its
        // arrivals count too.
        if (fillImage != null && fillImage.FillAmount >= 1f && !fullAnimStart) FullChargerAnimation();
    }

    public void FillCharger(float amount) => ChargerFillSteps.ChargerFillAnimation2(fillImage, fillSecondImage, thunderRect, vfx, amount);

    public void FullChargerAnimation()
    {
        fullAnimStart = true;
        // The icon's punch lasts 0.2 s and the fill 0.1 s, so the punch is usually still running
        // when the bar gets full. It is killed to leave the icon to the scale-up below, and the
        // fill is brought to its end.
        if (thunderRect != null && thunderRect.IsTweening())
        {
            thunderRect.DoKill();
            fillImage?.DoComplete();
        }
        collectPowerVFX?.Play();
        vfx2?.Play();
        if (useMultipleHit)
        {
            foreach (var p in hitPositions)
                if (Mark(p) is { } mark) multipleSelectedVFX.Add(mark);
        }
        else if (singleHitChip != null) singleSelectedVFX = Mark(singleHitChip.Position);
        // With no icon there is no scale-up to wait for, so the strike routine starts at once;
        // otherwise it starts from the scale-up's completion, 0.5 s later.
        if (thunderRect == null) { StartRoutine(useMultipleHit ? MultipleThunderHit(hitPositions) : SingleThunderHit(singleHitChip)); return; }
        thunderRect.Transform.DoScale(1.35f, 0.5f).SetTarget(thunderRect).OnComplete(() =>
            StartRoutine(useMultipleHit ? MultipleThunderHit(hitPositions) : SingleThunderHit(singleHitChip)));
        // Loops until killed: it shakes the icon through the charge-up and all strikes, and Ending
        // kills it after scaling the icon back.
        thunderRect.Transform.DoShakePosition(1.5f, new Vector3(1f, 1f, 0f), 14, 0.2f, false, false, ShakeRandomnessMode.Harmonic).SetLoops(-1).SetTarget(thunderRect);
    }

    ParticleSystem? Mark(Vector3 at)
    {
        if (chargerSelectedVFX == null) return null;
        var mark = EngineObject.Instantiate(chargerSelectedVFX, at, Quaternion.Identity);
        // The template may be kept inactive, as the bench does, so the copy has to be activated
        // before it can play.
        mark.SceneObject.SetActive(true);
        mark.Play();
        return mark;
    }

    /// <summary>
    /// Not a plain getter: each call also fires the animator's trigger, so call it once per strike.
    /// A missing animator, or a clip length of 0 or less, gives the fallback time.
    /// </summary>
    float ChargeUpTime()
    {
        if (chargerCollectPowerAnimator == null) return fallbackChargeUpTime;
        chargerCollectPowerAnimator.SetTrigger(Activate);
        float length = Brimlow.Tasks.VFXHelper.GetCurrentAnimatorTime(chargerCollectPowerAnimator, CollectPowerClip);
        return length > 0f ? length : fallbackChargeUpTime;
    }

    /// <summary>
    /// Worked out anew at each use, so each bolt starts where the icon is at that moment, even
    /// while it shakes.
    /// </summary>
    Vector3 From => thunderStartPos != null ? ChargerFillSteps.WorldOf(thunderStartPos) : Transform.Position;

    public IEnumerator SingleThunderHit(Transform? endPosition)
    {
        yield return new WaitForSeconds(ChargeUpTime());
        // A missing chip skips only the strike. The effects below still stop and Ending still
        // runs, or the latch would stay set and the bar full.
        if (endPosition != null)
        {
            ChargerFillSteps.Bolt(thunderPrefab, From, endPosition.Position);
            Shake();
            LeaveThunderChip(endPosition.Position);
            // Hidden only after its position has served the bolt and the thunder chip that takes
            // its place.
            endPosition.SceneObject.SetActive(false);
            StrikesMade++;
        }
        singleSelectedVFX?.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        collectPowerVFX?.Stop();
        vfx2?.Stop();
        Ending();
    }

    public IEnumerator MultipleThunderHit(List<Vector3> endPositions)
    {
        int i = 0;
        // The list is enumerated across many frames, so nothing may add to or remove from it
        // during the run: List's enumerator throws once the list has changed.
        foreach (var p in endPositions)
        {
            yield return new WaitForSeconds(ChargeUpTime());
            var bolt = ChargerFillSteps.Bolt(thunderPrefab, From, p);
            // The second condition ends the wait for a bolt that is deactivated before its done
            // flag is seen. With no bolt there is no wait, but the strike still shakes, leaves a
            // chip and counts.
            if (bolt != null) yield return new WaitUntil(() => bolt.IsAnimationDone || !bolt.SceneObject.ActiveInHierarchy);
            // Without a mark template no marks were added, so the index is checked first.
            if (i < multipleSelectedVFX.Count) multipleSelectedVFX[i].Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            Shake();
            LeaveThunderChip(p);
            StrikesMade++;
            yield return null;
            i++;
        }
        collectPowerVFX?.Stop();
        vfx2?.Stop();
        Ending();
        // Has to come after the loop, since clearing inside it would break the enumeration. The
        // caller passes hitPositions itself, so that field is emptied.
        endPositions.Clear();
    }

    static void Shake()
    {
        // Strength 0.5 moves the camera by at most 0.05 units on each axis, as VFXCameraShake
        // scales its gain by 0.1, and dies away in 0.14 s. A scene without a shake component skips
        // it.
        if (EngineObject.FindObjectOfType<VFXCameraShake>() is { } shake) shake.Shake(0.5f, 0f, 0f, 0.14f, Ease.OutSine);
    }

    void LeaveThunderChip(Vector3 at)
    {
        if (thunderChipPrefab == null) return;
        var chip = EngineObject.Instantiate(thunderChipPrefab, at, Quaternion.Identity);
        chip.SetActive(true);
    }

    void Ending()
    {
        if (thunderRect != null)
        {
            var icon = thunderRect;
            // The kill in the callback is what stops the endless shake; it waits for the scale to
            // be back at 1.
            icon.Transform.DoScale(1f, 1f).SetTarget(icon).OnComplete(() => icon.DoKill());
        }
        if (fillImage == null) { fullAnimStart = false; return; }
        // The latch is released only when the bar is empty; released earlier, Update would find it
        // still full and strike again. While this tween runs, the fill guard also turns new fills
        // away.
        fillImage.DoFillAmount(0f, 0.2f).SetTarget(fillImage).OnComplete(() => fullAnimStart = false);
    }

    /// <summary>Fades every marked object to the given alpha.</summary>
    public void BlackOut(float precent, float duration)
    {
        foreach (var marked in EngineObject.FindObjectsOfType<VFXUIChargerBlackOut>())
        {
            // A marked object may carry a sprite, an interface image or both; whichever is present
            // is faded.
            marked.SceneObject.GetComponent<SpriteRenderer>()?.DoFade(precent, duration);
            marked.SceneObject.GetComponent<Image>()?.DoFade(precent, duration);
        }
    }
}

/// <summary>The bench's charger: each arrival punches it and adds to its bar; a key sends lightning over several chips.</summary>
public class VFXChargerAnimManager : Behaviour
{
    public Image? fillImage, secondFillImage, thunderBorderImage, thunderBarImage;
    public RectTransform? counterRect, target;
    public Image? thunderUI;
    public Transform? thunderChipWorld;
    public Canvas? charherUICanvas;
    public SpriteRenderer? chipVisual;
    public Sprite? discoSprite;
    public ParticleSystem? vfxCollectPower, hitParticle, burstThunder, thunderParticle;
    public SceneObject? createChipVFX, vfxChipPower;
    public Key newHitKey = Key.A;
    /// <summary>
    /// Paired by index with lightBolt: chip k is struck by bolt template k, and the shorter list
    /// sets the number of strikes.
    /// </summary>
    public List<Transform> chips = new();
    public List<ChargerSpawnerProjectileThunder> lightBolt = new();
    public bool animPlay;

    public int Hits { get; private set; }
    public int Strikes { get; private set; }

    protected override void Update()
    {
        if (Input.GetKeyDown(newHitKey)) StartRoutine(NewHit());
    }

    public void HitAnimation()
    {
        // Counts arrivals, not fill steps. A hit that lands during the 0.1 s fill of an earlier
        // one still punches and counts but adds nothing, so Hits × 0.1 can exceed the bar's level.
        Hits++;
        ChargerFillSteps.ChargerHitAnimation(counterRect, thunderBorderImage, burstThunder, hitParticle);
        ChargerFillSteps.ChargerFillAnimation2(fillImage, secondFillImage, null, null, 0.1f);
    }

    public IEnumerator NewHit()
    {
        if (animPlay) { yield return null; yield break; }
        vfxCollectPower?.Play();
        burstThunder?.Play();
        thunderParticle?.Play();
        thunderUI?.RectTransform.Transform.DoScale(1.25f, 0.5f).SetEase(Ease.InSine).SetTarget(thunderUI.RectTransform);
        // Outlasts the icon's 0.5 s growth, so the first bolt leaves a fully grown icon.
        yield return new WaitForSeconds(0.6f);
        for (int k = 0; k < lightBolt.Count && k < chips.Count; k++)
        {
            StartRoutine(Thunder(lightBolt[k], createChipVFX, vfxChipPower, chips[k]));
            // Strikes overlap, as each needs 0.16 s to land. With five chips they start 0.6 to
            // 0.92 s in, the last lands near 1.08 s, and the icon shrinks from about 1.4 s, frame
            // rounding aside.
            yield return new WaitForSeconds(0.08f);
        }
        yield return new WaitForSeconds(0.4f);
        if (thunderUI != null)
            thunderUI.RectTransform.Transform.DoScale(1f, 0.14f).SetEase(Ease.OutSine).SetTarget(thunderUI.RectTransform).OnComplete(() =>
            {
                vfxCollectPower?.Stop();
                burstThunder?.Stop();
                thunderParticle?.Stop();
            });
    }

    public IEnumerator Thunder(ChargerSpawnerProjectileThunder o, SceneObject? effect, SceneObject? effect2, Transform worldChip)
    {
        var from = thunderUI != null ? ChargerFillSteps.WorldOf(thunderUI.RectTransform) : Transform.Position;
        var bolt = ChargerFillSteps.Bolt(o, from, worldChip.Position);
        // A fixed delay stands for the bolt's flight; the bolt itself is not watched, so the chip
        // changes even when none could be made.
        yield return new WaitForSeconds(0.16f);
        if (EngineObject.FindObjectOfType<VFXCameraShake>() is { } shake) shake.Shake(1.5f, 0f, 0f, 0.14f, Ease.OutSine);
        // The search includes children because the bench's chips carry their sprite on a child
        // object.
        var sprite = worldChip.SceneObject.GetComponentInChildren<SpriteRenderer>();
        if (sprite != null && discoSprite != null) sprite.Sprite = discoSprite;
        foreach (var e in new[] { effect, effect2 })
            if (e != null) EngineObject.Instantiate(e, worldChip.Position, Quaternion.Identity).SetActive(true);
        Strikes++;
        _ = bolt;
    }

    /// <summary>The full charger's flight: a copy of the icon glides to the struck chip, which becomes a disco ball, and
    /// the bar drains.</summary>
    public IEnumerator FillFullAnimation()
    {
        var canvas = charherUICanvas ?? thunderUI?.Canvas;
        // The flight needs all of these references; if one is missing it is skipped, and the bar
        // still drains below.
        if (thunderBorderImage != null && thunderBarImage != null && target != null && thunderChipWorld != null && canvas != null
            && thunderUI != null && chipVisual != null)
            VFXUIAnimations.ChargerHitWorldChipAnimationNew2(thunderBorderImage, thunderBarImage, vfxCollectPower, thunderParticle, target,
                thunderChipWorld, canvas, thunderUI.RectTransform, chipVisual, createChipVFX, discoSprite, vfxChipPower);
        yield return new WaitForSeconds(0.5f);
        while (fillImage != null && fillImage.FillAmount > 0f)
        {
            // Drains 5 units a second, so a full bar takes 0.2 s, about 12 frames at 60 a second.
            // The floor at 0 ends the loop.
            fillImage.FillAmount = MathF.Max(0f, fillImage.FillAmount - 5f * Time.DeltaTime);
            yield return null;
        }
    }
}

/// <summary>Flies an interface copy of each listed board object into the objective; each arrival punches the charger.</summary>
public class VFXChargerCollect : Behaviour
{
    public Key input = Key.A;
    /// <summary>The interface picture each object becomes; it shares the objective's parent and anchors.</summary>
    public RectTransform? spawnObject;
    public List<Transform> spawnTransforms = new();
    public Canvas? canvas;
    public RectTransform? objective;

    protected override void Update()
    {
        if (Input.GetKeyDown(input)) StartRoutine(Spawn());
    }

    public IEnumerator Spawn()
    {
        // Walks a copy, so the list may change during the waits between launches.
        foreach (var t in spawnTransforms.ToList())
        {
            SpawnAnimate(spawnObject, t);
            yield return new WaitForSeconds(0.03f);
        }
    }

    /// <summary>An interface copy over the object flies into the objective (the object hides); its arrival punches the charger.</summary>
    public void SpawnAnimate(RectTransform? template, Transform board)
    {
        // These exits come before the flight is started, so a board object that gets no copy is
        // left as it was.
        if (template == null || objective == null || canvas == null) return;
        var copy = VFXHelper.SpawnUIOnWorldPosition(template, board, canvas);
        if (copy == null) return;
        UIPath<int>.ChargerCollectPath(copy, board.SceneObject, objective, _ =>
        {
            // The manager is looked up on arrival, and the copy is destroyed whether or not one is
            // found.
            EngineObject.FindObjectOfType<VFXChargerAnimManager>()?.HitAnimation();
            EngineObject.Destroy(copy.SceneObject);
        });
    }
}

/// <summary>Shrinks each chip, flies its collect effect towards the charger and hides it.</summary>
public class VFXChargerCollectV2 : Behaviour
{
    public Key action = Key.Z;
    public List<Transform> chips = new();
    public ParticleSystem? spawnVFX;
    public bool useChargerMove = true;
    public BezierPathScriptable? chargerBezier;
    public bool useObjectiveMove;
    public BezierPathScriptable? objectiveBezier;

    protected override void Update()
    {
        if (Input.GetKeyDown(action)) StartRoutine(DestroyChip());
    }

    public IEnumerator DestroyChip()
    {
        foreach (var chip in chips.ToList())
        {
            if (spawnVFX != null)
            {
                var burst = EngineObject.Instantiate(spawnVFX, chip.Position, Quaternion.Identity);
                burst.SceneObject.SetActive(true);
                burst.Play();
            }
            var c = chip;
            // The shrink is relative to the current scale, 1.4 to 1.05 for a bench chip, and is
            // not undone here, so a repeated run shrinks further.
            c.DoScale(c.LocalScale * 0.75f, 0.2f).SetEase(Ease.InSine).SetTarget(c).OnComplete(() =>
            {
                // The two flags are independent, so with both set a chip starts two flights. They
                // start while the chip is still active, and it is hidden even when a path asset is
                // missing.
                if (useObjectiveMove) objectiveBezier?.DrawPath(c);
                if (useChargerMove) chargerBezier?.DrawPath(c);
                c.SceneObject.SetActive(false);
            });
            // Half the shrink time, so each chip starts while the one before it is still
            // shrinking.
            yield return new WaitForSeconds(0.1f);
        }
    }
}
