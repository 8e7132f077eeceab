/*
 * Runs the effect benches as debug scenes and checks them through key presses or direct calls. The
 * nested helper sets the launch options, registers the bench scenes, loads one and captures the
 * log, so most tests press keys, step the host and then inspect the component. One test presses
 * the same keys in a real level to show that the board does not react. The thunder intro has its
 * own class, which activates the effect directly and checks its timeline against the world clock.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Game.Tests.Board;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Vfx;

/// <summary>The keyboard benches, each opened in its own scene as a debug run opens it, and driven by its keys.</summary>
public class EffectBenchTests
{
    /// <summary>
    /// Owns a host and a log capture for one test. Open may be called again to move the same host
    /// on to another bench scene.
    /// </summary>
    sealed class Bench : IDisposable
    {
        public readonly GameHost Host = new();
        public readonly LogCapture Log = new();

        public Bench(string name)
        {
            // The options have to be in place before Register runs, because bench scenes are
            // registered only when Debug is set.
            LaunchOptions.Current = new LaunchOptions { Headless = true, Debug = true };
            EffectBenches.Register(Host.World);
            Open(name);
        }

        public void Open(string name)
        {
            Host.World.Scenes.Load(EffectBenches.SceneName(name));
            // The requested scene gets two steps to come up before a test searches it for
            // components.
            Host.Step(2);
        }

        /// <summary>Presses and lets go of each key in turn, a few frames apart.</summary>
        public void Press(params Key[] keys)
        {
            foreach (var key in keys)
            {
                // The key is held for exactly one step, then three steps pass with it up, so
                // repeated keys such as S S arrive as separate presses.
                Host.KeyDown(key);
                Host.Step();
                Host.KeyUp(key);
                Host.Step(3);
            }
        }

        /// <summary>
        /// Inactive objects are included, so a prototype that is switched off can still be found.
        /// The result is not checked for null, so the bench must contain a T.
        /// </summary>
        public T Only<T>() where T : Behaviour => EngineObject.FindObjectOfType<T>(includeInactive: true)!;

        public void Dispose()
        {
            Log.Dispose();
            Host.Dispose();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bench_scenes_exist_only_in_a_debug_run(bool debug)
    {
        using var host = new GameHost();
        LaunchOptions.Current = new LaunchOptions { Headless = true, Debug = debug };
        EffectBenches.Register(host.World);
        // Each bench must have a scene builder in a debug run and none otherwise, hence the
        // comparison with debug itself.
        Assert.All(EffectBenches.All, b => Assert.Equal(debug, host.World.Scenes.HasBuilder(EffectBenches.SceneName(b.Name))));
        // The lower-case argument chip still resolves to the Chip scene, while in an ordinary run
        // the same argument gives null.
        Assert.Equal(debug ? EffectBenches.SceneName("Chip") : null, EffectBenches.SceneOf(new[] { "chip" }));
        Assert.Null(EffectBenches.SceneOf(new[] { "Effects" }));
    }

    [Theory]
    [InlineData("Chip", "S", true)]
    [InlineData("Wall", "S", true)]
    [InlineData("Wall", "A", false)]
    [InlineData("Carpet", "A", true)]
    [InlineData("Oyster", "S S Space", true)]
    [InlineData("DiamondBox", "F", false)]
    [InlineData("DiamondBox", "S F", true)]
    [InlineData("DiamondBox", "S D F", false)]
    public void A_break_key_ends_the_prototype_and_the_diamond_box_breaks_only_while_open(string name, string keys, bool gone)
    {
        using var bench = new Bench(name);
        var prototype = bench.Only<VFXBench>();
        // The key string becomes a sequence of presses: S S Space is three. For the diamond box S
        // opens and D closes, so S F breaks it while S D F leaves it standing.
        bench.Press(keys.Split(' ').Select(Enum.Parse<Key>).ToArray());
        bench.Host.StepSeconds(0.5f);
        Assert.Equal(!gone, prototype.SceneObject.ActiveSelf);
        Assert.Empty(bench.Log.Errors);
    }

    [Fact]
    public void Each_bench_acts_on_its_keys_only_in_its_own_scene()
    {
        using var bench = new Bench("Chip");
        var chip = bench.Only<VFXChip>();
        bench.Open("Wall");
        // Loading the next bench must destroy the previous scene's objects, not just hide them.
        Assert.False(chip.Exists());
        var wall = bench.Only<VFXWall>();
        // A single bench component, inactive ones included, means that no leftover bench can react
        // to the next key.
        Assert.Single(EngineObject.FindObjectsOfType<VFXBench>(includeInactive: true));
        bench.Press(Key.S);
        Assert.False(wall.SceneObject.ActiveSelf);

        // Turning the page opens the next bench as a scene of its own.
        bench.Press(Key.Tab);
        Assert.False(wall.Exists());
        Assert.NotNull(bench.Only<VFXThunderChipIntro>());
        Assert.Empty(bench.Log.Errors);
    }

    [Fact]
    public void The_crate_shows_its_three_damage_looks_in_turn_and_a_fourth_damage_does_nothing()
    {
        using var bench = new Bench("Crate");
        var crate = bench.Only<VFXCrate>();
        var looks = new List<Sprite?>();
        for (int i = 0; i < 3; i++)
        {
            bench.Press(Key.S);
            // Taken after each press, so the list records the order of the looks and can be
            // compared with crateStates entry by entry.
            looks.Add(crate.spriteRenderer!.Sprite);
        }
        Assert.Equal(crate.crateStates.Select(s => s.sprite), looks);
        Assert.True(crate.isFinished);
        // The number of live bursts is noted before the extra press; an unchanged number
        // afterwards shows that it started no new one.
        int bursts = EngineObject.FindObjectsOfType<ParticleSystem>().Count(p => p.IsAlive());
        bench.Press(Key.S);
        Assert.Equal(bursts, EngineObject.FindObjectsOfType<ParticleSystem>().Count(p => p.IsAlive()));
        // The state is a zero-based index, so 2 is the last of the three looks and the fourth
        // press must not push it further.
        Assert.Equal(2, crate.state);
    }

    [Fact]
    public void Curtain_chips_that_arrive_while_the_walk_goes_on_leave_the_list_and_every_chip_reaches_the_counter()
    {
        using var bench = new Bench("Curtain");
        var collect = bench.Only<VFXCurtainCollectable>();
        // Flights shorter than the walk's step: the first chips are gone from the list before the last leave.
        collect.bezierMoveDuration = 0.01f;
        collect.lastMoveDuration = 0.01f;
        // A copy, because the component removes chips from its own list as they arrive and the
        // test still needs them afterwards.
        var chips = collect.chips.ToList();
        bench.Press(Key.A);
        bench.Host.StepSeconds(1.5f);
        Assert.Empty(collect.chips);
        // Every copied chip must have been destroyed, so none was skipped when the list shrank
        // during the walk.
        Assert.All(chips, c => Assert.False(c.Exists()));
        Assert.Empty(bench.Log.Errors);
    }

    [Fact]
    public void The_camera_photo_rises_then_flies_to_its_target_and_goes()
    {
        using var bench = new Bench("Camera");
        var camera = bench.Only<VFXCamera>();
        bench.Press(Key.S);
        Assert.True(camera.animator!.GetBool(VFXBench.IsOpen));
        bench.Press(Key.Space);
        // The photo is recognised by an active renderer with a child called Picture. Single throws
        // unless exactly one matches, so a second photo would fail here.
        var photo = EngineObject.FindObjectsOfType<SpriteRenderer>().Single(r => r.Transform.Find("Picture") != null && r.SceneObject.ActiveInHierarchy).SceneObject;
        var start = photo.Transform.Position;
        bench.Host.StepSeconds(0.3f);
        Assert.True(photo.Transform.Position.Y > start.Y);
        Assert.True(bench.Host.StepUntil(() => !photo.ActiveSelf, 600), "the photo never arrived");
        // The target is converted to a world position before the distance is taken, and the photo
        // may end up to 0.05 units away.
        Assert.True(Vector3.Distance(BenchKit.WorldOf(camera.target!), photo.Transform.Position) < 0.05f);
    }

    [Fact]
    public void The_benches_keys_leave_a_level_alone_in_a_debug_run()
    {
        using var game = new Brimlow.Game.Tests.Playtest.ShippedGame(1, debug: true);
        Assert.Null(EngineObject.FindObjectOfType<VFXBench>(includeInactive: true));
        // Writes down each chip's index, colour and active flag. Sorting the entries makes the
        // text independent of the order in which the objects are found.
        string Board() => string.Join(";", EngineObject.FindObjectsOfType<M3Engine.ColoredMovableChip>().Select(c => $"{c.GetIndex()}{c.GetColor()}{c.SceneObject.ActiveSelf}").Order());
        var before = Board();
        foreach (var key in new[] { Key.A, Key.S, Key.D, Key.F, Key.G, Key.Space, Key.Z, Key.X, Key.C, Key.Tab, Key.R })
        {
            game.Host.KeyDown(key);
            game.Host.Step();
            game.Host.KeyUp(key);
            game.Host.Step();
        }
        // An extra second gives any delayed reaction time to show before the board is compared.
        game.Host.StepSeconds(1f);
        Assert.Equal(before, Board());
        Assert.Empty(game.Log.Errors);
    }
}

/// <summary>The thunder chip's intro on its bench: charge, lines in turn, the targets' explosions and the exit.</summary>
public class ThunderChipIntroBenchTests
{
    /// <summary>
    /// Seconds from activation to the end of the charge; the expected times below are offsets from
    /// this point.
    /// </summary>
    const float ChargeEnds = 0.6f;

    /// <summary>Steps until the given time after <paramref name="from"/> has passed.</summary>
    static void StepTo(GameHost host, float from, float after) =>
        Assert.True(host.StepUntil(() => host.World.Clock.Time >= from + after, 2000));

    /// <summary>
    /// Ownership of the host passes to the caller, which disposes it through a using declaration on
    /// the returned value.
    /// </summary>
    static (GameHost Host, VFXThunderChipIntro Intro) Open()
    {
        var host = new GameHost();
        LaunchOptions.Current = new LaunchOptions { Headless = true, Debug = true };
        EffectBenches.Register(host.World);
        host.World.Scenes.Load(EffectBenches.SceneName("ThunderIntro"));
        host.Step();
        return (host, EngineObject.FindObjectOfType<VFXThunderChipIntro>()!);
    }

    [Fact]
    public void Plain_lines_leave_a_step_apart_after_the_charge_and_the_exit_follows_a_second_after_it()
    {
        var (host, intro) = Open();
        using var _ = host;
        int n = intro._chipThunderHitPositions.Count;
        // Read just before activation. The waits are measured from this one moment, so the
        // overshoot of single steps does not add up.
        float t0 = host.World.Clock.Time;
        intro.ActivateThunder();
        // The first line reaches its chip 0.03 s after the charge, plus its 0.12 s flight; the third 0.06 s later.
        StepTo(host, t0, ChargeEnds + 0.03f + 0.12f + 0.02f);
        Assert.Equal(n, intro.Lines.Count);
        Assert.True(intro.Lines[0].IsThunderHit);
        Assert.False(intro.Lines[2].IsThunderHit);
        // With three targets this is 0.6 + 0.09 + 0.12 + 0.02 = 0.83 s, just after the last line
        // lands and well before the exit.
        StepTo(host, t0, ChargeEnds + 0.03f * n + 0.12f + 0.02f);
        Assert.All(intro.Lines, l => Assert.True(l.IsThunderHit));
        Assert.False(intro.ExitStarted);
        // The exit is due at 1.6 s. Checks at 1.55 s and 1.65 s bracket it, and the chips must be
        // gone and the lines finished by the first.
        StepTo(host, t0, ChargeEnds + 0.95f);
        Assert.All(intro._chipThunderHitPositions, t => Assert.False(t.SceneObject.ActiveSelf));
        Assert.All(intro.Lines, l => Assert.True(l.IsActionEnd));
        Assert.False(intro.ExitStarted);
        StepTo(host, t0, ChargeEnds + 1.05f);
        Assert.True(intro.ExitStarted);
    }

    [Fact]
    public void Animated_lines_start_the_exit_a_quarter_second_after_the_last_step_and_each_bolt_explodes_its_chip()
    {
        var (host, intro) = Open();
        using var _ = host;
        // The mode has to be chosen before ActivateThunder, which then plays the lines the other
        // way.
        intro._useAnimatedLineRenderer = true;
        int n = intro._chipThunderHitPositions.Count;
        float t0 = host.World.Clock.Time;
        intro.ActivateThunder();
        // A step per target and one more, then a quarter second: 0.37 s for three targets.
        float exit = ChargeEnds + 0.03f * (n + 1) + 0.25f;
        // For three targets the exit is due at 0.6 + 0.37 = 0.97 s, so it must be absent at 0.93 s
        // and present at 1.01 s.
        StepTo(host, t0, exit - 0.04f);
        Assert.False(intro.ExitStarted);
        StepTo(host, t0, exit + 0.04f);
        Assert.True(intro.ExitStarted);
        Assert.True(host.StepUntil(() => intro._chipThunderHitPositions.All(t => !t.SceneObject.ActiveSelf), 600), "a bolt never hit its chip");
        // This mode adds nothing to Lines, so the hits are observed through the chips being
        // switched off.
        Assert.Empty(intro.Lines);
    }

    [Fact]
    public void An_empty_target_list_leaves_the_chip_as_it_is()
    {
        var (host, intro) = Open();
        using var _ = host;
        intro._chipThunderHitPositions.Clear();
        var glow = intro._glowVisual!.Transform.LocalScale;
        intro.ActivateThunder();
        // Two seconds go beyond the 1.6 s at which a plain run would start its exit, so a late
        // charge, fade or scale change would show.
        host.StepSeconds(2f);
        Assert.Empty(intro.Lines);
        Assert.Equal(glow, intro._glowVisual.Transform.LocalScale);
        Assert.False(intro._collectPowerVFX!.IsPlaying);
        Assert.Equal(1f, intro._visualSprite!.Color.A);
    }
}
