namespace Brimlow.Game.Tests.State;

/// <summary>
/// Types of the game and the engine that no other game file names, each with why it stays for now. An entry leaves
/// the list when its type is used where it acts, or removed.
/// </summary>
static class UnusedTypeAllowList
{
    public static readonly IReadOnlyDictionary<string, string> Reasons = new Dictionary<string, string>
    {
        // Engine/Animation
        ["SpriteSheetAnimation"] = "not yet placed: a sprite sheet to be played by the animated-texture effect",
        // Engine/Behaviour
        ["DecisionTree"] = "not yet placed: decision-tree graphs, which no board object uses yet",
        // Engine/Hosting
        ["TestHost"] = "named only by the tests: the host they step worlds with",
        // Engine/UI/Events
        ["EventTrigger"] = "not yet placed: a pointer-event relay no UI element carries yet",
        // Engine/UI/Graphics
        ["Origin180"] = "not yet placed: radial fill origins no filled image uses yet",
        ["Origin90"] = "not yet placed: radial fill origins no filled image uses yet",
        // Game/Board/LevelData
        ["KeyValueObject"] = "not yet placed: a key-value pair of level data no level field uses yet",
        // Game/Board/Levels
        ["IgnorableSerializerContractResolver"] = "not yet placed: level-editor JSON contracts; the game has no level editor yet",
        ["OnlyIncludeWithShowInLevelEditorAttributeContractResolver"] = "not yet placed: level-editor JSON contracts; the game has no level editor yet",
        // Game/Board/Objects
        ["IChangeableVisual"] = "not yet placed: board-object markers no object carries yet",
        ["SpawnedByVendingMachineTag"] = "not yet placed: board-object markers no object carries yet",
        // Game/Core/BoardUtilities
        ["BoardDamageSystem"] = "not yet placed: board damage service; damage is dealt through the explode walk",
        // Game/Core/Matching/Conditions
        ["CheckAnyColor"] = "not yet placed: link conditions no match rule uses yet",
        ["CheckAnyOrNoColor"] = "not yet placed: link conditions no match rule uses yet",
        ["CheckSameColorCondition"] = "not yet placed: link conditions no match rule uses yet",
        // Game/Core/Processors/End
        ["SetAllMatchableMoveableStatus"] = "not yet placed: link-end processors no processor list names yet",
        ["SetMoveCountForEventLogOnMatchEnd"] = "not yet placed: link-end processors no processor list names yet",
        // Game/Core/Processors/Feedback
        ["ChangeBombColorsOnBoard"] = "not yet placed: a link feedback processor no processor list names yet",
        // Game/Core/Sequencing
        ["ActionElementsByTypeDictionary"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["ActionSequencerDictionary"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["ActionSequencerRef"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["AwakeActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["Collision2DEnterActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["Collision2DExitActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["Collision2DStayActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["CollisionEnterActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["CollisionExitActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["CollisionStayActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["DestroyActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["DisableActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["EnableActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["ResetActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["StartActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["TestWaitAction"] = "named only by the tests: a wait element they drive sequencers with",
        ["Trigger2DEnterActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["Trigger2DExitActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["Trigger2DStayActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["TriggerEnterActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["TriggerExitActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["TriggerStayActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["UpdateActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        ["ValidateActionSequencer"] = "kept idle: no game object is made to hold an event sequencer and the game starts no action sequence; the game scene's governor steps any a later object starts",
        // Game/Core/Systems
        ["IBoardStableAfterRoundChangedSystem"] = "not yet placed: a board-stable listener interface no system implements yet",
        // Game/Debug
        ["DebugLevelLoader"] = "not yet placed: a debug tool the debug panel does not open yet",
        ["ExampleSignalListener"] = "not yet placed: a debug tool the debug panel does not open yet",
        ["ExampleSignalPublisher"] = "not yet placed: a debug tool the debug panel does not open yet",
        ["RizozStarter"] = "not yet placed: a debug tool the debug panel does not open yet",
        ["TestData"] = "not yet placed: debug test data the debug panel does not load",
        // Game/Foundation/Config/Tracked
        ["FieldsOfObject"] = "not yet placed: tracked configuration objects no config uses yet",
        ["GameConfigSO"] = "not yet placed: tracked configuration objects no config uses yet",
        ["GameConfigTracked"] = "not yet placed: tracked configuration objects no config uses yet",
        // Game/Foundation/Counting
        ["PreAllocatedQueue"] = "not yet placed: pre-allocated collections no hot path uses yet",
        ["PreAllocatedStack"] = "not yet placed: pre-allocated collections no hot path uses yet",
        // Game/Foundation/Extensions
        ["DateTimeExtensions"] = "not yet placed: date helpers nothing calls yet",
        // Game/Foundation/Geometry
        ["Raycast2DLineRect"] = "not yet placed: a line-rectangle cast no input path uses yet",
        // Game/Foundation/Pooling
        ["BasePoolObject"] = "not yet placed: pool helpers the game pools do not use yet",
        ["IEntityPoolBackup"] = "not yet placed: pool helpers the game pools do not use yet",
        ["PoolHandle"] = "not yet placed: pool helpers the game pools do not use yet",
        ["Pooler"] = "not yet placed: pool helpers the game pools do not use yet",
        ["RectTransformPool"] = "not yet placed: pool helpers the game pools do not use yet",
        // Game/Foundation/SaveLoad
        ["SaveFileData"] = "not yet placed: a save-file record no save path writes yet",
        // Game/Foundation/Singletons
        ["SingleValueManager"] = "not yet placed: singleton helpers nothing derives from yet",
        ["SingletonEditorClass"] = "not yet placed: singleton helpers nothing derives from yet",
        // Game/Foundation/Tools
        ["AssetBundleDownloadConfig"] = "not yet placed: a foundation tool nothing in the game calls yet",
        ["CompressionTool"] = "not yet placed: a foundation tool nothing in the game calls yet",
        ["EnumHelper"] = "not yet placed: a foundation tool nothing in the game calls yet",
        ["ImageScaler"] = "not yet placed: a foundation tool nothing in the game calls yet",
        ["InputValidator"] = "not yet placed: a foundation tool nothing in the game calls yet",
        ["OnEnableFinder"] = "not yet placed: a foundation tool nothing in the game calls yet",
        ["RandomUtils"] = "not yet placed: a foundation tool nothing in the game calls yet",
        ["RemoteResource"] = "not yet placed: a foundation tool nothing in the game calls yet",
        ["TargetFramerateSetter"] = "not yet placed: a foundation tool nothing in the game calls yet",
        // Game/Foundation/TypeReferences
        ["TypeReferenceIncludesFrom"] = "not yet placed: type-reference options no field carries yet",
        ["TypeReferenceOptionsAttribute"] = "not yet placed: type-reference options no field carries yet",
        // Game/Foundation/Types
        ["EColorStringDictionary"] = "not yet placed: a serialisable table no config names yet",
        ["EcolorAnimatorOverrideControllerDictionary"] = "not yet placed: a serialisable table no config names yet",
        ["EcolorFloatArrayDictionary"] = "not yet placed: a serialisable table no config names yet",
        ["KeepAcrossScenes"] = "not yet placed: a serialisable table no config names yet",
        ["Matrix"] = "not yet placed: a serialisable table no config names yet",
        ["NameToScriptableRewardTypeDictionary"] = "not yet placed: a serialisable table no config names yet",
        ["PercentageList"] = "not yet placed: a serialisable table no config names yet",
        ["StringBoolDict"] = "not yet placed: a serialisable table no config names yet",
        // Game/Foundation/Waits
        ["Timed"] = "not yet placed: a timed wait nothing awaits yet",
        // Game/Map/Menu
        ["VFXUIHomepagePreGamePopUp"] = "kept: a start-panel variant for the home page; the start popup already writes its level and loads it, and this as well would load the level a second way",
        // Game/Map/Widgets
        ["UIDisableHorizontalLayoutGroupOnStart"] = "kept: its Part names no row for it; the shipped rows with a layout keep laying out as their items change",
        // Game/Map/World
        ["LocationRewardClaimedSignal"] = "not yet placed: an area record or signal no area flow sends yet (map and menu round)",
        ["PD_AreaDataUpdate"] = "not yet placed: an area record or signal no area flow sends yet (map and menu round)",
        // Game/Meta/Chests
        ["ChestViewController"] = "not yet placed: the chest view, with the chest opening show not yet built",
        // Game/Meta/ProgressiveMission
        ["ProgressBarGiftItemPreGameBoostersView"] = "not yet placed: a mission bar piece no popup carries yet",
        // Game/Meta/Rewards
        ["ScriptableWMRPContainer"] = "not yet placed: reward parsing helpers no reward config reads yet",
        ["SingleRewardUniqueHash"] = "not yet placed: reward parsing helpers no reward config reads yet",
        ["WeightedMultipleRewardsForJsonParsing"] = "not yet placed: reward parsing helpers no reward config reads yet",
        ["WeightedSingleRewardsForJsonParsing"] = "not yet placed: reward parsing helpers no reward config reads yet",
        // Game/Obstacles/TestCrate
        ["TestCrateTemplate"] = "named only by the tests: the crate template their tiny levels build",
        // Game/Physics/BotFilters
        ["BoosterMaxFilterAction"] = "not yet placed: bot link filters no bot graph runs yet",
        ["LengthFilterAction"] = "not yet placed: bot link filters no bot graph runs yet",
        ["RefreshFilteredLinksAction"] = "not yet placed: bot link filters no bot graph runs yet",
        // Game/Physics/Difficulty
        ["ChangePoolConfigSignal"] = "not yet placed: a pool-config signal no difficulty change sends yet",
        // Game/Physics/Projectiles/Damage
        ["FireworkProjectileDamage"] = "not yet placed: a projectile damage strategy no projectile uses yet (projectile damage round)",
        // Game/Physics/Projectiles/Movers
        ["RizozMoveToTarget"] = "not yet placed: a projectile mover no projectile uses yet",
        // Game/Physics/Scoring/Scorers
        ["MissionObstacleScorer"] = "not yet placed: a target scorer no scorer list names yet",
        // Game/Physics/Targeting
        ["RandomColorChipOrEmptyGridTargetSelector"] = "not yet placed: a target selector no special uses yet",
        // Game/Player/Lives
        // Game/Player/Records
        ["PD_BoosterShuffle"] = "not yet placed: a player record no feature stores yet",
        // Game/Player/Widgets
        // Game/Services/Analytics
        ["MemoryAnalyticsSink"] = "not yet placed: an in-memory analytics sink no run sets",
        // Game/Services/PlayStats
        ["ColumnInfo"] = "not yet placed: a play-stats column description no report writes",
        // Game/Services/RemoteConfig
        ["GlobalConfig"] = "not yet placed: a global remote value set no config reads yet",
        // Game/Specials/Bomb/Tasks
        ["AreaDamageAction"] = "not yet placed: a bomb task the bomb graph does not run yet",
        ["BombPreviewAction"] = "not yet placed: a bomb task the bomb graph does not run yet",
        ["BombWaitAffectedAreaAction"] = "not yet placed: a bomb task the bomb graph does not run yet",
        ["ChangeBombMaterialAction"] = "not yet placed: a bomb task the bomb graph does not run yet",
        ["InnerMoveAwayDelayForBombExplosionAction"] = "not yet placed: a bomb task the bomb graph does not run yet",
        // Game/Specials/Chargers/Tasks
        ["ChangeChargerAmountAction"] = "not yet placed: a charger task the charger graph does not run yet",
        ["FindChargerWithColorAction"] = "not yet placed: a charger task the charger graph does not run yet",
        ["IsThereEnoughChargerAmountCondition"] = "not yet placed: a charger task the charger graph does not run yet",
        // Game/Specials/Propeller/Tasks
        ["SpawnNonRizozObject_EColor"] = "not yet placed: a propeller task the propeller graph does not run yet",
        // Game/Tasks/Animator
        ["ChangeOverrideAnimatorBasedOnEColorAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["ResetAnimationTriggerAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["TriggerAnimationWithVariantAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/Board
        ["AddIntoBoardByIndexAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["AddIntoRuntimeBoardObjectsAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["CheckBoardObjExistsInIndex"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["CheckIfMovableExistsInIndex"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["ExplodeBoardObjectAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["ExplodeBoardObjectByIndexAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["IsFrozenCondition"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["MoveAwayBoardObjectAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["SwapBoardObjectsWithChipAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/Collect
        // Game/Tasks/Conditions
        ["CheckIfFlagListIsActiveCondition"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/Flights
        ["CollectableTargetAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["GotoObjectiveWithFlagAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["IsThereObjectiveOnUICondition"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["IsThereObsColorCollectOnBoardCondition"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/Gates
        ["GeneralZudizerevAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["ZudizerevActionGeneral"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/Generators
        ["GenerateBoardObjectOnIndexAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["TurnOffHatAsBoardHasEnoughColorCondition"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/Input
        ["ActivateInputAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/Layers
        ["ChangeLayerAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["ChangeSortingGroupLayerAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["ChangeSpriteLayerAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["ChangeSpriteMaskInteractionActionWithList"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/Objectives
        ["PlayObjectiveUpdateAnimationAction"] = "not yet placed: an objective-update task no obstacle graph runs yet (objective-update round)",
        ["PlayRizozSequenceOnObjectiveUIAction"] = "not yet placed: an objective-update task no obstacle graph runs yet (objective-update round)",
        ["RecalculateObstacleObjectiveAction"] = "not yet placed: an objective-update task no obstacle graph runs yet (objective-update round)",
        ["TryIncreaseObjectiveDataAction"] = "not yet placed: an objective-update task no obstacle graph runs yet (objective-update round)",
        ["TryObjectiveUpdateActionWithParameters"] = "not yet placed: an objective-update task no obstacle graph runs yet (objective-update round)",
        // Game/Tasks/Objects
        ["DebugLogAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["DisableAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["ObjectListRemoveAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["SelectRandomObjectAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["SetRotationAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["SetScaleAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/Obstacles
        // Game/Tasks/Particles
        ["PlayParticleBaseOnColorActionRefColor"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["PlayParticleBasedOnColorEColor"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["PlayParticleBasedOnColorSerializedAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["PlayParticleFromPoolAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["ReturnToPoolAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["SpawnSpriteAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/Signals
        ["PlayHapticAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/Sprites
        ["ChangeRandomSpriteAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["ChangeSpriteAccordingToColorAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["ChangeSpriteAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["DisableSpriteAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["SetVisibilityOfSpriteRenderer"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["SpriteMaterialAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/State
        ["AssignStateBlackboardAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["ChangeAnimatorSpeedAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["DisableHighlightParticleAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["ResetPreDamageAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["SetCanExplodeAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["SetCanMoveAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["SetCanMoveUnderIMoveBlocker"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["SetIsExplodingAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["SetIsFrozenAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["SetMovementDelayToIndexAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/Throw
        ["ThrowObjectsActionWithSortingOrder"] = "not yet placed: chips reach a colour collector, a vending machine too, on the collect-target flight task; a throw into it as well would be a second way in",
        // Game/Tasks/Timing
        ["DelayWithParameterAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/Tweens
        ["SimpleTweenImageFadeAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["SimpleTweenSpriteMaterialAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["SimpleTweenTextFadeAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["TweenTransformAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/Waits
        ["WaitAreaToBeStableAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["WaitUntilObjectMovementEndAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["WaitWhileBoardObjIsNotSuitableForVendingMachine"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["WaitWithZudizerevAndAddAfterAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["WaitWithZudizerevAndRemoveAfterAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["WaitWithZudizerevOrDelayFinishFirstAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["WaitWithZudizerevOrDelayFinishFirstAddAfterAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["WaitWithZudizerevTagWithResetDelayAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/UI/Boosters
        ["VFXUIBoostersPopUp"] = "kept: its Part names no screen for this simpler tile; the start popup's boosters are the full booster buttons",
        // Game/UI/Framework
        ["UIElement_DisableEnableByDevice"] = "kept: a phone-build switch (Android, iOS); its Part names no element to switch, and the game ships for the desktop",
        ["UIElement_OverlayComponent"] = "kept: its Part names no screen that fades this overlay; each popup carries its own dimming",
        ["UIOffsetByDevice"] = "kept: an offset by phone model; its Part names no element to move, and the desktop reports no listed model",
        // Game/UI/Hud
        ["VFXRearrangeTargets"] = "kept: its Part names neither the rectangles it moves nor the canvas that carries it",
        // Game/UI/Introductions/Steps
        ["IntroductionActionStep_CreateFingerAnimation"] = "kept: a finger at a fixed canvas place; no tutorial's Part says where it points, and the shipped ones point with the finger set beside the highlighted element",
        ["IntroductionActionStep_CreateGivenObjectOnBoardIndexes"] = "kept: no tutorial's Part names an object to put on cells; the shipped ones place theirs with the UI-offset variant",
        ["IntroductionActionStep_CreateGivenObjectOnUI"] = "kept: no tutorial's Part names an object to put at a canvas place; the shipped ones place theirs beside a highlighted element",
        ["IntroductionActionStep_DeleteFingerAnimation"] = "kept: removes the fixed-place finger, which no shipped tutorial makes (see IntroductionActionStep_CreateFingerAnimation)",
        ["IntroductionActionStep_TestDebug"] = "kept: a debug step; its Part names no tutorial that runs it",
        ["IntroductionActionStep_ThrowPreGameBoosterToBoard"] = "kept: no tutorial's Part names a pre-game booster to hand out this way",
        ["IntroductionCheckStep_CheckForcedLinkLength"] = "kept: no tutorial's Part asks for a free link of a length; the shipped link steps name their cells",
        // Game/UI/LevelTypes
        ["HardSuperHardInGameBButton0Iner"] = "not yet placed: a hard-level skin piece no screen attaches yet",
        ["HardSuperHardInGameBButton1Border"] = "not yet placed: a hard-level skin piece no screen attaches yet",
        ["HardSuperHardInGameBButton1Iner"] = "not yet placed: a hard-level skin piece no screen attaches yet",
        ["HardSuperHardInGameChargerCircle"] = "not yet placed: a hard-level skin piece no screen attaches yet",
        ["HardSuperHardInGameChargerCircleShadow"] = "not yet placed: a hard-level skin piece no screen attaches yet",
        ["HardSuperHardInGameChargerSmallCircle"] = "not yet placed: a hard-level skin piece no screen attaches yet",
        ["HardSuperHardInGameComboBackText"] = "not yet placed: a hard-level skin piece no screen attaches yet",
        ["HardSuperHardInGameSettingsIcon"] = "not yet placed: a hard-level skin piece no screen attaches yet",
        ["HardSuperHardInGameSettingsInner"] = "not yet placed: a hard-level skin piece no screen attaches yet",
        ["HardSuperHardOutOfMoveIcon"] = "not yet placed: a hard-level skin piece no screen attaches yet",
        ["HardSuperHardPopupButtonOuterOutline"] = "not yet placed: a hard-level skin piece no screen attaches yet",
        ["HardSuperHardPopupRibbonBackText"] = "not yet placed: a hard-level skin piece no screen attaches yet",
        ["HardSuperHardStartPopupGold"] = "not yet placed: a hard-level skin piece no screen attaches yet",
        ["HardSuperHardStartPopupIndicatorTravelerKit"] = "not yet placed: a hard-level skin piece no screen attaches yet",
        // Game/UI/Menu
        ["VFXUIMoreLives"] = "kept: a marker its Part gives no reader and no element",
        ["VFXUIPlayerCoin"] = "kept: shows a coin number set only by hand; its Part names no element that carries it",
        // Game/UI/Popups
        // Game/Vfx/Camera
        ["VFXFixedCameraSize"] = "kept: fits the camera to a world background sprite where no board sizes it; no scene shows one (the menu's backgrounds are UI)",
        // Game/Vfx/Flights
        // Game/Vfx/Previews
        ["VFXAnchorAnimation"] = "not yet placed: the anchor booster's projectile already draws its anchor down the column; this drop as well would show a second anchor beside it",
        // Game/Vfx/SpriteSheets
        // Game/Vfx/UI
        ["NeoCircleBar"] = "kept: a glow that follows a bar value no code of its Part writes; its Part names no round bar for it",
        ["VFXUIAnimatorTrigger"] = "kept: its Part gives it no caller (editor-bound buttons and animation events only) and names no element that carries it",
    };
}
