/*
 * Holds one static lookup table, from a type's simple name to a sentence of free text, and no
 * logic of its own. Entries sit under comment headings that give a source folder, and within a
 * heading they run roughly alphabetically, so a type is found by its folder first. The text opens
 * with a status: "kept" for a type its design leaves without a user, "kept idle" for the event
 * sequencers, "not yet placed" for one still waiting for a place, and "named only by the tests"
 * for test helpers. Nothing here parses that status; it is a convention for the reader.
 */
namespace Brimlow.Game.Tests.State;

/// <summary>
/// Types of the game and the engine that no other game file names, each with why it stays for now. An entry leaves
/// the list when its type is used where it acts, or removed.
/// </summary>
static class UnusedTypeAllowList
{
    /// <summary>
    /// Keys are plain strings without a namespace, so the compiler does not tie them to the types:
    /// renaming a type means editing its key by hand. The default comparer is ordinal and
    /// case-sensitive, so "EcolorFloatArrayDictionary" would not be found as
    /// "EColorFloatArrayDictionary". The initializer assigns through the indexer, so a key written
    /// twice does not throw; the later reason silently replaces the earlier one and Count grows by
    /// one only. Reading an absent name through the indexer throws KeyNotFoundException, while
    /// ContainsKey and TryGetValue return false. The table is filled once, at static
    /// initialization, and the read-only interface offers callers no way to add entries.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Reasons = new Dictionary<string, string>
    {
        // Engine/Hosting
        ["TestHost"] = "named only by the tests: the host both test projects step worlds with, kept in the engine so they share it",
        // Game/Board/LevelData
        ["KeyValueObject"] = "kept: its design says no level field uses it",
        // Game/Board/Levels
        ["IgnorableSerializerContractResolver"] = "kept: level-editor JSON contracts its design asks for; the game ships no level editor to use them",
        ["OnlyIncludeWithShowInLevelEditorAttributeContractResolver"] = "kept: level-editor JSON contracts its design asks for; the game ships no level editor to use them",
        // Game/Board/Objects
        ["IChangeableVisual"] = "kept: a marker its design gives no behaviour and no object to carry it",
        ["SpawnedByVendingMachineTag"] = "kept: a marker its design gives no behaviour and no object to carry it",
        // Game/Core/BoardUtilities
        ["BoardDamageSystem"] = "kept: its design says the game core does not create it",
        // Game/Core/Matching/Conditions
        ["CheckAnyColor"] = "kept: its design makes it the default of no board object and leaves any other use to editor templates",
        ["CheckAnyOrNoColor"] = "kept: its design makes it the default of no board object and leaves any other use to editor templates",
        ["CheckSameColorCondition"] = "kept: its design makes it the default of no board object and leaves any other use to editor templates",
        // Game/Core/Processors/End
        ["SetAllMatchableMoveableStatus"] = "kept: its design leaves the processor lists to the editor and names no list for it",
        ["SetMoveCountForEventLogOnMatchEnd"] = "kept: its design leaves the processor lists to the editor and names no list for it",
        // Game/Core/Processors/Feedback
        ["ChangeBombColorsOnBoard"] = "kept: its design leaves the processor lists to the editor and names no list for it",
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
        ["IBoardStableAfterRoundChangedSystem"] = "kept: its design defines the base but names no system that derives from it",
        // Game/Debug
        ["DebugLevelLoader"] = "not yet placed: a debug tool the debug panel does not open yet",
        ["ExampleSignalListener"] = "not yet placed: a debug tool the debug panel does not open yet",
        ["ExampleSignalPublisher"] = "not yet placed: a debug tool the debug panel does not open yet",
        ["RizozStarter"] = "not yet placed: a debug tool the debug panel does not open yet",
        ["TestData"] = "not yet placed: debug test data the debug panel does not load",
        // Game/Foundation/Config/Tracked
        ["FieldsOfObject"] = "kept: its design puts the tracked-config tool outside the running game (an editor tool)",
        ["GameConfigSO"] = "kept: its design puts the tracked-config tool outside the running game (an editor tool)",
        ["GameConfigTracked"] = "kept: its design puts the tracked-config tool outside the running game (an editor tool)",
        // Game/Foundation/Counting
        ["PreAllocatedQueue"] = "kept: its design says nothing in the game uses it",
        ["PreAllocatedStack"] = "kept: its design says nothing in the game uses it",
        // Game/Foundation/Pooling
        ["BasePoolObject"] = "kept: part of the pool module its design says nothing in the game calls",
        ["IEntityPoolBackup"] = "kept: its design says no class of the game derives from it",
        ["PoolHandle"] = "kept: its design makes it a marker no operation of the game reads",
        ["Pooler"] = "kept: its design says nothing in the game calls this pool module",
        ["RectTransformPool"] = "kept: a typed pool its design lists but nothing pools UI rectangles with",
        // Game/Foundation/SaveLoad
        ["SaveFileData"] = "kept: the stored document's shape; the save system writes and reads that same shape by hand, without building the record, so a save allocates nothing",
        // Game/Foundation/Singletons
        ["SingleValueManager"] = "kept: its design defines the base but names no component that derives from it",
        ["SingletonEditorClass"] = "kept: its design defines the base but names no class that derives from it",
        // Game/Foundation/Tools
        ["AssetBundleDownloadConfig"] = "kept: its design says it has no behaviour and no user",
        ["CompressionTool"] = "kept: its design says the rest of the game does not use this tool",
        ["EnumHelper"] = "kept: its design says nothing calls it",
        ["ImageScaler"] = "kept: its design says only editor-made scenes may hold it and nothing names one that does",
        ["InputValidator"] = "kept: its design says the rest of the game does not use this tool",
        ["OnEnableFinder"] = "kept: its design says only editor-made scenes may hold it and nothing names one that does",
        ["RandomUtils"] = "kept: its design says the rest of the game does not use this tool",
        ["RemoteResource"] = "kept: its design says the rest of the game does not use this tool",
        ["TargetFramerateSetter"] = "kept: its design says only editor-made scenes may hold it and nothing names one that does",
        // Game/Foundation/TypeReferences
        ["TypeReferenceIncludesFrom"] = "kept: its design names only editor tooling for it; no run-time field carries it",
        ["TypeReferenceOptionsAttribute"] = "kept: its design names only editor tooling for it; no run-time field carries it",
        // Game/Foundation/Types
        ["EColorStringDictionary"] = "kept: its design lists the table but no obstacle's design names a field of this type",
        ["EcolorAnimatorOverrideControllerDictionary"] = "kept: the colour-to-override map of ChangeOverrideAnimatorBasedOnEColorAction is the place its design means; that task is still unplaced and keeps a plain map",
        ["EcolorFloatArrayDictionary"] = "kept: its design lists the table and names no user",
        ["KeepAcrossScenes"] = "kept: a scene component its design gives to editor-made scenes; nothing names a scene object that carries it",
        ["Matrix"] = "kept: a shared data type its design defines; nothing names a field of this type",
        ["PercentageList"] = "kept: a shared data type its design defines; nothing names a field of this type",
        ["StringBoolDict"] = "kept: its design gives it only to the bot's editor level-selection field, which no behaviour reads",
        // Game/Foundation/Waits
        ["Timed"] = "kept: a timing helper its design defines; nothing names a caller",
        // Game/Map/Menu
        ["VFXUIHomepagePreGamePopUp"] = "kept: a start-panel variant for the home page; the start popup already writes its level and loads it, and this as well would load the level a second way",
        // Game/Map/Widgets
        ["UIDisableHorizontalLayoutGroupOnStart"] = "kept: its design names no row for it; the shipped rows with a layout keep laying out as their items change",
        // Game/Map/World
        ["LocationRewardClaimedSignal"] = "kept: its design says no part of the game fires or hears it",
        ["PD_AreaDataUpdate"] = "kept: its design says no part of the game asks for this record",
        // Game/Meta/Chests
        ["ChestViewController"] = "kept: its design names no popup or scene that carries it; the chest popups drive the chest's animation controller themselves",
        // Game/Meta/Rewards
        ["ScriptableWMRPContainer"] = "kept: the multiple-reward container its design lists; the daily gift draws from the single-reward one and nothing reads this",
        ["SingleRewardUniqueHash"] = "kept: a reward key its design defines; nothing names a map keyed by it",
        ["WeightedMultipleRewardsForJsonParsing"] = "kept: a JSON wrapper its design defines; nothing names a reader of it",
        ["WeightedSingleRewardsForJsonParsing"] = "kept: its design uses it only for a wheel debug log line shown when debug values are on",
        // Game/Obstacles/TestCrate
        ["TestCrateTemplate"] = "named only by the tests: the crate fixture their tiny levels build; no level ships it",
        // Game/Physics/BotFilters
        ["BoosterMaxFilterAction"] = "kept: its design leaves the bot tree's steps to the tree asset; the shipped tree has no step for it",
        ["LengthFilterAction"] = "kept: its design leaves the bot tree's steps to the tree asset; the shipped tree has no step for it",
        ["RefreshFilteredLinksAction"] = "kept: its design leaves the bot tree's steps to the tree asset; the shipped tree has no step for it",
        // Game/Physics/Difficulty
        ["ChangePoolConfigSignal"] = "kept: its design says no component fires or hears it",
        // Game/Physics/Projectiles/Damage
        ["FireworkProjectileDamage"] = "kept: its design leaves each projectile's strategy to configuration and names no projectile for it",
        // Game/Physics/Projectiles/Movers
        ["RizozMoveToTarget"] = "kept: its design leaves each projectile's strategy to configuration and names no projectile for it",
        // Game/Physics/Scoring/Scorers
        ["MissionObstacleScorer"] = "kept: its design leaves the scorer lists to the editor and names no list for it",
        // Game/Physics/Targeting
        ["RandomColorChipOrEmptyGridTargetSelector"] = "kept: its design leaves the hunter and spray projectiles' selectors to configuration; the shipped spray aims with the chip-only selector",
        // Game/Player/Lives
        // Game/Player/Records
        ["PD_BoosterShuffle"] = "kept: its design lists the record, but the in-game boosters are the hammer, the arrow and the anchor and none keeps a shuffle stock",
        // Game/Player/Widgets
        // Game/Services/PlayStats
        ["ColumnInfo"] = "kept: a report table-view column its design describes; the play-stats report has no table view",
        // Game/Services/RemoteConfig
        ["GlobalConfig"] = "kept: its design defines the profile reader but names no reader of the profile",
        // Game/Specials/Bomb/Tasks
        ["AreaDamageAction"] = "kept: the bomb blasts ring by ring; the one-shot twin's design names no board object whose graph runs it",
        ["BombPreviewAction"] = "kept: the bomb carries no preview of its own; a link's bomb preview is opened and closed by its processor",
        ["BombWaitAffectedAreaAction"] = "kept: its design names no graph for it; the bomb's settle wait is the minimum-time variant",
        ["ChangeBombMaterialAction"] = "kept: its design names no graph for it, and colour materials of the bomb are asset data",
        ["InnerMoveAwayDelayForBombExplosionAction"] = "kept: a chip waiting out the push holds no tag, so the board would count as settled while the blast still takes chips",
        // Game/Specials/Chargers/Tasks
        ["ChangeChargerAmountAction"] = "kept: no board object hands the charger a fixed amount: a chip hands its link share (ChangeChargerAmountFromMatchableAction) or flies it on a collect effect, which hands its colour's amount on landing",
        ["IsThereEnoughChargerAmountCondition"] = "kept: the chip's charger check (IsThereChargerWithColorCondition) already refuses a spent share; a second share test in the chip's graph would decide nothing new",
        // Game/Specials/Propeller/Tasks
        ["SpawnNonRizozObject_EColor"] = "kept: its design names no graph for it; a propeller throws one projectile template whatever its colour",
        // Game/Tasks/Animator
        ["ChangeOverrideAnimatorBasedOnEColorAction"] = "kept: no shipped object swaps its animator controller by colour; the coloured kinds change their sprite by colour in their graphs",
        ["ResetAnimationTriggerAction"] = "kept: the trigger resets in play (a linkable rocket entering or leaving a link) are link-callback code its design gives the rocket, not a graph step",
        ["TriggerAnimationWithVariantAction"] = "kept: the vase, bottle and kite draw their landing variant in their own movement-end code, as their design say; no graph fires a variant trigger",
        // Game/Tasks/Board
        ["AddIntoBoardByIndexAction"] = "kept: every object that joins the board in play does it in its landing task (a thrown object takes its held chip's place; a placed special its chip's cell), which their design specifies",
        ["AddIntoRuntimeBoardObjectsAction"] = "kept: the board files an object whenever it takes it into a slot, and the chargers file the specials they place in their own code, as their design gives; no graph needs to",
        ["CheckBoardObjExistsInIndex"] = "kept: no shipped obstacle tests a cell for an object kind before acting; the vending machine's and generators' cell choices are their own designed finders",
        ["CheckIfMovableExistsInIndex"] = "kept: no shipped obstacle tests a cell for a movable; the vending machine takes the nearest free chip through its own throw task",
        ["ExplodeBoardObjectAction"] = "kept: objects set off another through their designed blast tasks (back obstacles, bomb, rocket, hammer); none holds a single target object in its blackboard",
        ["ExplodeBoardObjectByIndexAction"] = "kept: the charger's strike on its chosen chip is the charger system's, as its design says (forced, no back explosion); no graph strikes one cell by index",
        ["IsFrozenCondition"] = "kept: frozen chips are skipped by the finders and the movement system in code their design specifies; no graph branches on its own agent being frozen",
        ["MoveAwayBoardObjectAction"] = "kept: the bomb pushes its rings through its own push task (its design gives both rings and the far delay); no other blast nudges its neighbours",
        ["SwapBoardObjectsWithChipAction"] = "kept: no shipped obstacle swaps places with a chip",
        // Game/Tasks/Collect
        // Game/Tasks/Conditions
        // Game/Tasks/Flights
        ["CollectableTargetAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["GotoObjectiveWithFlagAction"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["IsThereObjectiveOnUICondition"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        ["IsThereObsColorCollectOnBoardCondition"] = "not yet placed: a behaviour task no obstacle or board graph runs yet",
        // Game/Tasks/Gates
        ["GeneralZudizerevAction"] = "kept: every tag a shipped graph holds is on the board's registry; the scene-wide one is held and freed by the introductions and the obstacles' cleanup in code",
        // Game/Tasks/Generators
        ["GenerateBoardObjectOnIndexAction"] = "kept: the vending machine's product lands on the chip it is thrown at; this task's slide in from the machine's cell, exploding the chip, would change that shipped throw",
        ["TurnOffHatAsBoardHasEnoughColorCondition"] = "kept: the hat's rule switch is read by the required-count rule in code; the hat's graph closes it through the objective-complete trigger either way",
        // Game/Tasks/Input
        ["ActivateInputAction"] = "kept: its design says a board object's graph switches input, but name no board object that does",
        // Game/Tasks/Layers
        ["ChangeLayerAction"] = "kept: the graphs that move pictures between layers take their renderer lists from the blackboard (the list-parameter twin); none lists renderers one by one",
        ["ChangeSortingGroupLayerAction"] = "kept: objects put their sorting groups on the falling order in their movement callbacks, as their design gives; no graph moves a group to another layer",
        ["ChangeSpriteLayerAction"] = "kept: no shipped object moves a picture to another object layer",
        ["ChangeSpriteMaskInteractionActionWithList"] = "kept: the one mask change in play, the bomb's look in a link, is the bomb's own visuals-order code its design gives",
        // Game/Tasks/Objectives
        ["PlayObjectiveUpdateAnimationAction"] = "not yet placed: an objective-update task no obstacle graph runs yet (objective-update round)",
        ["PlayRizozSequenceOnObjectiveUIAction"] = "not yet placed: an objective-update task no obstacle graph runs yet (objective-update round)",
        ["RecalculateObstacleObjectiveAction"] = "not yet placed: an objective-update task no obstacle graph runs yet (objective-update round)",
        ["TryIncreaseObjectiveDataAction"] = "not yet placed: an objective-update task no obstacle graph runs yet (objective-update round)",
        ["TryObjectiveUpdateActionWithParameters"] = "not yet placed: an objective-update task no obstacle graph runs yet (objective-update round)",
        // Game/Tasks/Objects
        ["DebugLogAction"] = "kept: a graph-author's log line; nothing a player sees or the game needs runs it",
        ["ObjectListRemoveAction"] = "kept: no shipped obstacle peels pieces off a list one per hit; pieces go by state in the obstacles' own visuals",
        ["SelectRandomObjectAction"] = "kept: no shipped object picks one of several child looks at random",
        ["SetRotationAction"] = "kept: the turning parts (barometer needle, cannon, hammer) turn by their designed tasks and code; none is set to a fixed angle in a graph",
        ["SetScaleAction"] = "kept: the scale an object is reset to (letters at half size in the pool, a landed object at full) is set by its pool and landing code, as their design gives",
        // Game/Tasks/Obstacles
        // Game/Tasks/Particles
        ["PlayParticleBaseOnColorActionRefColor"] = "kept: no colour-particle asset is shipped; the chip's colour bursts run from its dictionary (PlayParticleBasedOnColorAction) and the curtain's from its own opening task",
        ["PlayParticleBasedOnColorEColor"] = "kept: no colour-particle asset is shipped; the chip's colour bursts run from its dictionary (PlayParticleBasedOnColorAction) and the curtain's from its own opening task",
        ["PlayParticleBasedOnColorSerializedAction"] = "kept: no colour-particle asset is shipped; the chip's colour bursts run from its dictionary (PlayParticleBasedOnColorAction) and the curtain's from its own opening task",
        ["PlayParticleFromPoolAction"] = "kept: pooled bursts play where their object stands (the propeller's, the bomb's); this task plays at its pool's place, which no shipped burst does",
        ["SpawnSpriteAction"] = "kept: the pictures that leave an object (stand-ins for the HUD) are made by the collect-flight tasks",
        // Game/Tasks/Signals
        ["PlayHapticAction"] = "kept: no board object's design asks for a haptic; the board's haptics come from the link-feedback processor and the projectile strikes",
        // Game/Tasks/Sprites
        ["ChangeRandomSpriteAction"] = "kept: no shipped object picks a random look",
        ["ChangeSpriteAccordingToColorAction"] = "kept: the coloured kinds' graphs run the colour-sprite task on their state renderer (ChangeSpriteBasedOnEColorAction); this twin needs a renderer bound by hand",
        ["ChangeSpriteAction"] = "kept: looks change by state or colour through the state- and colour-sprite tasks; no graph sets one fixed sprite",
        ["DisableSpriteAction"] = "kept: the one renderer a graph hides, the plate's own visual, goes through ObsDisableVisualAction",
        ["SetVisibilityOfSpriteRenderer"] = "kept: the one renderer a graph hides, the plate's own visual, goes through ObsDisableVisualAction",
        ["SpriteMaterialAction"] = "kept: no shipped object swaps a material from its graph",
        // Game/Tasks/State
        ["AssignStateBlackboardAction"] = "kept: graphs read the state through the state condition (the plate's); none copies it to the blackboard",
        ["ChangeAnimatorSpeedAction"] = "kept: no shipped object changes its animator's speed",
        ["DisableHighlightParticleAction"] = "kept: a chip's highlight is switched off by the charger that lit it, in its refund and strike code, as the charger's design gives",
        ["ResetPreDamageAction"] = "kept: obstacles clear their pre-damage on enable and load, in the base class as its design gives; no graph needs to",
        ["SetCanExplodeAction"] = "kept: a chip's explodability is held and released by the charger system around its strike, as the charger's design gives",
        ["SetCanMoveAction"] = "kept: movement holds come from the generators' and chargers' own tasks and code; no graph holds its agent",
        ["SetCanMoveUnderIMoveBlocker"] = "kept: the movement system reads move blockers in the cell itself, so a rope or curtain letting its movables go would change nothing",
        ["SetIsExplodingAction"] = "kept: exploding is set by each object's explode entry (and by the pool), never by a graph",
        ["SetIsFrozenAction"] = "kept: chips are frozen and freed by the generator's throw and the landing that takes their place, as their design gives",
        ["SetMovementDelayToIndexAction"] = "kept: the cells held after a strike are held by the strike tasks themselves (hammer, bomb, disco, projectiles), as their design gives",
        // Game/Tasks/Throw
        ["ThrowObjectsActionWithSortingOrder"] = "not yet placed: chips reach a colour collector, a vending machine too, on the collect-target flight task; a throw into it as well would be a second way in",
        // Game/Tasks/Timing
        ["DelayWithParameterAction"] = "kept: its design makes it the plain delay's twin, and the graphs run the plain delay (bound to their variables)",
        // Game/Tasks/Tweens
        ["SimpleTweenImageFadeAction"] = "kept: board graphs tween sprites and transforms; no board object carries a UI image",
        ["SimpleTweenSpriteMaterialAction"] = "kept: no shipped object tweens a material value from its graph",
        ["SimpleTweenTextFadeAction"] = "kept: no board object carries a text",
        ["TweenTransformAction"] = "kept: the punches, pops and shakes in play are the visual-punch and shake tasks; none is a stored tween recipe",
        // Game/Tasks/Waits
        ["WaitAreaToBeStableAction"] = "kept: the bomb waits its own area (its own task); no other shipped obstacle waits for its neighbours to settle",
        ["WaitUntilObjectMovementEndAction"] = "kept: movables act on their movement end in their own callbacks; no graph waits for its agent to stop",
        ["WaitWhileBoardObjIsNotSuitableForVendingMachine"] = "kept: the vending machine waits on its tag list and then takes the nearest free chip; waiting for the one cell below instead would change that shipped rule",
        ["WaitWithZudizerevAndAddAfterAction"] = "kept: the vending machine's wait list is its own (from its blackboard), which this task's fixed list cannot take",
        ["WaitWithZudizerevAndRemoveAfterAction"] = "kept: graphs give their tags back in their own last steps, which also run when the body fails",
        ["WaitWithZudizerevOrDelayFinishFirstAction"] = "kept: the graphs' tag waits rely on the registry's own time-outs; none bounds its wait by a second delay",
        ["WaitWithZudizerevOrDelayFinishFirstAddAfterAction"] = "kept: the graphs' tag waits rely on the registry's own time-outs; none bounds its wait by a second delay",
        ["WaitWithZudizerevTagWithResetDelayAction"] = "kept: no shipped graph restarts a wait each time a tag comes back",
        // Game/UI/Boosters
        ["VFXUIBoostersPopUp"] = "kept: its design names no screen for this simpler tile; the start popup's boosters are the full booster buttons",
        // Game/UI/Framework
        ["UIElement_DisableEnableByDevice"] = "kept: a phone-build switch (Android, iOS); its design names no element to switch, and the game ships for the desktop",
        ["UIElement_OverlayComponent"] = "kept: its design names no screen that fades this overlay; each popup carries its own dimming",
        ["UIOffsetByDevice"] = "kept: an offset by phone model; its design names no element to move, and the desktop reports no listed model",
        // Game/UI/Hud
        ["VFXRearrangeTargets"] = "kept: its design names neither the rectangles it moves nor the canvas that carries it",
        // Game/UI/Introductions/Steps
        ["IntroductionActionStep_CreateFingerAnimation"] = "kept: a finger at a fixed canvas place; no tutorial's design says where it points, and the shipped ones point with the finger set beside the highlighted element",
        ["IntroductionActionStep_CreateGivenObjectOnBoardIndexes"] = "kept: no tutorial's design names an object to put on cells; the shipped ones place theirs with the UI-offset variant",
        ["IntroductionActionStep_CreateGivenObjectOnUI"] = "kept: no tutorial's design names an object to put at a canvas place; the shipped ones place theirs beside a highlighted element",
        ["IntroductionActionStep_DeleteFingerAnimation"] = "kept: removes the fixed-place finger, which no shipped tutorial makes (see IntroductionActionStep_CreateFingerAnimation)",
        ["IntroductionActionStep_TestDebug"] = "kept: a debug step; its design names no tutorial that runs it",
        ["IntroductionActionStep_ThrowPreGameBoosterToBoard"] = "kept: no tutorial's design names a pre-game booster to hand out this way",
        ["IntroductionCheckStep_CheckForcedLinkLength"] = "kept: no tutorial's design asks for a free link of a length; the shipped link steps name their cells",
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
        ["VFXUIMoreLives"] = "kept: a marker its design gives no reader and no element",
        ["VFXUIPlayerCoin"] = "kept: shows a coin number set only by hand; its design names no element that carries it",
        // Game/UI/Popups
        // Game/Vfx/Camera
        ["VFXFixedCameraSize"] = "kept: fits the camera to a world background sprite where no board sizes it; no scene shows one (the menu's backgrounds are UI)",
        // Game/Vfx/Flights
        // Game/Vfx/Previews
        ["VFXAnchorAnimation"] = "not yet placed: the anchor booster's projectile already draws its anchor down the column; this drop as well would show a second anchor beside it",
        // Game/Vfx/SpriteSheets
        // Game/Vfx/UI
        ["NeoCircleBar"] = "kept: a glow that follows a bar value no code of its design writes; its design names no round bar for it",
        ["VFXUIAnimatorTrigger"] = "kept: its design gives it no caller (editor-bound buttons and animation events only) and names no element that carries it",
    };
}
