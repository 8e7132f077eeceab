using System.Collections;
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;

namespace Brimlow.Vfx;

/// <summary>The camera prototype: shake, open and shut, and a photo that flies to its target.</summary>
public class VFXCamera : VFXBench
{
    public static readonly int Photo = Animator.StringToHash("photo");

    public Key idleKey = Key.A, openKey = Key.S, closeKey = Key.D, photoKey = Key.Space;
    public bool useTweening = true;
    public SceneObject? photoSpawnObject;
    public Transform? photoSpawnTransform;
    public Transform? target;
    public ParticleSystem? vfxFlash;
    public SceneObject? photoUI;
    public Canvas? canvas;
    public Transform? spawnPoint;

    protected override void ReadKeys()
    {
        if (Input.GetKeyDown(idleKey)) Trigger(Shake);
        else if (Input.GetKeyDown(openKey)) SetBool(IsOpen, true);
        else if (Input.GetKeyDown(closeKey)) SetBool(IsOpen, false);
        else if (Input.GetKeyDown(photoKey))
        {
            if (useTweening) NewPhotoPath();
            else Trigger(Photo);
        }
    }

    /// <summary>The photo rises a little, then flies unmasked to the target at a steady speed and goes.</summary>
    public void NewPhotoPath()
    {
        var photo = BenchKit.Spawn(photoSpawnObject, (photoSpawnTransform ?? Transform).Position);
        if (photo == null) return;
        var t = photo.Transform;
        t.DoMoveY(t.Position.Y + 0.25f, 0.35f).SetEase(Ease.InSine).SetTarget(t).OnComplete(() =>
        {
            foreach (var r in photo.GetComponentsInChildren<SpriteRenderer>()) r.MaskInteraction = SpriteMaskInteraction.None;
            var end = target != null ? BenchKit.WorldOf(target) : t.Position;
            t.DoMove(end, 100f).SetSpeedBased().SetEase(Ease.InSine).SetTarget(t).OnComplete(() => photo.SetActive(false));
        });
    }

    /// <summary>While open: the photo pops out with a flash, squeezes, drops, then leaves for the interface.</summary>
    public void PhotoUITweening()
    {
        if (!GetBool(IsOpen)) return;
        Trigger(Photo);
        var photo = BenchKit.Spawn(photoSpawnObject, (photoSpawnTransform ?? Transform).Position);
        FlashVFX();
        if (photo == null) return;
        var t = photo.Transform;
        t.DoScaleX(t.LocalScale.X * 0.75f, 0.075f).SetDelay(0.14f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetTarget(t);
        t.DoMoveY(t.Position.Y - 1f, 0.15f).SetDelay(0.14f).SetEase(Ease.InSine).SetTarget(t).OnComplete(() =>
        {
            ToInterface(photo, destroyOnArrival: true);
            Destroy(photo);
        });
    }

    /// <summary>An interface photo from the spawn point to the target, hidden on arrival.</summary>
    public void PhotoToUI()
    {
        if (spawnPoint == null) return;
        var stand = new SceneObject("PhotoPlace");
        stand.Transform.Position = spawnPoint.Position;
        ToInterface(stand, destroyOnArrival: false);
        Destroy(stand);
    }

    public void FlashVFX() => vfxFlash?.Play(withChildren: true);

    /// <summary>The interface copy is put over the world object's rectangle, then flies along the photo path.</summary>
    void ToInterface(SceneObject world, bool destroyOnArrival)
    {
        if (photoUI == null || canvas == null || target is not RectTransform goal || Camera.Main is not { } camera) return;
        var copy = Instantiate(photoUI, canvas.Transform);
        copy.SetActive(true);
        var rect = (RectTransform)copy.Transform;
        var bounds = world.GetComponentInChildren<SpriteRenderer>() is { } r ? r.Bounds : new Rect(world.Transform.Position.X - 0.3f, world.Transform.Position.Y - 0.3f, 0.6f, 0.6f);
        var low = canvas.ScreenToWorld(camera.WorldToScreenPoint(new Vector3(bounds.XMin, bounds.YMin, 0f)));
        var high = canvas.ScreenToWorld(camera.WorldToScreenPoint(new Vector3(bounds.XMax, bounds.YMax, 0f)));
        rect.Position = (low + high) / 2f;
        var scale = canvas.Transform.LossyScale;
        rect.SizeDelta = new Vector2(MathF.Abs(high.X - low.X) / MathF.Max(scale.X, 1e-4f), MathF.Abs(high.Y - low.Y) / MathF.Max(scale.Y, 1e-4f));
        UIPath<object>.PhotoCollectPath(rect, goal, _ =>
        {
            if (destroyOnArrival) Destroy(copy);
            else copy.SetActive(false);
        }, 0f);
    }
}

/// <summary>The carpet prototype: A lifts it away in a burst.</summary>
public class VFXCarpet : VFXBench
{
    public SceneObject? vfx;

    protected override void ReadKeys()
    {
        if (Input.GetKeyDown(Key.A)) BenchKit.After(this, 0.2f, () =>
        {
            Spawn(vfx);
            SceneObject.SetActive(false);
        });
    }
}

/// <summary>The chip prototype: touch and release, fall and land, explosion, and a shuffle move.</summary>
public class VFXChip : VFXBench
{
    public static readonly int InputTrigger = Animator.StringToHash("input");
    public static readonly int Release = Animator.StringToHash("release");
    public static readonly int Fall = Animator.StringToHash("fall");
    public static readonly int Land = Animator.StringToHash("land");
    public static readonly int Explosion = Animator.StringToHash("explosion");
    public const string ExplosionClip = "explosion";

    public Key inputKey = Key.A, fallKey = Key.D, landKey = Key.F, explosionKey = Key.S, shuffleKey = Key.G;
    public SceneObject? vfx;
    public Transform? movePosition;

    protected override void ReadKeys()
    {
        if (Input.GetKeyDown(inputKey)) Trigger(InputTrigger);
        else if (Input.GetKeyUp(inputKey)) Trigger(Release);
        else if (Input.GetKeyUp(fallKey)) Trigger(Fall);
        else if (Input.GetKeyUp(landKey)) Trigger(Land);
        else if (Input.GetKeyDown(explosionKey)) StartRoutine(ExplosionRoutine());
        else if (Input.GetKeyDown(shuffleKey) && movePosition != null)
            Transform.DoMove(movePosition.Position, 0.55f).SetEase(Ease.InOutBack).SetTarget(Transform);
    }

    /// <summary>The explosion plays out its clip, then the burst takes the chip's place.</summary>
    public IEnumerator ExplosionRoutine()
    {
        Trigger(Explosion);
        yield return new WaitForSeconds(ClipLength(ExplosionClip));
        Spawn(vfx);
        SceneObject.SetActive(false);
    }

    /// <summary>A struck target explodes when it is an enabled chip bench; anything else is left as it is.</summary>
    public static void ExplodeAt(Transform? target)
    {
        if (target != null && target.SceneObject.GetComponent<VFXChip>() is { } chip && chip.IsActiveAndEnabled) chip.StartRoutine(chip.ExplosionRoutine());
    }

    float ClipLength(string name)
    {
        var clips = animator.Exists() ? animator!.RuntimeAnimatorController?.AnimationClips : null;
        return clips?.FirstOrDefault(c => c.Name == name)?.Length ?? 0f;
    }
}

/// <summary>One damage state of the crate prototype: its picture and its burst.</summary>
public class Crate
{
    public Sprite? sprite;
    public SceneObject? vfx;
}

/// <summary>The crate prototype: shake, and three damages that each show the next picture with a burst.</summary>
public class VFXCrate : VFXBench
{
    public Key idleKey = Key.A, stateKey = Key.S;
    public List<Crate> crateStates = new();
    public SpriteRenderer? spriteRenderer;
    public int state;
    public bool isFinished;

    protected override void ReadKeys()
    {
        if (Input.GetKeyDown(idleKey)) Trigger(Shake);
        else if (Input.GetKeyDown(stateKey)) DamageCrate();
    }

    /// <summary>States 0, 1 and 2 in turn; the third damage finishes the crate, and later ones do nothing.</summary>
    public void DamageCrate()
    {
        if (isFinished || state >= crateStates.Count) return;
        Trigger(Shake);
        var current = crateStates[state];
        if (spriteRenderer != null) spriteRenderer.Sprite = current.sprite;
        Spawn(current.vfx);
        if (state < 2) state++;
        else isFinished = true;
    }
}

/// <summary>
/// The curtain's chips fly one after another along a curve to the curtain's counter, each swinging it on arrival
/// and leaving the list. The walk goes over a copy: chips that arrive early take themselves out of the list.
/// </summary>
public class VFXCurtainCollectable : VFXBench
{
    public const string TargetTag = "CurtainTarget";

    public Key collectKey = Key.A;
    public List<Transform> chips = new();
    public AnimationCurve? bezierMoveCurve, lastMoveCurve, bezierMoveCurveDown, lastMoveCurveDown;
    public float bezierMoveDuration = 0.55f, lastMoveDuration = 0.12f, endPosYOffset = 0.25f, distanceDivider = 20f;

    readonly Vector3[] _points = new Vector3[3];
    // The curves of the last flight, kept for a target level with or straight above or below a chip.
    AnimationCurve? _moveCurve, _lastCurve;

    protected override void ReadKeys()
    {
        if (Input.GetKeyDown(collectKey)) StartRoutine(Collect());
    }

    public IEnumerator Collect()
    {
        foreach (var chip in chips.ToList())
        {
            if (chip.Exists()) Fly(chip);
            yield return new WaitForSeconds(0.05f);
        }
    }

    void Fly(Transform chip)
    {
        var targetObject = SceneObject.FindWithTag(TargetTag);
        if (targetObject == null) return;
        var e = targetObject.Transform.Position;
        var s = chip.Position;
        float l = Vector3.Distance(e, s);
        float d = l / distanceDivider, o = endPosYOffset;
        bool left = e.X < s.X, right = e.X > s.X, below = e.Y < s.Y, above = e.Y > s.Y;
        if ((left || right) && below)
        {
            float side = left ? 1f : -1f;
            Path(new(e.X + side * 0.5f * d, e.Y - o, 0f), new(s.X, e.Y - 10f * d, 0f), new(e.X + side * 1.5f * d, e.Y - o - 5f * d, 0f), bezierMoveCurve, lastMoveCurve);
        }
        else if ((left || right) && above)
        {
            float side = left ? 1f : -1f;
            Path(new(e.X + side * d, e.Y - o, 0f), new(s.X, s.Y - 10f / l, 0f), new(e.X + side * 3f * d, e.Y - o - 5f / l, 0f), bezierMoveCurveDown, lastMoveCurveDown);
        }
        // Level with the target, or straight above or below it: a straight flight, with the last flight's curves
        // (a path left at the world's origin would carry the chip there first).
        else Path(new(e.X, e.Y - o, 0f), s, new(e.X, e.Y - o, 0f), _moveCurve ?? bezierMoveCurve, _lastCurve ?? lastMoveCurve);

        chip.DoScale(chip.LocalScale * 0.55f, bezierMoveDuration + lastMoveDuration).SetEase(_moveCurve).SetTarget(chip);
        var last = _lastCurve;
        chip.DoPath(_points.ToArray(), bezierMoveDuration, PathType.CubicBezier, PathMode.Full3D, 10).SetEase(_moveCurve).SetTarget(chip).OnComplete(() =>
            chip.DoMove(e, lastMoveDuration).SetEase(last).SetTarget(chip).OnComplete(() =>
            {
                FindObjectOfType<VFXCurtain>()?.CounterHitAnim(false);
                chips.Remove(chip);
                Destroy(chip.SceneObject);
            }));
    }

    void Path(Vector3 end, Vector3 first, Vector3 second, AnimationCurve? move, AnimationCurve? lastMove)
    {
        _points[0] = end;
        _points[1] = first;
        _points[2] = second;
        _moveCurve = move;
        _lastCurve = lastMove;
    }
}

/// <summary>The diamond box prototype: shake, open and shut, and, only while open, a break that lets its diamond fly.</summary>
public class VFXDiamondBox : VFXBench
{
    public static readonly int Open = Animator.StringToHash("open");
    public static readonly int Close = Animator.StringToHash("close");

    public Key idleKey = Key.A, openKey = Key.S, closeKey = Key.D, breakKey = Key.F;
    public SceneObject? vfxBreak, diamondSpawn;
    public Transform? spawnPoint, targetPoint;

    protected override void ReadKeys()
    {
        if (Input.GetKeyDown(idleKey)) Trigger(Shake);
        else if (Input.GetKeyDown(openKey)) { Trigger(Open); SetBool(IsOpen, true); }
        else if (Input.GetKeyDown(closeKey)) { Trigger(Close); SetBool(IsOpen, false); }
        else if (Input.GetKeyDown(breakKey) && GetBool(IsOpen)) Break();
    }

    void Break() => BreakAndCollect(vfxBreak, diamondSpawn, spawnPoint, targetPoint, diamond => diamond.SetActive(false));
}

/// <summary>The oyster prototype: shake, a step open per press, and a break that lets its pearl fly.</summary>
public class VFXOyster : VFXBench
{
    public static readonly int Trans = Animator.StringToHash("trans");
    public static readonly int State = Animator.StringToHash("state");

    public Key idleKey = Key.A, transKey = Key.S, breakKey = Key.Space;
    public ParticleSystem? vfxOpen;
    public SceneObject? vfx, spawnInci;
    public Transform? spawnPoint, movePoint;

    protected override void ReadKeys()
    {
        if (Input.GetKeyDown(idleKey)) Trigger(Shake);
        else if (Input.GetKeyDown(transKey))
        {
            vfxOpen?.Play(withChildren: true);
            Trigger(Trans);
            if (animator.Exists()) animator!.SetInteger(State, animator.GetInteger(State) + 1);
        }
        else if (Input.GetKeyDown(breakKey)) Break();
    }

    void Break() => BreakAndCollect(vfx, spawnInci, spawnPoint, movePoint, pearl => Destroy(pearl));
}

/// <summary>The wall prototype: shake, and a break.</summary>
public class VFXWall : VFXBench
{
    public Key idleKey = Key.A, breakKey = Key.S;
    public SceneObject? vfx;

    protected override void ReadKeys()
    {
        if (Input.GetKeyDown(idleKey)) Trigger(Shake);
        else if (Input.GetKeyDown(breakKey))
        {
            Spawn(vfx);
            SceneObject.SetActive(false);
        }
    }
}
