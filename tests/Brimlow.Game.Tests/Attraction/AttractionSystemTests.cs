using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Game.Tests.BoardManagerTests;

namespace Brimlow.Game.Tests.Attraction;

public class AttractionSystemTests : IDisposable
{
    readonly BoardFixture _board = new();
    readonly RuntimeBoardContext _context = new();
    readonly AttractionSystem _system = new();

    static readonly Vector2Int A = new(0, 0), B = new(1, 0), C = new(2, 0), D = new(3, 0), E = new(4, 0);

    public AttractionSystemTests()
    {
        _board.Host.Delta = 0.05f;
        Assert.True(_board.LoadChips("RRRRR", "GGGGG", "RRRRR"));
        _context.BoardManager = _board.Manager;
        _context.Zudizerev = new ZudizerevSystem();
        _system.Initialize(_context);
    }

    public void Dispose() => _board.Dispose();

    void Offer(params Vector2Int[] link)
    {
        _context.MatchProviderDataContext.AllMatches.Clear();
        if (link.Length > 0) _context.MatchProviderDataContext.AllMatches.Add(new LinkInfo(new List<Vector2Int>(link)));
    }

    void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / _board.Host.Delta);
        for (int i = 0; i < frames; i++)
        {
            _board.Host.Step();
            _system.Update(_context);
        }
    }

    LinkAttractionTimer Link => _system.GetLinkAttractionTimer;
    BaseBoardObject Chip(Vector2Int cell) => _board.Manager.GetBoardObj(cell, BoardFixture.ChipLayer)!;

    [Fact]
    public void The_hint_plays_after_four_quiet_seconds_and_only_of_continuous_quiet()
    {
        Offer(A, B, C);
        Run(3.5f);
        Assert.False(Link.IsAnimating);

        // Anything held on the board keeps every timer at zero.
        var owner = new object();
        _context.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.MovementInProgressTag, owner);
        Run(0.5f);
        Assert.All(_system.AllAttractionTimers, t => Assert.Equal(0f, t._currentTime));
        _context.Zudizerev.DecreaseInteractionCheck(ZudizerevTags.MovementInProgressTag, owner);

        Run(3.9f);
        Assert.False(Link.IsAnimating);
        Run(0.2f);
        Assert.True(Link.IsAnimating);
        Assert.Equal(new[] { Chip(A), Chip(B), Chip(C) }, Link.HighlightedChips);
        Run(0.2f);
        Assert.True(Chip(A).VisualAnchor!.LocalScale.X > 1.01f);
    }

    /// <summary>The level's start builds the hint once on the first chips and kills it unplayed, so that the first hint
    /// finds its tweens as spares: the chips stay at rest meanwhile, and the hint then plays from the spares.</summary>
    [Fact]
    public void The_hint_built_ahead_at_level_start_leaves_the_chips_at_rest_and_serves_the_first_hint()
    {
        var manager = TweenManager.Current;
        var rest = Chip(A).Transform.Position;
        Run(0.5f);
        Assert.False(Link.IsAnimating);
        foreach (var chip in new[] { Chip(A), Chip(B), Chip(C) })
        {
            Assert.False(chip.Transform.IsTweening() || chip.VisualAnchor!.IsTweening());
            Assert.Equal(Vector3.One, chip.VisualAnchor!.LocalScale);
            Assert.Equal(1f, chip.GetVisualRenderer()!.Color.A, 3);
        }
        Assert.Equal(rest, Chip(A).Transform.Position);
        int spares = manager.SpareCount(typeof(Sequence));
        Assert.True(spares >= 4, $"{spares} spare sequences");

        Offer(A, B, C);
        Run(4.2f);
        Assert.True(Link.IsAnimating);
        Assert.Equal(spares - 4, manager.SpareCount(typeof(Sequence)));
    }

    /// <summary>The glow fades every renderer under its chips in one sequence, more steps than a sequence holds of its
    /// own: from the level's start the world keeps step lists with room for the glow of three chips showing all they
    /// have, so the glow never makes its lists in the settled frame it starts in.</summary>
    [Fact]
    public void The_level_start_keeps_step_lists_for_the_glow_of_chips_showing_all_their_renderers()
    {
        var manager = TweenManager.Current;
        int renderers = Chip(A).SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Length;
        Assert.True(renderers > 1, $"{renderers} renderers");
        Run(0.1f);
        var (lists, room) = manager.SpareStepLists;
        Assert.True(lists >= 1 && room >= 3 * renderers, $"{lists} step lists with room for {room} steps");
    }

    [Fact]
    public void A_link_begun_during_the_hint_puts_the_chips_back_at_rest_at_once_and_counting_starts_again()
    {
        Offer(A, B, C);
        var rest = Chip(B).Transform.Position;
        Run(4.4f);
        Assert.True(Link.IsAnimating);
        Assert.NotEqual(rest, Chip(B).Transform.Position);

        _context.LinkContext.matchedObjects.Add((IMatchable)Chip(A));
        Run(0.05f);
        Assert.False(Link.IsAnimating);
        Assert.Equal(rest, Chip(B).Transform.Position);
        Assert.Equal(Vector3.One, Chip(B).VisualAnchor!.LocalScale);
        Assert.Equal(1f, Chip(B).GetVisualRenderer()!.Color.A, 3);
        Assert.True(Link._availableToIncreaseAgain);

        _context.LinkContext.matchedObjects.Clear();
        Run(1f);
        Assert.True(Link._currentTime > 0.9f);
    }

    [Fact]
    public void Leading_connector_cells_are_skipped_and_later_ones_kept()
    {
        // A straight line A-B-C-D-E listed C, B, A, D, E: C and B are connectors at the front.
        Offer(C, B, A, D, E);
        Run(4.05f);
        Assert.Equal(new[] { Chip(A), Chip(D), Chip(E) }, Link.HighlightedChips);
        Assert.Equal(new[] { C, B, D }, Link.GetConnectorChipIndexes(new List<Vector2Int> { C, B, A, D, E }));
    }

    [Fact]
    public void A_three_chip_line_listed_end_middle_end_animates_all_three()
    {
        Offer(A, B, C);
        Run(4.05f);
        Assert.Equal(3, Link.HighlightedChips.Count);
    }

    [Fact]
    public void Without_a_possible_link_nothing_is_highlighted_and_the_count_starts_again()
    {
        Offer();
        // The empty hint ends with the frame's tweens, right after it fired.
        Run(4.1f);
        Assert.Empty(Link.HighlightedChips);
        Assert.True(Link._availableToIncreaseAgain);
        Assert.True(Link._currentTime < 0.5f);
    }

    [Fact]
    public void With_the_hint_switched_off_no_timer_counts()
    {
        Offer(A, B, C);
        // The settings are the configuration's own record: put it back for the other tests.
        Link.Settings.useHintSystem = false;
        try
        {
            Run(10f);
            Assert.False(Link.IsAnimating);
            Assert.All(_system.AllAttractionTimers, t => Assert.Equal(0f, t._currentTime));
        }
        finally { Link.Settings.useHintSystem = true; }
    }

    [Fact]
    public void The_other_timers_fire_every_three_to_eight_seconds_with_a_new_random_limit()
    {
        var booster = _system.AllAttractionTimers[1];
        Assert.InRange(booster._maxTime, 3f, 8f);
        Offer();
        float first = booster._maxTime;
        Run(first + 0.1f);
        Assert.InRange(booster._maxTime, 3f, 8f);
        Assert.True(booster._currentTime < 0.2f);
    }
}
