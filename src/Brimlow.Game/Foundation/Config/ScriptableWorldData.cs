/*
 * Gathers the gameplay tuning assets under one root, so code starts from this object and follows a
 * field to the asset it needs. Many of those assets wrap a single record, which makes a full path
 * two steps long: first the asset, then its record. Every field is nullable and has no default, so
 * a reader must handle an asset that is not set.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Obstacles;
using Brimlow.Physics;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.Specials;
using Brimlow.UI;
using Brimlow.Vfx;

namespace Brimlow.Foundation;

/// <summary>
/// Root asset of everything about play on the board. Each field names another asset in the file; the assets of
/// subsystems still to come join here as they are built.
/// </summary>
public class ScriptableWorldData : ConfigAsset
{
    public ScriptableMovementRefillConfig? MovementRefillConfig;
    public ScriptableGameInputConfig? GameInputConfig;
    /// <summary>
    /// Holds the link and match record only; the hint settings are a separate asset,
    /// LinkHintConfig.
    /// </summary>
    public ScriptableMatchConfig? MatchConfig;
    public ScriptableShuffleConfig? ShuffleConfig;
    public ScriptableDiscoConfig? DiscoConfig;
    /// <summary>
    /// Applies while the flag named below is off, so tuning meant for both modes has to be changed
    /// in both bomb assets.
    /// </summary>
    public ScriptableBombConfig? BombConfig;
    /// <summary>Used in place of <see cref="BombConfig"/> while "BOMB_EXPLOSION_BLOCK_MOVEMENT_FEATURE" is on.</summary>
    public ScriptableBombConfig? BombConfigBlockMovement;
    public ScriptableRocketConfig? RocketConfig;
    public ScriptableObstacleConfig? ObstacleConfig;
    /// <summary>
    /// Extensions.IsChargerColor(EColor) reads the accepted colours through this field; when it is
    /// null, that method returns false for every colour.
    /// </summary>
    public ScriptableChargerConfig? ChargerConfig;
    public Specials.ScriptableSuperPropellerConfig? SuperPropellerConfig;
    public ScriptableGameLoopConfig? GameLoopConfig;
    public ScriptableCoinConfig? CoinConfig;
    public ScriptableLifeConfig? LifeConfig;
    /// <summary>
    /// Asset and record share a name, so the record is reached as
    /// MechanicTestConfig.MechanicTestConfig.
    /// </summary>
    public ScriptableMechanicTestConfig? MechanicTestConfig;
    public ScriptableGameplayCameraConfig? GameplayCameraConfig;
    public ScriptableAIConfig? AIConfig;
    public ScriptableIntroductionConfig? IntroductionsConfig;
    public ScriptableChargerTierBasedBombSpawnConfig? ScriptableChargerTierBasedBombSpawnConfig;
    public ScriptableInGameBoosterConfig? InGameBoosterConfig;
    public ScriptableObjectVisualConfig? ObjectiveVisualConfig;
    public ScriptableLinkHintConfig? LinkHintConfig;
    public ScriptableBoosterSpawnConfig? BoosterSpawnConfig;
    public ScriptableHardSuperHardVisualsConfig? HardSuperHardVisualsConfig;
    public ScriptableLevelTypeCoinEarn? LevelTypeCoinEarn;
    public Physics.ScriptableDifficultyConfig? DifficultyConfig;
    public ScriptableRewardedBonusLifeConfig? RewardedBonusLifeConfig;
    public ScriptableAdBundleVisibilityConfig? AdBundleVisibilityConfig;
    public ScriptableAdd5MoveSpinBundleVisibilityConfig? Add5MoveSpinBundleVisibilityConfig;
    public Meta.ScriptablePreGameBoosterConfig? PreGameBoosterConfig;
    /// <summary>The throw objects of the pre-game boosters.</summary>
    public Meta.ScriptableBoostersGameObjectConfig? BoosterShadowConfig;
    public ColoredMovableChipAnimationAndVisualAttributesScriptable? ColoredMovableChipAnimationAttributesScriptable;
    public ScriptableGridScoringConfig? GridScoringConfig;
    public Physics.BoardObjectScorerDataScriptableObject? BoardScorerData;
}
