/*
 * Writes one entry of each level with a log file open and compares what reached the file with what
 * reached the Logged event, then raises application events on a world and compares what its
 * behaviours and listeners received. The log's switch, file and event are static, so the log test
 * saves the console switch and undoes all three in a finally block.
 */
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void WarningsAndErrors_GoToTheFile_InformationDoesNot_AndTheConsoleSwitchHoldsOnlyTheConsole()
    {
        var path = Path.Combine(Path.GetTempPath(), "brimlow-log-" + Guid.NewGuid().ToString("N"), "brimlow.log");
        var console = Log.ConsoleEnabled;
        var seen = new List<LogEntry>();
        void OnLog(LogEntry e) => seen.Add(e);
        Log.Logged += OnLog;
        try
        {
            Log.ConsoleEnabled = false;
            Log.OpenFile(path);
            // The host is disposed before the file is closed and read, so the exact counts below
            // cover its whole life, shutdown included.
            using (var host = new TestHost())
            {
                var o = new SceneObject("board");
                Log.Info("Board", "loaded", o);
                Log.Warning("Board", "odd cell", o);
                Log.Error("Board", "no chip");
            }
            Log.CloseFile();
            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            // EndsWith leaves the start of each line unchecked. The suffix in brackets comes from
            // the object passed as the third argument, so the error, logged without one, has none.
            Assert.EndsWith("WARN [Board] odd cell (on board)", lines[0]);
            Assert.EndsWith("ERROR [Board] no chip", lines[1]);
            Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error }, seen.Select(e => e.Level));
        }
        finally
        {
            Log.Logged -= OnLog;
            Log.CloseFile();
            Log.ConsoleEnabled = console;
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    sealed class AppSpy : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void OnApplicationPause(bool paused) => Calls.Add("pause " + paused);
        protected internal override void OnApplicationFocus(bool focused) => Calls.Add("focus " + focused);
        protected internal override void OnApplicationQuit() => Calls.Add("quit");
    }

    [Fact]
    public void ApplicationEvents_ReachEnabledBehaviours_AndEngineListeners()
    {
        using var host = new TestHost();
        var on = new SceneObject("on").AddComponent<AppSpy>();
        var off = new SceneObject("off").AddComponent<AppSpy>();
        off.Enabled = false;
        var world = new List<string>();
        host.World.ApplicationPaused += p => world.Add("pause " + p);
        host.World.ApplicationQuitting += () => world.Add("quit");
        host.World.RaisePause(true);
        host.World.RaiseFocus(false);
        host.World.RaiseQuit();
        Assert.Equal(new[] { "pause True", "focus False", "quit" }, on.Calls);
        Assert.Empty(off.Calls);
        // No listener was attached for focus, so this list goes from pause straight to quit.
        Assert.Equal(new[] { "pause True", "quit" }, world);
        Assert.True(host.World.IsQuitting);
    }
}
