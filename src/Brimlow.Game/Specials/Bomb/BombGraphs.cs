using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine.Graphs;
using Brimlow.Services;
using Brimlow.Tasks;

namespace Brimlow.Specials;

/// <summary>
/// The bomb's behaviour. Exploding: hold the special-explosion tag, wait (a merged bomb's extra delay, then the
/// settle of the area or the plain wait time), sound, shake and burst, hide the bomb, swing the outer rings, blast
/// ring by ring, then give back every tag and leave for the pool. Hit by another bomb: a short punch.
/// </summary>
public static class BombGraphs
{
    public static List<string> HeldTags => new() { ZudizerevTags.SpecialChipExplosionInProgress };
    public static List<string> LinkTags => new() { ZudizerevTags.LinkExplosionTag };

    public static Graph Exploding() => Graph.Build("Exploding", g => g
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.AddIntoTags, _zudizerevTagList = HeldTags })
        // A bomb the win sequence planted raises the coin counter by one as it goes off.
        .Selector(s => s
            .Sequence(coin => coin
                .Check(new BlackboardBoolCondition { Value = BBParameter<bool>.Bound(BoosterBomb.CoinSpawnVariable) })
                .Do(new Brimlow.Tasks.TryObjectiveDataAndUIUpdateActionWithParameters { _uiDataChangeAmount = 1, _objectiveType = ObjectiveType.Coin }), "Planted")
            .Do(() => { }, "Not planted"))
        // A failing step must not keep the bomb or its tags: the empty fallback lets the release run.
        .Selector(s => s
            .Sequence(body => body
                .Do(new SetIsInteractableAction { _isInteractable = false })
                .Do(new DelayAction { _delay = BBParameter<float>.Bound(BoosterBomb.GeneralWaitTimeVariable) })
                .Selector(wait => wait
                    .Sequence(settle => settle
                        .Check(new BlackboardBoolCondition { Value = BBParameter<bool>.Bound(BoosterBomb.NewWaitConditionVariable) })
                        .Do(new BombWaitMinimumTimeForMovementAreaAction { MinDelay = BBParameter<float>.Bound(BoosterBomb.MinWaitTimeVariable) }))
                    .Do(new DelayAction { _delay = BBParameter<float>.Bound(BoosterBomb.ExplodeWaitTimeVariable) }))
                .Do(new BombSoundAction { soundList = { AudioClipNames.Bomb3x3Explode, AudioClipNames.Bomb5x5Explode, AudioClipNames.Bomb7x7Explode } })
                .Do(new RippleExplosionAction { RippleAnimationDatas = SpecialsVfx.Current.BombRipples })
                .Do(new PopVisualAction())
                .Do(new BombMoveAwayChipsAction())
                .Do(new BombDamageAction())
                .Do(new ResetBombBackgroundFadeAction()), "Blast")
            .Do(() => { }, "Blast failed"))
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = HeldTags })
        .Selector(s => s
            .Do(new ZudizerevWithoutCheckAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = LinkTags })
            .Do(() => { }, "No game core"))
        .Do(new RemoveFromBoardAction { _removeObjectType = RemoveObjectType.ReturnToPool }));

    public static Graph OnEffectedByBomb() => Graph.Build("OnEffectedByBomb", g => g.Do(new PunchVisualAction()));
}
