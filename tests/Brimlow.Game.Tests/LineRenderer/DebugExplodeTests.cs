/*
 * Drives the debug explosion through simulated pointer and key input and reads the result from the
 * chips' exploding flags and a switch's counter. The constructor loads the board, places the
 * switch and only then starts the game core. A test picks a mode, presses at a cell turned into
 * screen coordinates by ScreenOf, and steps the host so the core can act on the input. The mode
 * and the launch options are static state, so Dispose puts them back for later tests.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Debug;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.BoardManagerTests;

namespace Brimlow.Game.Tests.LineRenderer;

/// <summary>Counts the end-of-turn switches it is given.</summary>
public class SwitchProbe : BaseBoardObject, ISwitchableByRound
{
    public int Switches;
    public void OnRoundChange() => Switches++;
    /// <summary>
    /// The state follows from the count: off at 0, on after 1, off again after 2.
    /// </summary>
    public bool GetSwitchState() => Switches % 2 == 1;
    public bool IsSwitchStateImportant() => false;
}

/// <summary>The debug explosion on a 3 × 3 board with grids under every cell but (2, 2).</summary>
public class DebugExplodeTests : IDisposable
{
    readonly BoardFixture _board = new();
    /// <summary>
    /// Read by the field initialiser, before a test can replace the static options, so Dispose has
    /// the earlier value to restore.
    /// </summary>
    readonly LaunchOptions _options = LaunchOptions.Current;
    readonly GameCoreSystems _core;
    readonly SwitchProbe _switch;

    public DebugExplodeTests()
    {
        var save = TinyLevel.Board("RRR", "RRR", "RRR", "RRR");
        // Grids go into the save before Load reads it. The save has a fourth row, y = 3, which
        // ExplodedCount leaves out.
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 3; x++)
            if (!(x == 2 && y == 2)) BoardFixture.SetLayer(save, new Vector2Int(x, y), 0, BoardFixture.ProbeClass);
        Assert.True(_board.Load(TinyLevel.Level(save)));
        new SceneObject("Main Camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        _switch = _board.Make<SwitchProbe>("switch");
        _switch.SetIndex(new Vector2Int(1, 2));
        Assert.True(_board.Manager.TryAddBoardObj(new Vector2Int(1, 2), 3, _switch));
        _core = new SceneObject("GameCore").AddComponent<GameCoreSystems>();
    }

    public void Dispose()
    {
        GameConfig.Instance.InputDebugType = InputDebugType.Normal;
        LaunchOptions.Current = _options;
        _board.Dispose();
    }

    /// <summary>
    /// The cast and the null-forgiving mark require an explodeable chip at the cell; an empty cell
    /// would throw instead of returning false.
    /// </summary>
    bool Exploded(int x, int y) => ((IExplodeable)_board.Manager.GetBoardObj(new Vector2Int(x, y), BoardFixture.ChipLayer)!).IsExploding;

    int ExplodedCount()
    {
        int n = 0;
        for (int y = 0; y < 3; y++) for (int x = 0; x < 3; x++) if (Exploded(x, y)) n++;
        return n;
    }

    Vector2 ScreenOf(int x, int y)
    {
        _board.Manager.GetBoardIndexToWorldPos(new Vector2Int(x, y), out var p);
        return _board.Host.ToScreen(new Vector3(p, 0f));
    }

    /// <summary>
    /// The pointer stays down for five frames. The single mode switches once and the fast mode five
    /// times, yet the chip count stays 1 because the same cell is hit each time.
    /// </summary>
    [Theory]
    [InlineData(InputDebugType.SingleExplosion, 1)]
    [InlineData(InputDebugType.FastExplosion, 5)]
    public void A_press_explodes_once_and_the_fast_modes_act_in_every_frame_of_the_hold(InputDebugType mode, int switches)
    {
        GameConfig.Instance.InputDebugType = mode;
        _board.Host.PointerDown(ScreenOf(1, 1));
        _board.Host.Step(5);

        Assert.True(Exploded(1, 1));
        Assert.Equal(1, ExplodedCount());
        Assert.Equal(ExplodeType.Boost, ((IExplodeable)_board.Manager.GetBoardObj(new Vector2Int(1, 1), BoardFixture.ChipLayer)!).LastExplodeData.ExplodeType);
        Assert.Equal(switches, _switch.Switches);
    }

    [Fact]
    public void An_area_explosion_at_a_corner_stays_inside_the_board_and_a_cell_without_a_grid_is_skipped()
    {
        GameConfig.Instance.InputDebugType = InputDebugType.AreaExplosion;
        _board.Host.PointerDown(ScreenOf(2, 1));
        _board.Host.Step();
        // (2, 1) and its neighbours on the board, but not (2, 2), which has nothing on its grid layer.
        Assert.True(Exploded(2, 1) && Exploded(1, 1) && Exploded(2, 0) && Exploded(1, 0) && Exploded(1, 2));
        Assert.False(Exploded(2, 2));
        // Of the eight cells around (0, 0), five have a negative coordinate and drop out. The
        // expected order is row by row with x running fastest, and the centre itself is not
        // listed.
        Assert.Equal(new[] { new Vector2Int(1, 0), new Vector2Int(0, 1), new Vector2Int(1, 1) },
            _core.DebugExplodeSystem.GetNeighborIndexList(new Vector2Int(0, 0)));
    }

    [Fact]
    public void A_tap_outside_the_board_explodes_nothing_but_still_switches()
    {
        GameConfig.Instance.InputDebugType = InputDebugType.SingleExplosion;
        _board.Host.PointerDown(new Vector2(2f, 2f));
        _board.Host.Step();
        Assert.Equal(0, ExplodedCount());
        Assert.Equal(1, _switch.Switches);
    }

    /// <summary>
    /// With debug on, the press at (1, 1) covers nine cells, less the gridless (2, 2), which gives
    /// 8. With debug off the held key is ignored and only the pressed chip goes.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 8)]
    public void Shift_widens_the_explosion_only_with_debug_input_on(bool debug, int exploded)
    {
        LaunchOptions.Current = new LaunchOptions { Debug = debug };
        GameConfig.Instance.InputDebugType = InputDebugType.SingleExplosion;
        _board.Host.KeyDown(DebugInputs.KeyOf(DebugInput.AreaExplode));
        _board.Host.PointerDown(ScreenOf(1, 1));
        _board.Host.Step();
        _board.Host.KeyUp(DebugInputs.KeyOf(DebugInput.AreaExplode));
        Assert.Equal(exploded, ExplodedCount());
    }
}
