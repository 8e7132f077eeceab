/*
 * Follows changed settings to disk through the autosave's three triggers: the timer, loss of focus
 * and quitting. The first two only queue a write, so the test calls WaitForWrites before reading
 * the file through a new StoredSettings; quitting needs no wait.
 */
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Hosting;

public class SettingsAutoSaveTests
{
    [Fact]
    public void AutoSave_WritesChangedSettings_OnATimer_AndOnFocusLossAndQuit()
    {
        var dir = Path.Combine(Path.GetTempPath(), "brimlow-autosave-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new TestHost();
            var file = Path.Combine(dir, "settings.json");
            var settings = new StoredSettings(file);
            SettingsAutoSave.Attach(host.World, settings, intervalSeconds: 1f);
            settings.SetInt("a", 1);
            host.StepSeconds(1.1f);
            // Queued: the file is written off the frame.
            Assert.True(settings.WaitForWrites());
            Assert.Equal(1, new StoredSettings(file).GetInt("a"));

            settings.SetInt("a", 2);
            host.Step();
            // Drains the queue even though no save is expected, so that the old value below means
            // none was queued and not merely one still on its way.
            Assert.True(settings.WaitForWrites());
            Assert.Equal(1, new StoredSettings(file).GetInt("a"));     // not yet: within the second
            host.World.RaiseFocus(false);
            Assert.True(settings.WaitForWrites());
            Assert.Equal(2, new StoredSettings(file).GetInt("a"));

            // Quitting writes at once, after whatever is still queued.
            settings.SetInt("a", 3);
            // Leaves a write of 3 queued while the value moves on to 4. If the queued write landed
            // after the one at quit, the file would end with 3.
            settings.QueueSave();
            settings.SetInt("a", 4);
            host.World.RaiseQuit();
            Assert.Equal(4, new StoredSettings(file).GetInt("a"));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
