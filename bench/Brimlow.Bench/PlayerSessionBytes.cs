using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.Tests.Shared;

namespace Brimlow.Bench;

/// <summary>
/// The player-bytes weighing over one session: one game, the levels played one after another as a player plays them
/// (the first levels straight on from the last one's end, the others from the menu's button past the menu's own
/// popups), so that what a later level makes for the first time, or what an earlier one leaves behind, is weighed too.
/// The same play and level-end frames per level as <see cref="PlayerBytesReport"/>.
/// "player-bytes [first-last] [links] session [sample]" on the command line.
/// </summary>
public static class PlayerSessionBytes
{
    public static void Run(int first, int last, int links, bool sample = false)
    {
        using var sampler = sample ? new AllocationSampler { Active = true } : null;
        PlayerBytesReport._sampler = sampler;
        var play = new PlayerBytesReport.Tally();
        var end = new PlayerBytesReport.Tally();
        var missing = new List<string>();
        var closed = new List<string>();
        int menuTaps = 0;
        using var path = new PlayerPath();
        PlayerPath.TutorialsSeen();
        path.Host.World.Renderer = new SurfaceBackend(new UniformSurface());
        path.StartLevel(first);
        for (int level = first; level <= last; level++)
        {
            try
            {
                if (!PlayerBytesReport.WeighLevel(path, level, links, play, end, missing) && Running())
                    throw new InvalidOperationException("it was not played to its end");
                if (level == last) break;
                int next = level + 1;
                // The first levels go straight on from the end popup into the next one.
                if (!path.ReturnToMenu(nextLevel: next, maxFrames: 600) && Running() && PlayerLevelSystem.Instance.GetCurrentLevel() == next)
                {
                    if (!path.WaitQuiet(3000)) throw new InvalidOperationException($"level {next} never settled");
                    continue;
                }
                menuTaps += path.ReturnToMenuPastItsPopups(next, closed);
                path.PlayFromMenu(next);
            }
            catch (InvalidOperationException e)
            {
                Console.WriteLine($"level {level}: {e.Message}; the session stops here");
                missing.Add($"{level} (failed; the session stopped)");
                break;
            }
        }
        Console.WriteLine($"one session, {menuTaps} taps on the menu's own popups{(closed.Count > 0 ? $", closed by the bench: {string.Join(", ", closed)}" : "")}");
        PlayerBytesReport.PrintAll(first, last, play, end, missing);
    }

    static bool Running() => PlayerPath.Core is { } c && c.LevelLoadSystem.GameState == GameState.Running && SceneLoader.Instance.IsGameSceneActive;
}
