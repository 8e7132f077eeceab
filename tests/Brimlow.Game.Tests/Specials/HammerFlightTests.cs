/*
 * Flies a hammer through HammerFlightAction and checks that starting a later flight allocates
 * nothing. Both tests build a one-action sequence, start it through SequenceOwner and step the
 * host past the 0.1 second flight. One flies the same hammer twice, the other flies two copies of
 * a template. In both, the first flight does the one-time work, so it must finish before anything
 * is measured.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Specials;

namespace Brimlow.Game.Tests.Specials;

public class HammerFlightTests
{
    [Fact]
    public void A_hammers_flights_hand_their_tweens_back_so_the_next_flight_makes_none()
    {
        using var host = new GameHost();
        var hammer = HammerTemplate.Build();
        hammer.GetComponent<Blackboard>()!.SetValue(Brimlow.Specials.InGameBoosterHammer.MovePositionVariable, new Vector3(2f, 1f, 0f));
        var owner = hammer.GetComponent<SequenceOwner>()!;
        var flight = Graph.Build("flight", g => g
            .Do(new HammerFlightAction { Target = BBParameter<Vector3>.Bound(Brimlow.Specials.InGameBoosterHammer.MovePositionVariable), Duration = 0.1f, EndAngle = 35f, FadeOut = true }));
        owner.SetSequence(SequenceType.OnSpawnedByRizoz, flight);
        Assert.True(owner.StartSequence(SequenceType.OnSpawnedByRizoz));
        host.StepSeconds(0.3f);
        Assert.Equal(new Vector3(2f, 1f, 0f), hammer.Transform.Position);
        var sprite = hammer.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal(0f, sprite.Color.A);

        // The finished flight left the hammer at its target with alpha 0, so both are put back;
        // otherwise the closing asserts would pass without a second flight.
        hammer.Transform.Position = Vector3.Zero;
        sprite.Color = sprite.Color.WithAlpha(1f);
        // Only the start is measured, not the frames stepped after it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(owner.StartSequence(SequenceType.OnSpawnedByRizoz));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        host.StepSeconds(0.3f);
        Assert.Equal(new Vector3(2f, 1f, 0f), hammer.Transform.Position);
        Assert.Equal(0f, sprite.Color.A);
    }

    [Fact]
    public void A_fresh_copys_first_fading_flight_makes_nothing_once_the_world_has_flown_one()
    {
        using var host = new GameHost();
        var template = HammerTemplate.Build();
        template.SetActive(false);
        // The blackboard gets no target position here, so the test checks the fade alone.
        template.GetComponent<SequenceOwner>()!.SetSequence(SequenceType.OnSpawnedByRizoz, Graph.Build("flight", g => g
            .Do(new HammerFlightAction { Target = BBParameter<Vector3>.Bound(Brimlow.Specials.InGameBoosterHammer.MovePositionVariable), Duration = 0.1f, EndAngle = 35f, FadeOut = true })));
        var flown = EngineObject.Instantiate(template);
        Fly(flown);
        host.StepSeconds(0.3f);
        Assert.Equal(0f, flown.GetComponentInChildren<SpriteRenderer>()!.Color.A);

        var copy = EngineObject.Instantiate(template);
        // Activated before measuring, so that waking the copy is not counted; Fly's own SetActive
        // then finds it already active.
        copy.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fly(copy);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        host.StepSeconds(0.3f);
        Assert.Equal(0f, copy.GetComponentInChildren<SpriteRenderer>()!.Color.A);
    }

    static void Fly(SceneObject hammer)
    {
        hammer.SetActive(true);
        Assert.True(hammer.GetComponent<SequenceOwner>()!.StartSequence(SequenceType.OnSpawnedByRizoz));
    }
}
