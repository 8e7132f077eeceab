/*
 * Builds the two graphs a rocket's SequenceOwner runs. Exploding takes its tag first and gives it
 * back after the launch selector, so both branches reach the removal from the board. VisualChange
 * hands the sprite action one list per orientation.
 */
using Brimlow.Core;
using Brimlow.Engine.Graphs;
using Brimlow.Services;
using Brimlow.Tasks;

namespace Brimlow.Specials;

/// <summary>
/// The rocket's behaviour. Exploding: hold the special-explosion tag, whoosh, fire the launch plan, pop the picture,
/// give back every tag and leave for the pool. VisualChange: the picture of its colour and orientation.
/// </summary>
public static class RocketGraphs
{
    /// <summary>
    /// Each read makes a new list, so the add and remove steps never share one.
    /// </summary>
    public static List<string> HeldTags => new() { ZudizerevTags.SpecialChipExplosionInProgress };
    public static List<string> LinkTags => new() { ZudizerevTags.LinkExplosionTag };
    /// <summary>
    /// PopVisualAction ends as soon as its tweens start, so this wait runs alongside the pop and
    /// not after it.
    /// </summary>
    public const float LaunchDelay = 0.08f;

    /// <summary>
    /// The empty second branch of each selector does nothing and lets the graph carry on: a failed
    /// step in "Launch" still leads to the tag removal and the return to the pool.
    /// </summary>
    public static Graph Exploding() => Graph.Build("Exploding", g => g
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.AddIntoTags, _zudizerevTagList = HeldTags })
        .Selector(s => s
            .Sequence(body => body
                .Do(new SetIsInteractableAction { _isInteractable = false })
                .Do(new DelayWithExplodeOrderAction())
                .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.FireworkLaunch })
                .Do(new RocketLaunchAction())
                .Do(new PopVisualAction())
                .Do(new DelayAction { _delay = LaunchDelay }), "Launch")
            .Do(() => { }, "Launch failed"))
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = HeldTags })
        .Selector(s => s
            .Do(new ZudizerevWithoutCheckAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = LinkTags })
            .Do(() => { }, "No game core"))
        .Do(new RemoveFromBoardAction { _removeObjectType = RemoveObjectType.ReturnToPool }));

    public static Graph VisualChange() => Graph.Build("VisualChange", g => g
        .Do(new ChangeRocketSpriteBasedOnColorAction
        {
            horizontalRocketSpriteList = RocketArt.SpriteList(horizontal: true),
            verticalRocketSpriteList = RocketArt.SpriteList(horizontal: false),
        }));
}
