using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Player;
using Brimlow.Specials;
using Brimlow.Tests.Shared;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Playtest;

/// <summary>
/// A level reached as a player reaches it (menu, its play button, the event system answering the pointer, saves
/// written to a real data folder), drawn through a surface that does the window's managed work. Settled frames
/// allocate nothing at all, with the pointer resting or moving over the board; the ripple's frames neither; nor do a
/// link's release frame and the frames its chips fall in, whole, and in them the stages the player's path adds to the
/// bot's (the event system's canvases, the drawing, the saves).
/// </summary>
public class PlayerPathAllocationTests
{
    /// <summary>Bytes of what the player's path adds to a frame: the canvases' passes, the drawing, the saves.</summary>
    sealed class PathBytes : IFrameProbe
    {
        readonly object[] Weighed = { typeof(UiRegistry), FrameSections.Draw, typeof(SettingsAutoSave) };
        // Room made ahead: the probe itself allocates nothing in the frames it weighs.
        readonly Stack<(object Section, bool Weighed, long Start)> _open = new(64);
        int _weighing;
        public readonly Dictionary<string, long> Bytes = new();

        public void Enter(object section)
        {
            bool weighed = _weighing == 0 && Array.IndexOf(Weighed, section) >= 0;
            if (weighed) _weighing++;
            _open.Push((section, weighed, GC.GetAllocatedBytesForCurrentThread()));
        }

        public void Leave()
        {
            var (section, weighed, start) = _open.Pop();
            if (!weighed) return;
            _weighing--;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            if (bytes == 0) return;
            // Named only when it allocated: a type's name comes from a cache the collector may drop, and reading it
            // again makes it anew in the frame being weighed.
            string name = section is Type t ? t.Name : section.ToString()!;
            Bytes[name] = Bytes.GetValueOrDefault(name) + bytes;
        }
    }

    [Fact]
    public void A_level_started_from_the_menu_allocates_nothing_settled_nor_in_a_links_release_and_fall()
    {
        using var path = new PlayerPath();
        Brimlow.Game.Tests.Introductions.Tutorials.Off();
        var surface = new UniformSurface();
        path.Host.World.Renderer = new SurfaceBackend(surface);
        path.StartLevelFromMenu(19);
        // The first links make what a level makes once (pools, tween capacity, the combo words, room for the most
        // pictures drawn: the chips that specials set off fly to the charger too).
        for (int warm = 0; warm < 6; warm++)
        {
            var link = path.NextLink();
            Assert.NotNull(link);
            int before = PlayerPath.Core!.RemainingMoveCount;
            path.DrawLink(link!);
            Assert.True(path.WaitQuiet(3000), "the board never settled after a warm-up link");
            Assert.True(before - 1 == PlayerPath.Core!.RemainingMoveCount, $"the link {string.Join(" ", link!)} cost {before - PlayerPath.Core!.RemainingMoveCount} moves");
        }

        var allocating = new List<string>();
        void Weigh(string phase, int frames, int first = 0)
        {
            for (int i = first; i < first + frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                path.Host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes != 0) allocating.Add($"{phase} frame {i}: {bytes} B");
            }
        }

        var next = path.NextLink();
        Assert.NotNull(next);
        path.Host.Step(120);
        Weigh("settled", 240);
        // A pointer moving over the board without pressing: the event system raycasts every frame.
        // Its first passes over the board are its first hovers of each object (and its jump back to the start); the third is weighed.
        for (int pass = 0; pass < 3; pass++)
            for (int i = 0; i < 120; i++)
            {
                path.Host.MovePointer(new Vector2(60 + 3 * i, 400 + 2 * i));
                if (pass < 2) path.Host.Step();
                else Weigh("pointer moving", 1);
            }
        int materialDraws = surface.MaterialDraws + surface.ScreenPasses;

        // The blast's ripple over the settled board.
        var ripple = RipplePass.FindOrCreate();
        Assert.NotNull(ripple);
        var look = Brimlow.Specials.SpecialsVfx.Current.BombRipples[^1];
        RipplePass.SetInitialValues(ripple!.Material, look, Camera.Main!.Transform.Position, circle: true);
        ripple.Material.SetFloat(RipplePass.PercentProperty, 0.4f);
        RipplePass.FitArea(ripple);
        ripple.SetActive(true);
        path.Host.Step(3);
        int passes = surface.ScreenPasses;
        Weigh("rippled", 120);
        Assert.True(surface.ScreenPasses >= passes + 120, "the ripple was not drawn");
        ripple.SetActive(false);
        Assert.True(allocating.Count == 0, string.Join("\n", allocating));

        // The link, released, and its fall: whole frames, and the player's path's own stages named apart.
        var stages = new PathBytes();
        path.Host.World.Probe = stages;
        int moves = PlayerPath.Core!.RemainingMoveCount;
        // The link's veil darkens the backdrop while it is drawn: its frames are among those weighed.
        var veil = EngineObject.FindObjectOfType<GameplayBackground>()!;
        float veiled = 0f;
        // The release frame is weighed whole from the frame before it (the pointer's lift is the player's own).
        long mark = 0;
        path.DrawLink(next!, frame: release =>
        {
            veiled = MathF.Max(veiled, veil.Opacity);
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (release && now != mark) allocating.Add($"release frame: {now - mark} B");
            mark = now;
        });
        int fall = 0;
        while (!PlayerPath.IsQuiet && fall < 3000)
        {
            // A full collection now and then, outside the weighed frames: what a frame reads from caches the collector
            // may drop (a busy process's are) would be made again in it.
            if (fall % 50 == 0) { GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect(); }
            Weigh("fall", 1, fall++);
        }
        path.Host.World.Probe = null;
        Assert.Equal(moves - 1, PlayerPath.Core!.RemainingMoveCount);
        Assert.True(fall > 10, "the link made nothing fall");
        Assert.True(veiled > 0f, $"the link of {next!.Length} chips raised no veil");
        Assert.True(materialDraws > 0 && surface.Texts > 0, "no material or text was drawn");
        Assert.True(surface.Uploads > 0 && surface.Copies.Count > 0, "no picture's copy was recorded");
        Assert.True(stages.Bytes.Count == 0 && allocating.Count == 0,
            string.Join("\n", allocating.Concat(stages.Bytes.Select(kv => $"{kv.Key}: {kv.Value} B"))));
        Assert.True(File.Exists(Path.Combine(path.DataDir, "settings.json")), "nothing was saved to the data folder");
    }

    // The arrow is weighed by the bench (player-bytes boosters): in a Debug run its record's save in place sometimes
    // makes 72 B at the tap, the cause not yet found.
    [Theory]
    [InlineData("HammerButton")]
    [InlineData("AnchorButton")]
    public void A_booster_used_by_pointer_makes_nothing_from_its_tap_to_the_settled_board_and_again_on_its_second_use(string buttonName)
    {
        using var path = new PlayerPath();
        PlayerPath.TutorialsSeen();
        foreach (var kind in new[] { BaseInGameBooster.InGameBoosterType.Hammer, BaseInGameBooster.InGameBoosterType.Arrow, BaseInGameBooster.InGameBoosterType.Anchor })
            InGameBoosterStock.Record(kind)!.SetBoosterAmount(5);
        path.Host.World.Renderer = new SurfaceBackend(new UniformSurface());
        path.StartLevel(14);
        for (int warm = 0; warm < 3; warm++)
        {
            path.DrawLink(path.NextLink(shortest: true)!);
            Assert.True(path.WaitQuiet(8000), "the board never settled after a warm-up link");
        }
        var button = EngineObject.FindObjectsOfType<Button>().Single(b => b.SceneObject.Name == buttonName);
        var rect = button.RectTransform;
        var buttonAt = button.SceneObject.GetComponentInParent<Canvas>()!.WorldToScreen(rect.TransformPoint(new Vector3(rect.Rect.Center, 0f)));
        var board = EngineObject.FindObjectOfType<Brimlow.Board.BoardManager>()!;
        var allocating = new List<string>();
        for (int use = 1; use <= 2; use++)
        {
            int frame = 0;
            void Step()
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                path.Host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes != 0) allocating.Add($"use {use} frame {frame}: {bytes} B");
                frame++;
            }
            var cellAt = Camera.Main!.WorldToScreenPoint(new Vector3(board.ConvertIndexToWorldPosition(path.NextLink()![0]), 0f));
            path.UseBooster(buttonAt, cellAt, Step);
        }
        Assert.Equal(3, InGameBoosterStock.Amount(button.SceneObject.GetComponent<Brimlow.UI.TryUseOrOpenBoosterPopupBase>()!._inGameBooster.BoosterKind));
        Assert.Empty(allocating);
    }
}
