using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Meta;

/// <summary>One animation on the chest's track: its name, whether it loops, and its end (each loop's end for a loop).</summary>
public sealed class ChestTrackEntry
{
    internal ChestTrackEntry(string name, bool loop) { Name = name; Loop = loop; }
    public string Name { get; }
    public bool Loop { get; }
    public event Action<ChestTrackEntry>? Complete;
    internal void RaiseComplete() => Complete?.Invoke(this);
}

/// <summary>
/// The chest's animations on one track, played as tweens of its painted parts: an animation can be set at once or
/// queued after the one playing; a looping one starts again at each end until another is queued or set.
/// </summary>
public class ChestSkeleton : Behaviour
{
    public const string Intro = "intro", Idle01 = "idle_01", Idle02 = "idle_02", Open = "open", OpenedIdle = "opened_idle", Outro = "outro", Land = "land_animation";

    /// <summary>Each animation's length in seconds.</summary>
    public static readonly IReadOnlyDictionary<string, float> Durations = new Dictionary<string, float>
    {
        [Intro] = 0.6f, [Idle01] = 0.9f, [Idle02] = 0.9f, [Open] = 0.75f, [OpenedIdle] = 1.6f, [Outro] = 0.4f, [Land] = 0.4f,
    };

    public RectTransform? root, lidClosed, lidOpen, inside, rays;
    public Image? raysImage, shadowImage;
    /// <summary>Glints thrown out of the chest as it opens.</summary>
    public readonly List<Image> sparkles = new();
    ChestTrackEntry? _current;
    bool _currentDone = true;
    Sequence? _playing;
    readonly Queue<ChestTrackEntry> _queue = new();
    /// <summary>Every animation set or queued, in order of the asking.</summary>
    public readonly List<string> Requested = new();

    public string? CurrentAnimation => _currentDone ? null : _current?.Name;

    /// <summary>Plays <paramref name="name"/> now, dropping whatever was playing or queued.</summary>
    public ChestTrackEntry SetAnimation(string name, bool loop)
    {
        _queue.Clear();
        _playing?.Kill();
        var entry = new ChestTrackEntry(name, loop);
        Requested.Add(name);
        Begin(entry);
        return entry;
    }

    /// <summary>Plays <paramref name="name"/> after the animations playing and queued; at once when the track is idle.</summary>
    public ChestTrackEntry AddAnimation(string name, bool loop)
    {
        var entry = new ChestTrackEntry(name, loop);
        Requested.Add(name);
        if (_currentDone && _queue.Count == 0) Begin(entry);
        else _queue.Enqueue(entry);
        return entry;
    }

    void Begin(ChestTrackEntry entry)
    {
        _current = entry;
        _currentDone = false;
        _playing = Build(entry.Name).SetTarget(this).OnComplete(() => Finished(entry));
    }

    void Finished(ChestTrackEntry entry)
    {
        if (_current != entry) return;
        _currentDone = true;
        entry.RaiseComplete();
        // The end's listeners may have started something of their own.
        if (_current != entry || !_currentDone) return;
        if (_queue.Count > 0) Begin(_queue.Dequeue());
        else if (entry.Loop) Begin(entry);
    }

    Sequence Build(string name)
    {
        var seq = Tween.Sequence();
        if (root == null) return seq.AppendInterval(Durations.GetValueOrDefault(name, 0f));
        switch (name)
        {
            case Intro:
                ShowClosed();
                root.LocalScale = Vector3.Zero;
                root.LocalRotation = Quaternion.Identity;
                seq.Append(root.DoScale(new Vector3(1.12f, 1.12f, 1f), 0.38f).SetEase(Ease.OutBack));
                seq.Append(root.DoScale(Vector3.One, 0.22f).SetEase(Ease.OutSine));
                if (shadowImage != null) { shadowImage.Color = shadowImage.Color.WithAlpha(0f); seq.Insert(0f, shadowImage.DoFade(0.3f, 0.4f)); }
                break;
            case Idle01:
                seq.Append(root.DoLocalRotate(new Vector3(0f, 0f, -6f), 0.15f).SetEase(Ease.OutSine));
                seq.Append(root.DoLocalRotate(new Vector3(0f, 0f, 6f), 0.3f).SetEase(Ease.InOutSine));
                seq.Append(root.DoLocalRotate(new Vector3(0f, 0f, -3f), 0.2f).SetEase(Ease.InOutSine));
                seq.Append(root.DoLocalRotate(Vector3.Zero, 0.25f).SetEase(Ease.OutSine));
                break;
            case Idle02:
                float y = root.AnchoredPosition.Y;
                seq.Append(root.DoAnchorPosY(y + 60f, 0.3f).SetEase(Ease.OutSine));
                seq.Append(root.DoAnchorPosY(y, 0.25f).SetEase(Ease.InSine));
                seq.Append(root.DoScale(new Vector3(1.1f, 0.9f, 1f), 0.12f).SetEase(Ease.OutSine));
                seq.Append(root.DoScale(Vector3.One, 0.23f).SetEase(Ease.OutBack));
                break;
            case Open:
                root.LocalRotation = Quaternion.Identity;
                seq.Append(root.DoScale(new Vector3(1.08f, 0.9f, 1f), 0.15f).SetEase(Ease.InSine));
                seq.AppendCallback(ShowOpen);
                seq.Append(root.DoScale(Vector3.One, 0.35f).SetEase(Ease.OutBack));
                if (lidOpen != null) seq.Join(lidOpen.DoScaleY(1f, 0.35f).SetEase(Ease.OutBack));
                if (rays != null) seq.Join(rays.DoScale(1f, 0.35f).SetEase(Ease.OutBack));
                if (raysImage != null) seq.Join(raysImage.DoFade(1f, 0.3f));
                for (int i = 0; i < sparkles.Count; i++) Throw(seq, sparkles[i], i);
                break;
            case OpenedIdle:
                if (rays != null) seq.Append(rays.DoLocalRotate(new Vector3(0f, 0f, rays.LocalEulerAngles.Z + 30f), 1.6f).SetEase(Ease.Linear));
                if (raysImage != null)
                {
                    seq.Insert(0f, raysImage.DoFade(0.65f, 0.8f).SetEase(Ease.InOutSine));
                    seq.Insert(0.8f, raysImage.DoFade(1f, 0.8f).SetEase(Ease.InOutSine));
                }
                break;
            case Outro:
                seq.Append(root.DoScale(new Vector3(1.06f, 1.06f, 1f), 0.1f).SetEase(Ease.OutSine));
                seq.Append(root.DoScale(Vector3.Zero, 0.3f).SetEase(Ease.InBack));
                if (shadowImage != null) seq.Insert(0f, shadowImage.DoFade(0f, 0.3f));
                break;
            case Land:
                seq.Append(root.DoScale(new Vector3(1.15f, 0.85f, 1f), 0.12f).SetEase(Ease.OutSine));
                seq.Append(root.DoScale(new Vector3(0.95f, 1.05f, 1f), 0.12f).SetEase(Ease.InOutSine));
                seq.Append(root.DoScale(Vector3.One, 0.16f).SetEase(Ease.OutBack));
                break;
            default:
                Log.Error(ChestAnimationController.LogCategory, $"The chest has no animation '{name}'! Skipping it...");
                break;
        }
        return seq;
    }

    // Glint i flies out on a fan above the mouth, turning, and fades as it goes.
    void Throw(Sequence seq, Image sparkle, int i)
    {
        var rt = sparkle.RectTransform;
        float angle = (20f + 140f * i / Math.Max(1, sparkles.Count - 1)) * Mathf.Deg2Rad;
        float reach = 200f + 60f * (i % 3);
        var from = new Vector2(0f, 50f);
        seq.InsertCallback(0.15f, () =>
        {
            rt.SceneObject.SetActive(true);
            rt.AnchoredPosition = from;
            rt.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            sparkle.Color = sparkle.Color.WithAlpha(1f);
        });
        seq.Insert(0.15f, rt.DoAnchorPos(from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, 0.6f).SetEase(Ease.OutSine));
        seq.Insert(0.15f, rt.DoScale(1f, 0.25f).SetEase(Ease.OutBack));
        seq.Insert(0.15f, rt.DoLocalRotate(new Vector3(0f, 0f, 90f), 0.6f).SetEase(Ease.OutSine));
        seq.Insert(0.45f, sparkle.DoFade(0f, 0.3f).OnComplete(() => rt.SceneObject.SetActive(false)));
    }

    void ShowClosed()
    {
        lidClosed?.SceneObject.SetActive(true);
        lidOpen?.SceneObject.SetActive(false);
        inside?.SceneObject.SetActive(false);
        rays?.SceneObject.SetActive(false);
    }

    void ShowOpen()
    {
        lidClosed?.SceneObject.SetActive(false);
        inside?.SceneObject.SetActive(true);
        if (lidOpen != null)
        {
            lidOpen.SceneObject.SetActive(true);
            lidOpen.LocalScale = new Vector3(1f, 0.25f, 1f);
        }
        if (rays != null)
        {
            rays.SceneObject.SetActive(true);
            rays.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        }
        if (raysImage != null) raysImage.Color = raysImage.Color.WithAlpha(0f);
    }

    protected override void OnDisable() => Tween.KillTweensOf(this);
}

/// <summary>
/// Drives the chest: its area-change intro, its progressive-mission intro from the mission bar's reward slot, the
/// open that brings the gifts out of it one after another on a small arc into their places, and its outro.
/// </summary>
public class ChestAnimationController : Behaviour
{
    public const string LogCategory = "Chest";

    public ChestSkeleton? skeletonAnimation;
    public float _moveScaleDuration = 0.65f, _startSpawnAnimation = 0.25f, _delayBetweenGifts = 0.08f;
    /// <summary>How high a gift rises on its way out of the chest.</summary>
    public float _arcHeight = 160f;
    public RectTransform? _spawnRef;
    List<RectTransform> _giftsRect = new();
    public RectTransform? _selfRectTransform;
    public Vector3 _defaultPosition;
    public Vector2 _defaultDeltaSize;
    readonly Action<ISignal> _onOpen;
    bool _defaultsKept;
    Sequence? _giftRoutine;

    public ChestAnimationController() => _onOpen = s => OpenChest((OpenCurrentChestSignal)s);

    public RectTransform? GetSpawnRef => _spawnRef;
    public List<RectTransform> GetGiftRectTransformList { get => _giftsRect; set => _giftsRect = value ?? new(); }

    protected override void Start() => ResetGiftsPosition();
    protected override void OnEnable() => SignalLayer.Instance.Subscribe<OpenCurrentChestSignal>(_onOpen);

    protected override void OnDisable()
    {
        if (SignalLayer.HasInstance) SignalLayer.Instance.Unsubscribe<OpenCurrentChestSignal>(_onOpen);
        _giftRoutine?.Kill();
    }

    public void OpenChest(OpenCurrentChestSignal signal) => StartOpenAnimation();

    /// <summary>The area-change intro: in, one idle of two at random, then open.</summary>
    public void Init()
    {
        if (skeletonAnimation == null) return;
        skeletonAnimation.SetAnimation(ChestSkeleton.Intro, false);
        var idle = skeletonAnimation.AddAnimation(RandomGen.Effects.Range(0, 2) == 0 ? ChestSkeleton.Idle01 : ChestSkeleton.Idle02, false);
        idle.Complete += _ => StartOpenAnimation();
    }

    /// <summary>The progressive-mission intro: out of the bar's reward slot, back to its own place and size, a landing, then open.</summary>
    public void InitProgressiveMission()
    {
        var self = _selfRectTransform ?? (RectTransform)Transform;
        // A second intro (the popup laid out again) starts from the chest's own place, not from mid-flight.
        Tween.KillTweensOf(this);
        if (!_defaultsKept)
        {
            _defaultsKept = true;
            _defaultPosition = self.Position;
            _defaultDeltaSize = self.SizeDelta;
        }
        self.Position = _defaultPosition;
        self.SizeDelta = _defaultDeltaSize;
        self.LocalScale = Vector3.One;
        if (!RefBook.TryGet<ProgressBarGift_ProgressiveMission>(out var slot, 0) || !slot.Exists()) return;
        self.Position = slot.GetWorldPosition;
        self.SizeDelta = slot.GetBoundSize;
        // The painted parts keep their own size, so the chest grows from the slot's size by its scale as well.
        float small = _defaultDeltaSize.X > 0f ? Math.Clamp(slot.GetBoundSize.X / _defaultDeltaSize.X, 0.05f, 1f) : 1f;
        self.LocalScale = new Vector3(small, small, 1f);
        skeletonAnimation?.SetAnimation(ChestSkeleton.Idle01, false);
        self.DoSizeDelta(_defaultDeltaSize, 0.55f).SetEase(Ease.OutSine).SetTarget(this);
        self.DoScale(Vector3.One, 0.55f).SetEase(Ease.OutSine).SetTarget(this);
        self.DoMove(_defaultPosition, 0.55f).SetEase(Ease.InSine).SetTarget(this).OnComplete(() =>
        {
            if (skeletonAnimation == null) { StartOpenAnimation(); return; }
            skeletonAnimation.SetAnimation(ChestSkeleton.Land, false).Complete += _ => StartOpenAnimation();
        });
    }

    /// <summary>The gifts come out, and the lid opens after the animation playing now; then the open chest idles.</summary>
    public void StartOpenAnimation()
    {
        StartSpawnAnimations();
        if (skeletonAnimation == null) return;
        skeletonAnimation.AddAnimation(ChestSkeleton.Open, false).Complete += _ => skeletonAnimation.SetAnimation(ChestSkeleton.OpenedIdle, true);
    }

    /// <summary>Every gift back in the chest; then after a moment each comes out in turn, growing to its place.</summary>
    public void StartSpawnAnimations()
    {
        _giftRoutine?.Kill();
        ResetGiftsPosition();
        _giftRoutine = Tween.Sequence().SetTarget(this);
        for (int k = 0; k < _giftsRect.Count; k++)
        {
            var gift = _giftsRect[k];
            if (!gift.Exists()) continue;
            float at = _startSpawnAnimation + _delayBetweenGifts * k;
            _giftRoutine.Insert(at, gift.DoScale(1f, _moveScaleDuration).SetEase(Ease.OutBack));
            _giftRoutine.Insert(at, gift.DoAnchorPos(Vector2.Zero, _moveScaleDuration).SetEase(Ease.OutBack).OnStart(() => gift.SceneObject.SetActive(true)));
            // The rise and fall of the gift's picture over the same flight makes the arc.
            if (gift.SceneObject.GetComponent<UIElement_GenericGift>()?.anchor is { } picture)
            {
                picture.AnchoredPosition = Vector2.Zero;
                _giftRoutine.Insert(at, picture.DoAnchorPosY(_arcHeight, _moveScaleDuration * 0.45f).SetEase(Ease.OutSine));
                _giftRoutine.Insert(at + _moveScaleDuration * 0.45f, picture.DoAnchorPosY(0f, _moveScaleDuration * 0.55f).SetEase(Ease.InOutSine));
            }
        }
    }

    public void StartOutroAnimation() => skeletonAnimation?.SetAnimation(ChestSkeleton.Outro, false);

    /// <summary>Every gift at the spawn point, at scale 0 and hidden.</summary>
    public void ResetGiftsPosition()
    {
        var from = _spawnRef != null ? _spawnRef.Position : Transform.Position;
        foreach (var gift in _giftsRect)
        {
            if (!gift.Exists()) continue;
            Tween.KillTweensOf(gift);
            gift.Position = from;
            gift.LocalScale = Vector3.Zero;
            gift.SceneObject.SetActive(false);
        }
    }
}

/// <summary>Keeps the chest shown and plays the area-change intro when it is enabled.</summary>
public class ChestViewController : Behaviour
{
    public ChestAnimationController? _animationController;
    IChest? _chest;

    public IChest? Chest => _chest;

    public void Init(IChest chest) => _chest = chest;

    protected override void OnEnable() => _animationController?.Init();
}
