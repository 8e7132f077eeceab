/*
 * Checks the interface's entrance, exit and bump components, the glow of a circular bar, the
 * loading bar and the stored background. Most elements come from Element, which places a
 * parentless rectangle before the component is added, because several components take their rest
 * position from it. Some start by themselves when added, others wait for
 * PlayAnimationOnGameSceneLoaded or OutAnim. The level-title test goes through the real menu, the
 * loading bar runs on a clock moved by hand, and the background test passes its choice from one
 * component to the next through Prefs.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Vfx;

/// <summary>The UI tween components: where each element ends, and the loops of the bump.</summary>
public class UITweenComponentTests
{
    static RectTransform Element(Vector2 at)
    {
        var rt = RectTransform.Create("element", null);
        rt.AnchoredPosition = at;
        return rt;
    }

    [Fact]
    public void A_bar_slides_in_from_its_offset_to_where_it_rests()
    {
        using var host = new GameHost { Delta = 0.01f };
        var rt = Element(new Vector2(10f, 40f));
        var move = rt.SceneObject.AddComponent<VFXUIMoveVertical>();
        // The start is an offset from the rest position: 40 + 300 = 340. The bar is put there at
        // once and is still there after 0.15 s, so a wait comes before the slide.
        move.startPos = 300f;
        move.PlayAnimationOnGameSceneLoaded();
        Assert.Equal(new Vector2(10f, 340f), rt.AnchoredPosition);
        host.StepSeconds(0.15f);
        Assert.Equal(340f, rt.AnchoredPosition.Y, 3);
        host.StepSeconds(0.7f);
        Assert.Equal(new Vector2(10f, 40f), rt.AnchoredPosition);

        var side = Element(new Vector2(-20f, 5f)).SceneObject.AddComponent<VFXUIMoveHorizontal>();
        side.startPos = -500f;
        side.PlayAnimationOnGameSceneLoaded();
        host.StepSeconds(0.8f);
        Assert.Equal(new Vector2(-20f, 5f), ((RectTransform)side.Transform).AnchoredPosition);
    }

    [Fact]
    public void A_booster_button_grows_from_nothing_and_one_rising_ends_on_the_line()
    {
        using var host = new GameHost { Delta = 0.01f };
        var rt = Element(new Vector2(0f, 75f));
        var pop = rt.SceneObject.AddComponent<VFXUIBoosterScaleAnimation>();
        // With this set the button also rises: it is put 200 below its place, at 75 - 200 = -125,
        // and ends at y 0, not back at 75.
        pop._yAxisAnim = true;
        pop.PlayAnimationOnGameSceneLoaded();
        Assert.Equal(Vector3.Zero, rt.LocalScale);
        Assert.Equal(-125f, rt.AnchoredPosition.Y);
        host.StepSeconds(0.8f);
        Assert.Equal(Vector3.One, rt.LocalScale);
        Assert.Equal(0f, rt.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void An_exit_moves_by_its_offset_but_an_instant_one_goes_to_the_offset_itself()
    {
        using var host = new GameHost { Delta = 0.01f };
        var rt = Element(new Vector2(0f, 50f));
        var exit = rt.SceneObject.AddComponent<VFXUIMoveVerticalOut>();
        // The rest position is given by hand here. The moving exit adds its offset to it, 50 + 400
        // = 450, while the instant one takes 400 as the position itself.
        exit._defaultanchorPos = new Vector2(0f, 50f);
        exit.outPos = 400f;
        exit.OutAnim();
        host.StepSeconds(0.35f);
        Assert.Equal(450f, rt.AnchoredPosition.Y, 3);
        exit.OutAnimInstant();
        host.Step();
        Assert.Equal(400f, rt.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_bump_dips_returns_and_throbs_twice_back_to_rest()
    {
        using var host = new GameHost { Delta = 0.005f };
        var rt = Element(Vector2.Zero);
        // The bump needs no call: adding the component starts it. The frames are half as long as
        // in the other tests because the first dip is over quickly.
        var bump = rt.SceneObject.AddComponent<VFXUIMoveScale>();
        host.StepSeconds(0.03f);
        Assert.InRange(rt.LocalScale.X, 0.9f, 0.95f);
        // At 0.28 s the dip is over and the size is in a throb, slightly above 1. By 0.48 s it
        // must be back at rest.
        host.StepSeconds(0.1f + 0.15f);
        Assert.InRange(rt.LocalScale.X, 1.005f, 1.0101f);
        host.StepSeconds(0.2f);
        Assert.Equal(1f, rt.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 0f)]
    [InlineData(0.875f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_bar_glow_shows_only_past_three_quarters(float bar, float alpha)
    {
        // Up to 0.75 the glow is hidden; from there it rises evenly to full at 1, so 0.875 is
        // halfway: 0.125 / 0.25 = 0.5.
        Assert.Equal(alpha, NeoCircleBar.GlowAlpha(bar), 4);
    }

    [Fact]
    public void The_level_badge_and_the_objectives_grow_into_place()
    {
        using var host = new GameHost { Delta = 0.01f };
        var badge = Element(new Vector2(5f, 5f));
        // Adding the component moves the badge at once to zero and shrinks it. It ends at (0, 130)
        // whatever its place before, here (5, 5).
        badge.SceneObject.AddComponent<UILevelTypeAnimation>();
        Assert.Equal(Vector2.Zero, badge.AnchoredPosition);
        Assert.Equal(new Vector3(0.45f, 0.45f, 1f), badge.LocalScale);
        var objectives = Element(new Vector2(0f, 0f));
        objectives.SceneObject.AddComponent<UIStartGameObjectivesIntroAnimaiton>();
        Assert.Equal(-150f, objectives.AnchoredPosition.Y);
        host.StepSeconds(0.85f);
        Assert.Equal(new Vector2(0f, 130f), badge.AnchoredPosition);
        Assert.Equal(Vector3.One, badge.LocalScale);
        Assert.Equal(Vector2.Zero, objectives.AnchoredPosition);
        Assert.Equal(Vector3.One, objectives.LocalScale);
    }

    [Fact]
    public void A_level_started_from_the_menu_slides_its_level_title_in_from_the_left_onto_its_rest()
    {
        using var menu = new Brimlow.Game.Tests.Store.MenuFinger();
        menu.Tap(Brimlow.Scenes.MainMenuSceneBuilder.LevelButtonName);
        menu.Tap("PlayButton", menu.WaitFor<Brimlow.UI.UIPopup_StartGame>());
        // The HUD is made with the game scene: watched from its first frame on.
        VFXUIMoveHorizontal? Title() => EngineObject.FindObjectsOfType<VFXUIMoveHorizontal>(includeInactive: true).SingleOrDefault(m => m.SceneObject.Name == "LevelRibbon");
        Assert.True(menu.Host.StepUntil(() => Title() != null, 600), "no level title came up");
        var ribbon = (RectTransform)Title()!.Transform;
        // The rest comes from the component's own record, because the title may already be away
        // from it when it is found.
        var rest = new Vector2(Title()!._defaultPos.X, Title()!._defaultPos.Y);
        float leftmost = ribbon.AnchoredPosition.X;
        for (int i = 0; i < 240; i++)
        {
            menu.Host.Step(1);
            // The slide passes through the far left for a short time only, so the smallest x over
            // 240 frames is kept instead of a single reading.
            leftmost = MathF.Min(leftmost, ribbon.AnchoredPosition.X);
        }
        Assert.True(ribbon.SceneObject.ActiveInHierarchy);
        Assert.True(leftmost < -300f, $"the title never came from beyond the left edge ({leftmost})");
        Assert.Equal(rest, ribbon.AnchoredPosition);
    }
}

/// <summary>The timed loading bar and the stored choice of background.</summary>
public class LoadingAndBackgroundTests
{
    [Theory]
    // total milliseconds, seconds run → bar
    [InlineData(2000f, 1.0f, 0.5f)]
    [InlineData(4000f, 1.0f, 0.25f)]
    [InlineData(4000f, 2.1f, 1f)]
    [InlineData(1000f, 1.5f, 1f)]
    public void The_loading_bar_follows_the_time_and_is_full_after_two_seconds(float total, float seconds, float bar)
    {
        var clock = new ManualWallClock(new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc));
        using var host = new GameHost(clock: clock);
        var slider = RectTransform.Create("bar", null).SceneObject.AddComponent<Slider>();
        var loader = slider.SceneObject.AddComponent<ProgressBarLoader>();
        loader._totalMilliseconds = total;
        // The first frame sets the moment the loader counts from, so the bar reads 0. After that
        // only the hand-moved clock counts; the date itself does not matter.
        host.Step();
        Assert.Equal(0f, slider.Value);
        clock.Advance(TimeSpan.FromSeconds(seconds));
        host.Step();
        // Within two seconds the bar is the time run over the total: 1 s of 4 s is 0.25. At 2.1 s
        // it is full although 2.1 / 4 is barely over half, and 1.5 s of 1 s is held at 1.
        Assert.Equal(bar, slider.Value, 3);
    }

    [Fact]
    public void The_chosen_background_is_kept_loaded_on_enable_and_cleared_back_to_the_first()
    {
        using var host = new GameHost();
        Sprite Picture() => Sprite.FromImage(new PixelImage(2, 2), 2f);
        var catalogue = new VFXBackground();
        foreach (var title in new[] { "Meadow", "Harbour", "Dunes" }) catalogue.Backgrounds.Add(new BackgroundData { Title = title, Texture = Picture() });
        SpriteRenderer world = null!;
        Image ui = null!;
        PlayerBackgroundConfig Make()
        {
            var so = new SceneObject("background");
            // Switched off while it is filled, because enabling it loads the stored choice and
            // needs the catalogue and both target lists by then.
            so.SetActive(false);
            var config = so.AddComponent<PlayerBackgroundConfig>();
            config.data = catalogue;
            // Each call replaces the two shared variables, so the checks after the second call
            // look at the new renderer and image, not at those of the first.
            world = new SceneObject("backdrop").AddComponent<SpriteRenderer>();
            ui = RectTransform.Create("panel", null).SceneObject.AddComponent<Image>();
            config.spriteBacgrounds!.Add(world);
            config.uiBackground!.Add(ui);
            so.SetActive(true);
            return config;
        }

        var first = Make();
        Assert.Same(catalogue.Backgrounds[0].Texture, world.Sprite);
        // The index alone is changed; the second component can learn of it only through what
        // SaveData stored.
        first.stateIndex = 2;
        first.SaveData();
        var second = Make();
        Assert.Equal(2, second.stateIndex);
        Assert.Same(catalogue.Backgrounds[2].Texture, world.Sprite);
        Assert.Same(catalogue.Backgrounds[2].Texture, ui.Sprite);
        second.ClearData();
        // Clearing both removes the stored key and shows the first picture again without a reload.
        Assert.Same(catalogue.Backgrounds[0].Texture, world.Sprite);
        Assert.False(Prefs.HasKey("BackgroundIndex"));

        // A stored index the catalogue lacks is logged and changes nothing.
        Prefs.SetInt("BackgroundIndex", 7);
        using var log = new Brimlow.Game.Tests.Board.LogCapture();
        // The catalogue has three entries, so 7 has no picture. The backdrop must keep the one it
        // shows, and exactly one error is expected in the log.
        second.LoadData();
        Assert.Same(catalogue.Backgrounds[0].Texture, world.Sprite);
        Assert.Single(log.Errors);
    }
}
