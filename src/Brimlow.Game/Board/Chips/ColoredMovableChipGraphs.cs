using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Specials;
using Brimlow.Tasks;

namespace M3Engine;

/// <summary>
/// The chip's behaviour. Exploding: wait for its place in the link's explode order, pass the blast on to what lies under
/// it and to the obstacles and walls beside it the link end listed, burst in its colour and pop, count the objective,
/// give back its part of the link explosion, and leave the board for its pool.
/// </summary>
public static class ColoredMovableChipGraphs
{
    public static List<string> LinkExplosionTags => new() { ZudizerevTags.LinkExplosionTag };
    public const string AdjacentListVariable = "adjacentList";
    public const string AdjacentWallsVariable = "adjacentWallIndexList";
    public const string AdjacentWallTypesVariable = "adjacentWallTypeList";

    public const string ColorCollectTargetVariable = "colorCollectTarget";
    public const string HasColorCollectVariable = "isThereColorCollectObs";

    public static Graph Exploding() => Graph.Build("Exploding", g => g
        .Do(new DelayWithExplodeOrderAction())
        // A chip of a link that feeds a charger sends its share there: on a collect effect that flies to the
        // charger's gauge, or straight in when there is no effect to fly.
        .Selector(s => s
            .Sequence(c => c
                .Check(new IsThereChargerWithColorCondition())
                .Selector(h => h
                    .Sequence(f => f
                        .Do(new SpawnChargerCollectVFXWithLinkCountAction { _lineLength = BBParameter<int>.Bound(BaseBoardObject.LinkLengthVariable) })
                        .Do(new ClearChargerShareAction()), "Fly it")
                    .Do(new ChangeChargerAmountFromMatchableAction()), "Hand it"), "To the charger")
            .Do(() => { }, "No charger"))
        .Do(new ExplodeBackObstacleAction
        {
            _adjacentList = BBParameter<List<Vector2Int>?>.Bound(AdjacentListVariable),
            _adjacentWallList = BBParameter<List<Vector2Int>?>.Bound(AdjacentWallsVariable),
            _adjacentWallTypeList = BBParameter<List<Type>?>.Bound(AdjacentWallTypesVariable),
            _onlyExplodeCurrentGrid = BBParameter<bool>.Bound("onlyExplodeCurrentGrid"),
        })
        // A missing burst must not keep the chip on the board.
        .Selector(s => s
            .Do(new PlayParticleBasedOnColorAction { _colorParticleDic = ChipBursts.Current.ByColor, _waitToFinish = false })
            .Do(() => { }, "No burst"))
        // A chip of the mission's colour hit by a special counts for the mission (a link counts at its release).
        .Do(new Brimlow.Meta.ProgressiveMissionUpdateVisualizerAction())
        // A curtain collecting the chip's colour takes it; otherwise it pops and counts for its objective.
        .Selector(s => s
            .Sequence(c => c
                .Do(new ObsCheckColorCollectAction { _targetColorCollect = BBParameter<Brimlow.Obstacles.ObsColorCollect?>.Bound(ColorCollectTargetVariable), _isThereColorCollectObs = BBParameter<bool>.Bound(HasColorCollectVariable) })
                .Check(new BlackboardBoolCondition { Value = BBParameter<bool>.Bound(HasColorCollectVariable) })
                .Do(new ObsColorCollectAction { _targetObs = BBParameter<Brimlow.Obstacles.ObsColorCollect?>.Bound(ColorCollectTargetVariable) })
                .Do(new GotoCollectableTargetAction
                {
                    _bezierMoveParams = ConfigLibrary.Shared.Load<BezierMoveScriptable>(LandInColorCollectAction.MoveAssetName),
                    _targetObs = BBParameter<Brimlow.Obstacles.ObsColorCollect?>.Bound(ColorCollectTargetVariable),
                })
                .Do(new LandInColorCollectAction { _targetObs = BBParameter<Brimlow.Obstacles.ObsColorCollect?>.Bound(ColorCollectTargetVariable) }), "Into a curtain")
            .Sequence(c => c
                .Do(new ChipPopAction())
                .CountObjective(ChipFlight, obstacle: false), "Pop"))
        // Chips set off by a special hold no link tag; the forgiving release says nothing then.
        .Selector(s => s
            .Do(new ZudizerevWithoutCheckAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = LinkExplosionTags })
            .Do(() => { }, "No game core"))
        .Do(new RemoveFromBoardAction { _removeObjectType = RemoveObjectType.ReturnToPool }));

    /// <summary>A counted chip's stand-in flies to the HUD, unless the flag that turns chip flights off is on: the HUD
    /// then counts it at once.</summary>
    public static void ChipFlight(GraphBuilder g) => g
        .Check(new CheckIfFlagListIsActiveCondition { flagListToCheck = new() { FeatureFlags.DisableObjectiveChipCollect } }, invert: true)
        .Do(new ObstacleCollectableTargetAction { _collectedTemplate = CollectFlyers.Current.Chip });
}

/// <summary>The burst a chip leaves in its colour: one inactive template per colour, kept for the world's whole run.</summary>
public sealed class ChipBursts
{
    public readonly ColorParticleDictionary ByColor = new();

    public static ChipBursts Current => World.Current.GetService(static () => new ChipBursts());

    ChipBursts()
    {
        var root = new SceneObject("ChipBursts");
        EngineObject.DontDestroyOnLoad(root);
        foreach (var color in ColorUtils.AllValidColors)
        {
            var ps = new SceneObject($"ChipBurst{color}", root.Transform).AddComponent<ParticleSystem>();
            ps.SortingLayerName = SortingLayerNames.ChipParticles;
            ps.Loop = false;
            ps.PlayOnAwake = false;
            ps.Duration = 0.3f;
            ps.StartLifetime = 0.4f;
            ps.StartSpeed = 1.4f;
            ps.StartSize = 0.14f;
            ps.RateOverTime = 12f / 0.08f;
            ps.ShapeRadius = 0.25f;
            ps.StartColor = ColorUtils.GetRenderColor(color);
            ps.StopAction = ParticleSystemStopAction.Callback;
            ps.SceneObject.AddComponent<ParticlePoolReturner>();
            ps.SceneObject.SetActive(false);
            ByColor[color] = ps;
        }
    }
}
