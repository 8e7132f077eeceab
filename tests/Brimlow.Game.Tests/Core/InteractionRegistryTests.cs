/*
 * Specifies InteractionRegistry, which records who holds a string tag and for how long. A hold is
 * stored under its tag and an id, with an owner and a timer: increase adds one, refresh adds or
 * restarts one, decrease releases it, and InteractionWatchDog counts timers down by the seconds
 * passed in. Tests build their own registry through NewRegistry and read results from return
 * values, the error log and the add and remove events. The later ones show that maps and timers
 * can be reused or reserved without changing what callers see.
 */
using System.Collections;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Board;

namespace Brimlow.Game.Tests.Core;

public class InteractionRegistryTests
{
    const string Tag = "OPEN_UI_POPUP";

    /// <summary>
    /// The first name appears in the unknown group message, the second in messages about ids. The
    /// last text is the time-out report, filled with tag, id, object and description.
    /// </summary>
    static InteractionRegistry NewRegistry() => new("Zudizerev", "InteractionsByObjects",
        "{0} has a timed out Interaction with ID : {1}, comes from object : {2}! Info : {3}. Bypassing and removing it from timers...");

    [Fact]
    public void Increase_refuses_a_second_registration_while_refresh_restarts_the_timer()
    {
        var r = NewRegistry();
        var owner = new object();
        int added = 0;
        r.OnTagAdded += (_, _, _) => added++;
        using var log = new LogCapture();

        Assert.True(r.IncreaseInteractionCheck(Tag, owner, false, 3f));
        Assert.False(r.IncreaseInteractionCheck(Tag, owner, false, 3f));
        Assert.Contains(log.Errors, e => e.StartsWith("InteractionsByObjects already contains ID : ") && e.Contains("InteractionGroup : OPEN_UI_POPUP") && e.EndsWith("Not Increasing..."));
        Assert.Equal(1, r.TotalInteractionCount);

        Assert.True(r.TryRefreshInteractionCheck(Tag, owner, true, 7f, false, true));
        // Leaves locked at its default and so clears the lock set by the refresh before it: a
        // refresh replaces the timer's settings, not just its time.
        Assert.True(r.TryRefreshInteractionCheck(Tag, owner, true, 5f));
        Assert.Equal(1, r.TotalInteractionCount);
        // One for the first increase and one for each refresh; the refused increase raises
        // nothing.
        Assert.Equal(3, added);
        var timer = r.InteractionsTimers[Tag][InteractionRegistry.IdOf(owner)];
        Assert.Equal(5f, timer.InteractionTimer);
        Assert.False(timer.Locked);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_wait_time_that_is_not_positive_means_ten_seconds(float wait)
    {
        var r = NewRegistry();
        var owner = new object();
        r.IncreaseInteractionCheck(Tag, owner, true, wait);
        // Zero or a negative wait falls back to 10 seconds instead of expiring on the first tick.
        Assert.Equal(10f, r.InteractionsTimers[Tag][InteractionRegistry.IdOf(owner)].InteractionTimer);
    }

    [Fact]
    public void A_hold_kept_alive_by_its_work_runs_out_only_its_full_time_after_the_work_stops()
    {
        var r = NewRegistry();
        var working = new object();
        var other = new object();
        using var log = new LogCapture();
        Assert.True(r.IncreaseInteractionCheck(Tag, working, true, 2f));
        // Longer than the hold, with the work moving on every second.
        for (int second = 0; second < 6; second++)
        {
            // Each tick leaves 1 of the 2 seconds and KeepAlive sets it back to 2, so the hold
            // outlives six seconds in all.
            r.InteractionWatchDog(1f);
            Assert.True(r.KeepAlive(Tag, working));
        }
        Assert.True(r.IsThisObjAlreadyInGroup(Tag, working));
        Assert.Empty(log.Errors);
        // KeepAlive does not create a hold: another owner or an unheld tag gives false, and the
        // single error at the end shows that neither is logged.
        Assert.False(r.KeepAlive(Tag, other));
        Assert.False(r.KeepAlive("NOT_HELD", working));
        // The work stops: the hold runs out after its own time-out, no sooner and no later.
        r.InteractionWatchDog(1.5f);
        Assert.True(r.IsThisObjAlreadyInGroup(Tag, working));
        // 1.5 + 0.6 = 2.1 seconds since the last KeepAlive, just past the 2 second limit.
        r.InteractionWatchDog(0.6f);
        Assert.False(r.IsThisObjAlreadyInGroup(Tag, working));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Engine_objects_are_keyed_by_instance_id_whatever_the_static_type()
    {
        using var host = new GameHost();
        var r = NewRegistry();
        var so = new SceneObject("holder");
        object asObject = so;
        Assert.True(r.IncreaseInteractionCheck(Tag, so));
        Assert.True(r.IsThisIdAlreadyInGroup(Tag, so.InstanceId));
        // Taken as a SceneObject and released as a plain object; both calls must arrive at the
        // same InstanceId, or the release would not find the hold.
        Assert.True(r.DecreaseInteractionCheck(Tag, asObject));
        Assert.False(r.IsAnyInteractionRunning(Tag));
    }

    [Fact]
    public void Release_reports_unknown_tag_then_unknown_id_then_a_different_owner()
    {
        var r = NewRegistry();
        var owner = new object();
        using var log = new LogCapture();

        Assert.False(r.DecreaseInteractionCheck(Tag, owner));
        Assert.StartsWith("Zudizerev does not have a group named : OPEN_UI_POPUP. Called from object : ", log.Errors[^1]);

        r.IncreaseInteractionCheck(Tag, owner);
        Assert.True(r.DecreaseInteractionCheck(Tag, owner));
        Assert.False(r.IsAnyInteractionRunning(Tag));
        // The tag keeps its emptied group after a release, so this one fails on the id and not on
        // the group name.
        Assert.False(r.DecreaseInteractionCheck(Tag, owner));
        Assert.StartsWith("InteractionsByObjects does not contains ID : ", log.Errors[^1]);

        r.IncreaseInteractionCheck(Tag, 42, "first");
        // The id matches but the owner does not, so the hold stays.
        Assert.False(r.DecreaseInteractionCheck(Tag, 42, "second"));
        Assert.Equal("InteractionGroup : OPEN_UI_POPUP with ID : 42 with object : first does not match called object : second. Not decreasing...", log.Errors[^1]);
        Assert.True(r.IsAnyInteractionRunning(Tag));

        int errors = log.Errors.Count;
        // The Try form gives true even when it releases nothing, here for a wrong owner and then
        // for an unknown tag, and logs no error. True therefore does not mean that the hold is
        // gone.
        Assert.True(r.TryDecreaseInteractionCheck(Tag, 42, "second"));
        Assert.True(r.TryDecreaseInteractionCheck("never used", owner));
        Assert.Equal(errors, log.Errors.Count);
        Assert.True(r.IsAnyInteractionRunning(Tag));
        Assert.True(r.TryDecreaseInteractionCheck(Tag, 42, "first"));
        Assert.Equal(0, r.TotalInteractionCount);
    }

    [Fact]
    public void Equal_plain_owners_share_one_id_and_registrations_need_an_owner()
    {
        var r = NewRegistry();
        using var log = new LogCapture();
        Assert.True(r.IncreaseInteractionCheck(Tag, new string('a', 3)));
        // A separate string with equal contents gets the same id and is refused as already
        // registered, so plain owners that can be equal collide under one tag.
        Assert.False(r.IncreaseInteractionCheck(Tag, "aaa"));
        Assert.False(r.IncreaseInteractionCheck(Tag, (object)null!));
        // An explicit id does not replace the owner: null is refused here as well.
        Assert.False(r.TryRefreshInteractionCheck("B", 1, null!));
        Assert.Equal(1, r.TotalInteractionCount);
    }

    [Fact]
    public void List_forms_stop_at_the_first_failure_and_refuse_empty_lists()
    {
        var r = NewRegistry();
        var owner = new object();
        using var log = new LogCapture();
        r.IncreaseInteractionCheck("B", owner);

        // A is added, then B is already held and stops the list, so C is not reached. A is not
        // rolled back.
        Assert.False(r.IncreaseInteractionCheck(new[] { "A", "B", "C" }, owner));
        Assert.True(r.IsAnyInteractionRunning("A"));
        Assert.False(r.IsAnyInteractionRunning("C"));
        Assert.False(r.IncreaseInteractionCheck(Array.Empty<string>(), owner));
        Assert.False(r.TryRefreshInteractionCheck(new List<string>(), owner));
        // B is restarted and C is added; with A from before that makes three.
        Assert.True(r.TryRefreshInteractionCheck(new[] { "B", "C" }, owner));
        Assert.Equal(3, r.TotalInteractionCount);

        // A is released, then X has no group and ends the call, so B stays held.
        Assert.False(r.DecreaseInteractionCheck(new[] { "A", "X", "B" }, owner));
        Assert.False(r.IsAnyInteractionRunning("A"));
        Assert.True(r.IsAnyInteractionRunning("B"));
        // The Try form passes over X and goes on to B and C, though an empty list still gives
        // false.
        Assert.True(r.TryDecreaseInteractionCheck(new[] { "X", "B", "C" }, owner));
        Assert.False(r.TryDecreaseInteractionCheck(Array.Empty<string>(), owner));
        Assert.Equal(0, r.TotalInteractionCount);
    }

    [Fact]
    public void Many_tag_query_skips_blanks_and_clears_the_tag_under_test()
    {
        var r = NewRegistry();
        Assert.False(r.IsAnyInteractionRunning(Array.Empty<string>()));
        // Blank entries are skipped, so a list of nothing else counts as not running.
        Assert.False(r.IsAnyInteractionRunning(new[] { "", null!, "" }));
        r.IncreaseInteractionCheck("B", new object());
        Assert.True(r.IsAnyInteractionRunning(new List<string> { null!, "A", "B" }));
        Assert.Equal("", r.GroupNameToCheck);
        Assert.True(r.IsAnyInteractionRunning());
    }

    /// <summary>
    /// Fails at the second index, while its enumerator ends quietly after A. The failure thus shows
    /// up in a scan that reads by Count and index, and it is reached because nobody holds A.
    /// </summary>
    sealed class FailingTags : IReadOnlyList<string>
    {
        public string this[int index] => index == 0 ? "A" : throw new InvalidOperationException("list changed");
        public int Count => 2;
        public IEnumerator<string> GetEnumerator() { yield return "A"; }
        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    [Fact]
    public void A_failing_scan_is_logged_and_counts_as_running()
    {
        var r = NewRegistry();
        using var log = new LogCapture();
        // A scan that cannot finish answers true, so a caller waiting for the tags to clear keeps
        // waiting instead of going ahead on a half-read list.
        Assert.True(r.IsAnyInteractionRunning(new FailingTags()));
        Assert.Single(log.Errors);
        Assert.Contains("list changed", log.Errors[0]);
        Assert.Equal("", r.GroupNameToCheck);
    }

    /// <summary>
    /// Past the limit, a bypassable hold is removed with one error, and a timed hold is removed
    /// silently even when also bypassable. A locked hold stays unreported, bypassable or not. A
    /// hold with none of these stays and is reported on each tick.
    /// </summary>
    [Theory]
    // bypassable, timed hold, locked, still held after, error logs over five frames past the time-out
    [InlineData(true, false, false, false, 1)]
    [InlineData(false, true, false, false, 0)]
    [InlineData(true, true, false, false, 0)]
    [InlineData(false, false, true, true, 0)]
    [InlineData(true, false, true, true, 0)]
    [InlineData(false, false, false, true, 5)]
    public void Watchdog_times_out_by_kind(bool bypass, bool timedHold, bool locked, bool held, int errors)
    {
        var r = NewRegistry();
        var owner = new object();
        int removed = 0;
        r.OnTagRemoved += (tag, _, o) => { Assert.Equal(Tag, tag); Assert.Same(owner, o); removed++; };
        r.IncreaseInteractionCheck(Tag, owner, bypass, 1f, timedHold, locked);
        using var log = new LogCapture();

        r.InteractionWatchDog(0.75f);
        Assert.True(r.IsAnyInteractionRunning(Tag));
        Assert.Empty(log.Errors);
        // 0.75 of the 1 second is already gone, so the first of these five ticks passes the limit
        // and an unbypassable hold gives five errors.
        for (int i = 0; i < 5; i++) r.InteractionWatchDog(0.5f);

        Assert.Equal(held, r.IsAnyInteractionRunning(Tag));
        Assert.Equal(held ? 0 : 1, removed);
        Assert.Equal(errors, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.StartsWith("OPEN_UI_POPUP has a timed out Interaction with ID : ", e));
    }

    [Fact]
    public void A_refreshed_timed_out_interaction_starts_again_and_keeps_its_first_description()
    {
        using var host = new GameHost();
        var r = NewRegistry();
        var owner = new SceneObject("first name");
        r.IncreaseInteractionCheck(Tag, owner, false, 1f);
        using var log = new LogCapture();
        r.InteractionWatchDog(1.5f);
        Assert.Single(log.Errors);

        owner.Name = "renamed";
        r.TryRefreshInteractionCheck(Tag, owner, false, 1f);
        // The refresh restored the full second: 0.5 is too little for a new report, while 0.5 +
        // 0.6 = 1.1 is enough.
        r.InteractionWatchDog(0.5f);
        Assert.Single(log.Errors);
        r.InteractionWatchDog(0.6f);
        Assert.Equal(2, log.Errors.Count);
        // The description was taken at the first registration, and the refresh after the rename
        // does not rebuild it.
        Assert.Contains("Name : first name\nType : SceneObject\n", log.Errors[1]);
    }

    [Fact]
    public void A_timed_out_board_object_reports_what_it_runs_and_a_plain_owner_on_its_reused_timer_does_not()
    {
        using var host = new GameHost();
        Brimlow.Foundation.SortingLayerNames.ApplyToEngine();
        var r = NewRegistry();
        var chip = M3Engine.ColoredMovableChipTemplate.Build().GetComponent<M3Engine.ColoredMovableChip>()!;
        using var log = new LogCapture();

        r.IncreaseInteractionCheck(Tag, chip, true, 1f);
        r.InteractionWatchDog(1.5f);
        // The bypassed chip's timer is handed to the next owner.
        r.IncreaseInteractionCheck(Tag, new SceneObject("plain"), true, 1f);
        r.InteractionWatchDog(1.5f);

        Assert.Equal(2, log.Errors.Count);
        Assert.Contains("\nInfo : ", log.Errors[0]);
        // The end of the description follows Type directly, so none of the chip's details stayed
        // on the reused timer.
        Assert.Contains("Name : plain\nType : SceneObject\n. Bypassing", log.Errors[1]);
    }

    [Fact]
    public void Clear_forgets_everything_silently_and_keeps_subscribers()
    {
        var r = NewRegistry();
        int added = 0, removed = 0;
        r.OnTagAdded += (_, _, _) => added++;
        r.OnTagRemoved += (_, _, _) => removed++;
        r.IncreaseInteractionCheck(Tag, new object());
        r.Clear();
        Assert.Equal(0, r.TotalInteractionCount);
        Assert.False(r.IsAnyInteractionRunning(Tag));
        // Clear raises no removal events, so a subscriber that counts holds by these events does
        // not hear of it.
        Assert.Equal(0, removed);
        r.IncreaseInteractionCheck(Tag, new object());
        Assert.Equal(2, added);
    }

    /// <summary>A clear keeps the tags' emptied maps and timers for reuse: what was held before it never comes back,
    /// a reused timer starts anew, and the watchdog walks the tags in the order of their new first use.</summary>
    [Fact]
    public void After_a_clear_reused_maps_and_timers_hold_only_the_new_interactions()
    {
        var r = NewRegistry();
        using var log = new LogCapture();
        var early = new object();
        r.IncreaseInteractionCheck(Tag, early, true, 1f);
        r.IncreaseInteractionCheck("FALL", new object(), true, 1f, false, locked: true);
        var oldTimer = r.InteractionsTimers[Tag][InteractionRegistry.IdOf(early)];
        r.Clear();

        var late = new object();
        // SWAP is taken first now, though Tag was first before the clear; the two errors at the
        // end must follow the new order.
        r.IncreaseInteractionCheck("SWAP", late, true, 0.5f);
        r.IncreaseInteractionCheck(Tag, late, true, 0.5f);
        Assert.False(r.IsThisObjAlreadyInGroup(Tag, early));
        Assert.False(r.IsAnyInteractionRunning("FALL"));
        Assert.Equal(2, r.TotalInteractionCount);
        var timer = r.InteractionsTimers[Tag][InteractionRegistry.IdOf(late)];
        Assert.Equal(0.5f, timer.InteractionTimer);
        // One of the timers given back was locked for FALL, so reuse has to reset the lock.
        Assert.False(timer.Locked);
        // The early owner's timer went back for reuse; its late release takes nothing.
        Assert.Contains(oldTimer, new[] { timer, r.InteractionsTimers["SWAP"][InteractionRegistry.IdOf(late)] });
        r.TryDecreaseInteractionCheck(Tag, early);
        Assert.True(r.IsThisObjAlreadyInGroup(Tag, late));

        r.InteractionWatchDog(0.6f);
        Assert.Equal(2, log.Errors.Count);
        Assert.StartsWith("SWAP has a timed out", log.Errors[0]);
        Assert.StartsWith(Tag + " has a timed out", log.Errors[1]);
        Assert.Equal(0, r.TotalInteractionCount);
    }

    /// <summary>Room made at a level's start (maps and spare timers, for all tags or one) is invisible: tags not yet used are not held or
    /// walked until their first use, the watchdog walks the tags in that order, and a spare timer describes its owner.</summary>
    [Fact]
    public void Room_reserved_ahead_lists_and_times_out_as_if_none_was()
    {
        using var host = new GameHost();
        var r = NewRegistry();
        r.IncreaseInteractionCheck("FALL", new object(), true, 5f);
        // Tag is reserved ahead of SWAP, but SWAP is used first below, and the order of the keys
        // has to follow use.
        r.Reserve(new[] { Tag, "SWAP", "" }, holders: 8);
        // One tag's own room too: a held one, a reserved one and one not seen before.
        r.ReserveTag("FALL", 20);
        r.ReserveTag("SWAP", 20);
        r.ReserveTag("LATER", 20);
        Assert.False(r.InteractionsByObjects.ContainsKey(Tag));
        Assert.False(r.InteractionsByObjects.ContainsKey("LATER"));
        Assert.False(r.IsAnyInteractionRunning(Tag));

        using var log = new LogCapture();
        var owners = Enumerable.Range(0, 12).Select(i => new SceneObject($"chip {i}")).ToList();
        foreach (var o in owners.Take(6)) r.IncreaseInteractionCheck("SWAP", o, true, 1f);
        foreach (var o in owners.Skip(6)) r.IncreaseInteractionCheck(Tag, o, true, 1f);
        Assert.Equal(13, r.TotalInteractionCount);
        Assert.Equal(new[] { "FALL", "SWAP", Tag }, r.InteractionsByObjects.Keys);

        // Past the 1 second of the twelve chips but short of FALL's 5, so FALL is the one hold
        // left at the end.
        r.InteractionWatchDog(1.5f);
        Assert.Equal(12, log.Errors.Count);
        Assert.All(log.Errors.Take(6), e => Assert.StartsWith("SWAP has a timed out", e));
        Assert.All(log.Errors.Skip(6), e => Assert.StartsWith(Tag + " has a timed out", e));
        // The line break after the number keeps chip 1 from matching chip 10 and chip 11. Single
        // fails unless exactly one error names the chip, so a spare timer carrying another owner's
        // description would show.
        for (int i = 0; i < 12; i++) Assert.Contains($"Name : chip {i}\n", log.Errors.Single(e => e.Contains($"chip {i}\n")));
        Assert.Equal(1, r.TotalInteractionCount);
    }

    /// <summary>Spares kept at each level's start serve holds of several tags taken at once (the level end's popups and a
    /// location prize), where each past the one spare there was made a timer in that frame; kept again, they do not pile up.</summary>
    [Fact]
    public void Spare_timers_kept_ahead_serve_holds_taken_at_once_and_are_not_added_twice()
    {
        var r = NewRegistry();
        object popup = new(), next = new(), prize = new();
        // Both tags used once before: their maps are made, one timer with them.
        r.IncreaseInteractionCheck(Tag, popup);
        r.DecreaseInteractionCheck(Tag, popup);
        // Gives PRIZE its map ahead of time, so that its first hold has none to allocate.
        r.ReserveTag("PRIZE", 1);
        for (int level = 0; level < 3; level++)
        {
            // Tops the spares up to three, not by three: in later rounds the released timers are
            // already back and the count is still 3.
            r.KeepSpareTimers(3);
            Assert.Equal(3, r.SpareTimers);
            // Just the three increases lie between the two readings, so the zero covers taking
            // holds, not releasing them.
            long before = GC.GetAllocatedBytesForCurrentThread();
            r.IncreaseInteractionCheck(Tag, popup);
            r.IncreaseInteractionCheck("PRIZE", prize, locked: true);
            r.IncreaseInteractionCheck(Tag, next);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(3, r.TotalInteractionCount);
            foreach (var (tag, owner) in new[] { (Tag, popup), ("PRIZE", prize), (Tag, next) }) Assert.True(r.DecreaseInteractionCheck(tag, owner));
        }
    }

    [Fact]
    public void A_tag_is_its_spelling_whatever_the_string_and_through_clears_and_many_tags()
    {
        var r = NewRegistry();
        var owner = new object();
        var other = new object();
        // Asked before it is used, then used under another string of the same spelling.
        r.IncreaseInteractionCheck("HELD", other);
        Assert.False(r.IsAnyInteractionRunning(Tag));
        // A new string object with the same characters, so comparing references would miss it. The
        // earlier answer of not held must not stick either.
        Assert.True(r.IncreaseInteractionCheck(new string(Tag.AsSpan()), owner));
        Assert.True(r.IsAnyInteractionRunning(Tag));
        Assert.True(r.IsThisObjAlreadyInGroup(Tag, owner));

        r.Clear();
        Assert.False(r.IsAnyInteractionRunning(Tag));
        Assert.False(r.IsThisObjAlreadyInGroup(Tag, owner));
        Assert.True(r.IncreaseInteractionCheck(Tag, owner));
        Assert.True(r.DecreaseInteractionCheck(new string(Tag.AsSpan()), owner));
        Assert.False(r.IsAnyInteractionRunning(Tag));

        // More tags than any quick table holds: each still finds its own holders.
        var tags = Enumerable.Range(0, 300).Select(i => $"TAG_{i}").ToList();
        // Even tags are held, each with its own index as id, so a lookup that lands on the wrong
        // tag gives a wrong answer below.
        for (int i = 0; i < tags.Count; i += 2) Assert.True(r.IncreaseInteractionCheck(tags[i], i, owner));
        // The second round asks again after the other tags have been looked up, so an answer
        // overwritten in between would show.
        for (int round = 0; round < 2; round++)
            for (int i = 0; i < tags.Count; i++)
            {
                Assert.Equal(i % 2 == 0, r.IsAnyInteractionRunning(tags[i]));
                Assert.Equal(i % 2 == 0, r.IsThisIdAlreadyInGroup(tags[i], i));
            }
        for (int i = 0; i < tags.Count; i += 2) Assert.True(r.DecreaseInteractionCheck(tags[i], i, owner));
        Assert.Equal(0, r.TotalInteractionCount);
        // The 150 holds are released, so a scan over the whole list has to find none.
        Assert.False(r.IsAnyInteractionRunning(tags));
    }
}
