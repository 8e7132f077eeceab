using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Obstacles;
using Brimlow.Specials;

namespace Brimlow.Scenes;

/// <summary>
/// Work a level would otherwise meet first in the middle of a play frame, done as the game scene is built: the
/// pictures of a level under way (painted on a spare thread); the templates of the specials a link, a booster or a
/// charger makes on any board, built once per world and kept by the pools as the first request would have built
/// them, with the tables their copies read and the layers a link's end gives back to their kind (and to chips); the
/// configuration assets that play frames read lazily; and the reward classes the reward providers look up by name.
/// </summary>
public static class LevelPreparation
{
    /// <summary>The special classes every level can make, whatever its layout.</summary>
    static readonly IReadOnlyList<Type> Specials = new[]
    {
        typeof(BoosterRocketHorizontal), typeof(BoosterRocketVertical), typeof(BoosterRocket), typeof(BoosterBomb),
        typeof(BoosterPropeller), typeof(BoosterSuperPropeller), typeof(BoosterLinkableRocket), typeof(BoosterDiscoBall),
    };

    public static void Prepare()
    {
        PlayArt.PaintAhead();
        var pools = PoolSystem.Instance;
        var layers = TemplateLayerBook.Current;
        var scratch = new List<SpriteRenderer>();
        foreach (var type in Specials)
            if (PrepareTemplate(pools, type)) layers.LayersOf(type, scratch);
        // What a link's end reads of its chips' template, the first link of a world otherwise.
        layers.LayersOf(typeof(M3Engine.ColoredMovableChip), scratch);
        TutorialLayers.KeepScratch();
        // A reward (the backpack's fireworks) places kites mid-level on any board: the pools of their pieces are made
        // with the others' at the level's start, not at the first placed kite's break.
        if (PrepareTemplate(pools, typeof(ObsKite)) && pools.GetBoardObjectTemplate(typeof(ObsKite)) is ObstacleBoardObject kite)
            kite.KeepPiecePools(pools);
        // The stand-ins collected pieces send to the HUD, and the assets the first bomb merge and generator throw read
        // (a file read and its parse there).
        _ = Brimlow.Tasks.CollectFlyers.Current;
        _ = ScriptableBombMergeConfig.Shared;
        // The world's object-layer names, made at their first look-up (a machine's first throw moves its product's layer).
        _ = Layers.LayerToName(0);
        PrepareMergeTweens(pools.Transform);
        ConfigLibrary.Shared.Load<Brimlow.Tasks.ScriptableThrowMove>(Brimlow.Tasks.SpawnedObjectArrivalAction.ThrowAssetName);
        if (ScriptableRewardTypeContainer.Shipped is { } rewards)
            foreach (var reward in rewards.NameToScriptableRewardTypes.Values) _ = reward.RewardClass;
    }

    /// <summary>
    /// A link of bombs squashes its merged bomb with a scale tween on each axis, a kind of tween (with accessors made at
    /// their first use) that a world may not have made before a play frame: two are made and killed unplayed now, for
    /// the world to hand out again.
    /// </summary>
    static void PrepareMergeTweens(Transform any)
    {
        var scale = any.LocalScale;
        any.DoScaleX(scale.X, 0f).SetRecyclable().Kill();
        any.DoScaleY(scale.Y, 0f).SetRecyclable().Kill();
    }

    /// <summary>
    /// What a loaded level's own board makes once under way: the items its generators throw, the products its vending
    /// machines throw and the carpet its flower pots lay, whose templates are built (once per world) now instead of in
    /// the frame of the first one.
    /// </summary>
    public static void PrepareBoard(BoardManager board)
    {
        if (!PoolSystem.HasInstance) return;
        var pools = PoolSystem.Instance;
        int cells = board.GetBoardData()?.CellArray.Length ?? 0;
        KeepThrownItemSpares(board, pools, cells);
        KeepProductSpares(board, pools, cells);
        int pots = board.GetAllBoardObjectsByType<ObsFlowerPot>().Count;
        if (pots > 0) KeepMossSpares(board, pools, pots, cells);
        KeepSpecialLists(board, cells);
    }

    /// <summary>Spares of a class that stays on the board once made, and the board's list of it, both with room for <paramref name="most"/>.</summary>
    static void KeepOnBoard(BoardManager board, PoolSystem pools, Type type, int most)
    {
        pools.KeepBoardObjectSpares(type, most);
        board.ReserveRuntimeList(type, most);
    }

    /// <summary>
    /// The board's lists of the specials a link makes while it is drawn (a propeller, the carried bomb), made now with
    /// room for a board of them: the first one placed made its class's list in a drawing frame.
    /// </summary>
    static void KeepSpecialLists(BoardManager board, int cells)
    {
        foreach (var type in Specials) board.ReserveRuntimeList(type, cells);
    }

    /// <summary>
    /// A vending machine's product waits on the board to be used: each machine keeps one, and the pools' usual few. The
    /// board's list of the product's class is made now too (sized for the board with the others), not at the first
    /// landing, and what the machine's throw reads.
    /// </summary>
    static void KeepProductSpares(BoardManager board, PoolSystem pools, int cells)
    {
        var machines = board.GetAllBoardObjectsByType<ObsVendingMachine>();
        foreach (var machine in machines)
            if (machine.Product?.SpawnType?.Type is { } product && PrepareTemplate(pools, product))
            {
                Brimlow.Tasks.VendingMachineThrowAction.PrepareFor(machine, cells);
                pools.KeepBoardObjectSpares(product, Math.Max(PoolSystem.BoardObjectSpares, machines.Count));
                board.ReserveRuntimeList(product, machines.Count);
            }
    }

    /// <summary>
    /// A generator's items stay on the board until they are collected, and a generator that counts for an objective
    /// throws no more than the objective still asks: as many spares as the objective's count (else a throw of every
    /// generator), never more than the board's cells. Chips thrown by hats and purses come from the chips' own pool.
    /// </summary>
    static void KeepThrownItemSpares(BoardManager board, PoolSystem pools, int cells)
    {
        var objectives = board.GetLevelConfig()?.LevelCreationConfig.ObjectiveAttributes.allChipObjections;
        Dictionary<Type, int>? items = null;
        foreach (var generator in board.GetAllBoardObjectsByType<ObsGenerator>())
        {
            if (generator.GenerateTemplateInfo?.Type.Type is not { } type || !PrepareTemplate(pools, type)) continue;
            if (type == typeof(M3Engine.ColoredMovableChip)) continue;
            items ??= new();
            items[type] = items.GetValueOrDefault(type) + generator.GenerateCount;
        }
        if (items == null) return;
        foreach (var (type, thrown) in items)
        {
            var info = pools.GetBoardObjectInfo(type);
            int most = info != null && objectives != null && objectives.TryGetValue(info.ObjectiveType, out int asked) && asked > 0 ? Math.Max(asked, thrown) : thrown;
            // The board's list of the items' class too, made at the first landing else.
            KeepOnBoard(board, pools, type, Math.Min(most, Math.Max(thrown, cells)));
        }
    }

    /// <summary>
    /// After the pools' spares are made: each copy of what the board's generators throw gets its throw shadow built
    /// now, asleep, instead of at its first throw, which built it in a frame of play. It wakes at that throw as the
    /// one built then would be. Any copy of the class may be thrown: the idle ones and those on the board.
    /// </summary>
    public static void GiveThrowShadows(BoardManager board, PoolSystem pools)
    {
        // Each class thrown with its template (looked up, or built, before the walk), then one walk of the world's objects.
        Dictionary<Type, BaseBoardObject?>? thrown = null;
        foreach (var generator in board.GetAllBoardObjectsByType<ObsGenerator>())
            if (generator.GenerateTemplateInfo?.Type.Type is { } type && !(thrown ??= new()).ContainsKey(type)) thrown[type] = pools.GetBoardObjectTemplate(type);
        if (thrown == null) return;
        foreach (var copy in EngineObject.FindObjectsOfType<BaseBoardObject>(includeInactive: true))
            if (thrown.TryGetValue(copy.GetType(), out var template) && !ReferenceEquals(copy, template)) Brimlow.Vfx.ThrowShadowArt.BuildAsleep(copy);
    }

    /// <summary>
    /// A pot that breaks lays moss over its cell and its eight neighbours at once, and the moss stays until it is
    /// collected: nine spares for each pot of the board (the second pot to break found the first one's taken), never
    /// more than the board has cells; and the board's list of moss, made now (sized for the board with the others)
    /// rather than at the first pot's break.
    /// </summary>
    static void KeepMossSpares(BoardManager board, PoolSystem pools, int pots, int cells)
    {
        int spares = Math.Min(MossPerPot * pots, Math.Max(MossPerPot, cells));
        if (PrepareTemplate(pools, typeof(ObsFlowerPotCarpet))) KeepOnBoard(board, pools, typeof(ObsFlowerPotCarpet), spares);
        else board.ReserveRuntimeList(typeof(ObsFlowerPotCarpet), spares);
    }

    const int MossPerPot = 9;

    /// <summary>
    /// At a level's start, before the pools make their spares: the pools of what any level's play can make or show
    /// first in a play frame, made when missing with their spares (asleep, held back until play would make a copy):
    /// the specials a link, a charger or an in-game booster makes (the arrow and anchor fire their rockets from the
    /// board-object pools), the effects and projectiles the specials' graphs take from their pools, and what the
    /// board can set off at once (<see cref="BoardEffects"/>). The flights are rehearsed once every pool holds its
    /// spares (<see cref="RehearseFlights"/>).
    /// </summary>
    public static void KeepSpares(PoolSystem pools)
    {
        foreach (var type in Specials) pools.KeepSpecialSpares(type);
        if (TryLevelBoard(out var board, out int cells))
        {
            // A super propeller turns every other chip of its link into a propeller at once (about 9 KB each).
            if (cells > 1) pools.KeepBoardObjectSpares(typeof(BoosterPropeller), cells - 1);
            foreach (var (pool, most) in BoardEffects(pools, board, cells)) pool.KeepSparesFor(most);
        }
        if (ChargerSystem.WorksOnThisLevel(ChargerSystem.ConfigData) && ChargerProjectiles.Current.Get(ChargerProjectiles.ThunderName) is { } bolt)
            pools.KeepSpares(bolt, ChargerBoltSpares);
        SpecialsVfx.Current.KeepSpares(pools);
        PropellerVfx.Current.KeepSpares(pools);
        Brimlow.UI.UIPopup_LevelWinBombs.KeepWinSpares(pools);
        PrepareBlast(pools);
    }

    /// <summary>
    /// The effects a level's board can have out at once, each pool with that most (its spares are made now, asleep,
    /// handed out only where play would make one, whatever a play had out before).
    /// </summary>
    static IEnumerable<(IKeepsSpares Pool, int Most)> BoardEffects(PoolSystem pools, BoardManager board, int cells)
    {
        bool propellers = pools.GetBoardObjectInfo(typeof(BoosterPropeller)) != null;
        if (propellers)
        {
            // The trails a super propeller sends to its link's chips, all at the link's end (about 10 KB each), and
            // the sparks they end in.
            var trail = PropellerRules.SuperPropeller.TrailObject ?? PropellerVfx.Current.SuperPropellerTrail;
            yield return (pools.GetPoolFromTemplate(trail.Transform), cells - 1);
            yield return (pools.GetPoolFromTemplate(PropellerVfx.Current.SuperPropellerSpark), cells - 1);
        }
        // The homing projectiles that fly at once: a propeller's (each of a super propeller's propellers throws one),
        // each ending in a hit burst (about 17 KB and 3 KB). What the obstacles throw (a kite's darts among them) is
        // kept with what they take when they break (Brimlow.Tasks.ObstacleSpares), from their own graphs.
        int homing = propellers ? cells - 1 : 0;
        yield return (pools.GetPoolFromTemplate(PropellerVfx.Current.PropellerProjectile.Transform), homing);
        yield return (pools.GetPoolFromTemplate(PropellerVfx.Current.PropellerHitBurst), homing);
        // Every chip of a link, and each chip its specials set off, flies its share to the charger in an effect sized
        // by the link's length, all at once: a board's worth of each size.
        if (ChargerCollectEffects.FlyOnThisLevel())
        {
            var effects = ChargerCollectEffects.Current;
            foreach (var name in ChargerSystem.ConfigData.ChargerCollectWithLinkCountDictionary.Values)
                if (effects.Get(name) is { } template) yield return (pools.GetPoolFromTemplate(template), cells);
        }
        // Each piece a link (or a blast) collects sends its stand-in to the HUD, all at once, and a blast can collect
        // every obstacle of the board: the chip stand-ins where a chip counts, the obstacle ones (each a copy with its
        // own graph) one an obstacle.
        var flyers = Brimlow.Tasks.CollectFlyers.Current;
        if (CountsChips()) yield return (pools.GetPoolFromTemplate(flyers.Chip), cells);
        yield return (pools.GetPoolFromTemplate(flyers.Obstacle), board.GetAllBoardObjectsByType<ObstacleBoardObject>().Count);
        // A won level plants a bomb for each move left and sets them off one after another, each in the first tier's
        // blast while the ones before still play.
        var ripples = SpecialsVfx.Current.BombRipples;
        if (RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() && ripples.Count > 0 && ripples[0].explosionVFXParticle is { } blast)
            yield return (pools.GetPoolFromTemplate(blast), Math.Min(core.RemainingMoveCount, cells));
    }

    const int ChargerBoltSpares = 4;

    static bool CountsChips()
    {
        if (Brimlow.Tasks.ObjectiveTaskLookup.FindUIManager() is not { } ui) return true;
        foreach (var type in ui.ObjectiveUICounts.Keys)
            if (type == ObjectiveType.AnyChip || ColorUtils.IsColorObjective(type)) return true;
        return false;
    }

    /// <summary>
    /// What a link's end tweens at once, each effect on tweens of its own: its pieces fly to their objective slots (as
    /// many as the HUD flights' pools hold stand-ins) and to the charger where it works (a board's worth), while the
    /// specials' steps punch every special a blast reaches and does not set off, pop every chip of the board or bring
    /// it back to its size (two sizes, three where the charger's flights size their pieces too) and fade the bomb
    /// preview, and the mission's pop-ups rise over its chips. All are made in one rehearsal and played through now on stand-ins, for the world to hand out again: a
    /// rehearsal of each alone left spares for the busiest of them only, and the flights then made theirs in play. Once
    /// per world and count (the tweens stay the world's); after the pools made their spares.
    /// </summary>
    public static void RehearseFlights(PoolSystem pools)
    {
        if (!TryLevelBoard(out _, out int cells)) return;
        // The mission's "+n" over the last chip of a link of its colour, and over each of its chips a special sets off.
        int popUps = Brimlow.Meta.ProgressiveMissionProgressVisualizer.Prepare(cells);
        var stand = World.Current.GetService(static () => new FlightStandIns());
        var flyers = Brimlow.Tasks.CollectFlyers.Current;
        // Every chip and obstacle stand-in flies the same curve.
        int flights = Math.Max(cells, flyers.IdleCurveFlyers(pools));
        bool charger = ChargerCollectEffects.FlyOnThisLevel();
        int sizes = charger ? 3 : 2;
        if (flights <= stand.Objective && (!charger || cells <= stand.Charger) && cells <= stand.Cells && sizes <= stand.Sizes && popUps <= stand.PopUps) return;
        stand.PopUps = Math.Max(popUps, stand.PopUps);
        stand.Objective = Math.Max(flights, stand.Objective);
        if (charger) stand.Charger = Math.Max(cells, stand.Charger);
        stand.Cells = Math.Max(cells, stand.Cells);
        stand.Sizes = Math.Max(sizes, stand.Sizes);
        var template = flyers.Chip;
        var flyer = stand.Flyer ??= EngineObject.Instantiate(template, template.Transform.Parent).Transform;
        var collect = stand.Collect ??= new SceneObject("ChargerFlightStandIn", flyer.Parent).Transform;
        if (!stand.Body.Exists() || !stand.Picture.Exists())
        {
            var so = new SceneObject("SpecialsTweenStandIn", pools.Transform);
            so.SetActive(false);
            stand.Body = so.Transform;
            stand.Picture = so.AddComponent<SpriteRenderer>();
        }
        var body = stand.Body!;
        var picture = stand.Picture!;
        var move = Brimlow.Tasks.CollectFlyers.Move;
        int next = 0;
        TweenManager.Current.Rehearse(Math.Max(Math.Max(stand.Objective, stand.PopUps), Math.Max(stand.Charger, stand.Cells)), () =>
        {
            int i = next++;
            if (i < stand.PopUps) Brimlow.Meta.ProgressiveMissionProgressVisualizer.RehearseShow(i);
            if (i < stand.Objective)
            {
                flyer.Position = Vector3.Zero;
                Brimlow.Tasks.BezierMove.Play(flyer, move, new Vector3(0f, 5f, 0f), false, out _)?.SetRecyclable();
            }
            if (i < stand.Charger)
            {
                collect.Position = Vector3.Zero;
                ChargerCollectFlightAction.Fly(collect, new Vector3(0f, 5f, 0f), 0.45f, stand.Path);
            }
            if (i < stand.Cells)
            {
                PunchVisualAction.Punch(body);
                for (int k = 0; k < stand.Sizes; k++) body.DoScale(1f, 0f).SetRecyclable();
                picture.DoFade(0f, 0f).SetRecyclable();
            }
        });
    }

    /// <summary>What a link's end tweens are rehearsed on, and the most of each rehearsed.</summary>
    sealed class FlightStandIns
    {
        public Transform? Flyer, Collect, Body;
        public SpriteRenderer? Picture;
        public int Objective, Charger, Cells, Sizes, PopUps;
        public readonly Vector3[] Path = new Vector3[3];
    }

    /// <summary>
    /// What a bomb's first blast makes: the player of its pushes (once per world, with room for a blast's worth), the
    /// ripple's pass under the level's camera, the blast's shared tables, and the punch it gives a special it does not
    /// set off (a kind of tween, with accessors made at their first use: one is made and killed unplayed). None of them
    /// draws a random number nor acts before a blast uses it.
    /// </summary>
    static void PrepareBlast(PoolSystem pools)
    {
        _ = BombPush.Current;
        Brimlow.Vfx.RipplePass.FindOrCreate();
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(BombBlast).TypeHandle);
        PunchVisualAction.Punch(pools.Transform).Kill();
    }

    /// <summary>The level's board with its data, and its count of cells; false while there is none.</summary>
    static bool TryLevelBoard(out BoardManager board, out int cells)
    {
        cells = 0;
        if (!RefBook.TryGet(out board, 0) || !board.Exists() || board.GetBoardData() is not { } data) return false;
        cells = data.CellArray.Length;
        return true;
    }

    /// <summary>The class's pool template, built when missing, with the tables its copies read; false when it has none.</summary>
    static bool PrepareTemplate(PoolSystem pools, Type type)
    {
        if (pools.GetBoardObjectInfo(type) == null || pools.GetBoardObjectTemplate(type) is not { } template) return false;
        World.PrepareCopies(template.SceneObject);
        return true;
    }
}
