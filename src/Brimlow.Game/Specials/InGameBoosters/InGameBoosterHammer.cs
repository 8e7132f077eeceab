using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Specials;

/// <summary>
/// The hammer: a hammer flies from its button to the cell, strikes it (its graph's damage step) and flies back down.
/// The level's hammer is made with the level and kept: its graph hides it at the end of a use, and the next use puts
/// back the looks its flight changed. A use while the kept one still flies takes another, kept too.
/// </summary>
public class InGameBoosterHammer : BaseInGameBooster
{
    public const string ExplodeIndexVariable = "ExplodeIndex";
    public const string MovePositionVariable = "MovePosition";
    public const string TurnBackPositionVariable = "TurnBackPosition";

    // Room for a hammer in flight and one thrown before it is back.
    const int HammersHeld = 2;
    readonly List<HammerPose> _hammers = new(HammersHeld);

    public override InGameBoosterType BoosterKind => InGameBoosterType.Hammer;

    /// <summary>The hammers kept for this level's uses, hidden between them.</summary>
    public IReadOnlyList<HammerPose> KeptHammers => _hammers;

    public override void Initialize(InGameBoosterSystem inGameBoosterSystem)
    {
        base.Initialize(inGameBoosterSystem);
        _inGameBoosterType = InGameBoosterType.Hammer;
    }

    /// <summary>The level's hammer, made hidden as the level starts, with spares of the tweens its flight plays.</summary>
    public override void MakeAhead(InGameBoosterSystem system)
    {
        _hammers.RemoveAll(static h => !h.Exists());
        if (_hammers.Count > 0 || !TryGetTemplate(system, out var template, out _)) return;
        if (MakeHammer(system, template, Vector3.Zero) is not { } hammer) return;
        hammer.GetComponent<SequenceOwner>()!.InitSequenceAhead(SequenceType.OnSpawnedByRizoz);
        HammerFlightAction.KeepSpares(hammer);
        hammer.SceneObject.SetActive(false);
    }

    bool TryGetTemplate(InGameBoosterSystem system, out Template template, out string? name)
    {
        name = null;
        system.scriptableBoosterSpawnConfig?.inGameBoosterSpawnDictionary.TryGetValue(InGameBoosterType.Hammer, out name);
        template = null!;
        return !string.IsNullOrEmpty(name) && Template.TryGet(name, out template);
    }

    HammerPose? MakeHammer(InGameBoosterSystem system, Template template, Vector3 at)
    {
        // Under the game core, so it lives in the game scene whichever scene is the active one.
        var core = system.ConnectedGameCoreSystems;
        var made = template.Instantiate(at, Quaternion.Identity, core.Exists() ? core!.Transform : null);
        var pose = made.GetComponent<HammerPose>();
        if (pose == null || made.GetComponent<SequenceOwner>() == null)
        {
            Log.Error(InGameBoosterSystem.LogCategory, $"The hammer template '{template.Name}' has no behaviour or pose! No hammer is made...");
            EngineObject.Destroy(made);
            return null;
        }
        _hammers.Add(pose);
        return pose;
    }

    /// <summary>A kept hammer not in flight, or a new one (shown) kept beside the others.</summary>
    HammerPose? FreeHammer(InGameBoosterSystem system, Template template)
    {
        for (int i = _hammers.Count - 1; i >= 0; i--)
        {
            var h = _hammers[i];
            if (!h.Exists()) _hammers.RemoveAt(i);
            else if (!h.SceneObject.ActiveSelf) return h;
        }
        return MakeHammer(system, template, Vector3.Zero);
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
        if (!TryGetTemplate(system, out var template, out var templateName))
        {
            Log.Error(InGameBoosterSystem.LogCategory, $"There is no hammer template '{templateName}'! The hammer at {SpawnIndex} is not used...");
            system.ResetBoosterSpawnType();
            return;
        }
        var hammer = FreeHammer(system, template);
        if (hammer == null)
        {
            system.ResetBoosterSpawnType();
            return;
        }
        var from = button.GetBoardWorldPosition();
        hammer.Restore(new Vector3(from.X, from.Y, 0f));
        hammer.SceneObject.SetActive(true);
        var owner = hammer.GetComponent<SequenceOwner>()!;
        var cellCentre = board.ConvertIndexToWorldPosition(SpawnIndex);
        var blackboard = owner.Blackboard;
        blackboard.SetValue(ExplodeIndexVariable, new Vector2(SpawnIndex.X, SpawnIndex.Y));
        blackboard.SetValue(MovePositionVariable, new Vector3(cellCentre.X, cellCentre.Y, 0f));
        blackboard.SetValue(TurnBackPositionVariable, new Vector3(cellCentre.X, from.Y - 2f, 0f));
        // Shown while a batch holds back wakes, the hammer comes alive when the batch ends; it starts its flight then.
        if (owner.IsActiveAndEnabled) owner.StartSequence(SequenceType.OnSpawnedByRizoz);
        else hammer.StartWhenAlive(SequenceType.OnSpawnedByRizoz);
        InGameBoosterStock.Charge(_inGameBoosterType);
        system.RaiseBoosterUsed(this);
        system.ResetBoosterSpawnType();
    }
}
