/*
 * Holds the exceptions that DependencyRuleTests sets against what its scan of the game's types
 * finds. Three tests turn their findings into keys and pass them, each with one of the
 * dictionaries, to AssertMatches, which fails on a found key with no entry and on an entry whose
 * key was not found. Only the keys are compared; the reason texts are for the reader, and the
 * constants let entries with the same cause share one. Left of the arrow stands a type's full
 * name; right of it stands a folder in Upward and a service's short class name in the two lookup
 * lists.
 */
namespace Brimlow.Game.Tests.Architecture;

/// <summary>Today's leftovers of the dependency rules, each with why it is still there.</summary>
static class DependencyAllowList
{
    /// <summary>
    /// Reasons for Upward. Its keys can only start with Foundation or Board types:
    /// DependencyRuleTests ranks Foundation 0, Board 1 and other folders 2, and reports a use only
    /// where the named folder ranks higher. So GameConfig -&gt; Board (1 over 0) and PoolSystem
    /// -&gt; Physics (2 over 1) need entries, while a Core type naming Physics (2 and 2) needs
    /// none.
    /// </summary>
    static class Up
    {
        /// <summary>
        /// Shared by GameConfig, ScriptableApplicationData and ScriptableWorldData, which rank 0,
        /// so a field of another folder's type counts as upward. An entry is per folder, not per
        /// field: a second Physics field in GameConfig falls under the key already there, but a
        /// first UI field would be reported as new until GameConfig -&gt; UI is listed.
        /// </summary>
        public const string ConfigRoot = "the configuration root: one field per subsystem's configuration asset";
        public const string NamedDictionary = "a named dictionary of a subsystem's keys, kept beside the configuration reader that builds it";
        public const string SubsystemConfig = "one subsystem's configuration, still in Foundation/Config; it moves beside its subsystem";
        /// <summary>
        /// Given to BoardObjectTemplates for Obstacles and for Specials. The two keys live apart:
        /// once the class names no type of one folder, that entry is reported as no longer true and
        /// must be deleted, while the other stays.
        /// </summary>
        public const string TemplateRoll = "the roll of every family's templates; the registry asks for it on its first load";
        /// <summary>
        /// Covers ColoredMovableChipGraphs and ColoredMovableChipTemplate. Their namespace,
        /// M3Engine, is not a folder; the Folder method of DependencyRuleTests maps it to Board,
        /// rank 1, so Tasks, Core or Art at rank 2 are upward. Namespaces starting with
        /// M3Engine.Rizoz are tested first and map to Tasks, where the same reference would need no
        /// entry.
        /// </summary>
        public const string ChipGraph = "the chip's behaviour graphs are assembled from the game's tasks";
        /// <summary>
        /// Used for BoardManager and ScoreKinds. A key records the type and the folder but not the
        /// member, so BoardManager -&gt; Obstacles excuses every use BoardManager makes of
        /// Obstacles. Moving the score pass out would make the entry stale only if no other use
        /// remains. Member names show up only in the message for unlisted keys.
        /// </summary>
        public const string ScorePass = "the link and blast scores name obstacle, wall and booster classes";
        /// <summary>
        /// Used for IBoardManager and ScorePassAnswers, both against Obstacles. The scan reads
        /// signatures as well as bodies, so an interface that merely declares a wall type as a
        /// parameter is reported too.
        /// </summary>
        public const string Walls = "walls are obstacles (Obstacles/Walls); the board's wall queries and the score pass name their classes";
        /// <summary>
        /// Used for two Board types against Art. ColoredMovableChipTemplate -&gt; Art carries
        /// ChipGraph instead, so search by the folder in the key, not by this constant, to find
        /// what in Board leans on Art.
        /// </summary>
        public const string ArtBook = "paints with the art book, which knows the chip colours";
        /// <summary>
        /// Used for ILevelWinCondition and three conditions. DefaultLevelWinCondition has no
        /// namespace, so its key is the bare class name, and Folder places it in Board by an
        /// explicit case. Any other game type without a namespace counts as Obstacles, rank 2, and
        /// so can need no entry in Upward.
        /// </summary>
        public const string WinCondition = "a win condition reads the level's progress from the board context, which Core builds";
    }

    /// <summary>
    /// Reasons for Lookups. A use counts when a type in Board, Core, Physics, Specials, Obstacles
    /// or Tasks calls get_Instance on a generic base whose first type argument is PoolSystem,
    /// BoardObjsDatasManager, GameConfig or SignalLayer; BoardServices is skipped. The constants
    /// follow the folder more than the class name: ChargerSystem, in Specials, has BoardObject and
    /// not System. A type asking for two services needs two entries.
    /// </summary>
    static class Lookup
    {
        /// <summary>
        /// Used for types in Specials, for ObsWall, and for DefaultLevelWinCondition, which Folder
        /// counts as Board. Entries from the Brimlow.Board namespace have their own texts instead.
        /// When a type is handed its service, delete its entry in the same change, or the test
        /// fails on it as no longer true.
        /// </summary>
        public const string BoardObject = "a board-side object still asks for the service; it takes it from its board next";
        /// <summary>
        /// Used for Core and Physics types, projectiles and scorers included. GameCoreSystems -&gt;
        /// GameConfig has its own text because its check runs before a context exists. The order of
        /// entries has no effect. Setting a key twice does not throw with this initializer syntax,
        /// the later text just replaces the earlier, so look for an existing key before adding one.
        /// </summary>
        public const string System = "a system still asks for the service; it takes it from its context next";
        /// <summary>
        /// Used for the Brimlow.Tasks entries. A generic type's key needs the arity mark that
        /// reflection puts in its full name, which is why ParticleTask ends in a backtick and 1;
        /// without it the entry would be reported as stale and the found key as new. Renaming a
        /// type or service gives the same double report, as keys are compared as case-sensitive
        /// strings.
        /// </summary>
        public const string Task = "a task still asks for the service; it takes it through its agent next";
    }

    /// <summary>"Type -> folder above it": why the type still names that folder.</summary>
    public static readonly IReadOnlyDictionary<string, string> Upward = new Dictionary<string, string>
    {
        ["Brimlow.Board.BaseBoardObject -> Core"] = "a board object keeps the id of the link's push-aside tween, which Core's link processor defines",
        ["Brimlow.Board.BoardManager -> Core"] = Up.ScorePass,
        ["Brimlow.Board.BoardManager -> Obstacles"] = Up.ScorePass,
        ["Brimlow.Board.BoardManager -> Player"] = "the board asks the player's level system for the level it loads",
        ["Brimlow.Board.BoardManager -> Scenes"] = "the board's level load runs the scene's level preparation",
        ["Brimlow.Board.BoardManager -> Specials"] = Up.ScorePass,
        ["Brimlow.Board.BoardManager -> UI"] = "the score pass shows its predictions on the HUD",
        ["Brimlow.Board.BoardObjectTemplates -> Obstacles"] = Up.TemplateRoll,
        ["Brimlow.Board.BoardObjectTemplates -> Specials"] = Up.TemplateRoll,
        ["Brimlow.Board.BoardShapeGeneratorBase -> Player"] = "the shape generator saves under the player's level number",
        ["Brimlow.Board.BonusAlternativeLevelWinCondition -> Core"] = Up.WinCondition,
        ["Brimlow.Board.BonusLevelWinCondition -> Core"] = Up.WinCondition,
        ["Brimlow.Board.ColoredMovableChipAnimationAndVisualAttributesScriptable -> Art"] = Up.ArtBook,
        ["Brimlow.Board.IBoardManager -> Obstacles"] = Up.Walls,
        ["Brimlow.Board.ILevelWinCondition -> Core"] = Up.WinCondition,
        ["Brimlow.Board.LevelContainerSystem -> Services"] = "a change of level collection is reported to attribution",
        ["Brimlow.Board.PoolSystem -> Obstacles"] = "the pool keeps spares of obstacle pieces and projectiles by their kind",
        ["Brimlow.Board.PoolSystem -> Physics"] = "the pool keeps spares of obstacle pieces and projectiles by their kind",
        ["Brimlow.Board.ScoreKinds -> Obstacles"] = Up.ScorePass,
        ["Brimlow.Board.ScoreKinds -> Specials"] = Up.ScorePass,
        ["Brimlow.Board.ScorePassAnswers -> Obstacles"] = Up.Walls,
        ["Brimlow.Foundation.Extensions -> Board"] = "colour helpers on chip colours and charger data, kept with the other extension methods",
        ["Brimlow.Foundation.Extensions -> Specials"] = "colour helpers on chip colours and charger data, kept with the other extension methods",
        ["Brimlow.Foundation.Flagger -> Services"] = "feature flags take their remote values from the remote config",
        ["Brimlow.Foundation.GameCommandLine -> Core"] = "the command line parses the bot's run options",
        ["Brimlow.Foundation.GameConfig -> Board"] = Up.ConfigRoot,
        ["Brimlow.Foundation.GameConfig -> Core"] = Up.ConfigRoot,
        ["Brimlow.Foundation.GameConfig -> Physics"] = Up.ConfigRoot,
        ["Brimlow.Foundation.GameConfig -> Player"] = Up.ConfigRoot,
        ["Brimlow.Foundation.ScriptableApplicationData -> Map"] = Up.ConfigRoot,
        ["Brimlow.Foundation.ScriptableApplicationData -> Meta"] = Up.ConfigRoot,
        ["Brimlow.Foundation.ScriptableApplicationData -> Player"] = Up.ConfigRoot,
        ["Brimlow.Foundation.ScriptableApplicationData -> Services"] = Up.ConfigRoot,
        ["Brimlow.Foundation.ScriptableApplicationData -> UI"] = Up.ConfigRoot,
        ["Brimlow.Foundation.ScriptableWorldData -> Board"] = Up.ConfigRoot,
        ["Brimlow.Foundation.ScriptableWorldData -> Core"] = Up.ConfigRoot,
        ["Brimlow.Foundation.ScriptableWorldData -> Meta"] = Up.ConfigRoot,
        ["Brimlow.Foundation.ScriptableWorldData -> Obstacles"] = Up.ConfigRoot,
        ["Brimlow.Foundation.ScriptableWorldData -> Physics"] = Up.ConfigRoot,
        ["Brimlow.Foundation.ScriptableWorldData -> Player"] = Up.ConfigRoot,
        ["Brimlow.Foundation.ScriptableWorldData -> Services"] = Up.ConfigRoot,
        ["Brimlow.Foundation.ScriptableWorldData -> Specials"] = Up.ConfigRoot,
        ["Brimlow.Foundation.ScriptableWorldData -> UI"] = Up.ConfigRoot,
        ["Brimlow.Foundation.ScriptableWorldData -> Vfx"] = Up.ConfigRoot,
        ["Brimlow.Foundation.Zudizerev -> Core"] = "the interaction counter keeps its registry and timers in Core",
        ["DefaultLevelWinCondition -> Core"] = Up.WinCondition,
        ["M3Engine.BasicGridTemplate -> Art"] = Up.ArtBook,
        ["M3Engine.ColoredMovableChip -> Specials"] = "a chip leaving play gives back its charger shares",
        ["M3Engine.ColoredMovableChipGraphs -> Core"] = Up.ChipGraph,
        ["M3Engine.ColoredMovableChipGraphs -> Meta"] = Up.ChipGraph,
        ["M3Engine.ColoredMovableChipGraphs -> Obstacles"] = Up.ChipGraph,
        ["M3Engine.ColoredMovableChipGraphs -> Specials"] = Up.ChipGraph,
        ["M3Engine.ColoredMovableChipGraphs -> Tasks"] = Up.ChipGraph,
        ["M3Engine.ColoredMovableChipTemplate -> Art"] = Up.ChipGraph,
        ["M3Engine.ColoredMovableChipTemplate -> Obstacles"] = Up.ChipGraph,
        ["M3Engine.RefillGrid -> Core"] = "the refill grid asks the game core and the movement system whether it may refill",
        ["M3Engine.RefillGrid -> Physics"] = "the refill grid asks the game core and the movement system whether it may refill",
    };

    /// <summary>"Type -> service": why the board-side type still asks the service's Instance.</summary>
    public static readonly IReadOnlyDictionary<string, string> Lookups = new Dictionary<string, string>
    {
        ["Brimlow.Board.BoardManager -> BoardObjsDatasManager"] = "the grid layer is a static number asked before any board exists",
        ["Brimlow.Board.BoardShapeGeneratorBase -> BoardObjsDatasManager"] = "a board shape is also built from board data alone, with no board manager to hand it the registry",
        ["Brimlow.Board.FillGridMaskGenerator -> BoardObjsDatasManager"] = "a board shape is also built from board data alone, with no board manager to hand it the registry",
        ["Brimlow.Board.PoolSystem -> BoardObjsDatasManager"] = "the pool is one of the handed services; it reads the registry's templates at its first use",
        ["Brimlow.Core.AISystem -> GameConfig"] = Lookup.System,
        ["Brimlow.Core.AutoMergeSystem -> GameConfig"] = Lookup.System,
        ["Brimlow.Core.AutoMergeSystem -> PoolSystem"] = Lookup.System,
        ["Brimlow.Core.BotRun -> GameConfig"] = Lookup.System,
        ["Brimlow.Core.DebugExplodeSystem -> GameConfig"] = Lookup.System,
        ["Brimlow.Core.GameCoreSystems -> GameConfig"] = "the game core builds the context; its static debug-mode check runs before any context",
        ["Brimlow.Core.LevelLoadSystem -> GameConfig"] = Lookup.System,
        ["Brimlow.Core.LinkAttractionTimer -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Core.LinkAttractionTimer -> GameConfig"] = Lookup.System,
        ["Brimlow.Core.LinkElementRebuilder -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Core.LinkElementRebuilder -> PoolSystem"] = Lookup.System,
        ["Brimlow.Core.LinkElementSwap -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Core.LinkElementSwap -> PoolSystem"] = Lookup.System,
        ["Brimlow.Core.LinkSettings -> GameConfig"] = Lookup.System,
        ["Brimlow.Core.MatchProviderSystem -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Core.MatchProviderSystem -> GameConfig"] = Lookup.System,
        ["Brimlow.Core.OldMatchProviderSystem -> GameConfig"] = Lookup.System,
        ["Brimlow.Core.RefreshAnimatedBombPreviewOnMatch -> GameConfig"] = Lookup.System,
        ["Brimlow.Core.SetAllMatchableBoardMovementDelay -> GameConfig"] = Lookup.System,
        ["Brimlow.Core.TemplateLayerBook -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Core.TutorialLayers -> PoolSystem"] = Lookup.System,
        ["Brimlow.Obstacles.ObsWall -> BoardObjsDatasManager"] = Lookup.BoardObject,
        ["Brimlow.Physics.BoardMovementSystem -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Physics.BoardMovementSystem -> GameConfig"] = Lookup.System,
        ["Brimlow.Physics.BoardRefillSystem -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Physics.BoardScoreApplierBase -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Physics.BotLinkFilterAction -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Physics.DifficultySystem -> GameConfig"] = Lookup.System,
        ["Brimlow.Physics.DirectDamageGridScorer -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Physics.DirectDamageGridScorer -> GameConfig"] = Lookup.System,
        ["Brimlow.Physics.GridScoringSystem -> GameConfig"] = Lookup.System,
        ["Brimlow.Physics.ObsSprayProjectile -> GameConfig"] = Lookup.System,
        ["Brimlow.Physics.ObsSprayProjectile -> PoolSystem"] = Lookup.System,
        ["Brimlow.Physics.ObstacleHunterProjectile -> GameConfig"] = Lookup.System,
        ["Brimlow.Physics.ObstacleHunterProjectile -> PoolSystem"] = Lookup.System,
        ["Brimlow.Physics.ObstacleProjectile -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Physics.ObstacleProjectile -> SignalLayer"] = Lookup.System,
        ["Brimlow.Physics.ObtacleTargetSelector -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Physics.ProjectileDamageCore -> GameConfig"] = Lookup.System,
        ["Brimlow.Physics.ProjectileDamageCore -> SignalLayer"] = Lookup.System,
        ["Brimlow.Physics.PropellerProjectileDamage -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Physics.RandomChipAtLinks -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Physics.RandomColorChipOrEmptyGridTargetSelector -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Physics.SprayProjectileDamage -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Physics.SprayProjectileDamage -> PoolSystem"] = Lookup.System,
        ["Brimlow.Physics.TierBasedChipSelector -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Physics.TierBasedChipSelector -> GameConfig"] = Lookup.System,
        ["Brimlow.Physics.TierBasedChipSelectorV2 -> BoardObjsDatasManager"] = Lookup.System,
        ["Brimlow.Physics.TierBasedChipSelectorV2 -> GameConfig"] = Lookup.System,
        ["Brimlow.Specials.BombBlast -> BoardObjsDatasManager"] = Lookup.BoardObject,
        ["Brimlow.Specials.BombWaitAreaTask -> BoardObjsDatasManager"] = Lookup.BoardObject,
        ["Brimlow.Specials.BoosterBomb -> GameConfig"] = Lookup.BoardObject,
        ["Brimlow.Specials.BoosterColored -> GameConfig"] = Lookup.BoardObject,
        ["Brimlow.Specials.BoosterRocket -> GameConfig"] = Lookup.BoardObject,
        ["Brimlow.Specials.BurstAtAgentAction -> PoolSystem"] = Lookup.BoardObject,
        ["Brimlow.Specials.ChargerSpawnerProjectile -> PoolSystem"] = Lookup.BoardObject,
        ["Brimlow.Specials.ChargerSystem -> BoardObjsDatasManager"] = Lookup.BoardObject,
        ["Brimlow.Specials.ChargerSystem -> GameConfig"] = Lookup.BoardObject,
        ["Brimlow.Specials.ChargerSystem -> SignalLayer"] = Lookup.BoardObject,
        ["Brimlow.Specials.DefaultChargerSpawner -> BoardObjsDatasManager"] = Lookup.BoardObject,
        ["Brimlow.Specials.DefaultChargerSpawner -> GameConfig"] = Lookup.BoardObject,
        ["Brimlow.Specials.DefaultChargerSpawner -> PoolSystem"] = Lookup.BoardObject,
        ["Brimlow.Specials.DiscoBallClearColorAction -> BoardObjsDatasManager"] = Lookup.BoardObject,
        ["Brimlow.Specials.HammerDamageAction -> BoardObjsDatasManager"] = Lookup.BoardObject,
        ["Brimlow.Specials.HammerDamageAction -> GameConfig"] = Lookup.BoardObject,
        ["Brimlow.Specials.InGameBoosterRocket -> GameConfig"] = Lookup.BoardObject,
        ["Brimlow.Specials.InGameBoosterRocket -> PoolSystem"] = Lookup.BoardObject,
        ["Brimlow.Specials.PropellerExtraExplodeDelayAction -> GameConfig"] = Lookup.BoardObject,
        ["Brimlow.Specials.SpawnChargerCollectVFXWithLinkCountAction -> GameConfig"] = Lookup.BoardObject,
        ["Brimlow.Specials.SpawnChargerCollectVFXWithLinkCountAction -> PoolSystem"] = Lookup.BoardObject,
        ["Brimlow.Specials.SpawnNonRizozObject -> PoolSystem"] = Lookup.BoardObject,
        ["Brimlow.Specials.SuperPropellerTrailCompleted -> SignalLayer"] = Lookup.BoardObject,
        ["Brimlow.Tasks.DelayWithExplodeOrderAction -> GameConfig"] = Lookup.Task,
        ["Brimlow.Tasks.GenerateBoardObjectAction -> BoardObjsDatasManager"] = Lookup.Task,
        ["Brimlow.Tasks.GenerateBoardObjectOnLongestLinkAction -> BoardObjsDatasManager"] = Lookup.Task,
        ["Brimlow.Tasks.GenerateBoardObjectOnLongestLinkAction -> PoolSystem"] = Lookup.Task,
        ["Brimlow.Tasks.ObjectiveTaskConfig -> GameConfig"] = Lookup.Task,
        ["Brimlow.Tasks.ParticleTask`1 -> PoolSystem"] = Lookup.Task,
        ["Brimlow.Tasks.PlayCollectAction -> SignalLayer"] = Lookup.Task,
        ["Brimlow.Tasks.PlayHapticAction -> SignalLayer"] = Lookup.Task,
        ["Brimlow.Tasks.PlaySoundAction -> SignalLayer"] = Lookup.Task,
        ["Brimlow.Tasks.PoolChoice -> PoolSystem"] = Lookup.Task,
        ["Brimlow.Tasks.ReturnToPoolAction -> PoolSystem"] = Lookup.Task,
        ["Brimlow.Tasks.ReturnToSpritePoolAction -> PoolSystem"] = Lookup.Task,
        ["Brimlow.Tasks.SetCanMoveUnderIMoveBlocker -> BoardObjsDatasManager"] = Lookup.Task,
        ["Brimlow.Tasks.SpawnAction -> GameConfig"] = Lookup.Task,
        ["Brimlow.Tasks.SpawnAction -> PoolSystem"] = Lookup.Task,
        ["Brimlow.Tasks.VendingMachineThrowAction -> BoardObjsDatasManager"] = Lookup.Task,
        ["Brimlow.Tasks.WaitAreaToBeStableAction -> BoardObjsDatasManager"] = Lookup.Task,
        ["DefaultLevelWinCondition -> GameConfig"] = Lookup.BoardObject,
        ["Brimlow.Core.ChargerCanFill -> GameConfig"] = Lookup.System,
        ["Brimlow.Core.PropellerRules -> GameConfig"] = Lookup.System,
        ["Brimlow.Core.MatchEndExplodeWithBombEvolution -> GameConfig"] = Lookup.System,
    };

    /// <summary>"Popup or menu -> service": why it still asks for the service.</summary>
    public static readonly IReadOnlyDictionary<string, string> PopupLookups = new Dictionary<string, string>
    {
        ["Brimlow.Map.UIPopup_ChestAreaChange -> SignalLayer"] = PopupStatic,
        ["Brimlow.Map.UIPopup_ChestAreaChange -> UIInputInteractability"] = PopupStatic,
        ["Brimlow.Scenes.MainMenuManager -> PlayerCoinSystem"] = MenuStatic,
        ["Brimlow.Scenes.MainMenuManager -> PlayerLevelSystem"] = MenuStatic,
        ["Brimlow.UI.UIPopup_StartGame -> PlayerLevelSystem"] = "the opener picks which start popup to build, before there is one",
        ["Brimlow.UI.UIPopup_StartGame_Firework -> PlayerLevelSystem"] = "a layout helper the start popups share, handed only the layout group",
        ["Brimlow.UI.UIPopup_WheelOfFortune -> PlayerCoinSystem"] = "a static reward helper the wheels share, called with the type of the wheel the reward came from",
        ["Brimlow.UI.UIPopup_WheelOfFortune -> PlayerLifeSystem"] = "a static reward helper the wheels share, called with the type of the wheel the reward came from",
        ["Brimlow.UI.UIPopup_WheelOfFortuneLocationBase -> UIInputInteractability"] = "asks only whether the switch is up, so a wheel closing at shutdown makes none",
    };

    /// <summary>
    /// Used for the two MainMenuManager entries. It can stand below PopupLookups only because it is
    /// a const, whose text the compiler writes into the entries. As a static readonly field it
    /// would still be null while the dictionary is built, since static field initializers run from
    /// top to bottom.
    /// </summary>
    const string MenuStatic = "static helpers of the launch and the menu's flow, called with no menu at hand: the fast pass, the welcome coins, the next booster gift";
    /// <summary>
    /// Used for UIPopup_ChestAreaChange. PopupLookups is checked against other services than
    /// Lookups: SignalLayer and GameConfig are in both, while the level, life and coin systems,
    /// AdventureBackpackManager, SceneLoader and UIInputInteractability count only here. A popup
    /// asking for PoolSystem is therefore not reported by this check.
    /// </summary>
    const string PopupStatic = "a static end of the area change, called by the new-area popup too once the chest popup is gone";
}
