/*
 * Exercises the feedback a link gives while it is drawn (sounds, chip growth, previews, bomb
 * colours, combo and traveller words) and the coin counter at the level's end. Board tests build a
 * LinkFixture of red chips, put cells into the link with AddAll and run one processor by hand on
 * the shared Data, so a step sees just what was added before it. Tests that show HUD parts also
 * need a camera and the HUD made by InGameHudTemplate. Animations advance when the host is
 * stepped, so timed results are read after stepping. Rules that are static functions are called
 * without a board.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Processors;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.Specials;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Game.Tests.Hud;

/// <summary>A blue chip that records what the link's preview told it.</summary>
public class PreviewProbeChip : ColoredMovableChip, IPreviewable
{
    /// <summary>
    /// Both callbacks write to one list, so a test can check the order of resets and updates as
    /// well as their arguments.
    /// </summary>
    public readonly List<string> Calls = new();
    public void OnPreviewReset() => Calls.Add("reset");
    public void OnPreviewUpdate(int linkLength, EColor linkColor) => Calls.Add($"update {linkLength} {linkColor}");
}

public class LinkFeedbackTests
{
    /// <summary>
    /// Length 0 shares the clip of the lengths past ten: Link11 is the answer for a length outside
    /// 1 to 10, not just an upper cap.
    /// </summary>
    [Theory]
    [InlineData(0, AudioClipNames.Link11)]
    [InlineData(1, AudioClipNames.Link1)]
    [InlineData(7, AudioClipNames.Link7)]
    [InlineData(10, AudioClipNames.Link10)]
    [InlineData(11, AudioClipNames.Link11)]
    [InlineData(15, AudioClipNames.Link11)]
    public void The_link_sound_rises_with_the_length_and_stays_at_Link11_beyond_ten(int length, AudioClipNames clip) =>
        Assert.Equal(clip, LinkCountChangeSoundPlay.ClipForLength(length));

    [Fact]
    public void The_sound_step_fires_the_clip_of_the_current_link()
    {
        using var f = new LinkFixture("RRR", "RRR", "RRR");
        var heard = new List<AudioClipNames>();
        // The clip is caught as a signal, so no audio has to play. The subscription must stand
        // before Execute, and the list is read right after it without a frame in between.
        SignalLayer.Instance.Subscribe<PlayAudioSignal>(s => heard.Add(((PlayAudioSignal)s).Key));
        f.AddAll((0, 0), (1, 0));
        f.Processor<LinkCountChangeSoundPlay>().Execute(f.Data);
        // Two chips were added but one clip is heard, because the sound comes from running the
        // step, not from adding a chip.
        Assert.Equal(new[] { AudioClipNames.Link2 }, heard);
    }

    /// <summary>
    /// The scale is 1 + 0.01 × (length − 1), held at 1.1: length 6 gives 1.05, length 11 just
    /// reaches the cap and length 20 stays on it. A single chip does not grow.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1.01f)]
    [InlineData(6, 1.05f)]
    [InlineData(11, 1.1f)]
    [InlineData(20, 1.1f)]
    public void V1_growth_adds_a_step_per_chip_up_to_the_cap(int length, float scale) =>
        Assert.Equal(scale, ResizeOnMatchAddV1.ScaleForLength(length, new LinkAndMatchStaticData()), 4);

    [Theory]
    [InlineData(LinkScaleType.V1, 1.01f)]
    [InlineData(LinkScaleType.V2, 1f)]
    [InlineData(LinkScaleType.None, 1f)]
    public void Only_the_V1_mode_grows_the_added_chip(LinkScaleType mode, float scale)
    {
        using var f = new LinkFixture("RRR", "RRR", "RRR");
        f.Config.LinkScaleType = mode;
        f.AddAll((0, 0), (1, 0));
        f.Processor<ResizeOnMatchAddV1>().ProcessMatch(f.Data);
        // Growth takes time, so the scales are read after 0.4 s. In V1 the chip added last has the
        // 1.01 of a two-chip link, while the first chip is still at 1.
        f.Board.Host.StepSeconds(0.4f);
        Assert.Equal(scale, f.Chip(1, 0).Transform.LocalScale.X, 3);
        Assert.Equal(1f, f.Chip(0, 0).Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Previews_reset_for_links_of_two_and_update_with_length_and_colour_beyond()
    {
        using var f = new LinkFixture("RRR", "RRR", "RRR");
        var probe = f.Board.Make<PreviewProbeChip>();
        probe.SetColor(EColor.Blue);
        // The probe lies outside the linked cells (0, 0) to (2, 0) and has another colour, so it
        // hears of the link as an object on the board and not as a member.
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(2, 1), 3, probe));
        var step = f.Processor<UpdatePreviewableObjects>();

        f.AddAll((0, 0), (1, 0));
        step.ProcessMatch(f.Data);
        f.AddAll((2, 0));
        step.ProcessMatch(f.Data);
        var cancel = f.Processor<UpdatePreviewableObjects>();
        // With this flag set the pass sends a reset whatever the length: the link still holds the
        // three chips that gave an update above.
        cancel._resetPreviewables = true;
        cancel.ProcessMatch(f.Data);

        Assert.Equal(new[] { "reset", "update 3 Red", "reset" }, probe.Calls);
        // The amount is the length from the last update, 3; the reset pass does not clear it here.
        Assert.Equal(3, step.UpdateAmount);
    }

    [Fact]
    public void Bombs_that_are_not_exploding_take_the_link_colour_and_go_back_to_their_own()
    {
        using var f = new LinkFixture("RRR", "RRR", "RRR");
        var idle = f.Board.Make<BoosterBomb>("idle");
        var busy = f.Board.Make<BoosterBomb>("busy");
        busy.IsExploding = true;
        // A bomb shows a colour it has a material for.
        idle.bombSpriteRenderer = idle.SceneObject.AddComponent<SpriteRenderer>();
        idle.ColorMaterialDictionary[EColor.Red] = new Material();
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(0, 1), 3, idle));
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(1, 1), 3, busy));
        f.AddAll((0, 0), (1, 0));

        f.Processor<ChangeBombColorsOnBoard>().ProcessMatch(f.Data);
        Assert.Equal((EColor.Red, EColor.Blank), (idle.BombColor, busy.BombColor));

        var reset = f.Processor<ChangeBombColorsOnBoard>();
        // With the flag off the pass gives the bomb its own colour back, although the red link is
        // still in the data.
        reset.ShouldChangeBombColorToLinkColor = false;
        reset.ProcessMatch(f.Data);
        Assert.Equal(EColor.Blank, idle.BombColor);
    }

    [Fact]
    public void The_bomb_count_shows_only_for_a_link_with_bombs()
    {
        using var f = new LinkFixture("RRR", "RRR", "RRR");
        new SceneObject("Main Camera").AddComponent<Camera>();
        // The HUD is not handed to the step, which has to find it by itself, so it must exist
        // before ProcessMatch runs.
        var hud = InGameHudTemplate.Build().GetComponent<UIInGameManager>()!;
        var step = f.Processor<ShowBombCountText>();

        step.ProcessMatch(f.Data);
        Assert.False(hud.bombCounterEnable);

        // The step reads this number and does not count bombs on the board, so no bomb has to be
        // made.
        f.Data.BoosterCountInLink = 3;
        step.ProcessMatch(f.Data);
        Assert.True(hud.bombCounterEnable);
        Assert.True(hud.GetBombText!.SceneObject.ActiveSelf);
        f.Board.Host.StepSeconds(0.3f);
        Assert.Equal("x3", hud.GetBombText.GetText);
    }

    [Fact]
    public void The_bomb_count_changes_its_number_after_the_short_shrink_while_it_is_on()
    {
        using var f = new LinkFixture("RRR", "RRR", "RRR");
        new SceneObject("Main Camera").AddComponent<Camera>();
        var hud = InGameHudTemplate.Build().GetComponent<UIInGameManager>()!;
        // While the counter is off the number is written at once, with no frame stepped.
        hud.SetBombCountText(3);
        Assert.Equal("x3", hud.GetBombText!.GetText);

        hud.EnableBombCountText();
        f.Board.Host.StepSeconds(0.3f);
        // Short frames bracket the shrink: after 2 frames (0.02 s) the old number still stands,
        // after 6 (0.06 s) the new one does. The 0.3 s before this let the switch-on animation
        // pass first.
        f.Board.Host.Delta = 0.01f;
        hud.SetBombCountText(5);
        f.Board.Host.Step(2);
        Assert.Equal("x3", hud.GetBombText.GetText);
        f.Board.Host.Step(4);
        Assert.Equal("x5", hud.GetBombText.GetText);
    }

    /// <summary>
    /// The pick is the largest threshold not above the length: 10 gives 8, and 12 counts as
    /// reached. Below the smallest the answer is -1, for no image.
    /// </summary>
    [Theory]
    [InlineData(4, -1)]
    [InlineData(5, 5)]
    [InlineData(10, 8)]
    [InlineData(12, 12)]
    [InlineData(40, 12)]
    public void The_traveller_image_is_the_one_of_the_largest_threshold_reached(int linkCount, int threshold) =>
        Assert.Equal(threshold, TravelerImageDisplayer.PickThreshold(new[] { 5, 8, 12 }, linkCount));

    [Fact]
    public void A_traveller_word_without_confetti_goes_back_to_its_pool_when_its_shrink_ends()
    {
        using var f = new LinkFixture("RRR", "RRR", "RRR");
        new SceneObject("Main Camera").AddComponent<Camera>();
        var config = new ScriptableTravelerImageDisplayConfig();
        config.TravelerImageDisplayConfig.TravelerImageDictionary[6] = "TravelerImageGood";
        config.TravelerImageDisplayConfig.TravelerImageDictionary[12] = "TravelerImageAmazing";
        GameConfig.Instance.ApplicationData!.TravelerImageDisplayConfig = config;
        var root = InGameHudTemplate.Build();
        var displayer = root.GetComponentInChildren<TravelerImageDisplayer>()!;
        // One frame passes before Thresholds is read, so that the displayer has taken over the
        // config, which was set before the HUD was built.
        f.Board.Host.Step();
        Assert.Contains(6, displayer.Thresholds.Keys);

        // Seven lies between the thresholds 6 and 12, so the word of 6 is shown.
        displayer.DisplayTravelerImage(7);
        var word = root.GetComponentInChildren<WorldTravelersExpressions>()!;
        Assert.Null(word.confettiRect);
        // The two waits bracket the word's life: still shown at 1.7 s, switched off by 1.9 s.
        f.Board.Host.StepSeconds(1.7f);
        Assert.True(word.SceneObject.ActiveSelf);
        f.Board.Host.StepSeconds(0.2f);
        Assert.False(word.SceneObject.ActiveSelf);

        // The next long link of that length reuses it.
        displayer.DisplayTravelerImage(8);
        // Length 8 picks threshold 6 again, and word is the reference taken from the first
        // display, so its being active shows that the same object came back.
        Assert.True(word.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_traveller_word_takes_the_place_of_the_combo_line_that_would_be_drawn_through_it()
    {
        using var f = new LinkFixture("RRR", "RRR", "RRR");
        new SceneObject("Main Camera").AddComponent<Camera>();
        var config = new ScriptableTravelerImageDisplayConfig();
        config.TravelerImageDisplayConfig.TravelerImageDictionary[6] = "TravelerImageGood";
        GameConfig.Instance.ApplicationData!.TravelerImageDisplayConfig = config;
        var root = InGameHudTemplate.Build();
        var displayer = root.GetComponentInChildren<TravelerImageDisplayer>()!;
        var hud = root.GetComponentInChildren<UIInGameManager>()!;
        f.Board.Host.Step();

        // A link of seven shows its combo while it is drawn; released, it is still fading when the word comes.
        hud.OpenComboIndicator(UIInGameManager.ComboValueForLinkLength(7));
        hud.DisableComboText();
        Assert.True(hud._comboIndicatorObject!.ActiveSelf);
        displayer.DisplayTravelerImage(7);

        Assert.True(root.GetComponentInChildren<WorldTravelersExpressions>()!.SceneObject.ActiveSelf);
        // No frame is stepped after the word is displayed: the combo object has to go off within
        // that call rather than finish its fade.
        Assert.False(hud._comboIndicatorObject.ActiveSelf);
    }
}

public class LevelEndPieceTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void The_coin_counter_waits_then_counts_up_one_coin_per_step_to_the_prize(int prize, int shownAtEnd)
    {
        using var host = new GameHost();
        host.Delta = 0.01f;
        PlayerConfig.Instance.LevelCoinPrize = prize;
        var obj = new SceneObject("Coins");
        // The object stays off until the prize is set and both components are on it, so the
        // counter first wakes with its text beside it.
        obj.SetActive(false);
        var text = obj.AddComponent<Brimlow.Engine.UI.Text>();
        var counter = obj.AddComponent<VFXUITextCounter>();
        obj.SetActive(true);
        // At 1.5 s the counter is still waiting and shows 0; by 2 s it has counted to the prize.
        // With a prize of 0 it ends where it began.
        host.StepSeconds(1.5f);
        Assert.Equal("0", text.Content);
        host.StepSeconds(0.5f);
        Assert.Equal(shownAtEnd.ToString(), text.Content);
        Assert.Equal(shownAtEnd, counter.CurrentCount);
    }
}
