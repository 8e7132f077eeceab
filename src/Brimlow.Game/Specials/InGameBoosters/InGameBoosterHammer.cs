using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Specials;

/// <summary>
/// The hammer: a hammer flies from its button to the cell, strikes it (its graph's damage step) and flies back down.
/// </summary>
public class InGameBoosterHammer : BaseInGameBooster
{
    public const string ExplodeIndexVariable = "ExplodeIndex";
    public const string MovePositionVariable = "MovePosition";
    public const string TurnBackPositionVariable = "TurnBackPosition";

    public override InGameBoosterType BoosterKind => InGameBoosterType.Hammer;

    public override void Initialize(InGameBoosterSystem inGameBoosterSystem)
    {
        base.Initialize(inGameBoosterSystem);
        _inGameBoosterType = InGameBoosterType.Hammer;
    }

    public override void Execute()
    {
        var system = _inGameBoosterSystem;
        var board = system?.GetBoardManagerInterface();
        if (system == null || board == null) return;
        if (!board.IsAnyObjectInCell(SpawnIndex))
        {
            system.ResetBoosterSpawnType();
            return;
        }
        if (!RefBook.TryGet<TryUseOrOpenBoosterPopupHammer>(out var button, 0) || !button.Exists())
        {
            Log.Error(InGameBoosterSystem.LogCategory, $"There is no hammer button to throw the hammer from! The hammer at {SpawnIndex} is not used...");
            system.ResetBoosterSpawnType();
            return;
        }
        string? templateName = null;
        system.scriptableBoosterSpawnConfig?.inGameBoosterSpawnDictionary.TryGetValue(_inGameBoosterType, out templateName);
        if (string.IsNullOrEmpty(templateName) || !Template.TryGet(templateName, out var template))
        {
            Log.Error(InGameBoosterSystem.LogCategory, $"There is no hammer template '{templateName}'! The hammer at {SpawnIndex} is not used...");
            system.ResetBoosterSpawnType();
            return;
        }
        var from = button.GetBoardWorldPosition();
        // Under the game core, so it lives in the game scene whichever scene is the active one.
        var core = system.ConnectedGameCoreSystems;
        var hammer = template.Instantiate(new Vector3(from.X, from.Y, 0f), Quaternion.Identity, core.Exists() ? core!.Transform : null);
        var owner = hammer.GetComponent<SequenceOwner>();
        if (owner == null)
        {
            Log.Error(InGameBoosterSystem.LogCategory, $"The hammer template '{templateName}' has no behaviour! The hammer at {SpawnIndex} is not used...");
            EngineObject.Destroy(hammer);
            system.ResetBoosterSpawnType();
            return;
        }
        var cellCentre = board.ConvertIndexToWorldPosition(SpawnIndex);
        var blackboard = owner.Blackboard;
        blackboard.SetValue(ExplodeIndexVariable, new Vector2(SpawnIndex.X, SpawnIndex.Y));
        blackboard.SetValue(MovePositionVariable, new Vector3(cellCentre.X, cellCentre.Y, 0f));
        blackboard.SetValue(TurnBackPositionVariable, new Vector3(cellCentre.X, from.Y - 2f, 0f));
        // Made during the frame, the hammer comes alive when the frame's changes apply; it starts its flight then.
        if (owner.IsActiveAndEnabled) owner.StartSequence(SequenceType.OnSpawnedByRizoz);
        else hammer.AddComponent<StartSequenceWhenAlive>().Kind = SequenceType.OnSpawnedByRizoz;
        InGameBoosterStock.Charge(_inGameBoosterType);
        system.RaiseBoosterUsed(this);
        system.ResetBoosterSpawnType();
    }
}

/// <summary>Starts one sequence of its object's behaviour owner as soon as the object is alive.</summary>
public class StartSequenceWhenAlive : Behaviour
{
    public SequenceType Kind;

    protected override void Start() => GetComponent<SequenceOwner>()?.StartSequence(Kind);
}
