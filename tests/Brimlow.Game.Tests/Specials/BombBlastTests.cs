using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Walls;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Game.Tests.Specials;

/// <summary>Which hits set a bomb off, the waits it writes, and what its ring blast reaches on a tiny board.</summary>
public class BombBlastTests
{
    static BoosterBomb BombAt(LinkBoard f, int x, int y) => (BoosterBomb)f.Manager.GetBoardObj(new Vector2Int(x, y), LinkBoard.ChipLayer)!;

    [Theory]
    [InlineData(typeof(BoosterBomb), ExplodeType.Boost, true, false)]        // another bomb's blast never, even forced
    [InlineData(typeof(BoosterBomb), ExplodeType.Onto, true, true)]         // not the bomb-on-bomb case: forcing works
    [InlineData(typeof(BoosterRocketHorizontal), ExplodeType.Boost, false, true)]
    [InlineData(typeof(BoosterRocketVertical), ExplodeType.Boost, false, true)]
    [InlineData(typeof(InGameBoosterHammer), ExplodeType.Boost, false, true)]
    [InlineData(typeof(BoosterRocket), ExplodeType.Boost, false, false)]      // an evolved rocket's shot is not on the list
    [InlineData(typeof(BoosterRocket), ExplodeType.Boost, true, true)]
    [InlineData(typeof(ColoredMovableChip), ExplodeType.Link, false, true)]
    public void A_bomb_goes_off_only_for_the_sources_it_allows(Type from, ExplodeType type, bool force, bool setOff)
    {
        using var f = new LinkBoard("###", "RXR", "RRR");
        var bomb = BombAt(f, 1, 1);
        bomb.OnExplode(new OnExplodeData { ExplodeFromType = from, ExplodeType = type, ForceExplode = force, ExplodeFromIndex = bomb.GetIndex() });
        Assert.Equal(setOff, bomb.IsExploding);
    }

    [Theory]
    [InlineData(1, 1, 0.35f, 0.2f)]
    [InlineData(2, 2, 0.4f, 0.25f)]
    [InlineData(3, 3, 0.45f, 0.3f)]
    [InlineData(5, 4, 0.5f, 0.35f)]
    public void A_linked_bomb_writes_the_wait_times_of_its_tier(int evolve, int tier, float wait, float min)
    {
        // 11 by 11: from the centre a full-board bomb reaches 5, the fourth tier.
        var rows = new List<string> { new('#', 11) };
        for (int y = 10; y >= 0; y--) rows.Add(y == 5 ? "RRRRRXRRRRR" : new string('R', 11));
        using var f = new LinkBoard(rows.ToArray());
        GameConfig.Instance.WorldData = new ScriptableWorldData { BombConfig = Bombs() };
        var bomb = BombAt(f, 5, 5);
        bomb.SetEvolveNumberAccordingToFullBlast(evolve);
        bomb.OnExplode(new OnExplodeData { ExplodeType = ExplodeType.Link, ExplodeFromIndex = bomb.GetIndex() });
        Assert.True(bomb.GetBlackboardVariable<int>(BoosterBomb.EvolveNumberVariable, out var written));
        bomb.GetBlackboardVariable<float>(BoosterBomb.ExplodeWaitTimeVariable, out var w);
        bomb.GetBlackboardVariable<float>(BoosterBomb.MinWaitTimeVariable, out var m);
        Assert.Equal((tier, wait, min), (written, w, m));
    }

    [Fact]
    public void A_bomb_set_off_by_a_rocket_takes_the_consecutive_wait()
    {
        using var f = new LinkBoard("###", "RXR", "RRR");
        GameConfig.Instance.WorldData = new ScriptableWorldData { BombConfig = Bombs() };
        var bomb = BombAt(f, 1, 1);
        bomb.OnExplode(new OnExplodeData { ExplodeFromType = typeof(BoosterRocketVertical), ExplodeType = ExplodeType.Boost });
        bomb.GetBlackboardVariable<bool>(BoosterBomb.DiscardTagWaitVariable, out var discard);
        bomb.GetBlackboardVariable<float>(BoosterBomb.ExplodeWaitTimeVariable, out var w);
        Assert.Equal((true, 0.3f), (discard, w));
    }

    [Fact]
    public void A_bomb_writes_its_waits_into_the_variables_its_blackboard_holds_now()
    {
        using var f = new LinkBoard("###", "RXR", "RRR");
        GameConfig.Instance.WorldData = new ScriptableWorldData { BombConfig = Bombs() };
        var bomb = BombAt(f, 1, 1);
        var hit = new OnExplodeData { ExplodeFromType = typeof(BoosterRocketVertical), ExplodeType = ExplodeType.Boost };
        bomb.OnExplode(hit);
        // Put in the old one's place; one of another kind is not written.
        var board = bomb.GetComponent<Brimlow.Engine.Graphs.Blackboard>()!;
        var wait = board.AddVariable(BoosterBomb.ExplodeWaitTimeVariable, 0f);
        board.RemoveVariable(BoosterBomb.MinWaitTimeVariable);
        var min = board.AddVariable(BoosterBomb.MinWaitTimeVariable, 7);
        bomb.OnExplode(hit);
        Assert.Equal((0.3f, 7), (wait.Value, min.Value));
    }

    static ScriptableBombConfig Bombs() => Newtonsoft.Json.JsonConvert.DeserializeObject<ScriptableBombConfig>(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "config", "BombConfig.json")))!;

    /// <summary>Counts the hits each chip takes, and what hit it.</summary>
    sealed class HitLog
    {
        public readonly Dictionary<BaseBoardObject, int> Hits = new();
    }

    [Theory]
    // chips of the bomb's square (A left, B right) and one outside it (C) move over [from, to) s; min wait 0.2 s → ends at (s)
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0.21f)]        // nothing moves: the minimum
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 0.21f)]        // a fall outside the square is not waited for
    [InlineData(0.05f, 0.3f, 0f, 0f, 0f, 0f, 0.31f)]   // once movement was seen, ends as soon as it stops
    [InlineData(0.05f, 0.1f, 0f, 0f, 0f, 0f, 0.11f)]   // ...even before the minimum
    [InlineData(0.05f, 0.3f, 0.1f, 0.5f, 0f, 0f, 0.51f)] // the first mover stops while another in the square still falls
    [InlineData(0.3f, 0.4f, 0.05f, 0.35f, 0f, 0f, 0.41f)] // a new mover starts just as the one seen stops
    public void The_settle_wait_ends_when_its_square_stands_still(float aFrom, float aTo, float bFrom, float bTo, float cFrom, float cTo, float endsAt)
    {
        using var f = new LinkBoard("#######", "RGBRGBR", "GBRGBRG", "BRGBRBR", "RGBXGBR", "GBRGBRG", "BRGBRGB", "RGBRGBR");
        var bomb = BombAt(f, 3, 3);
        var (a, b, c) = (f.Chip(2, 3), f.Chip(4, 3), f.Chip(0, 0));
        Status? finished = null;
        float start = Time.TimeSinceStart, ended = -1f;
        Brimlow.Game.Tests.Tasks.CrateBoard.Run(bomb, Graph.Build("Settle", g => g.Do(new BombWaitMinimumTimeForMovementAreaAction { MinDelay = 0.2f })),
            s => { finished = s; ended = Time.TimeSinceStart; });
        static bool In(float t, float from, float to) => t >= from - 0.001f && t < to - 0.001f;
        while (finished == null && Time.TimeSinceStart - start < 3f)
        {
            float t = Time.TimeSinceStart - start;
            a.SetIsMoving(In(t, aFrom, aTo));
            b.SetIsMoving(In(t, bFrom, bTo));
            c.SetIsMoving(In(t, cFrom, cTo));
            f.Host.Step();
        }
        Assert.Equal(Status.Success, finished);
        Assert.InRange(ended - start, endsAt - 0.015f, endsAt + 0.025f);
    }

    [Fact]
    public void The_ring_blast_hits_each_cell_once_skips_the_disco_ball_and_tells_a_nested_bomb_once()
    {
        // 7 by 7, the bomb in the middle, a second bomb and a disco ball inside its 5 by 5 square.
        using var f = new LinkBoard("#######", "RGBRGBR", "GBRGBRG", "BRGBRBR", "RGBXGBR", "GBRGBRG", "BRGBXGB", "RGBRGBR");
        var bomb = BombAt(f, 3, 3);
        var nested = BombAt(f, 4, 1);
        var discoCell = new Vector2Int(1, 2);
        f.Manager.TryRemoveBoardObj(discoCell, LinkBoard.ChipLayer);
        var disco = f.Add<BoosterDiscoBall>(discoCell.X, discoCell.Y, LinkBoard.ChipLayer);
        int nestedEffects = 0;
        nested.Rizoz!.SetSequence(SequenceType.OnEffectedByBomb, Brimlow.Engine.Graphs.Graph.Build("count", g => g.Do(() => nestedEffects++)));
        var hits = new Dictionary<Vector2Int, int>();
        var outside = new List<BaseBoardObject>();
        for (int x = 0; x < 7; x++)
        for (int y = 0; y < 7; y++)
        {
            var o = f.Manager.GetBoardObj(new Vector2Int(x, y), LinkBoard.ChipLayer);
            if (o is ColoredMovableChip chip && Math.Max(Math.Abs(x - 3), Math.Abs(y - 3)) > 2) outside.Add(chip);
        }
        var chips = f.Manager.GetAllBoardObjectsByType<ColoredMovableChip>();
        var lives = chips.ToDictionary(c => (BaseBoardObject)c, c => c.GetUIID());

        bomb.SetEvolveNumberAccordingToFullBlast(2);
        bomb.OnExplode(new OnExplodeData { ExplodeType = ExplodeType.Link, ExplodeFromIndex = bomb.GetIndex() });
        f.Host.StepSeconds(5f);

        // Inside the square every chip went (once: a second hit on an exploding chip is ignored, so count the pool takes).
        foreach (var (chip, life) in lives)
        {
            bool inSquare = !outside.Contains(chip);
            bool gone = !chip.SceneObject.ActiveInHierarchy || chip.GetUIID() != life;
            Assert.Equal(inSquare, gone);
        }
        Assert.False(disco.IsExploding);
        Assert.Equal(1, nestedEffects);
        Assert.False(nested.IsExploding); // a bomb's blast never sets another bomb off
        Assert.False(f.Core!.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags));
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
    }

    [Fact]
    public void The_ring_blast_reaches_the_first_ring_before_the_second()
    {
        using var f = new LinkBoard("#######", "RGBRGBR", "GBRGBRG", "BRGBRBR", "RGBXGBR", "GBRGBRG", "BRGBRGB", "RGBRGBR");
        var bomb = BombAt(f, 3, 3);
        var near = f.Chip(4, 4);
        var far = f.Chip(5, 5);
        bomb.SetEvolveNumberAccordingToFullBlast(2);
        bomb.OnExplode(new OnExplodeData { ExplodeType = ExplodeType.Link, ExplodeFromIndex = bomb.GetIndex() });
        Assert.True(f.Host.StepUntil(() => near.IsExploding, 600));
        Assert.False(far.IsExploding);
        Assert.True(f.Host.StepUntil(() => far.IsExploding, 600));
    }

    [Fact]
    public void The_explode_score_counts_an_obstacle_once_and_leaves_out_the_link_cells()
    {
        using var f = new LinkBoard("#####", "RRRRR", "RRXRR", "RRRRR");
        var bomb = BombAt(f, 2, 1);
        foreach (var chip in f.Manager.GetAllBoardObjectsByType<ColoredMovableChip>()) chip.ExplodeScore = 1f;
        // A crate over two cells of the square: it scores its one point of damage once.
        var crate = f.Add<CellBlockerObstacle>(1, 1, LinkBoard.CoverLayer);
        crate.SetIndexes(new List<Vector2Int> { new(1, 1), new(1, 2) });
        crate._stateCount = 3;
        crate.damageableInfo.DamageableFromDatas.Add(new DamageableFromData
        {
            DamagedFromType = new DamageableFromType { TypeRef = new TypeReference(typeof(BoosterBomb)) },
            ReceivedDamageFromType = 1, MaxDamageFromType = 1, DamagedFromLogic = ExplodeType.Boost,
        });
        f.Manager.TryAddBoardObj(new Vector2Int(1, 2), LinkBoard.CoverLayer, crate);
        var link = new List<Vector2Int> { new(2, 2), new(3, 2) };

        float score = bomb.GetExplodeScore(new Vector2Int(2, 1), 1, link);
        // The 3 by 3 square holds 8 chips and the bomb; two chips are link cells; the cover over two cells counts once.
        Assert.Equal(8f - 2f + 1f, score);

        // Within a score pass the cells' objects are kept: the same answer twice, and a fresh one in the next pass.
        f.Manager.BeginScorePass();
        Assert.Equal(score, bomb.GetExplodeScore(new Vector2Int(2, 1), 1, link));
        Assert.Equal(score, bomb.GetExplodeScore(new Vector2Int(2, 1), 1, link));
        f.Manager.EndScorePass();
        Assert.True(f.Manager.TryRemoveBoardObj(new Vector2Int(1, 1), LinkBoard.CoverLayer));
        Assert.True(f.Manager.TryRemoveBoardObj(new Vector2Int(1, 2), LinkBoard.CoverLayer));
        f.Manager.BeginScorePass();
        Assert.Equal(8f - 2f, bomb.GetExplodeScore(new Vector2Int(2, 1), 1, link));
        f.Manager.EndScorePass();
    }

    [Fact]
    public void A_chips_explode_score_set_between_score_passes_is_read_in_the_next()
    {
        using var f = new LinkBoard("#####", "RRRRR", "RRXRR", "RRRRR");
        var bomb = BombAt(f, 2, 1);
        var chips = f.Manager.GetAllBoardObjectsByType<ColoredMovableChip>();
        foreach (var chip in chips) chip.ExplodeScore = 1f;
        var link = new List<Vector2Int> { new(2, 2) };
        var at = new Vector2Int(2, 1);

        f.Manager.BeginScorePass();
        Assert.Equal(7f, bomb.GetExplodeScore(at, 1, link));
        f.Manager.EndScorePass();
        // The board came to rest and scored its chips again: the next pass reads the new scores.
        foreach (var chip in chips) chip.ExplodeScore = 0.5f;
        f.Manager.BeginScorePass();
        Assert.Equal(3.5f, bomb.GetExplodeScore(at, 1, link));
        Assert.Equal(3.5f, bomb.GetExplodeScore(at, 1, link));
        f.Manager.EndScorePass();
    }

    [Fact]
    public void A_wall_put_up_after_a_score_pass_that_found_none_is_scored_in_the_next()
    {
        using var f = new LinkBoard("#####", "RRRRR", "RRXRR", "RRRRR");
        var bomb = BombAt(f, 2, 1);
        var at = new Vector2Int(2, 1);
        // A pass learns that the board holds no wall; the next pass must not take that for granted.
        f.Manager.BeginScorePass();
        Assert.Equal(0, bomb.GetWallExplodeScore(at, 1));
        f.Manager.EndScorePass();
        var wall = f.Wall('v', 1, 1);
        wall._stateCount = 3;
        wall.damageableInfo.DamageableFromDatas.Add(new DamageableFromData
        {
            DamagedFromType = new DamageableFromType { TypeRef = new TypeReference(typeof(BoosterBomb)) },
            ReceivedDamageFromType = 1, MaxDamageFromType = 1, DamagedFromLogic = ExplodeType.Boost,
        });
        wall.ResetPreDamage();
        f.Manager.BeginScorePass();
        Assert.Equal(1, bomb.GetWallExplodeScore(at, 1));
        f.Manager.EndScorePass();
        Assert.Equal(1, bomb.GetWallExplodeScore(at, 1));
    }

    [Fact]
    public void The_rings_just_outside_the_blast_swing_out_and_come_back_to_rest()
    {
        using var f = new LinkBoard("#######", "RGBRGBR", "GBRGBRG", "BRGBRBR", "RGBXGBR", "GBRGBRG", "BRGBRGB", "RGBRGBR");
        var bomb = BombAt(f, 3, 3);
        var near = f.Chip(5, 3);   // the ring just outside a 3 by 3 blast
        var picture = near.VisualAnchor!;
        bomb.OnExplode(new OnExplodeData { ExplodeType = ExplodeType.Link, ExplodeFromIndex = bomb.GetIndex() });
        float furthest = 0f;
        for (int i = 0; i < 240; i++)
        {
            f.Host.Step();
            if (near.GetIndex() == new Vector2Int(5, 3)) furthest = MathF.Max(furthest, picture.LocalPosition.X);
        }
        Assert.True(furthest > 0f, "the chip beside the blast was not pushed away from it");
        Assert.Equal(System.Numerics.Vector3.Zero, picture.LocalPosition);
        Assert.Equal(0, BombPush.Current.Count);
    }

    static DamageableFromData Hurt(Type from, ExplodeType logic) => new()
    {
        DamagedFromType = new DamageableFromType { TypeRef = new TypeReference(from) },
        ReceivedDamageFromType = 1, MaxDamageFromType = 1, DamagedFromLogic = logic,
    };

    [Fact]
    public void The_rug_under_the_bomb_is_reached_on_every_ring_and_the_rug_under_a_chip_once()
    {
        using var f = new LinkBoard("#######", "RGBRGBR", "GBRGBRG", "BRGBRBR", "RGBXGBR", "GBRGBRG", "BRGBRGB", "RGBRGBR");
        var bomb = BombAt(f, 3, 3);
        var underBomb = f.Add<CountingCarpet>(3, 3, LinkBoard.CarpetLayer);
        var underChip = f.Add<CountingCarpet>(5, 4, LinkBoard.CarpetLayer);
        bomb.SetEvolveNumberAccordingToFullBlast(2);
        bomb.OnExplode(new OnExplodeData { ExplodeType = ExplodeType.Link, ExplodeFromIndex = bomb.GetIndex() });
        f.Host.StepSeconds(3f);

        // Once a ring, and once more as the rug under the matchable the first ring finds there (the bomb itself).
        Assert.Equal(3, underBomb.Received.Count(d => d.ExplodeType == ExplodeType.Boost));
        Assert.Single(underChip.Received);
        Assert.Equal(new Vector2Int(5, 4), underChip.Received[0].ExplodeFromIndex);
    }

    [Fact]
    public void An_obstacle_over_two_cells_that_the_blast_breaks_is_hit_once()
    {
        using var f = new LinkBoard("#######", "RGBRGBR", "GBRGBRG", "BRGBRBR", "RGBXGBR", "GBRGBRG", "BRGBRGB", "RGBRGBR");
        var bomb = BombAt(f, 3, 3);
        var block = f.Add<CountingBlock>(2, 2, LinkBoard.CoverLayer);
        block.SetIndexes(new List<Vector2Int> { new(2, 2), new(2, 3) });
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(2, 3), LinkBoard.CoverLayer, block));
        block._stateCount = 1;
        block.damageableInfo.DamageableFromDatas.Add(Hurt(typeof(BoosterBomb), ExplodeType.Boost));
        bomb.OnExplode(new OnExplodeData { ExplodeType = ExplodeType.Link, ExplodeFromIndex = bomb.GetIndex() });
        f.Host.StepSeconds(3f);
        Assert.Equal(1, block.Hits);
        Assert.True(block.IsExploding);
    }
}
