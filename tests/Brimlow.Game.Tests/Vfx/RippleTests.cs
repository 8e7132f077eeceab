/*
 * Plays the full-screen ripple on a pass and checks its material values, its on and off state, its
 * end actions and the tweens it takes from the world's spares. Scene builds a host, a camera and
 * the pass; Look gives a ripple whose runs all last 0.4 s at a steady pace, so values at any
 * moment can be worked out by hand. The tests call RipplePass.Play, step the host in frames of
 * 0.01 s, and read the pass. Where ripples overlap, what matters is that each one's end acts for
 * itself alone.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Specials;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Vfx;

/// <summary>The blast's full-screen ripple: its material runs from the look's start to its end, then the pass goes off.</summary>
public class RippleTests
{
    /// <summary>
    /// With linear runs of 0.4 s, the size after 0.2 s is 0.1 + 0.5 × 0.5 = 0.35. The time scale
    /// divides the length of the other runs, so 2 brings them down to 0.2 s while the size still
    /// takes 0.4 s.
    /// </summary>
    static RippleAnimationData Look(float timeScale = 1f) => new()
    {
        TimeScaleRipple = timeScale,
        InitialLenght = 0.1f, IntialMagnification = 1.08f, IntialPercent = 0f,
        InitialColor = new Color(1f, 0.9f, 0.7f, 0.4f), InitialInnerColor = new Color(1f, 1f, 1f, 0.3f),
        EndLenght = 0.6f, EndLenghtDuration = 0.4f, EndLenghtEase = Ease.Linear,
        EndMagnification = 1f, EndMagnificationDuration = 0.4f, EndMagnificationEase = Ease.Linear,
        EndPercent = 1f, EndPercentDuration = 0.4f, EndPercentEase = Ease.Linear,
        EndColor = new Color(1f, 1f, 1f, 0f), EndColorDuration = 0.4f, EndColorEase = Ease.Linear,
        EndInnerColor = new Color(1f, 1f, 1f, 0f), EndInnerColorDuration = 0.4f, EndInnerColorEase = Ease.Linear,
    };

    /// <summary>
    /// The camera is made before the pass and stays at the world's origin, which therefore lies in
    /// the middle of the screen. The caller owns the returned host and has to dispose of it, which
    /// is why the tests hold it in a using variable.
    /// </summary>
    static (HeadlessHost host, FullScreenPass pass) Scene()
    {
        var host = new GameHost { Delta = 0.01f };
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        return (host, RipplePass.FindOrCreate()!);
    }

    [Fact]
    public void A_ripple_runs_its_material_from_the_start_to_the_end_centred_on_the_blast_then_switches_off()
    {
        var (host, pass) = Scene();
        using var _ = host;
        var m = pass.Material;
        Assert.Equal(FullScreenPass.RippleShader, m.Shader);
        Assert.False(pass.IsActive);
        RipplePass.Play(pass, Look(), Vector3.Zero, circle: true);
        Assert.True(pass.IsActive);
        Assert.Equal(1f, m.GetFloat(RipplePass.IsCircleProperty));
        // The blast is at the world's origin, where this camera looks, so its place on the screen
        // is half the width and half the height.
        Assert.Equal(new Vector4(0.5f, 0.5f, 0f, 0f), m.GetVector(RipplePass.ScreenPositionProperty));
        Assert.Equal(0.1f, m.GetFloat(RipplePass.SizeProperty), 3);
        Assert.Equal(1.08f, m.GetFloat(RipplePass.MagnificationProperty), 3);
        // Halfway through: the size should be near 0.35 and the percent near 0.5. The ranges leave
        // room for a frame or two either way.
        host.StepSeconds(0.2f);
        Assert.InRange(m.GetFloat(RipplePass.SizeProperty), 0.3f, 0.4f);
        Assert.InRange(m.GetFloat(RipplePass.PercentProperty), 0.4f, 0.6f);
        // At 0.45 s in total the 0.4 s runs are over, so the values must stand exactly on the
        // look's end and the pass must have switched itself off.
        host.StepSeconds(0.25f);
        Assert.Equal(0.6f, m.GetFloat(RipplePass.SizeProperty), 3);
        Assert.Equal(1f, m.GetFloat(RipplePass.MagnificationProperty), 3);
        Assert.Equal(1f, m.GetFloat(RipplePass.PercentProperty), 3);
        Assert.Equal(0f, m.GetColor(RipplePass.ColorProperty).A, 3);
        Assert.Equal(0f, m.GetColor(RipplePass.InnerColorProperty).A, 3);
        Assert.False(pass.IsActive);
    }

    /// <summary>The pass is made at a level's start: two ripples in one frame (the second cuts the first short) take
    /// tweens made with it, and until then its material reads as an unset one.</summary>
    [Fact]
    public void The_pass_holds_the_tweens_of_two_ripples_in_one_frame_and_reads_unset_until_the_first()
    {
        var (host, pass) = Scene();
        using var _ = host;
        var m = pass.Material;
        // A fresh material of the same shader is the yardstick: making tweens ahead for the pass
        // must not write any start value into its material.
        var unset = new Material(FullScreenPass.RippleShader);
        foreach (var p in new[] { RipplePass.IsCircleProperty, RipplePass.SizeProperty, RipplePass.MagnificationProperty, RipplePass.PercentProperty })
            Assert.Equal(unset.GetFloat(p), m.GetFloat(p));
        Assert.Equal(unset.GetVector(RipplePass.ScreenPositionProperty), m.GetVector(RipplePass.ScreenPositionProperty));
        Assert.Equal(unset.GetColor(RipplePass.ColorProperty), m.GetColor(RipplePass.ColorProperty));
        Assert.Equal(unset.GetColor(RipplePass.InnerColorProperty), m.GetColor(RipplePass.InnerColorProperty));

        var manager = TweenManager.Current;
        // One ripple takes three float tweens (size, magnification, percent) and two colour tweens
        // (colour, inner colour), so two take six and four. No frame runs between the plays and
        // the second count, and the tweens of the ripple cut short still count as taken. A smaller
        // fall would mean that some were newly made instead of drawn from the spares.
        int floats = manager.SpareCount(typeof(ValueTweener<float, FloatOps>)), colours = manager.SpareCount(typeof(ValueTweener<Color, ColorOps>));
        RipplePass.Play(pass, Look(), Vector3.Zero, circle: true);
        RipplePass.Play(pass, Look(), Vector3.Zero, circle: false);
        Assert.Equal((floats - 6, colours - 4), (manager.SpareCount(typeof(ValueTweener<float, FloatOps>)), manager.SpareCount(typeof(ValueTweener<Color, ColorOps>))));
        host.StepSeconds(0.5f);
        Assert.False(pass.IsActive);
    }

    /// <summary>A chain of bombs goes off in one frame, each blast with its ripple: a level's start keeps the tweens of
    /// a ripple for every blast its pools made ahead.</summary>
    [Fact]
    public void A_level_start_keeps_the_tweens_of_a_ripple_per_blast_made_ahead()
    {
        var (host, pass) = Scene();
        using var _ = host;
        // Set before the pool system is asked for; the blasts' pools are the ones counted below.
        Brimlow.Board.PoolSystem.PreCreatedChipCount = 0;
        var pools = Brimlow.Board.PoolSystem.Instance;
        var vfx = SpecialsVfx.Current;
        vfx.KeepSpares(pools);
        // Adds up the idle explosion copies in the pool of each bomb ripple's template, which
        // gives the number of blasts that could go off together.
        int blasts = vfx.BombRipples.Sum(r => pools.GetPoolFromTemplate(r.explosionVFXParticle!).IdleCount);
        // The pass already brings tweens for two ripples. With two blasts or fewer the count below
        // would hold even if the level's start kept nothing extra.
        Assert.True(blasts > 2);

        var manager = TweenManager.Current;
        int floats = manager.SpareCount(typeof(ValueTweener<float, FloatOps>)), colours = manager.SpareCount(typeof(ValueTweener<Color, ColorOps>));
        // The looks are used in turn because there can be more blasts than looks. No step runs in
        // between, so all these ripples fall in one frame: four blasts, for example, would take
        // twelve float and eight colour tweens.
        for (int i = 0; i < blasts; i++) RipplePass.Play(pass, vfx.BombRipples[i % vfx.BombRipples.Count], Vector3.Zero, circle: true);
        Assert.Equal((floats - 3 * blasts, colours - 2 * blasts),
            (manager.SpareCount(typeof(ValueTweener<float, FloatOps>)), manager.SpareCount(typeof(ValueTweener<Color, ColorOps>))));
    }

    [Fact]
    public void The_ripple_time_scale_speeds_all_but_the_size()
    {
        var (host, pass) = Scene();
        using var _ = host;
        RipplePass.Play(pass, Look(timeScale: 2f), Vector3.Zero, circle: false);
        Assert.Equal(0f, pass.Material.GetFloat(RipplePass.IsCircleProperty));
        // At scale 2 the percent's 0.4 s becomes 0.2 s, so it is done by 0.21 s. The size is then
        // at about 0.1 + 0.5 × 0.21 / 0.4 = 0.36 and keeps the pass on.
        host.StepSeconds(0.21f);
        Assert.Equal(1f, pass.Material.GetFloat(RipplePass.PercentProperty), 3);
        Assert.InRange(pass.Material.GetFloat(RipplePass.SizeProperty), 0.3f, 0.4f);
        Assert.True(pass.IsActive);
    }

    [Fact]
    public void A_new_ripple_starts_over_from_the_start()
    {
        var (host, pass) = Scene();
        using var _ = host;
        RipplePass.Play(pass, Look(), Vector3.Zero, circle: true);
        host.StepSeconds(0.3f);
        RipplePass.Play(pass, Look(), Vector3.Zero, circle: true);
        Assert.Equal(0.1f, pass.Material.GetFloat(RipplePass.SizeProperty), 3);
        // Now 0.5 s since the first play, past the moment the first ripple would have ended, but
        // only 0.2 s into the second.
        host.StepSeconds(0.2f);
        Assert.True(pass.IsActive, "the first ripple's end no longer switches the second off");
        Assert.Same(pass, RipplePass.FindOrCreate());
    }

    /// <summary>A ripple's count and callbacks are reused once all its tweens ended: a ripple cut short by a new
    /// one and a finished one never count for (or switch off) a later ripple.</summary>
    [Fact]
    public void Later_ripples_count_their_own_tweens_only()
    {
        var (host, pass) = Scene();
        using var _ = host;
        int first = 0, second = 0, third = 0;
        RipplePass.Play(pass, Look(), Vector3.Zero, circle: true, () => first++);
        // The first ripple is cut short at 0.1 s, so its end action must never run. The second
        // then ends at 0.5 s, and the clock stands at 0.6 s when the counts are read.
        host.StepSeconds(0.1f);
        RipplePass.Play(pass, Look(), Vector3.Zero, circle: true, () => second++);
        host.StepSeconds(0.5f);
        Assert.False(pass.IsActive);
        Assert.Equal((0, 1), (first, second));

        RipplePass.Play(pass, Look(timeScale: 2f), Vector3.Zero, circle: true, () => third++);
        // The third ripple's scaled runs end after 0.2 s and its end action has run by now,
        // although the size goes on to 0.4 s. The end action and the switching off are therefore
        // two separate moments.
        host.StepSeconds(0.25f);
        Assert.Equal((0, 1, 1), (first, second, third));
        Assert.True(pass.IsActive, "the size still runs at normal speed");
        host.StepSeconds(0.2f);
        Assert.False(pass.IsActive);
        // This one has no end action of its own. If it kept one from a ripple before it, a count
        // would go up; if it kept their tally, the pass could go off early.
        RipplePass.Play(pass, Look(), Vector3.Zero, circle: true);
        host.StepSeconds(0.2f);
        Assert.True(pass.IsActive);
        Assert.Equal((0, 1, 1), (first, second, third));
    }

    /// <summary>A ripple cut short by a new one gives its count back once all its tweens were killed; the ripple
    /// that takes it next (here on a second pass) ends and switches off by its own tweens only.</summary>
    [Fact]
    public void A_cut_short_ripple_handed_to_another_pass_counts_only_that_pass_ripple()
    {
        var (host, pass) = Scene();
        using var _ = host;
        // Set up by hand with a material of its own, so the two passes do not write over each
        // other, and switched off, as a new ripple pass is.
        var other = new SceneObject("second pass").AddComponent<FullScreenPass>();
        other.Material = new Material(FullScreenPass.RippleShader, "ripple 2");
        other.SetActive(false);
        int first = 0, second = 0, third = 0;
        RipplePass.Play(pass, Look(), Vector3.Zero, circle: true, () => first++);
        host.StepSeconds(0.1f);
        RipplePass.Play(pass, Look(), Vector3.Zero, circle: true, () => second++);
        host.StepSeconds(0.2f);
        // By now the first ripple's tweens have been killed for 0.2 s, so what it used can be
        // taken again. This ripple starts at 0.3 s, its scaled runs end at 0.5 s and its size at
        // 0.7 s. The second ripple, on the first pass, also ends at 0.5 s.
        RipplePass.Play(other, Look(timeScale: 2f), Vector3.Zero, circle: true, () => third++);
        host.StepSeconds(0.05f);
        Assert.Equal((0, 0, 0), (first, second, third));
        Assert.True(pass.IsActive);
        // Just past 0.5 s both end actions are due in the same stretch. The first pass must go off
        // with its own ripple, while the second pass stays on for its size until 0.7 s.
        host.StepSeconds(0.16f);
        Assert.Equal((0, 1, 1), (first, second, third));
        Assert.False(pass.IsActive);
        Assert.True(other.IsActive, "the third ripple's size still runs at normal speed");
        host.StepSeconds(0.2f);
        Assert.False(other.IsActive);
        Assert.Equal((0, 1, 1), (first, second, third));
    }
}
