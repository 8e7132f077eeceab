using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Player;
using Brimlow.Specials;
using Brimlow.Tests.Shared;
using Brimlow.UI;

namespace Brimlow.Bench;

/// <summary>
/// The in-game boosters on the player's path: each shipped level is started as a player starts it, with a stock of
/// every booster in the data folder (as bought), a few links are drawn, then each booster unlocked on the level is used
/// once by pointer: its button, then a chip. Its frames, from the button's tap to the settled board, are weighed by
/// section beside the goal of 0 B. "player-bytes A-B boosters" on the command line.
/// </summary>
public static partial class PlayerBytesReport
{
    const int BoosterStock = 5;
    const int SettledFrames = 30;

    static readonly (string Button, BaseInGameBooster.InGameBoosterType Kind)[] BoosterButtons =
    {
        ("HammerButton", BaseInGameBooster.InGameBoosterType.Hammer),
        ("ArrowButton", BaseInGameBooster.InGameBoosterType.Arrow),
        ("AnchorButton", BaseInGameBooster.InGameBoosterType.Anchor),
    };

    public static void RunBoosters(int first, int last)
    {
        var all = new Tally();
        var missing = new List<string>();
        for (int level = first; level <= last; level++)
        {
            try { BoosterLevel(level, all, missing); }
            catch (Exception e)
            {
                Console.WriteLine($"level {level}: {e.Message}");
                missing.Add($"{level} (failed)");
            }
        }
        Console.WriteLine($"all levels {first}-{last}, {all.Levels} booster uses weighed:");
        Console.WriteLine("  " + all.Line("boosters (the button's tap to the settled board)"));
        all.PrintSections(15);
        if (missing.Count > 0) Console.WriteLine($"  not weighed: {string.Join(", ", missing)}");
    }

    static void BoosterLevel(int level, Tally all, List<string> missing)
    {
        using var path = new PlayerPath();
        PlayerPath.TutorialsSeen();
        PlayerDataSystem.Get<PD_BoosterHammer>().ChangeBooterAmount(BoosterStock);
        PlayerDataSystem.Get<PD_BoosterRocketHorizontal>().ChangeBooterAmount(BoosterStock);
        PlayerDataSystem.Get<PD_BoosterRocketVertical>().ChangeBooterAmount(BoosterStock);
        path.Host.World.Renderer = new SurfaceBackend(new UniformSurface());
        path.StartLevel(level);
        // Each kind from its own gift level on, as a player meets it.
        var gifts = PlayerDataSystem.Get<PD_BoosterGiftStatus>();
        var kinds = BoosterButtons.Where(b => level >= InGameBoosterStock.GiftLevel(gifts, b.Kind)).ToArray();
        if (kinds.Length == 0) return;
        // A few links first, so the level's pools and the fall are warm, as in play.
        for (int i = 0; i < WarmUpLinks && Running(); i++)
        {
            if (path.NextLink(shortest: true) is not { } link) break;
            path.DrawLink(link);
            path.WaitQuiet(8000);
        }
        var probe = new ByteProbe();
        foreach (var (name, kind) in kinds)
        {
            if (!Running() || path.NextLink() is not { } target) { missing.Add($"{level} {kind} (no board to aim at)"); break; }
            int stock = InGameBoosterStock.Amount(kind);
            bool free = InGameBoosterStock.IsFree(kind);
            var button = EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy && b.Interactable);
            if (button == null) { missing.Add($"{level} {kind} (no live button)"); continue; }
            var buttonAt = ScreenOfButton(button);
            var cellAt = ScreenOfCell(target[0]);
            var use = new Tally();
            path.Host.World.Probe = probe;
            void Frame()
            {
                long before = probe.Bytes;
                path.Host.Step();
                probe.EndFrame(use, probe.Bytes - before);
            }
            path.UseBooster(buttonAt, cellAt, Frame, SettledFrames, Running);
            path.Host.World.Probe = null;
            bool fired = free ? !InGameBoosterStock.IsFree(kind) : InGameBoosterStock.Amount(kind) == stock - 1;
            if (!fired)
            {
                missing.Add($"{level} {kind} (not fired)");
                // Its button again takes the selection back.
                if (!PlayerPath.IsQuiet) { path.Host.PointerDown(buttonAt); path.Host.Step(); path.Host.PointerUp(buttonAt); path.WaitQuiet(600); }
                continue;
            }
            if (!Running())
            {
                // A booster that ends the level is weighed with the level's end, not here.
                missing.Add($"{level} {kind} (ended the level)");
                break;
            }
            Console.WriteLine($"level {level} {kind} at {target[0]}: " + use.Line("booster"));
            use.PrintSections(10);
            all.Add(use);
            all.Levels++;
        }
    }

    static bool Running() => PlayerPath.Core is { } c && c.LevelLoadSystem.GameState == GameState.Running;

    static Vector2 ScreenOfButton(Button button)
    {
        var rect = button.RectTransform;
        var centre = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        return button.SceneObject.GetComponentInParent<Canvas>()!.WorldToScreen(centre);
    }

    static Vector2 ScreenOfCell(Vector2Int cell)
    {
        var world = EngineObject.FindObjectOfType<BoardManager>()!.ConvertIndexToWorldPosition(cell);
        return Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
    }
}
