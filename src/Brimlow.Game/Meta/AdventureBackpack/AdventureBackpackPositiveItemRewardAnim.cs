using System.Collections;
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Player;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Meta;

/// <summary>
/// The level-start show of the backpack's reward: the backpack rises under the board, opens, throws its items (the
/// extra moves to the moves counter, pieces onto chosen chip cells, where each replaces the chip it lands on),
/// closes and leaves, then raises its completion flag. This member throws fireworks (kites) and extra moves.
/// </summary>
public class AdventureBackpackPositiveItemRewardAnim : Behaviour
{
    public const string LogCategory = "AdventureBackpackRewardAnim";

    /// <summary>One kind of piece the backpack throws: its reward, board type, explosion source and landing burst.</summary>
    protected sealed class PieceKind
    {
        public required Type RecordType, BoardType, ExplodeSource;
        public required string Flyer;
        public SingleReward? Reward;
        public ParticleSystem? LandingBurst;
        public int Count => Reward?.Amount ?? 0;
    }

    public SkeletonAnimation? _skeletalAnim;
    public BoardManager? _boardManager;
    protected GameCoreSystems? _gameCoreSystem;
    public SingleReward? _extraMoveReward;
    public int _adventureBackpackTier;
    public readonly List<Vector2Int> _spawnToIndices = new();
    public Transform? extraMoveTransformAttributes;
    public readonly List<int> spawnOrderIndex = new();
    public readonly List<string> _currentTierAnimationNames = new();
    public readonly List<Transform> _currentTierAnimationTransformAttributes = new();
    public string _introAnimName = "intro", _openAnimName = "open", _closeAnimName = "close", _outroAnimName = "outro";
    public readonly List<string> _skinNames = new();
    public readonly List<List<string>> _tierAnimationNames = new();
    public readonly List<List<Transform>> _tierAnimationTransformAttributes = new();
    public string _extraMoveRewardPrefab = AdventureBackpackTemplates.FlyerExtraMoves;
    public ParticleSystem? _extraMoveDestroyVFX;
    /// <summary>The landing bursts by piece: fireworks for kites, the propeller burst, the linkable rocket burst.</summary>
    public ParticleSystem? _fireworksSpawnVFX, _propellerSpawnVFX, _linkableRocketSpawnVFX;

    bool _isCompleted;
    int _spawnAnimationIndex;
    bool _started;
    protected readonly List<PieceKind> _kinds = new();
    // The show's track handlers, made with the component (its template's build) rather than each time it plays.
    readonly Action<TrackEntry> _opened, _left;

    public AdventureBackpackPositiveItemRewardAnim()
    {
        _opened = _ => StartSpawnAnimations();
        _left = _ => _isCompleted = true;
    }

    /// <summary>Every flyer launched, in launch order (the extra moves first), for the level's record of what landed.</summary>
    public readonly List<AdventureBackpackPositiveItemFlyObject> Launched = new();

    /// <summary>
    /// The backpack has left and every item it threw has landed: the board is what the level starts with, so the
    /// possible links found after the provider lets go see the new pieces.
    /// </summary>
    public bool IsAnimComplete()
    {
        if (!_isCompleted) return false;
        // A loop, not a predicate: the runtime made the cached one at the first show of the process, in play.
        foreach (var f in Launched) if (!f.HasArrived && f.Exists()) return false;
        return true;
    }

    /// <summary>
    /// Lists the show fills as it wakes and throws, made to hold <paramref name="pieces"/> landing cells and its
    /// longest tier: a show is built once per level, so they would grow in the frame it rises in.
    /// </summary>
    public void KeepRoomFor(int pieces)
    {
        _spawnToIndices.EnsureCapacity(pieces);
        foreach (var names in _tierAnimationNames) _currentTierAnimationNames.EnsureCapacity(names.Count);
        foreach (var poses in _tierAnimationTransformAttributes) _currentTierAnimationTransformAttributes.EnsureCapacity(poses.Count);
    }

    protected override void Awake()
    {
        if (!_skeletalAnim.Exists()) _skeletalAnim = GetComponent<SkeletonAnimation>();
        RefBook.TryGet(out _gameCoreSystem, 0);
        _spawnAnimationIndex = 0;
        _isCompleted = false;
        PrepareKinds();
    }

    /// <summary>The piece kinds made as the template is built (they read only what the build sets), not as it wakes.</summary>
    public void PrepareKinds()
    {
        if (_kinds.Count == 0) BuildKinds();
    }

    /// <summary>The piece kinds of this member, in launch order.</summary>
    protected virtual void BuildKinds() =>
        _kinds.Add(new PieceKind { RecordType = typeof(PD_FireworkBooster), BoardType = typeof(ObsKite), ExplodeSource = typeof(ObsKite), Flyer = AdventureBackpackTemplates.FlyerFirework, LandingBurst = _fireworksSpawnVFX });

    /// <summary>The tier whose look and throws are shown (its index: tier − 1).</summary>
    protected virtual int ShownTierIndex() => AdventureBackpackManager.Instance.GetCurrentBackpackTier() - 1;

    protected override void Start()
    {
        int index = ShownTierIndex();
        _adventureBackpackTier = index + 1;
        SetAnimSkin(index);
        SetTierAnimNames(index);
    }

    public void SetBoardManager(BoardManager boardManager) => _boardManager = boardManager;

    public void SetRewards(ScriptableRewardGroup rewardGroup, List<Vector2Int> availableIndices)
    {
        PrepareKinds();
        foreach (var reward in rewardGroup.Rewards)
        {
            var type = reward.RewardClass;
            if (type == typeof(PD_ExtraMoveBooster) || RewardsManagerUtilities.IsExtraMoveReward(reward))
            {
                _extraMoveReward = reward;
                continue;
            }
            var kind = KindFor(type);
            if (kind == null) continue;
            kind.Reward = reward;
            for (int i = 0; i < reward.Amount && availableIndices.Count > 0; i++)
            {
                AddSpawnToIndices(availableIndices[0]);
                availableIndices.RemoveAt(0);
            }
        }
    }

    /// <summary>The kind a reward's record names; members B and C test the linkable rocket first.</summary>
    protected virtual PieceKind? KindFor(Type? recordType)
    {
        foreach (var kind in _kinds) if (kind.RecordType == recordType) return kind;
        return null;
    }

    public void AddSpawnToIndices(Vector2Int cell)
    {
        if (_spawnToIndices.Contains(cell))
        {
            Log.Error(LogCategory, $"Given spawn index  : {cell} is already given in Adventure Backpack Anim! Ignoring given index, but it should be check for duplicate indices!", this);
            return;
        }
        _spawnToIndices.Add(cell);
    }

    public void ClearSpawnToIndices() => _spawnToIndices.Clear();

    public void StartIntroAnimation()
    {
        _started = true;
        var skeleton = _skeletalAnim;
        if (!skeleton.Exists() || skeleton!.SetAnimation(0, _introAnimName, false) == null)
        {
            StartSpawnAnimations();
            return;
        }
        var open = skeleton.AddAnimation(0, _openAnimName, false);
        if (open == null) StartSpawnAnimations();
        else open.Complete += _opened;
    }

    public void StartSpawnAnimations()
    {
        if (!_started) _started = true;
        StartRoutine(SpawnRoutine());
    }

    IEnumerator SpawnRoutine()
    {
        TrySpawnExtraMoves();
        float wait = LaunchPieces();
        yield return new WaitForSeconds(wait);
        StartOutroAnimation();
    }

    /// <summary>Launches every piece in the same frame; answers the wait before the backpack closes.</summary>
    protected virtual float LaunchPieces()
    {
        int layer = BoardPieceReplacer.LayerOf(typeof(ObsKite));
        var kind = _kinds[0];
        for (int i = 0; i < _spawnToIndices.Count; i++)
            TrySpawnPiece(kind, _spawnToIndices[i], layer, Pose(i), 0.05f * i, SortingOrderOf(i));
        return 0.4f + 0.05f * _spawnToIndices.Count;
    }

    protected Transform? Pose(int i) => i < _currentTierAnimationTransformAttributes.Count ? _currentTierAnimationTransformAttributes[i] : null;
    protected int SortingOrderOf(int i) => i < spawnOrderIndex.Count ? spawnOrderIndex[i] : i;

    public void StartOutroAnimation()
    {
        var skeleton = _skeletalAnim;
        if (!skeleton.Exists()) { _isCompleted = true; return; }
        skeleton!.ClearTracks();
        var close = skeleton.SetAnimation(0, _closeAnimName, false);
        var outro = skeleton.AddAnimation(0, _outroAnimName, false);
        if (close == null || outro == null) { _isCompleted = true; return; }
        outro.Complete += _left;
    }

    public void SetAnimSkin(int skinIndex)
    {
        if (_skinNames.Count == 0 || !_skeletalAnim.Exists()) return;
        if (skinIndex < 0 || skinIndex >= _skinNames.Count) skinIndex = 0;
        _skeletalAnim!.SetSkin(_skinNames[skinIndex]);
        _skeletalAnim.SetToSetupPose();
    }

    public void SetTierAnimNames(int tierIndex)
    {
        if (_tierAnimationNames.Count == 0) return;
        if (tierIndex < 0 || tierIndex >= _skinNames.Count || tierIndex >= _tierAnimationNames.Count) tierIndex = 0;
        _currentTierAnimationNames.Clear();
        _currentTierAnimationNames.AddRange(_tierAnimationNames[tierIndex]);
        _currentTierAnimationTransformAttributes.Clear();
        if (tierIndex < _tierAnimationTransformAttributes.Count) _currentTierAnimationTransformAttributes.AddRange(_tierAnimationTransformAttributes[tierIndex]);
        _spawnAnimationIndex = 0;
    }

    public void IterateTierAnimations()
    {
        try
        {
            var name = _currentTierAnimationNames[_spawnAnimationIndex];
            _skeletalAnim?.SetAnimation(0, name, true);
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"Adventure backpack reward animation cannot play its throw {_spawnAnimationIndex}! Error : {e.Message}", this);
        }
        _spawnAnimationIndex++;
    }

    public void TrySpawnExtraMoves()
    {
        var reward = _extraMoveReward;
        if (reward == null || reward.Amount <= 0) return;
        var flyer = CreateFlyer(_extraMoveRewardPrefab, extraMoveTransformAttributes, 0);
        if (flyer == null) return;
        var anchor = RefBook.TryGet<VFXUIMoveReferance>(out var a, 0) && a.Exists() ? a : null;
        var target = anchor != null ? HudPoint.WorldOf(anchor.Transform) : new Vector2(Transform.Position.X, Transform.Position.Y + 6f);
        flyer.PositionToMove = target;
        var core = _gameCoreSystem;
        int amount = reward.Amount;
        var burst = _extraMoveDestroyVFX;
        flyer.OnArriveAction += () =>
        {
            if (core.Exists())
            {
                core!.BoughtMoveCount += amount;
                if (RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists()) ui.SetMoveCount(core.RemainingMoveCount);
            }
            PlayBurst(burst, target);
        };
        flyer.StartMovement(0f);
        IterateTierAnimations();
    }

    protected void TrySpawnPiece(PieceKind kind, Vector2Int cell, int layer, Transform? pose, float delay, int sortingOrder)
    {
        var board = _boardManager;
        if (!board.Exists()) return;
        var flyer = CreateFlyer(kind.Flyer, pose, sortingOrder);
        if (flyer == null) return;
        var at = board!.ConvertIndexToWorldPosition(cell);
        flyer.PositionToMove = at;
        var burst = kind.LandingBurst;
        flyer.OnArriveAction += () => Land(board, kind, cell, layer, at, burst);
        flyer.StartMovement(delay);
        IterateTierAnimations();
    }

    static void Land(BoardManager board, PieceKind kind, Vector2Int cell, int layer, Vector2 at, ParticleSystem? burst)
    {
        if (!board.Exists()) return;
        // A kite lands whole: every state still to break.
        bool placed = BoardPieceReplacer.TryReplaceChip(board, cell, layer, kind.BoardType, ExplodeType.Boost, kind.ExplodeSource, out _,
            p => { if (p is ObsKite k) k._currentState = k._stateCount; });
        if (placed) PlayBurst(burst, at);
    }

    static void PlayBurst(ParticleSystem? template, Vector2 at)
    {
        if (template == null || !PoolSystem.HasInstance) return;
        var burst = PoolSystem.Instance.GetComponentFromTemplate(template);
        if (burst == null) return;
        burst.Transform.Position = new Vector3(at, 0f);
        burst.Play();
    }

    AdventureBackpackPositiveItemFlyObject? CreateFlyer(string template, Transform? pose, int sortingOrder)
    {
        AdventureBackpackTemplates.RegisterAll();
        if (!SceneSpawn.TryInstantiate(template, this, out var so)) return null;
        var flyer = so.GetComponent<AdventureBackpackPositiveItemFlyObject>();
        if (flyer == null) { Destroy(so); return null; }
        var from = pose ?? Transform;
        so.Transform.Position = from.Position;
        so.Transform.Rotation = from.Rotation;
        so.Transform.LocalScale = from.LocalScale;
        flyer.ChangeVisualSortingOrder(sortingOrder);
        Launched.Add(flyer);
        return flyer;
    }
}

/// <summary>Throws propellers, super propellers and extra moves.</summary>
public class AdventureBackpackPositiveItemRewardAnimVariantA : AdventureBackpackPositiveItemRewardAnim
{
    protected override void BuildKinds()
    {
        _kinds.Add(new PieceKind { RecordType = typeof(PD_PropellerBooster), BoardType = typeof(BoosterPropeller), ExplodeSource = typeof(BoosterPropeller), Flyer = AdventureBackpackTemplates.FlyerPropeller, LandingBurst = _propellerSpawnVFX });
        _kinds.Add(new PieceKind { RecordType = typeof(PD_SuperPropellerBooster), BoardType = typeof(BoosterSuperPropeller), ExplodeSource = typeof(BoosterPropeller), Flyer = AdventureBackpackTemplates.FlyerSuperPropeller, LandingBurst = _propellerSpawnVFX });
    }

    /// <summary>Group after group, each taking its cells from the front; poses and sorting run on over the groups.</summary>
    protected override float LaunchPieces()
    {
        int running = 0, last = 0;
        foreach (var kind in _kinds)
        {
            if (kind.Reward == null) continue;
            int layer = BoardPieceReplacer.LayerOf(kind.BoardType);
            int n = Math.Min(kind.Count, _spawnToIndices.Count);
            for (int j = 0; j < n; j++)
                TrySpawnPiece(kind, _spawnToIndices[j], layer, Pose(running + j), 0.05f * j, SortingOrderOf(running + j));
            _spawnToIndices.RemoveRange(0, n);
            running += n;
            last = n;
        }
        return 0.3f + 0.05f * last;
    }
}

/// <summary>As A, with linkable rockets too.</summary>
public class AdventureBackpackPositiveItemRewardAnimVariantB : AdventureBackpackPositiveItemRewardAnimVariantA
{
    protected override void BuildKinds()
    {
        base.BuildKinds();
        _kinds.Add(new PieceKind { RecordType = typeof(PD_LinkableRocketBooster), BoardType = typeof(BoosterLinkableRocket), ExplodeSource = typeof(BoosterLinkableRocket), Flyer = AdventureBackpackTemplates.FlyerLinkableRocket, LandingBurst = _linkableRocketSpawnVFX });
    }

    protected override PieceKind? KindFor(Type? recordType) =>
        recordType == typeof(PD_LinkableRocketBooster) ? _kinds[2] : base.KindFor(recordType);
}

/// <summary>As B, always in the look of the third tier (the full backpack of win-count mode).</summary>
public class AdventureBackpackPositiveItemRewardAnimVariantC : AdventureBackpackPositiveItemRewardAnimVariantB
{
    protected override int ShownTierIndex() => 2;
}

/// <summary>A HUD element's centre as a point of the game world.</summary>
public static class HudPoint
{
    public static Vector2 WorldOf(Transform element)
    {
        var camera = Camera.Main;
        if (element is not RectTransform rect || camera == null) return new Vector2(element.Position.X, element.Position.Y);
        var screen = AdjustBoosterUseScreen.ScreenRect(rect);
        var world = camera.ScreenToWorldPoint(screen.Center);
        return new Vector2(world.X, world.Y);
    }
}
