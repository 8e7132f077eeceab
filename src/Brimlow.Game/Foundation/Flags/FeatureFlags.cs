/*
 * Names the feature flags by string key and lists those keys in one fixed sequence; no on/off
 * state is held here. Flagger takes such a key and looks it up in the catalog of
 * ScriptableFeatureFlagsData. When remote values are loaded, Flagger walks the list, asks the
 * remote service for each key and stores what it can read as a boolean. ValidateCatalog walks the
 * same list to add missing keys, switched off. A new flag therefore needs a field and a list
 * entry: with the field alone, neither walk reaches it.
 */
namespace Brimlow.Foundation;

/// <summary>
/// The feature-flag keys. <see cref="AllFeatureFlags"/> is the order in which remote values are applied and
/// change signals fire.
/// </summary>
public static class FeatureFlags
{
    /// <summary>
    /// The string, not the field name, is what the catalog and the remote service are asked for.
    /// Renaming the field leaves lookups unchanged, while editing the string makes the flag read as
    /// off until the catalog holds the new text.
    /// </summary>
    public static readonly string GameStartPositiveGiftTag = "GAME_START_POSITIVE_GIFT_FEATURE";
    public static readonly string AdventureBackpackTag = "ADVENTURE_BACKPACK_FEATURE";
    /// <summary>
    /// The key follows neither the field name nor the upper-case pattern of its neighbours, so copy
    /// it from here rather than deriving it.
    /// </summary>
    public static readonly string MultipleGrowingSandTag = "MultipleSandFeature";
    public static readonly string MatchAddCheckAdjacentObjectsTag = "MATCH_ADD_CHECK_ADJACENT_OBJECTS";
    public static readonly string MatchAddCheckSquareAreaObjectsTag = "MATCH_ADD_CHECK_SQUARE_AREA_OBJECTS";
    public static readonly string BackgroundSpineAnimationTag = "BACKGROUND_SPINE_ANIMATION_FEATURE";
    public static readonly string FireworkDamageOwnGridTag = "FIREWORK_DAMAGE_OWN_GRID_FEATURE";
    public static readonly string BackgroundGameplaySpinePlayAnimationTag = "BACKGROUND_GAMEPLAY_SPINE_PLAY_ANIMATION_FEATURE";
    public static readonly string BombExplosionBlockMovementTag = "BOMB_EXPLOSION_BLOCK_MOVEMENT_FEATURE";
    public static readonly string GameStartFirstLevelsFastPassTag = "GAME_START_FIRST_LEVELS_FASTPASS_FEATURE";
    public static readonly string LinkComboTextTag = "LINK_COMBO_TEXT_FEATURE";
    public static readonly string ObstacleCollectAnimationTag = "OBSTACLE_COLLECT_ANIMATION_FEATURE";
    public static readonly string BombBackgroundTag = "BOMB_BACKGROUND_FEATURE";
    public static readonly string TierCalculationTag = "TIER_CALCULATION_FEATURE";
    public static readonly string LinkBackgroundTag = "LINK_BACKGROUND_FEATURE";
    public static readonly string ProgressiveMissionTag = "PROGRESSIVE_MISSION_FEATURE";
    public static readonly string DailyGiftTag = "DAILY_GIFT_FEATURE";
    public static readonly string BackgroundInitialScenePlayAnimationTag = "BACKGROUND_INITIAL_SCENE_PLAY_ANIMATION_FEATURE";
    public static readonly string BackgroundMainMenuScenePlayAnimationTag = "BACKGROUND_MAINMENU_SCENE_PLAY_ANIMATION_FEATURE";
    public static readonly string BackgroundInitialScenePauseTag = "BACKGROUND_INITIAL_SCENE_PAUSE_FEATURE";
    public static readonly string BackgroundMainMenuScenePauseTag = "BACKGROUND_MAINMENU_SCENE_PAUSE_FEATURE";
    public static readonly string BackgroundGameScenePauseTag = "BACKGROUND_GAME_SCENE_PAUSE_FEATURE";
    /// <summary>
    /// The three variants are separate catalog entries, and setting one does not clear the others.
    /// Each change signal fires before its own value is stored, so with remote values for all
    /// three, a listener to A's signal still reads the previous values of A, B and C, but already
    /// the new value of AdventureBackpackTag, which comes earlier in the list.
    /// </summary>
    public static readonly string AdventureBackpackVariantATag = "ADVENTURE_BACKPACK_VARIANT_A_FEATURE";
    public static readonly string AdventureBackpackVariantBTag = "ADVENTURE_BACKPACK_VARIANT_B_FEATURE";
    public static readonly string AdventureBackpackVariantCTag = "ADVENTURE_BACKPACK_VARIANT_C_FEATURE";
    public static readonly string ExplosionChipChargerCollectTag = "EXPLOSION_CHIP_CHARGER_COLLECT";
    public static readonly string LinkCreatePropellerTag = "LINK_CREATE_PROPELLER";
    public static readonly string IsYellowCollectOnly = "YELLOW_ONLY_LINK";
    public static readonly string DisableObjectiveChipCollect = "DISABLE_OBJECTIVE_CHIP_COLLECT";
    /// <summary>
    /// On means movement is disabled while the propeller flies, going by the key, so true stands
    /// for waiting, not for input being allowed.
    /// </summary>
    public static readonly string ShouldInputWaitForPropeller = "DISABLE_MOVEMENT_WHILE_PROPELLER_FLIES";
    public static readonly string ShowBundlesOnStartPopup = "SHOW_BUNDLES_ON_START_POPUP";
    public static readonly string ShowBundlesOnMovePopup = "SHOW_BUNDLES_ON_MOVE_POPUP";
    public static readonly string PropellerSingleGridDamage = "PROPELLER_SINGLE_GRID_DAMAGE_FEATURE";
    public static readonly string DynamicDifficulty = "DYNAMIC_DIFFICULTY";
    public static readonly string GridScoringSystemActive = "GRID_SCORING_SYSTEM_ACTIVE_FEATURE";
    /// <summary>
    /// Stored after DynamicDifficulty and before DynamicDifficultyAlternative, so a listener to
    /// this key's signal that reads all three can see a mix of new and old values.
    /// </summary>
    public static readonly string DynamicDifficultyExtraMove = "DYNAMIC_DIFFICULTY_EXTRA_MOVE";
    public static readonly string WheelOfFortuneOutOfMoves = "WHEEL_OF_FORTUNE_OUT_OF_MOVES_FEATURE";
    public static readonly string WheelOfFortuneAreaChangeLuckyWheel = "WHEEL_OF_FORTUNE_AREA_CHANGE_LUCKY_WHEEL_FEATURE";
    public static readonly string WheelOfFortuneAreaChangeGoldenWheel = "WHEEL_OF_FORTUNE_AREA_CHANGE_GOLDEN_WHEEL_FEATURE";
    public static readonly string LinkTravelersComboTextTag = "LINK_TRAVELERS_COMBO_TEXT_FEATURE";
    public static readonly string DisplayBonusRewardedLifeButton = "BONUS_REWARDED_LIFE_FEATURE";
    public static readonly string FeaturePreGameBoostersVisuals = "FEATURE_PREGAME_BOOSTERS_VISUALS";
    public static readonly string FeatureRandomPreGameBoosters = "FEATURE_RANDOM_PRE_GAME_BOOSTERS";
    public static readonly string SuperPropellerPlusGridDamage = "SUPER_PROPELLER_PLUS_GRID_DAMAGE_FEATURE";
    public static readonly string ChargerSystemV2 = "CHARGER_SYSTEM_V2_FEATURE";
    public static readonly string ChargerSystemV2AlternativeSpawn = "CHARGER_SYSTEM_V2_ALTERNATIVE_SPAWN";
    public static readonly string DynamicDifficultyAlternative = "DYNAMIC_DIFFICULTY_ALTERNATIVE";
    public static readonly string ShowVisualDebug = "SHOW_VISUAL_DEBUG";
    public static readonly string ChargerSystemInputLock = "CHARGER_SYSTEM_INPUT_LOCK";
    /// <summary>
    /// The key says NON_SELECTED where the field says Selected; search for the string, not the
    /// field name, when matching catalog or remote entries.
    /// </summary>
    public static readonly string ChargerSystemSelectedChipDimming = "CHARGER_SYSTEM_NON_SELECTED_CHIP_DIMMING";
    public static readonly string ChargerSystemGeneralScreenDimming = "CHARGER_SYSTEM_GENERAL_SCREEN_DIMMING";
    public static readonly string DisableMissionCollectOnReplacingChips = "DISABLE_MISSON_COLLECT_ON_REPLACING_CHIPS";

    /// <summary>
    /// Must stay below the key fields: static initializers run in textual order, so a key declared
    /// after this list would be copied into it as null. The wrapped List is referenced nowhere
    /// else, which keeps the sequence fixed after start-up. List each key once, because a repeated
    /// key with a readable remote value would be stored twice and fire its change signal twice. A
    /// key absent from the list can still be on through the catalog, but remote loading passes it
    /// by.
    /// </summary>
    public static readonly System.Collections.ObjectModel.ReadOnlyCollection<string> AllFeatureFlags = new List<string>
    {
        GameStartPositiveGiftTag,
        AdventureBackpackTag,
        MultipleGrowingSandTag,
        MatchAddCheckAdjacentObjectsTag,
        MatchAddCheckSquareAreaObjectsTag,
        BackgroundSpineAnimationTag,
        FireworkDamageOwnGridTag,
        BackgroundGameplaySpinePlayAnimationTag,
        BombExplosionBlockMovementTag,
        GameStartFirstLevelsFastPassTag,
        LinkComboTextTag,
        ObstacleCollectAnimationTag,
        BombBackgroundTag,
        TierCalculationTag,
        LinkBackgroundTag,
        ProgressiveMissionTag,
        DailyGiftTag,
        BackgroundInitialScenePlayAnimationTag,
        BackgroundMainMenuScenePlayAnimationTag,
        BackgroundInitialScenePauseTag,
        BackgroundMainMenuScenePauseTag,
        BackgroundGameScenePauseTag,
        AdventureBackpackVariantATag,
        AdventureBackpackVariantBTag,
        AdventureBackpackVariantCTag,
        ExplosionChipChargerCollectTag,
        LinkCreatePropellerTag,
        IsYellowCollectOnly,
        DisableObjectiveChipCollect,
        ShouldInputWaitForPropeller,
        ShowBundlesOnStartPopup,
        ShowBundlesOnMovePopup,
        PropellerSingleGridDamage,
        DynamicDifficulty,
        GridScoringSystemActive,
        DynamicDifficultyExtraMove,
        WheelOfFortuneOutOfMoves,
        WheelOfFortuneAreaChangeLuckyWheel,
        WheelOfFortuneAreaChangeGoldenWheel,
        LinkTravelersComboTextTag,
        DisplayBonusRewardedLifeButton,
        FeaturePreGameBoostersVisuals,
        FeatureRandomPreGameBoosters,
        SuperPropellerPlusGridDamage,
        ChargerSystemV2,
        ChargerSystemV2AlternativeSpawn,
        DynamicDifficultyAlternative,
        ShowVisualDebug,
        ChargerSystemInputLock,
        ChargerSystemSelectedChipDimming,
        ChargerSystemGeneralScreenDimming,
        DisableMissionCollectOnReplacingChips,
    }.AsReadOnly();
}
