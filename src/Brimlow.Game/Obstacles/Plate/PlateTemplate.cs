using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.Tasks;

namespace Brimlow.Obstacles;

/// <summary>
/// The fridge: its door is the obstacle's picture, and behind it the open fridge with its cans, one piece each. The
/// first hit opens the door; each later hit breaks the can of the new state, in pieces where that can stood, and the
/// last can goes with the fridge.
/// </summary>
public static class PlateTemplate
{
    /// <summary>The cans' blackboard names, in the order they break (the right one first).</summary>
    public static readonly IReadOnlyList<string> CanVariables = new[] { "can2", "can1", "can0" };
    public const string CanPositionVariable = "canPosition";
    /// <summary>Where the fridge's collected stand-in leaves from.</summary>
    public const string CollectPointVariable = "collectPoint";
    const int States = 4;

    public static SceneObject Build() => ObstacleTemplate.Build<ObsPlate>(nameof(ObsPlate),
        new ObstacleLook
        {
            Sprites = { ObstacleArt.Get("Plate", 0) }, PieceColor = Color.Hex("#DDEFF7"), HitSound = AudioClipNames.FridgeCanBreak, BreakSound = AudioClipNames.FridgeContainerBreak, Animated = false,
            CollectFlight = CollectFlight,
        },
        (o, root) =>
        {
            o._stateCount = States;
            ObstacleTemplate.AddStandardRules(o);
            var blackboard = root.GetComponent<Blackboard>()!;
            var door = root.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!;
            door.SortingOrder = 2;
            o._inside = AddInside(root, o, blackboard);
            blackboard.AddVariable(CanPositionVariable, Vector3.Zero);
            blackboard.AddVariable(CollectPointVariable, Vector3.Zero);

            // State 2 plays the door's frost, states 3 to 5 a can's pieces.
            blackboard.TryGetValue<ParticleSystem?>(ObstacleGraphs.HitParticleVariable, out var frost);
            var canPieces = ObstacleTemplate.Pieces(root, "CanPieces", Color.Hex("#E0402F"), count: 9f, speed: 1.1f);
            var pieces = new List<ParticleSystem?> { frost, canPieces, canPieces, canPieces };

            var owner = root.GetComponent<SequenceOwner>()!;
            owner.SetSequence(SequenceType.VisualChange, Graph.Build("OpenLid", g => g
                .Do(new OpenLidAction())
                .Do(new ObsDisableVisualAction())
                .Do(new PlayParticleBasedOnStateAction { _particleList = pieces, _waitToFinish = false })
                .Do(new VisualPunchAction())
                .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.FridgeCupBoardBreak })));
            // The fridge fires its can-break sound itself.
            owner.SetSequence(SequenceType.ChangeState, Graph.Build("BreakCan", g => g
                .Selector(s =>
                {
                    for (int i = 0; i < CanVariables.Count - 1; i++)
                    {
                        int state = i + 3;
                        string can = CanVariables[i];
                        s.Sequence(b => BreakCan(b.Check(new CheckObstacleStateCondition { checkType = CompareType.Equal, StateNumberToCheck = state }), can, pieces));
                    }
                    s.Do(() => { }, "No can");
                })
                .Do(new VisualPunchAction())));
            owner.SetSequence(SequenceType.Exploding, ObstacleGraphs.Exploding(AudioClipNames.FridgeContainerBreak, g => BreakCan(g, CanVariables[^1], pieces), collectFlight: CollectFlight, sizable: true));
        });

    /// <summary>The fridge's stand-in leaves from the middle of its cells.</summary>
    static void CollectFlight(GraphBuilder g) => g
        .Do(new GetCellWorldPositionAction { _cellWorldPosition = BBParameter<Vector3>.Bound(CollectPointVariable) })
        .Do(new FridgeCollectableTargetAction { _collectedTemplate = CollectFlyers.Current.Obstacle, SpawnPosition = BBParameter<Vector3>.Bound(CollectPointVariable) });

    /// <summary>The open fridge behind the door, stretched with it over its cells, and its cans on the shelf.</summary>
    static Transform AddInside(SceneObject root, ObsPlate plate, Blackboard blackboard)
    {
        var inside = new SceneObject("Inside", root.Transform.GetChild(0));
        var back = inside.AddComponent<SpriteRenderer>();
        back.Sprite = ObstacleArt.Get("Plate", 1);
        back.SortingLayerName = SortingLayerNames.Obstacles;
        for (int i = 0; i < ObstacleArt.FridgeCanSpots.Count; i++)
        {
            var can = new SceneObject("Can" + i, inside.Transform);
            var spot = ObstacleArt.FridgeCanSpots[i];
            can.Transform.LocalPosition = new Vector3(spot.X, spot.Y, 0f);
            var r = can.AddComponent<SpriteRenderer>();
            r.Sprite = ObstacleArt.Get("PlateCan", 0);
            r.SortingLayerName = SortingLayerNames.Obstacles;
            r.SortingOrder = 1;
            plate._childObjectList.Add(can);
            blackboard.AddVariable<SceneObject?>("can" + i, can);
        }
        return inside.Transform;
    }

    /// <summary>Breaks the can the graph names: its pieces burst where it stood and it is gone.</summary>
    static void BreakCan(GraphBuilder g, string can, List<ParticleSystem?> pieces) => g
        .Do(new DetectLastCanAction { targetList = { BBParameter<SceneObject?>.Bound(can) }, SetTPosition = BBParameter<Vector3>.Bound(CanPositionVariable) })
        .Do(new EnableDisableObjectAction { _Object = BBParameter<SceneObject?>.Bound(can), _SetActivity = SetActivity.Disable })
        .Do(new PlayParticleBasedOnStateAction { _particleList = pieces, UseBlackBoardPosition = true, SpawnPosition = BBParameter<Vector3>.Bound(CanPositionVariable), _waitToFinish = false });
}
