using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Tasks;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Specials;

/// <summary>What the charger tasks share: the game core, which charger runs, and the hand-over of power.</summary>
static class ChargerTaskHelp
{
    public static GameCoreSystems? Core => RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;

    public static bool SecondGeneration => ChargerGenerations.IsSecondGeneration();

    public static bool ExplosionCollect => GameConfig.HasInstance && Flagger.IsFlagActive(FeatureFlags.ExplosionChipChargerCollectTag);

    public static bool YellowOnly => GameConfig.HasInstance && Flagger.IsFlagActive(FeatureFlags.IsYellowCollectOnly);

    /// <summary>The amount to the second charger's collector, or to the first charger and every level charger (each takes only its colours).</summary>
    public static void Give(float amount, EColor color)
    {
        var core = Core;
        if (core == null) return;
        if (SecondGeneration)
        {
            core.ChargerSystemV2.Collector?.Collect(new ChargerCollectData { CollectAmount = amount, Color = color });
            return;
        }
        core.GetChargerSystem().UpdateChargerAmount(amount, color);
        foreach (var charger in core.GetLevelChargerSystems()) charger.UpdateChargerAmount(amount, color);
    }
}

/// <summary>Whether a charger takes the agent's colour (and, for a linked chip, whether it carries a share).</summary>
public class IsThereChargerWithColorCondition : ConditionTask<BaseBoardObject>
{
    public BBParameter<ChargerSystem?> _targetChargerSystem = new();
    public float _chargerMinAmount;

    protected override bool OnCheck()
    {
        var core = ChargerTaskHelp.Core;
        if (core != null && core.LevelLoadSystem.GameState == GameState.Finish) return false;
        var color = Agent is IColor c ? c.GetColor() : EColor.Blank;
        if (ChargerTaskHelp.ExplosionCollect)
        {
            if (ChargerTaskHelp.YellowOnly) return color == EColor.Yellow;
            if (ColorUtils.IsValidColor(color) && ChargerSystem.ColorFits(ChargerSystem.ConfigData.AcceptedChipTypesForCharger, color)) return true;
        }
        if (Agent is IMatchable matchable && matchable.ChargerFillRatio <= _chargerMinAmount) return false;
        if (ChargerTaskHelp.SecondGeneration) return core?.ChargerSystemV2.IsChargerEnabled == true;
        if (core == null || !ChargerSystem.ConfigData.IsChargerEnabled || !core.GetChargerSystem().IsChargerEnabled) return false;
        if (ChargerTaskHelp.YellowOnly)
        {
            _targetChargerSystem.Value = core.GetChargerSystem();
            return color == EColor.Yellow;
        }
        if (core.GetChargerSystem().HasColor(color)) { _targetChargerSystem.Value = core.GetChargerSystem(); return true; }
        foreach (var charger in core.GetLevelChargerSystems())
            if (charger.HasColor(color)) { _targetChargerSystem.Value = charger; return true; }
        return false;
    }
}

public class IsThereEnoughChargerAmountCondition : ConditionTask<BaseBoardObject>
{
    public int _threshold = 1;

    protected override bool OnCheck() =>
        ChargerSystem.ConfigData.IsChargerEnabled && Agent is IMatchable m && m.ChargerFillRatio >= _threshold;
}

/// <summary>The charger's place in the HUD, as the target of a collect flight.</summary>
public class FindChargerWithColorAction : ActionTask<Transform>
{
    public BBParameter<EColor> _color = new();
    public BBParameter<Transform?> _targetChargerTransform = new();

    protected override void OnExecute()
    {
        if (ChargerTaskHelp.SecondGeneration)
        {
            var view = RefBook.TryGet<ChargerUIView>(out var v, 0) && v.Exists() ? v : null;
            _targetChargerTransform.Value = view?.Transform;
            EndAction(view != null);
            return;
        }
        // A pooled effect keeps its blackboard: a search that finds nothing leaves no earlier charger behind.
        _targetChargerTransform.Value = null;
        var core = ChargerTaskHelp.Core;
        if (core == null) { EndAction(false); return; }
        var main = core.GetChargerSystem();
        if (main.HasColor(_color.Value) && main.Gauge is ChargerUIHandler gauge && gauge.Exists())
        {
            _targetChargerTransform.Value = gauge.Transform;
            core.Zudizerev.TryRefreshInteractionCheck(ZudizerevTags.FlyingObjectsTag, Agent, true, -1f, false, false);
            EndAction(true);
            return;
        }
        foreach (var charger in core.GetLevelChargerSystems())
            if (charger.HasColor(_color.Value) && charger.Gauge is ChargerUIHandler g && g.Exists())
            {
                _targetChargerTransform.Value = g.Transform;
                EndAction(true);
                return;
            }
        EndAction(false);
    }
}

/// <summary>Hands a fixed amount in the agent's colour to the charger.</summary>
public class ChangeChargerAmountAction : ActionTask<BaseBoardObject>
{
    public float _changeAmount = 1f;

    protected override void OnExecute()
    {
        if (ChargerTaskHelp.ExplosionCollect && _changeAmount == 0f) _changeAmount = 1f;
        ChargerTaskHelp.Give(_changeAmount, Agent is IColor c ? c.GetColor() : EColor.Blank);
        _changeAmount = 0f;
        EndAction(true);
    }
}

/// <summary>Hands an amount of a given colour to the charger when a collect flight lands, and ends that flight's tag.</summary>
public class ChangeChargerAmountWithColorAction : ActionTask<Transform>
{
    public BBParameter<float> _changeAmount = new() { Value = 1f };
    public BBParameter<EColor> _color = new();

    protected override void OnExecute()
    {
        if (ChargerTaskHelp.ExplosionCollect && _changeAmount.Value == 0f) _changeAmount.Value = 1f;
        ChargerTaskHelp.Give(_changeAmount.Value, _color.Value);
        _changeAmount.Value = 0f;
        ChargerTaskHelp.Core?.Zudizerev.TryDecreaseInteractionCheck(ZudizerevTags.FlyingObjectsTag, Agent);
        EndAction(true);
    }
}

/// <summary>Hands a linked chip's share of its link's power to the charger.</summary>
public class ChangeChargerAmountFromMatchableAction : ActionTask<BaseBoardObject>
{
    protected override string? OnInit()
    {
        if (Agent is not IMatchable)
            Log.Error(ChargerSystem.LogCategory, "ChangeChargerAmountFromMatchableAction object does not have any IMatchable! Action won't be working.");
        return null;
    }

    protected override void OnExecute()
    {
        if (Agent is IMatchable matchable && matchable.ChargerFillRatio > 0f)
        {
            ChargerTaskHelp.Give(matchable.ChargerFillRatio, Agent is IColor c ? c.GetColor() : EColor.Blank);
            // Handed once: the chip's return to its pool must not hand it again.
            matchable.ChargerFillRatio = 0f;
        }
        EndAction(true);
    }
}

/// <summary>Launches the collect effect that flies a chip's share to the charger, sized by the link's length.</summary>
public class SpawnChargerCollectVFXWithLinkCountAction : ActionTask<Transform>
{
    public PoolType _poolType = PoolType.Global;
    public BBParameter<TransformPool?> _spawnPool = new();
    public bool _UseCustomSpawnPosition;
    public Transform? _SpawnTransform;
    public BBParameter<int> _lineLength = new();
    public bool _TryToAdjustScaleBasedOnLinkCount;
    public bool _TryToAssignColorToColoredMoveable;
    public bool _TryToAssignBaseBoardObjectToSpawnedObject;
    public bool _TryToAssignColorToSpawnedObject = true;
    public bool _TryToStartOnSpawnedSequence = true;

    /// <summary>
    /// The template for a link of that length: with the yellow-only flag the third entry; otherwise the last entry
    /// (in stored order) whose key is at most the length, else the first.
    /// </summary>
    public static TValue? ChooseTemplate<TValue>(Dictionary<int, TValue> byLength, int lineLength, bool yellowOnly)
    {
        if (byLength.Count == 0) return default;
        if (yellowOnly && byLength.Count <= 2) return default;
        // One pass in stored order, on the dictionary's own enumerator (no copy per collect).
        int index = 0;
        TValue? first = default, chosen = default;
        bool found = false;
        foreach (var (key, value) in byLength)
        {
            if (yellowOnly)
            {
                if (index == 2) return value;
            }
            else
            {
                if (index == 0) first = value;
                if (key <= lineLength) { chosen = value; found = true; }
            }
            index++;
        }
        return found ? chosen : first;
    }

    protected override void OnExecute()
    {
        var name = ChooseTemplate(ChargerSystem.ConfigData.ChargerCollectWithLinkCountDictionary, _lineLength.Value, ChargerTaskHelp.YellowOnly);
        var template = ChargerCollectEffects.Current.Get(name);
        TransformPool? pool = _poolType == PoolType.Global && template != null && PoolSystem.HasInstance ? PoolSystem.Instance.GetPoolFromTemplate(template) : _spawnPool.Value;
        if (pool == null)
        {
            Log.Info("Tasks", "SpawnAction Error: Spawn object could not be found! Please be sure you assigned a valid transform prefab.");
            EndAction(false);
            return;
        }
        var instance = pool.GetEntity();
        if (instance == null) { EndAction(false); return; }
        instance.Position = _UseCustomSpawnPosition && _SpawnTransform != null ? _SpawnTransform.Position : Agent.Position;
        instance.Rotation = Quaternion.Identity;
        instance.LocalScale = Vector3.One;
        if (_TryToAdjustScaleBasedOnLinkCount && GameConfig.HasInstance && GameConfig.Instance.WorldData?.MatchConfig?.LinkAndMatchStaticData is { } match)
            instance.LocalScale = new Vector3(1f + match.XpEffectScaleMultiplier * (_lineLength.Value - match.LinkLengthLimitForXPScale));
        var agentObject = Agent.SceneObject.GetComponent<BaseBoardObject>();
        var spawned = instance.SceneObject.GetComponent<BaseBoardObject>();
        if (agentObject != null && spawned != null) spawned.SetConnectedBoardManager(agentObject.GetConnectedBoardManager());
        var blackboard = instance.SceneObject.GetComponent<Blackboard>();
        if (agentObject != null)
        {
            if (_TryToAssignBaseBoardObjectToSpawnedObject) blackboard?.SetValue<BaseBoardObject?>("inheritedBaseBoardObject", agentObject);
            if (_TryToAssignColorToSpawnedObject && agentObject is IColor colored)
            {
                blackboard?.SetValue("color", colored.GetColor());
                if (agentObject is IMatchable m && blackboard != null && blackboard.HasVariable<float>("_changeAmount")) blackboard.SetValue("_changeAmount", m.ChargerFillRatio);
                if (spawned is ColoredMovableChip chip) chip.SetColor(colored.GetColor());
            }
        }
        if (_TryToStartOnSpawnedSequence) instance.SceneObject.GetComponent<SequenceOwner>()?.StartSequence(SequenceType.OnSpawnedByRizoz);
        EndAction(true);
    }
}

/// <summary>
/// The charger's collect effects by the names the charger configuration gives: a glow in the chip's colour that
/// carries the chip's share to the charger's gauge, larger for longer links. Built once per world, inactive, for the
/// pool system to copy.
/// </summary>
public sealed class ChargerCollectEffects
{
    public const string ShareVariable = "_changeAmount", ColorVariable = "color";
    readonly Dictionary<string, Transform> _byName = new(StringComparer.Ordinal);

    public static ChargerCollectEffects Current => World.Current.GetService(static () => new ChargerCollectEffects());

    /// <summary>
    /// Whether a link's chips fly these effects on the level being played: where a charger works, and on every level
    /// while chips of an exploding link collect for the charger (the first levels too, before the charger opens).
    /// </summary>
    public static bool FlyOnThisLevel() => ChargerTaskHelp.ExplosionCollect || ChargerSystem.WorksOnThisLevel(ChargerSystem.ConfigData);

    ChargerCollectEffects()
    {
        var root = new SceneObject("ChargerCollectEffects");
        EngineObject.DontDestroyOnLoad(root);
        root.SetActive(false);
        Register("ChargerCollectSmall", Build(root.Transform, "ChargerCollectSmall", 0.55f));
        Register("ChargerCollectMedium", Build(root.Transform, "ChargerCollectMedium", 0.7f));
        Register("ChargerCollectLarge", Build(root.Transform, "ChargerCollectLarge", 0.9f));
    }

    static List<string> CollectTags => new() { ZudizerevTags.ChargerCollectInProgress };

    public void Register(string name, Transform template) => _byName[name] = template;

    public Transform? Get(string? name) => !string.IsNullOrEmpty(name) && _byName.TryGetValue(name, out var t) && t.Exists() ? t : null;

    static Transform Build(Transform parent, string name, float size)
    {
        var root = new SceneObject(name, parent);
        var glow = new SceneObject("Glow", root.Transform).AddComponent<SpriteRenderer>();
        glow.Sprite = ChargerArt.Glow;
        glow.SortingLayerName = SortingLayerNames.Top;
        glow.Transform.LocalScale = new Vector3(size);
        var blackboard = root.AddComponent<Blackboard>();
        blackboard.AddVariable(ColorVariable, EColor.Blank);
        blackboard.AddVariable(ShareVariable, 0f);
        blackboard.AddVariable<Transform?>(ChargerCollectFlightAction.TargetVariable, null);
        var owner = root.AddComponent<SequenceOwner>();
        owner.SetSequence(SequenceType.OnSpawnedByRizoz, Graph.Build(name, g => g
            // The charger taking the chip's colour is the flight's target; with none found the flight aims at the gauge on show.
            .Selector(s => s
                .Do(new FindChargerWithColorAction { _color = BBParameter<EColor>.Bound(ColorVariable), _targetChargerTransform = BBParameter<Transform?>.Bound(ChargerCollectFlightAction.TargetVariable) })
                .Do(() => { }, "No charger found"))
            // The charger throws nothing while a share is still on its way in.
            .Do(new ZudizerevActionGeneral { _actionType = ZudizerevActionGeneral.EActionType.AddIntoTags, _zudizerevTagList = CollectTags })
            .Do(new ChargerCollectFlightAction { _target = BBParameter<Transform?>.Bound(ChargerCollectFlightAction.TargetVariable) })
            .Do(new ChangeChargerAmountWithColorAction { _changeAmount = BBParameter<float>.Bound(ShareVariable), _color = BBParameter<EColor>.Bound(ColorVariable) })
            .Do(new ZudizerevActionGeneral { _actionType = ZudizerevActionGeneral.EActionType.RemoveFromTags, _zudizerevTagList = CollectTags })
            .Do(new ReturnToPoolAction())));
        return root.Transform;
    }
}

/// <summary>
/// Flies a collect effect from its chip to the charger's gauge (a HUD element, reached through the camera) on a
/// curve; its graph holds "CHARGER_COLLECT_IN_PROGRESS" around the flight.
/// </summary>
public class ChargerCollectFlightAction : ActionTask<Transform>
{
    public const string TargetVariable = "chargerTarget";
    public BBParameter<Transform?> _target = new();
    public float _duration = 0.45f;

    protected override void OnExecute()
    {
        var agent = Agent;
        var blackboard = agent.SceneObject.GetComponent<Blackboard>();
        if (blackboard != null && blackboard.TryGetValue<EColor>(ChargerCollectEffects.ColorVariable, out var color) && agent.SceneObject.GetComponentInChildren<SpriteRenderer>() is { } glow)
            glow.Color = ColorUtils.GetRenderColor(color).WithAlpha(0.95f);
        var target = AimOf(_target.Value) ?? GaugeTransform();
        if (target == null) { EndAction(true); return; }
        var end = target is RectTransform rect ? Brimlow.Vfx.ChargerFillSteps.WorldOf(rect) : target.Position;
        EndOnComplete(Fly(agent, end, _duration, _path));
    }

    readonly Vector3[] _path = new Vector3[3];

    /// <summary>The flight's tweens: a scale up, and a curve from where the agent stands to <paramref name="end"/>.</summary>
    public static Tween Fly(Transform agent, Vector3 end, float duration, Vector3[] path)
    {
        var start = agent.Position;
        var mid = (start + end) / 2f + new Vector3(start.X < end.X ? -1.2f : 1.2f, 0.6f, 0f);
        agent.LocalScale = new Vector3(0.6f);
        // Every collected chip flies: its tweens are the world's to reuse (nothing keeps them; the path ends the run
        // it was made in, and copies its points).
        agent.DoScale(1f, duration * 0.5f).SetEase(Ease.OutBack).SetTarget(agent).SetRecyclable();
        path[0] = start;
        path[1] = mid;
        path[2] = end;
        return agent.DoPath(path, duration, PathType.CatmullRom).SetEase(Ease.InSine).SetTarget(agent).SetRecyclable();
    }

    /// <summary>The point of a found charger the flight lands on: the second charger's bomb, the first charger's icon.</summary>
    static Transform? AimOf(Transform? charger)
    {
        if (charger == null || !charger.Exists()) return null;
        if (charger.SceneObject.GetComponent<ChargerUIView>() is { } view) return view.BombBaseVisual ?? charger;
        return charger.SceneObject.GetComponent<ChargerUIHandler>() is { Icon: { } icon } ? icon : charger;
    }

    /// <summary>The gauge that shows: the second charger's view, else the first charger's panel.</summary>
    static Transform? GaugeTransform()
    {
        if (RefBook.TryGet<ChargerUIView>(out var view, 0) && view.Exists()) return view.BombBaseVisual ?? view.GetRectTransform();
        return RefBook.TryGet<ChargerUIHandler>(out var panel, 0) && panel.Exists() ? panel.Icon ?? panel.GetRectTransform() : null;
    }
}

/// <summary>The chip's share left with its collect effect: the chip has nothing more to hand.</summary>
public class ClearChargerShareAction : ActionTask<BaseBoardObject>
{
    protected override void OnExecute()
    {
        if (Agent is IMatchable matchable) matchable.ChargerFillRatio = 0f;
        EndAction(true);
    }
}

/// <summary>A share its chip did not hand over while exploding (the chip was replaced instead) goes in when the chip leaves.</summary>
public static class ChargerShares
{
    public static void HandLeftover(BaseBoardObject chip)
    {
        if (chip is not IMatchable { ChargerFillRatio: > 0f } matchable || !World.HasCurrent) return;
        var core = ChargerTaskHelp.Core;
        if (core?.ChargerSystemV2 is not { IsInitialized: true } v2 || core.LevelLoadSystem.GameState == GameState.Finish) return;
        v2.Collector?.Collect(new ChargerCollectData { CollectAmount = matchable.ChargerFillRatio, Color = chip is IColor c ? c.GetColor() : EColor.Blank });
        matchable.ChargerFillRatio = 0f;
    }
}
