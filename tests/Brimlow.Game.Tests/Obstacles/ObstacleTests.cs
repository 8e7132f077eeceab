/*
 * Checks how an obstacle answers hits, with no board or level: which rules match, how far its
 * state moves, when it explodes, what pre-damage it books and what a return to the pool resets.
 * Each test creates a GameHost first, then an ObstacleRig, which puts the obstacle on a scene
 * object with graphs that only count. Rule and Hit supply the two halves of a match, and the tests
 * read the state and the counters afterwards. States count up from 1, and a step past the last one
 * explodes the obstacle.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using M3Engine;

namespace Brimlow.Game.Tests.Obstacles;

/// <summary>
/// Adds nothing, so the tests see the base class alone. It has no colour, which is why a
/// same-colour rule can't match it.
/// </summary>
public class PlainObstacle : ObstacleBoardObject { }

/// <summary>
/// Gives the obstacle a colour that a test can set freely, including Any, for the rules that
/// compare the hit's colour with the obstacle's own.
/// </summary>
public class TintedObstacle : ObstacleBoardObject, IColor
{
    public EColor Color = EColor.Red;
    public EColor GetColor() => Color;
    public void SetColor(EColor color) => Color = color;
    public void SetInactiveMode(bool isActive) { }
}

/// <summary>
/// Exists to be a subclass of the type named in a rule, which must not be enough to match.
/// </summary>
public class DerivedChip : ColoredMovableChip { }

/// <summary>
/// A booster as the source of a hit. Its hits clear waitExplosionAnimation on the obstacle's
/// blackboard, and it also serves as a source that chip rules do not answer.
/// </summary>
public class HitSpecial : MovableBoosterChip { }

/// <summary>An obstacle on its own object, with graphs that count the sequences it starts.</summary>
sealed class ObstacleRig<T> where T : ObstacleBoardObject, new()
{
    public readonly T Obstacle;
    public int ChangeStates;
    public int Explodings;
    public readonly Blackboard Blackboard;

    public ObstacleRig(int states, params DamageableFromData[] rules)
    {
        var so = new SceneObject("obstacle");
        new SceneObject("Visual", so.Transform);
        Blackboard = so.AddComponent<Blackboard>();
        // Starts as true, so finding false after an explosion proves that the hit changed it.
        Blackboard.AddVariable("waitExplosionAnimation", true);
        Blackboard.AddVariable("backExplode", false);
        var owner = so.AddComponent<SequenceOwner>();
        // The graphs do nothing but count, so the counters show how often the obstacle started
        // each sequence and no animation has to be waited for.
        owner.SetSequence(SequenceType.ChangeState, Graph.Build("ChangeState", g => g.Do(() => ChangeStates++)));
        owner.SetSequence(SequenceType.Exploding, Graph.Build("Exploding", g => g.Do(() => Explodings++)));
        // Added after the child, the blackboard and the sequence owner, so all three are there
        // when the obstacle's own start-up code runs. The state count and rules can only be set
        // after this, on the finished component.
        Obstacle = so.AddComponent<T>();
        Obstacle._stateCount = states;
        Obstacle.damageableInfo.DamageableFromDatas.AddRange(rules);
        Obstacle.SetIndex(new Vector2Int(1, 1));
    }
}

public class ObstacleTests
{
    /// <summary>
    /// The defaults make one step of damage, at most one per source instance, from a Normal hit. An
    /// empty colour list allows every colour, so only rows that name colours are limited by them.
    /// </summary>
    static DamageableFromData Rule(Type from, ExplodeType logic = ExplodeType.Normal, int damage = 1, int max = 1,
        ColorQueryMethod method = ColorQueryMethod.ColorList, params EColor[] colors) => new()
    {
        DamagedFromType = new DamageableFromType { TypeRef = new TypeReference(from), ColorQueryMethod = method, AllowedColors = colors.ToList() },
        ReceivedDamageFromType = damage,
        MaxDamageFromType = max,
        DamagedFromLogic = logic,
    };

    /// <summary>
    /// The id tells one source from another. Two hits made with the default 7 share a single
    /// allowance, so tests that need separate sources pass their own ids.
    /// </summary>
    static OnExplodeData Hit(Type? from, ExplodeType type = ExplodeType.Normal, EColor color = EColor.Red, int id = 7, bool force = false) => new()
    {
        ExplodeFromType = from,
        ExplodeType = type,
        ExplodeColor = color,
        ExplodeFromInstanceID = id,
        ForceExplode = force,
    };

    /// <summary>
    /// The names are matched by the switch in the test below. "exact type" and "empty colour list"
    /// have no case there because they run on the defaults; any other new row needs a case spelled
    /// the same way.
    /// </summary>
    public static TheoryData<string, bool> Matches => new()
    {
        { "exact type", true },
        { "subclass of the rule's type", false },
        { "other explode type", false },
        { "no source type", false },
        { "empty colour list", true },
        { "colour listed", true },
        { "colour not listed", false },
        { "Any listed", true },
        { "same colour as the obstacle", true },
        { "other colour than the obstacle", false },
        { "obstacle colour Any", true },
        { "same-colour rule on an uncoloured obstacle", false },
        { "unknown colour method", false },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_rule_answers_only_the_exact_source_type_explode_type_and_an_allowed_colour(string rowName, bool damages)
    {
        using var host = new GameHost();
        var chip = typeof(ColoredMovableChip);
        DamageableFromData rule = Rule(chip);
        // The hit is blue in every row, so the colour cases differ only in the rule and the
        // obstacle's colour.
        OnExplodeData hit = Hit(chip, color: EColor.Blue);
        EColor? obstacleColor = null;
        switch (rowName)
        {
            case "subclass of the rule's type": hit.ExplodeFromType = typeof(DerivedChip); break;
            case "other explode type": hit.ExplodeType = ExplodeType.Boost; break;
            case "no source type": hit.ExplodeFromType = null; break;
            case "colour listed": rule = Rule(chip, colors: new[] { EColor.Green, EColor.Blue }); break;
            case "colour not listed": rule = Rule(chip, colors: EColor.Green); break;
            case "Any listed": rule = Rule(chip, colors: EColor.Any); break;
            case "same colour as the obstacle": rule = Rule(chip, method: ColorQueryMethod.SameWithObject); obstacleColor = EColor.Blue; break;
            case "other colour than the obstacle": rule = Rule(chip, method: ColorQueryMethod.SameWithObject); obstacleColor = EColor.Red; break;
            case "obstacle colour Any": rule = Rule(chip, method: ColorQueryMethod.SameWithObject); obstacleColor = EColor.Any; break;
            case "same-colour rule on an uncoloured obstacle": rule = Rule(chip, method: ColorQueryMethod.SameWithObject); break;
            // A value outside the enum's named ones must match nothing, although the rule's colour
            // list is empty and would allow blue under the ColorList method.
            case "unknown colour method": rule = Rule(chip, method: (ColorQueryMethod)7); break;
        }

        ObstacleBoardObject obstacle;
        // A null colour means the row needs an obstacle without IColor; the other rows get a
        // tinted one.
        if (obstacleColor is { } c)
        {
            var rig = new ObstacleRig<TintedObstacle>(3, rule);
            rig.Obstacle.Color = c;
            obstacle = rig.Obstacle;
        }
        else obstacle = new ObstacleRig<PlainObstacle>(3, rule).Obstacle;

        // The question is asked before the hit and must agree with its effect: a match moves the
        // state from 1 to 2 of 3, anything else leaves it at 1.
        Assert.Equal(damages, obstacle.IsAnyDamageableDataMatches(hit));
        obstacle.OnExplode(hit);
        Assert.Equal(damages ? 2 : 1, obstacle.CurrentState);
    }

    [Fact]
    public void One_source_instance_deals_at_most_its_allowance_and_another_instance_counts_again()
    {
        using var host = new GameHost();
        var rig = new ObstacleRig<PlainObstacle>(3, Rule(typeof(ColoredMovableChip), max: 1));
        var o = rig.Obstacle;
        o.OnExplode(Hit(typeof(ColoredMovableChip), id: 7));
        o.OnExplode(Hit(typeof(ColoredMovableChip), id: 7));
        // The first hit moves 1 to 2, and the second, from the same source 7, is over the
        // allowance of 1. Source 8 then has its own allowance and moves it to 3, the last state,
        // which leaves 0 remaining but does not explode.
        Assert.Equal(2, o.CurrentState);
        o.OnExplode(Hit(typeof(ColoredMovableChip), id: 8));
        Assert.Equal(3, o.CurrentState);
        Assert.Equal(2, rig.ChangeStates);
        Assert.Equal(0, rig.Explodings);
        Assert.Equal(0, o.RemainingStates);
    }

    [Theory]
    // states, damage per hit, hits → ChangeState plays, exploded
    [InlineData(1, 1, 1, 0, true)]
    [InlineData(2, 3, 1, 1, true)]
    [InlineData(3, 1, 2, 2, false)]
    [InlineData(3, 1, 3, 2, true)]
    [InlineData(2, 2, 1, 1, true)]
    public void Each_step_within_the_count_plays_ChangeState_and_passing_the_last_state_explodes_once(int states, int damage, int hits, int changeStates, bool exploded)
    {
        using var host = new GameHost();
        var rig = new ObstacleRig<PlainObstacle>(states, Rule(typeof(HitSpecial), ExplodeType.Boost, damage, max: 10));
        // Each hit has its own id and the allowance is 10, so only the state count limits the
        // damage. With 2 states and 3 damage, the first step goes to state 2 and plays
        // ChangeState, the second passes the end and explodes, and the third does nothing.
        for (int i = 0; i < hits; i++) rig.Obstacle.OnExplode(Hit(typeof(HitSpecial), ExplodeType.Boost, id: 100 + i));
        Assert.Equal(changeStates, rig.ChangeStates);
        Assert.Equal(exploded ? 1 : 0, rig.Explodings);
        Assert.Equal(exploded, rig.Obstacle.IsExploding);
        if (!exploded) return;
        // Exploding ignores every later hit; a special's hit tells the graph not to wait.
        rig.Obstacle.OnExplode(Hit(typeof(HitSpecial), ExplodeType.Boost, id: 999));
        Assert.Equal(1, rig.Explodings);
        Assert.Equal(typeof(HitSpecial), rig.Obstacle.LastExplodeData.ExplodeFromType);
        Assert.False(rig.Blackboard.GetValue<bool>("waitExplosionAnimation"));
    }

    [Theory]
    // CanExplode switch, interactable, already exploding, ForceExplode → damaged
    [InlineData(true, true, false, false, true)]
    [InlineData(false, true, false, false, false)]
    [InlineData(false, true, false, true, true)]
    [InlineData(true, false, false, false, false)]
    [InlineData(true, false, false, true, true)]
    [InlineData(true, true, true, true, false)]
    public void ForceExplode_overrides_CanExplode_but_not_IsExploding(bool canExplode, bool interactable, bool exploding, bool force, bool damaged)
    {
        using var host = new GameHost();
        var o = new ObstacleRig<PlainObstacle>(3, Rule(typeof(ColoredMovableChip))).Obstacle;
        o.CanExplode = canExplode;
        o.SetIsInteractable(interactable);
        o.IsExploding = exploding;
        // Reading CanExplode joins the switch with the interactable flag, so a switch set to true
        // still reads false on an obstacle that is not interactable.
        Assert.Equal(canExplode && interactable, o.CanExplode);
        o.OnExplode(Hit(typeof(ColoredMovableChip), force: force));
        Assert.Equal(damaged ? 2 : 1, o.CurrentState);
    }

    [Fact]
    public void Current_state_is_floored_at_one_unless_set_directly()
    {
        using var host = new GameHost();
        var o = new ObstacleRig<PlainObstacle>(2).Obstacle;
        // The property raises anything below 1 to 1, while SetCurrentState stores the number as
        // given, so callers of the method must keep the range themselves.
        o.CurrentState = 0;
        Assert.Equal(1, o.CurrentState);
        o.CurrentState = -4;
        Assert.Equal(1, o.CurrentState);
        o.SetCurrentState(0);
        Assert.Equal(0, o.CurrentState);
    }

    [Fact]
    public void Plain_pre_damage_is_taken_once_per_threshold_until_reset()
    {
        using var host = new GameHost();
        var o = new ObstacleRig<PlainObstacle>(1).Obstacle;
        // On its only state the obstacle has no further state to go to, but one hit is still left
        // before it breaks. The two properties count these different things.
        Assert.Equal(0, o.RemainingStates);
        Assert.Equal(1, o.RemainingFakeState);
        Assert.True(o.IsPreDamageable());
        o.ApplyPreDamage();
        Assert.False(o.IsPreDamageable());
        Assert.Equal(1, o.GetPreDamageAmount());
        o.ApplyPreDamage();
        // The fake state is the current state plus what is booked, here 1 + 1. The second call
        // booked nothing, or this would be 3.
        Assert.Equal(2, o.GetFakeState());
        o.ResetPreDamage();
        Assert.True(o.IsPreDamageable());
        Assert.Equal(0, o.GetPreDamageAmount());
    }

    [Theory]
    // states, damage per hit, uses the default (threshold) test, allowance → expected booked amount
    [InlineData(3, 2, false, 5, 2)]
    [InlineData(2, 3, false, 5, 2)]
    [InlineData(3, 2, true, 5, 1)]
    [InlineData(3, 1, true, 5, 1)]
    [InlineData(3, 1, false, 0, 1)]
    public void Pre_damage_from_an_explosion_books_what_the_rule_and_the_remaining_states_allow(int states, int damage, bool useDefault, int max, int booked)
    {
        using var host = new GameHost();
        var rule = Rule(typeof(ColoredMovableChip), damage: damage, max: max);
        rule.ShouldUseDefaultPreDamageable = useDefault;
        var o = new ObstacleRig<PlainObstacle>(states, rule).Obstacle;
        var hit = Hit(typeof(ColoredMovableChip));
        // The amount is the rule's damage cut to the steps left: 3 damage on 2 states books 2.
        // With the default test it is a single step whatever the damage, and an allowance of 0
        // still books 1.
        int before = o.GetPreDamageAmount();
        o.ApplyPreDamage(hit);
        Assert.Equal(booked, o.GetPreDamageAmount() - before);
        // A hit no rule answers books only the plain single step, and nothing once that is taken.
        o.ResetPreDamage();
        var stranger = Hit(typeof(HitSpecial));
        // Not pre-damageable by this hit, yet the amount is 1, so the two answers must not be read
        // as one. The amount drops to 0 once the plain step is booked.
        Assert.False(o.IsPreDamageableFromExplodeData(stranger));
        Assert.Equal(1, o.GetDamageAmountForExplode(stranger));
        o.ApplyPreDamage();
        Assert.Equal(0, o.GetDamageAmountForExplode(stranger));
    }

    [Fact]
    public void The_scorers_rule_lookup_ignores_colour_and_predicts_the_explosion()
    {
        using var host = new GameHost();
        var o = new ObstacleRig<PlainObstacle>(3, Rule(typeof(ColoredMovableChip), damage: 1, colors: EColor.Green)).Obstacle;
        var hit = Hit(typeof(ColoredMovableChip), color: EColor.Red);
        // The rule allows only green and the hit is red, so a real hit would do nothing; the
        // lookup still finds the rule because it compares no colours.
        Assert.True(o.TryGetDamageDataFromExplodeData(hit, out var rule));
        Assert.NotNull(rule);
        // From state 1 of 3 with 1 damage, an amount of 2 only reaches the last state, and 3 goes
        // past it.
        Assert.False(o.IsObjectGoingToExplode(hit, 2));
        Assert.True(o.IsObjectGoingToExplode(hit, 3));
        // The out variable still holds the rule found above, so the null check after this shows
        // that a failed lookup clears it.
        Assert.False(o.TryGetDamageDataFromExplodeData(Hit(typeof(HitSpecial)), out rule));
        Assert.Null(rule);
        Assert.False(o.IsObjectGoingToExplode(Hit(typeof(HitSpecial)), 10));
    }

    [Fact]
    public void Returning_to_the_pool_and_coming_back_resets_state_tallies_and_flags()
    {
        using var host = new GameHost();
        var rig = new ObstacleRig<PlainObstacle>(3, Rule(typeof(ColoredMovableChip), max: 1));
        var o = rig.Obstacle;
        o.OnExplode(Hit(typeof(ColoredMovableChip), id: 7));
        o.CanExplode = false;
        o.ApplyPreDamage();
        int idBefore = o.GetUIID();

        // Switching the object off is what going back to the pool does. The state and tallies are
        // reset at once, and IsExploding stays true while it is away, so that hits on a pooled
        // obstacle are ignored.
        o.SceneObject.SetActive(false);
        Assert.True(o.IsExploding);
        Assert.False(o.GetIsInteractable());
        Assert.Equal(1, o.CurrentState);
        Assert.Equal(0, o.damageableInfo.TalliedSources);

        // Coming back clears the exploding flag and the booked pre-damage, and turns CanExplode on
        // again although it was set to false before. The UI id must be a new one, so nothing can
        // take this for the obstacle that left.
        o.SceneObject.SetActive(true);
        Assert.False(o.IsExploding);
        Assert.True(o.GetIsInteractable());
        Assert.True(o.CanExplode);
        Assert.Equal(1, o.CurrentState);
        Assert.Equal(0, o.GetPreDamageAmount());
        Assert.NotEqual(idBefore, o.GetUIID());
        // The same source that used up its allowance before counts again.
        o.OnExplode(Hit(typeof(ColoredMovableChip), id: 7));
        Assert.Equal(2, o.CurrentState);
    }

    [Fact]
    public void Shakes_start_their_sequences_and_the_neighbour_shake_needs_an_animator()
    {
        using var host = new GameHost();
        var rig = new ObstacleRig<PlainObstacle>(1);
        int shakes = 0, neighbourShakes = 0;
        // Both graphs are set, so a count of 0 for the neighbour shake can't come from a missing
        // sequence. The rig adds no Animator, and that is what holds it back.
        var owner = rig.Obstacle.Rizoz!;
        owner.SetSequence(SequenceType.OnTriggerShake, Graph.Build("Shake", g => g.Do(() => shakes++)));
        owner.SetSequence(SequenceType.OnTriggerNeighboursShake, Graph.Build("NShake", g => g.Do(() => neighbourShakes++)));
        rig.Obstacle.TriggerShake(Vector2Int.Zero);
        rig.Obstacle.TriggerNeighboursShake(Vector2Int.Zero);
        Assert.Equal(1, shakes);
        Assert.Equal(0, neighbourShakes);
    }
}
