/*
 * Supplies the string keys under which running interactions are held in the board registry,
 * together with two read-only lists of those keys that waiting code checks against. Every tag
 * returns a fixed string, and that string, not the member's name, is what the registry sees.
 * Declaring a tag puts it in no list: it holds up a wait on a list only if it is also written into
 * that list. ZudizerevSystem reserves registry room from the board-stable list, so a change there
 * also alters what is reserved. The two GetAllZudizerevTags overloads copy that list into a buffer
 * the caller owns, leaving out tags such as one the caller itself holds.
 */
using System.Collections.ObjectModel;

namespace Brimlow.Core;

/// <summary>
/// The tags of play on the board: the interaction groups every timed phase registers under, and the two fixed
/// lists the game waits on. A tag is compared ordinally, so a tag spelled differently is another tag.
/// </summary>
public static class ZudizerevTags
{
    public static string AnyExplosionTag => "ANY_EXPLOSION_HAPPENING";
    public static string LinkExplosionTag => "LINK_EXPLOSION_HAPPENING";
    public static string LinkExplosionMovementDelayTag => "LINK_EXPLOSION_MOVEMENT_DELAY";
    public static string DiscoActionsTag => "DISCO_IN_PROGRESS";
    public static string ShuffleInProgressTag => "SHUFFLE_IN_PROGRESS";
    public static string MovementInProgressTag => "MOVEMENT_IN_PROGRESS";
    public static string MovementWithDelayPresentTag => "MOVEMENT_WITH_DELAY_PRESENT";
    public static string RefillInProgressTag => "REFILL_IN_PROGRESS";
    /// <summary>
    /// This tag and the obstacle animation tag below are in AllZudizerevTags but not in
    /// RoundChangeTags, so holding either keeps the board unstable without keeping the turn open.
    /// </summary>
    public static string ObstacleCollectActionInProgress => "OBSTACLE_COLLECT_ACTION_IN_PROGRESS";
    public static string ObstacleAnimationActionInProgress => "OBSTACLE_ANIMATION_ACTION_IN_PROGRESS";
    public static string SpecialChipExplosionInProgress => "SPECIAL_CHIP_EXPLOSION_IN_PROGRESS";
    public static string SpecialChipParticleActionInProgress => "SPECIAL_CHIP_PARTICLE_ACTION_IN_PROGRESS";
    public static string ChargerInProgressTag => "CHARGER_IN_PROGRESS";
    public static string AutoMergeInProgress => "AUTO_MERGE_IN_PROGRESS";
    /// <summary>
    /// One collected piece can hold this tag twice, so ZudizerevSystem.Reserve makes room for twice
    /// the holders here: 40 for 20.
    /// </summary>
    public static string ObjectiveUpdateInProgress => "OBJECTIVE_UPDATE_IN_PROGRESS";
    public static string InGameBoosterSpawnInProgress => "IN_GAME_BOOSTER_SPAWN_IN_PROGRESS";
    public static string InGameBoosterSelectionInProgress => "IN_GAME_BOOSTER_SELECTION_IN_PROGRESS";
    public static string FlyingObjectsTag => "FLYING_OBJECT_IN_PROGRESS";
    public static string KiteInProgressTag => "KITE_IN_PROGRESS";
    /// <summary>
    /// From here down to ChargerReadyToSpawnTag the tags are in AllZudizerevTags only; a turn can
    /// end while one of them is held.
    /// </summary>
    public static string RabbitSwapInProgressTag => "RABBIT_SWAP_IN_PROGRESS";
    public static string AdventureBackpackRewardInProgressTag => "ADVENTURE_BACKPACK_REWARD_IN_PROGRESS";
    public static string ProgressiveMissionInProgressTag => "PROGRESSIVE_MISSION_IN_PROGRESS";
    public static string LockInputTag => "LOCK_INPUT_TAG";
    public static string PropellerInProgressTag => "PROPELLER_IN_PROGRESS";
    public static string ObsSprayProjectileTag => "SPRAY_PROJECTILE_IN_PROGRESS";
    public static string ObsVendingMachineSpawnTag => "VENDING_MACHINE_SPAWN_IN_PROGRESS";
    public static string SuperPropellerInProgressTag => "SUPER_PROPELLER_IN_PROGRESS";
    public static string PreGameRewardInProgressTag => "PREGAME_REWARD_IN_PROGRESS";
    public static string ObsVendingMachinePreparingTag => "VENDING_MACHINE_PREPARE_IN_PROGRESS";
    public static string ObsColorCollectInProgress => "OBS_COLOR_COLLECT_IN_PROGRESS";
    public static string ChargerCollectInProgress => "CHARGER_COLLECT_IN_PROGRESS";
    public static string ChargerReadyToSpawnTag => "CHARGER_READY_TO_SPAWN";
    /// <summary>
    /// From here on the tags are in neither list, so a wait on AllZudizerevTags or RoundChangeTags
    /// passes while one is held. Code that must wait for one has to ask for it by its own tag.
    /// </summary>
    public static string IsGameLoopTrackInProgress => "IN_GAME_LOOP_TRACK_IN_PROGRESS";
    /// <summary>
    /// Being outside the board-stable list, this tag gets its registry room from OtherPlayTags in
    /// ZudizerevSystem, as do the win, lose and obstacle projectile tags below.
    /// </summary>
    public static string MatchProviderTag => "MATCH_PROVIDER_IN_PROGRESS";
    public static string HoneyPotInProgressTag => "HONEY_SPREAD_IN_PROGRESS";
    public static string LevelWinInProgressTag => "LEVEL_WIN_IN_PROGRESS";
    public static string LevelLoseInProgressTag => "LEVEL_LOSE_IN_PROGRESS";
    public static string IsGameRewardInProgressTag => "IS_GAME_REWARD_IN_PROGRESS";
    public static string ObstacleProjectileInProgressTag => "OBSTACLE_PROJECTILE_IN_PROGRESS";
    public static string CoinCollectInProgressTag => "COIN_COLLECT_IN_PROGRESS";
    public static string LocationTabMiddleRewardInProgress => "LOCATION_TAB_MIDDLE_REWARD_IN_PROGRESS";

    /// <summary>
    /// A field, unlike the properties above, so it is set in textual order: a list that used it
    /// would have to stay below this line or it would pick up null. Neither list contains it.
    /// </summary>
    public static readonly string LevelStartCameraMovementTag = "LEVEL_START_CAMERA_MOVEMENT";

    /// <summary>The board is stable when the board registry holds none of these.</summary>
    public static readonly IReadOnlyList<string> AllZudizerevTags = new ReadOnlyCollection<string>(new[]
    {
        AnyExplosionTag, LinkExplosionTag, LinkExplosionMovementDelayTag, DiscoActionsTag, ShuffleInProgressTag,
        MovementInProgressTag, MovementWithDelayPresentTag, RefillInProgressTag, ObstacleCollectActionInProgress,
        ObstacleAnimationActionInProgress, SpecialChipExplosionInProgress, SpecialChipParticleActionInProgress,
        ChargerInProgressTag, AutoMergeInProgress, ObjectiveUpdateInProgress, InGameBoosterSpawnInProgress,
        InGameBoosterSelectionInProgress, FlyingObjectsTag, KiteInProgressTag, RabbitSwapInProgressTag,
        AdventureBackpackRewardInProgressTag, ProgressiveMissionInProgressTag, LockInputTag, PropellerInProgressTag,
        ObsSprayProjectileTag, ObsVendingMachineSpawnTag, SuperPropellerInProgressTag, PreGameRewardInProgressTag,
        ObsVendingMachinePreparingTag, ObsColorCollectInProgress, ChargerCollectInProgress, ChargerReadyToSpawnTag,
    });

    /// <summary>A turn is over when, after a link explosion began, none of these is held.</summary>
    public static readonly IReadOnlyList<string> RoundChangeTags = new ReadOnlyCollection<string>(new[]
    {
        AnyExplosionTag, LinkExplosionTag, LinkExplosionMovementDelayTag, DiscoActionsTag, ShuffleInProgressTag,
        MovementInProgressTag, MovementWithDelayPresentTag, RefillInProgressTag, SpecialChipExplosionInProgress,
        SpecialChipParticleActionInProgress, ChargerInProgressTag, AutoMergeInProgress, ObjectiveUpdateInProgress,
        InGameBoosterSpawnInProgress, InGameBoosterSelectionInProgress, FlyingObjectsTag, KiteInProgressTag,
    });

    /// <summary>Empties <paramref name="output"/> and fills it with every board-stable tag not in <paramref name="excluded"/>.</summary>
    public static void GetAllZudizerevTags(List<string> output, ISet<string> excluded)
    {
        // Clearing first lets a caller reuse one buffer without tags from an earlier call
        // remaining.
        output.Clear();
        // Keeps the list's order. The match follows the set's own comparer, so a case-insensitive
        // set also drops tags that differ only in case. Entries that are not board-stable change
        // nothing: a set of LockInputTag and MatchProviderTag leaves 31 of the 32 tags.
        for (int i = 0; i < AllZudizerevTags.Count; i++)
            if (!excluded.Contains(AllZudizerevTags[i])) output.Add(AllZudizerevTags[i]);
    }

    /// <summary>Empties <paramref name="output"/> and fills it with every board-stable tag but the first equal to <paramref name="excluded"/>.</summary>
    public static void GetAllZudizerevTags(List<string> output, string excluded)
    {
        output.Clear();
        // Copies the tags, so the removal below touches only the caller's buffer and not the
        // shared list.
        output.AddRange(AllZudizerevTags);
        // Removes by ordinal equality, and one removal is enough because no tag is listed twice. A
        // tag outside the list, such as CoinCollectInProgressTag, is not found, and all 32 stay
        // without an error.
        output.Remove(excluded);
    }
}
