using Brimlow.Board;
using Brimlow.Core;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Game.Tests.Playtest;

/// <summary>Tweens a world's play first makes in a link's frame are of kinds its level start made already.</summary>
public class FirstUseTweenTests
{
    [Fact]
    public void A_worlds_first_bomb_merge_gauge_fill_and_blast_punch_find_their_tweens_made()
    {
        using var game = new ShippedGame(ShippedGame.NumberOf("level-073"));
        var core = ShippedGame.Core!;
        var charger = core.GetChargerSystem();
        var panel = (ChargerUIHandler)charger.Gauge!;
        Assert.True(panel.IsActive);
        var chips = game.Manager.GetAllBoardObjectsByType<ColoredMovableChip>();
        var (chip, punchedChip) = (chips[0], chips[1].Transform);
        var merge = ScriptableBombMergeConfig.Shared;
        game.Host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(merge.Play(chip, 1, int.MaxValue));
        long merged = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        panel.FillChargerBars(0.5f);
        long filled = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        Brimlow.Specials.PunchVisualAction.Punch(punchedChip);
        long punched = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L, 0L), (merged, filled, punched));
        game.Host.StepSeconds(0.5f);
        Assert.Equal(0.5f, panel.FillBar!.AnchorMax.X, 2);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Bytes made under one section of the frame (a task's type), its nested sections included.</summary>
    sealed class SectionBytes(object weighed) : Brimlow.Engine.IFrameProbe
    {
        // Room made ahead: the probe itself allocates nothing in the frames it weighs.
        readonly Stack<long> _open = new(256);
        public long Bytes;
        public int Runs;

        public void Enter(object section)
        {
            bool weighing = Equals(section, weighed);
            if (weighing) Runs++;
            _open.Push(weighing ? GC.GetAllocatedBytesForCurrentThread() : -1);
        }

        public void Leave()
        {
            long start = _open.Pop();
            if (start >= 0) Bytes += GC.GetAllocatedBytesForCurrentThread() - start;
        }
    }

    // Every generator of the board throws at once (one blast hits them all): the throws' tweens, the turns among
    // them, were made at the level's start, not by the world's first throw in its frame.
    [Fact]
    public void Generators_hit_at_once_throw_their_items_on_tweens_made_at_the_level_start()
    {
        using var game = new ShippedGame(ShippedGame.NumberOf("level-049"));
        var generators = game.Manager.GetAllBoardObjectsByType<Brimlow.Obstacles.ObsGenerator>();
        Assert.Equal(2, generators.Count);
        var throws = new SectionBytes(typeof(Brimlow.Tasks.SpawnedObjectArrivalAction));
        game.Host.World.Probe = throws;

        int id = 1;
        foreach (var g in generators)
            g.OnExplode(new OnExplodeData { ExplodeFromType = typeof(ColoredMovableChip), ExplodeType = ExplodeType.NearExplode, ExplodeFromInstanceID = id++, ExplodeFromIndex = g.GetIndex(), ExplodeColor = EColor.Red });
        game.Host.StepSeconds(2f);

        // Both threw all they make (the graphs' tasks run and are weighed once a frame while they fly).
        Assert.True(throws.Runs >= 2 * generators[0].GenerateCount, $"{throws.Runs} throw runs");
        Assert.Equal(0L, throws.Bytes);
        Assert.Empty(game.Log.Errors);
    }

    // A spray's first colour change in the process: its fade's functions were made before play, not in its frame.
    [Fact]
    public void A_sprayed_chip_dissolves_into_its_new_colour_on_a_fade_made_ahead()
    {
        using var game = new ShippedGame(ShippedGame.NumberOf("level-065"));
        var chip = game.Manager.GetAllBoardObjectsByType<ColoredMovableChip>().First(c => c.GetType() == typeof(ColoredMovableChip));
        var old = chip.GetColor();
        var paint = old == EColor.Red ? EColor.Blue : EColor.Red;
        game.Host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        chip.SetColor(paint);
        chip.ChipDissolveAnimation(old, paint);
        long dissolved = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, dissolved);
        // The old colour, in white over the new, starts at the spray's share and fades out.
        var fake = chip._fakeColorSpriteRenderer!;
        game.Host.Step();
        Assert.InRange(fake.Color.A, 0.01f, 1f - chip.SprayAnimation.DefaultPropertieAmount);
        Assert.Equal((1f, 1f, 1f), (fake.Color.R, fake.Color.G, fake.Color.B));
        game.Host.StepSeconds(1f);
        Assert.Equal(0f, fake.Color.A);
        Assert.False(fake.SceneObject.ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }
}
