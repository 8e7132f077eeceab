/*
 * Checks the on-screen debug log at two levels: the stored texts in ScreenLog, then what
 * ScreenLogView draws from them in a debug game. ScreenLog is static, holding one corner text and
 * a dictionary of texts keyed by cell, so both tests write through the same calls and finish by
 * clearing it.
 */
using Brimlow.Debug;
using Brimlow.Engine;
using Brimlow.Game.Tests.Playtest;

namespace Brimlow.Game.Tests.Debug;

public class ScreenLogTests
{
    [Fact]
    public void Cell_texts_append_from_empty_and_one_clear_empties_the_corner_and_every_cell()
    {
        using var host = new GameHost();
        var a = new Vector2Int(1, 2);
        ScreenLog.AddLog("R : 50%", a);
        Assert.Equal("R : 50%", ScreenLog.Messages[a]);
        ScreenLog.AddLog(" more", a);
        ScreenLog.Log("only", new Vector2Int(0, 0));
        ScreenLog.Log("corner");
        ScreenLog.AddLog("!");
        Assert.Equal("R : 50% more", ScreenLog.Messages[a]);
        Assert.Equal("corner!", ScreenLog.Text);
        ScreenLog.ClearAllLogs();
        Assert.Equal("", ScreenLog.Text);
        // Clearing removes the cell entries themselves rather than leaving them with blank text.
        Assert.Empty(ScreenLog.Messages);
    }

    [Fact]
    public void A_debug_run_shows_the_corner_text_and_each_cell_text_beside_its_cell()
    {
        using var game = new ShippedGame(1, debug: true);
        var cell = new Vector2Int(2, 3);
        ScreenLog.Log("refill pools");
        ScreenLog.AddLog("G : 25%", cell);
        game.Host.Step();
        var view = EngineObject.FindObjectOfType<ScreenLogView>()!;
        Assert.Contains(view.SceneObject.GetComponentsInChildren<Engine.UI.Text>(), t => t.Content == "refill pools");
        var label = Assert.Single(EngineObject.FindObjectsOfType<TextRenderer>(), t => t.Text == "G : 25%");
        var at = game.Manager.ConvertIndexToWorldPosition(cell);
        // The label sits a quarter unit left of the cell's world position and a quarter unit above
        // it.
        Assert.Equal(at.X - 0.25f, label.Transform.Position.X, 3);
        Assert.Equal(at.Y + 0.25f, label.Transform.Position.Y, 3);
        ScreenLog.ClearAllLogs();
        game.Host.Step();
        // The label found earlier is kept and checked after a frame, so clearing must switch that
        // same object off.
        Assert.False(label.SceneObject.ActiveSelf);
    }
}
