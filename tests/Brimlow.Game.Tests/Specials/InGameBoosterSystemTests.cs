/*
 * Checks how InGameBoosterSystem answers a tap in world space: fire the selected booster, cancel
 * it or keep it. A stub booster records where it was fired, and small obstacle classes each supply
 * one condition the system looks at, so tests can stack them on a link board cell. Further tests
 * cover the hammer's strike, the arrow and anchor's start cell and projectile, and the stock's
 * rules for free use, charging and unlocking. A booster has to be selected before TapAt, and again
 * after a shot or a cancel.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Player;
using Brimlow.Game.Tests.Walls;
using Brimlow.Obstacles;
using Brimlow.Player;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Specials;

/// <summary>A booster that only notes where it was fired, and ends its run as a booster should.</summary>
public class NotingBooster : BaseInGameBooster
{
    public readonly List<Vector2Int> Fired = new();
    /// <summary>
    /// Set to false, Execute leaves the selection in place, so a test can see the system end the
    /// run itself.
    /// </summary>
    public bool EndsItsRun = true;

    public override void Execute()
    {
        Fired.Add(SpawnIndex);
        if (EndsItsRun) _inGameBoosterSystem!.ResetBoosterSpawnType();
    }
}

/// <summary>
/// The explode type is assigned after base.Awake, so nothing the base sets there can overwrite it;
/// the same holds for the collecting obstacle.
/// </summary>
public class PassedOverObstacle : ObstacleBoardObject
{
    protected override void Awake() { base.Awake(); ExplodeType = ExplodeType.None; }
}

public class CollectOnlyObstacle : ObstacleBoardObject
{
    protected override void Awake() { base.Awake(); ExplodeType = ExplodeType.Collect; }
}

public class ClosedObjectiveObstacle : ObstacleBoardObject, IOnObjectiveCompleted
{
    public ObjectiveType GetObjectiveType() => ObjectiveType.None;
    public void OnObjectiveCompletedOnData() { }
    public void OnObjectiveVisuallyCompleted() { }
    public bool IsOpen() => false;
}

/// <summary>
/// Reports a state that matters and is off; both answers together make it refuse the booster.
/// </summary>
public class SwitchedOffObstacle : ObstacleBoardObject, ISwitchableByRound
{
    public void OnRoundChange() { }
    public bool GetSwitchState() => false;
    public bool IsSwitchStateImportant() => true;
}

/// <summary>
/// Adds no condition of its own, so it stands for an obstacle that lets the booster fire.
/// </summary>
public class PlainObstacle : ObstacleBoardObject { }

public class InGameBoosterSystemTests
{
    /// <summary>
    /// Builds a board with a stub booster already selected. The last string is row 0: with "###",
    /// "R B", "GBR" the hole is cell (1, 1) and the B below it is (1, 0). The caller owns the board
    /// and must dispose it.
    /// </summary>
    static (LinkBoard Board, InGameBoosterSystem System, NotingBooster Booster) Selected(params string[] rows)
    {
        var board = new LinkBoard(rows);
        var system = board.Core!.InGameBoosterSystem;
        var booster = new NotingBooster();
        system.SetSelectedBoosterType(booster);
        return (board, system, booster);
    }

    static Vector2 World(LinkBoard f, int x, int y) => f.Manager.GetBoardData()!.GetWorldPositionFromBoardIndex(new Vector2Int(x, y));

    static bool SpawnHeld(LinkBoard f) => f.Core!.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.InGameBoosterSpawnInProgress);

    [Fact]
    public void A_chip_cell_fires_the_booster_there_and_the_spawn_tag_only_lingers()
    {
        var (f, system, booster) = Selected("###", "RGB", "GBR");
        using var _ = f;
        Assert.Equal(InGameBoosterTapResult.Fired, system.TapAt(World(f, 1, 0), f.Core!.RuntimeBoardContext));
        Assert.Equal(new[] { new Vector2Int(1, 0) }, booster.Fired);
        Assert.Null(system.GetCurrentlySelectedBooster);
        Assert.True(SpawnHeld(f));
        // The tag outlives the shot by SpawnTagLinger; the extra 0.1 seconds steps safely past
        // that limit.
        f.Host.StepSeconds(InGameBoosterSystem.SpawnTagLinger + 0.1f);
        Assert.False(SpawnHeld(f));
    }

    /// <summary>
    /// With no restricted cells, a miss drops the booster, so it is selected again after each
    /// cancel. Once (2, 0) is the one allowed cell, a miss or a tap on (0, 0) keeps the booster and
    /// only (2, 0) fires it.
    /// </summary>
    [Fact]
    public void Without_a_restriction_a_tap_off_the_board_or_on_a_hole_cancels_and_with_one_it_keeps_the_booster()
    {
        var (f, system, booster) = Selected("###", "R B", "GBR");
        using var _ = f;
        var context = f.Core!.RuntimeBoardContext;
        Assert.Equal(InGameBoosterTapResult.Cancelled, system.TapAt(World(f, 1, 1), context));
        system.SetSelectedBoosterType(booster);
        Assert.Equal(InGameBoosterTapResult.Cancelled, system.TapAt(new Vector2(40f, 40f), context));

        system.SetSelectedBoosterType(booster);
        system.RestrictedIndices.Add(new Vector2Int(2, 0));
        Assert.Equal(InGameBoosterTapResult.Kept, system.TapAt(new Vector2(40f, 40f), context));
        Assert.Equal(InGameBoosterTapResult.Kept, system.TapAt(World(f, 0, 0), context));
        Assert.Same(booster, system.GetCurrentlySelectedBooster);
        Assert.Equal(InGameBoosterTapResult.Fired, system.TapAt(World(f, 2, 0), context));
        Assert.Equal(new[] { new Vector2Int(2, 0) }, booster.Fired);
    }

    /// <summary>
    /// The cell exists but holds no chip, only a wall, so the tap is neither a hit nor a miss and
    /// the booster stays ready.
    /// </summary>
    [Fact]
    public void A_cell_of_only_walls_and_grid_neither_fires_nor_cancels()
    {
        var (f, system, booster) = Selected("###", "R#B", "GBR");
        using var _ = f;
        f.Wall('h', 1, 1);
        Assert.Equal(InGameBoosterTapResult.Kept, system.TapAt(World(f, 1, 1), f.Core!.RuntimeBoardContext));
        Assert.Empty(booster.Fired);
        Assert.True(system.CanSpawnInGameBoosters);
    }

    /// <summary>
    /// The obstacle on the cover layer decides and the one on the carpet layer is not asked. A
    /// plain obstacle over a closed one fires, while a switched-off one over a plain one refuses.
    /// The wall is added to every case and changes none.
    /// </summary>
    [Theory]
    [InlineData(typeof(PassedOverObstacle), null, true)]
    [InlineData(typeof(CollectOnlyObstacle), null, true)]
    [InlineData(typeof(ClosedObjectiveObstacle), null, true)]
    [InlineData(typeof(SwitchedOffObstacle), null, true)]
    [InlineData(typeof(PlainObstacle), null, false)]
    [InlineData(typeof(PlainObstacle), typeof(ClosedObjectiveObstacle), false)]
    [InlineData(typeof(SwitchedOffObstacle), typeof(PlainObstacle), true)]
    public void The_topmost_obstacle_that_is_not_a_wall_decides_alone(Type top, Type? below, bool refused)
    {
        var (f, system, booster) = Selected("###", "RGB", "GBR");
        using var _ = f;
        var cell = new Vector2Int(1, 0);
        Place(f, top, cell, LinkBoard.CoverLayer);
        if (below != null) Place(f, below, cell, LinkBoard.CarpetLayer);
        f.Wall('h', 1, 0);
        var result = system.TapAt(World(f, 1, 0), f.Core!.RuntimeBoardContext);
        Assert.Equal(refused ? InGameBoosterTapResult.Kept : InGameBoosterTapResult.Fired, result);
        Assert.Equal(refused ? 0 : 1, booster.Fired.Count);
    }

    /// <summary>
    /// Creates the obstacle from a runtime type, as the theory passes types, and asserts that the
    /// board accepted it, so a failed placement cannot pass for a result.
    /// </summary>
    static void Place(LinkBoard f, Type type, Vector2Int cell, int layer)
    {
        var obj = (BaseBoardObject)new SceneObject(type.Name).AddComponent(type);
        Assert.True(f.Manager.TryAddBoardObj(cell, layer, obj));
    }

    /// <summary>
    /// The tap still counts as fired. The system clears the selection itself, logs an error and
    /// lets the tag run out as usual, so the board does not stay held.
    /// </summary>
    [Fact]
    public void A_booster_that_never_ends_its_run_is_ended_for_it_and_says_so()
    {
        var (f, system, booster) = Selected("###", "RGB", "GBR");
        using var _ = f;
        booster.EndsItsRun = false;
        Assert.Equal(InGameBoosterTapResult.Fired, system.TapAt(World(f, 0, 0), f.Core!.RuntimeBoardContext));
        Assert.Null(system.GetCurrentlySelectedBooster);
        Assert.Contains(f.Log.Errors, e => e.Contains("did not finish its run"));
        f.Host.StepSeconds(InGameBoosterSystem.SpawnTagLinger + 0.1f);
        Assert.False(SpawnHeld(f));
    }

    /// <summary>
    /// The hammer is selected without ever being given a button. The tap reports Fired, yet
    /// OnBoosterUsed is not raised, which is how the test sees that nothing was charged.
    /// </summary>
    [Fact]
    public void Without_its_button_the_hammer_charges_nothing_ends_and_frees_the_board()
    {
        var f = new LinkBoard("###", "RGB", "GBR");
        using var _ = f;
        var system = f.Core!.InGameBoosterSystem;
        var used = 0;
        system.OnBoosterUsed += _ => used++;
        system.SetSelectedBoosterType(new InGameBoosterHammer());
        Assert.Equal(InGameBoosterTapResult.Fired, system.TapAt(World(f, 0, 0), f.Core.RuntimeBoardContext));
        Assert.Equal(0, used);
        Assert.Null(system.GetCurrentlySelectedBooster);
        Assert.Contains(f.Log.Errors, e => e.Contains("no hammer button"));
        f.Host.StepSeconds(InGameBoosterSystem.SpawnTagLinger + 0.1f);
        Assert.False(SpawnHeld(f));
    }

    /// <summary>
    /// Two carpets are struck the same way; only what lies above them differs. The one under the
    /// chip receives one hit, marked as coming from the hammer booster, and the one under the
    /// obstacle receives none.
    /// </summary>
    [Fact]
    public void The_hammer_damages_the_carpet_under_a_plain_chip_but_not_under_an_obstacle()
    {
        var f = new LinkBoard("###", "RGB", "GBR");
        using var _ = f;
        var underChip = f.Add<CountingCarpet>(0, 0, LinkBoard.CarpetLayer);
        var underObstacle = f.Add<CountingCarpet>(2, 0, LinkBoard.CarpetLayer);
        f.Add<PlainObstacle>(2, 0, LinkBoard.CoverLayer);
        var hammer = new HammerDamageAction();
        hammer.Strike(f.Manager, f.Core, new Vector2Int(0, 0), hammer.ExplodeData(new Vector2Int(0, 0)), 0.5f);
        hammer.Strike(f.Manager, f.Core, new Vector2Int(2, 0), hammer.ExplodeData(new Vector2Int(2, 0)), 0.5f);
        Assert.True(f.Chip(0, 0).IsExploding);
        Assert.Single(underChip.Received);
        Assert.Equal(typeof(InGameBoosterHammer), underChip.Received[0].ExplodeFromType);
        Assert.Empty(underObstacle.Received);
    }

    /// <summary>
    /// On a board of 9 rows, horizontal keeps the row and goes to column 0, so (3, 2) gives (0, 2).
    /// Vertical keeps the column and goes to row 9 - 1 = 8, so (3, 2) gives (3, 8). The other two
    /// cases tap the start cell itself.
    /// </summary>
    [Theory]
    [InlineData(SpawnedRocketType.Horizontal, 3, 2, 0, 2)]
    [InlineData(SpawnedRocketType.Horizontal, 0, 5, 0, 5)]
    [InlineData(SpawnedRocketType.Vertical, 3, 2, 3, 8)]
    [InlineData(SpawnedRocketType.Vertical, 6, 8, 6, 8)]
    public void The_arrow_starts_at_the_left_column_and_the_anchor_at_the_top_row(SpawnedRocketType type, int x, int y, int sx, int sy) =>
        Assert.Equal(new Vector2Int(sx, sy), InGameBoosterRocket.StartCell(type, new Vector2Int(x, y), 9));

    [Theory]
    [InlineData(SpawnedRocketType.Vertical, BaseInGameBooster.InGameBoosterType.Anchor)]
    [InlineData(SpawnedRocketType.Horizontal, BaseInGameBooster.InGameBoosterType.Arrow)]
    public void The_anchor_fires_an_anchor_and_the_arrow_an_arrow_not_a_rocket(SpawnedRocketType type, BaseInGameBooster.InGameBoosterType picture)
    {
        using var f = new LinkBoard("####", "RGBR", "GBRG", "BRGB");
        // Both stocks get one, so either case of the theory has a booster to spend.
        PlayerDataSystem.Get<PD_BoosterRocketVertical>().AddRewardAmount(1);
        PlayerDataSystem.Get<PD_BoosterRocketHorizontal>().AddRewardAmount(1);
        var system = f.Core!.InGameBoosterSystem;
        var booster = new InGameBoosterRocket { spawnedRocketType = type };
        booster.Initialize(system);
        system.SetSelectedBoosterType(booster);
        Assert.Equal(InGameBoosterTapResult.Fired, system.TapAt(World(f, 1, 1), f.Core.RuntimeBoardContext));
        f.Host.Step();
        var flying = EngineObject.FindObjectsOfType<Brimlow.Physics.Projectile>().Where(p => p.IsActive).ToList();
        var shot = Assert.Single(flying);
        // Takes only renderers that are active and have a sprite, so the match proves the
        // booster's icon is the one picture visible on the projectile.
        var shown = shot.SceneObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r.SceneObject.ActiveInHierarchy && r.Sprite != null).Select(r => r.Sprite).ToList();
        Assert.Equal(new[] { InGameBoosterArt.Icon(picture) }, shown);
    }
}

public class InGameBoosterStockTests
{
    [Fact]
    public void On_the_gift_level_the_first_use_is_free_and_the_next_costs_one_from_the_stock()
    {
        using var player = new PlayerHost();
        PlayerLevelSystem.Instance.SetCurrentLevel(PD_BoosterGiftStatus.AnchorLevel);
        const BaseInGameBooster.InGameBoosterType anchor = BaseInGameBooster.InGameBoosterType.Anchor;
        InGameBoosterStock.Record(anchor)!.SetBoosterAmount(2);
        Assert.True(InGameBoosterStock.IsFree(anchor));
        Assert.False(InGameBoosterStock.IsFree(BaseInGameBooster.InGameBoosterType.Hammer));

        // The first charge uses up the gift and leaves the stock at 2; the second finds no gift
        // and takes it to 1.
        InGameBoosterStock.Charge(anchor);
        Assert.Equal(2, InGameBoosterStock.Amount(anchor));
        Assert.False(InGameBoosterStock.IsFree(anchor));
        InGameBoosterStock.Charge(anchor);
        Assert.Equal(1, InGameBoosterStock.Amount(anchor));
    }

    /// <summary>
    /// Either condition is enough: level 7 unlocks without a claim, a claimed gift unlocks even at
    /// level 3, and level 6 without a claim stays locked.
    /// </summary>
    [Theory]
    [InlineData(6, false, false)]
    [InlineData(7, false, true)]
    [InlineData(3, true, true)]
    public void The_hammer_unlocks_on_its_gift_level_or_once_its_gift_was_claimed(int level, bool claimed, bool unlocked)
    {
        using var player = new PlayerHost();
        PlayerLevelSystem.Instance.SetCurrentLevel(level);
        PlayerDataSystem.Instance.GetPlayerData<PD_BoosterGiftStatus>(out var gifts);
        gifts.SetHammerGiftStatus(claimed);
        Assert.Equal(unlocked, InGameBoosterStock.IsUnlocked(BaseInGameBooster.InGameBoosterType.Hammer));
    }
}
