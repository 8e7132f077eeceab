using System.Numerics;
using System.Runtime.InteropServices;
using Brimlow.Core;
using Brimlow.Desktop.Showcase;
using Brimlow.Engine;
using Brimlow.Engine.Raylib;
using Brimlow.Foundation;
using Brimlow.Scenes;

namespace Brimlow.Desktop;

public static class Program
{
    /// <summary>The showcase parts to build, when --showcase is given; null plays the game.</summary>
    static string[]? _showcase;
    /// <summary>The bot's run, when --bot is given.</summary>
    static BotRunOptions? _bot;
    static AIPlayer? _botPlayer;
    static int _botErrors;

    public static int Main(string[] args)
    {
        // Started before anything else: a run that only prints its help or version ends before it matters.
        SpareCoreStartup.Start();
        if (!GameCommandLine.TryParse(args, out var line, out var error))
        {
            Console.Error.WriteLine($"Brimlow: {error}");
            Console.Error.WriteLine(GameCommandLine.HelpText());
            return 2;
        }
        if (line.Help)
        {
            Console.WriteLine(GameCommandLine.HelpText());
            return 0;
        }
        if (line.Version)
        {
            Console.WriteLine(GameCommandLine.VersionText());
            return 0;
        }
        var options = line.Launch;
        _showcase = line.Showcase;
        _bot = line.Bot;

        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    static int Finish(World world, int code)
    {
        Brimlow.Debug.ReachReport.TryWrite(world);
        return _bot != null ? FinishBotRun() : code;
    }

    /// <summary>The world's services from the options: data folder, log, stored settings, the console switch.</summary>
    static void StartEnvironment(World world, LaunchOptions options)
    {
        GameEnvironment.Start(world, options);
        if (options.Reach || _bot != null) Brimlow.Debug.ReachReport.Start(world);
        // The game's start-up silences the console unless asked to keep it; the log file keeps warnings and errors.
        GameConfig.KeepConsoleLog = options.Verbose;
    }

    static readonly List<PosixSignalRegistration> _signals = new();

    /// <summary>
    /// Ctrl+C and a terminate signal end the run through the world's quit, on the main thread, so the game saves as
    /// it does when the window closes. A second signal ends the process at once.
    /// </summary>
    static void QuitOnSignals(World world)
    {
        int received = 0;
        void OnSignal(PosixSignalContext context)
        {
            if (Interlocked.Increment(ref received) > 1) return;
            context.Cancel = true;
            world.Post(world.RequestQuit);
        }
        _signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal));
        _signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal));
    }

    static string DefaultFontPath => ContentFolder.PathOf("fonts", "DejaVuSans.ttf");

    /// <summary>The first scene of a run: the game's initial scene, which moves on to the main menu; or the engine showcase when asked for.</summary>
    static void LoadStartScene(World world)
    {
        QuitOnSignals(world);
        var fontPath = DefaultFontPath;
        if (!File.Exists(fontPath)) Log.Error("Content", $"The shipped font is missing at '{fontPath}'; texts fall back to the built-in font.");
        Font.Default = new Font(fontPath, "DejaVu Sans");
        SettingsAutoSave.Attach(world);
        var parts = _showcase;
        world.Scenes.Register(Showcases.SceneName, scene => Showcases.Build(scene, parts));
        Brimlow.Scenes.GameSceneBuilder.Register(world);
        // The keyboard benches are scenes of their own, in a debug run only: "--debug --showcase Chip" opens one.
        Brimlow.Vfx.EffectBenches.Register(world);
        if (_showcase != null)
        {
            // A showcase builds its pieces with no start-up scene: their services are made when first asked for.
            Brimlow.Scenes.GameServices.InstallForPieces(world);
            world.Scenes.Load(Brimlow.Vfx.EffectBenches.SceneOf(_showcase) ?? Showcases.SceneName);
        }
        else if (_bot != null) StartBotRun(world);
        else GameScenes.Start(world);
    }

    /// <summary>The bot plays instead of the player; the run quits when it has played every level given.</summary>
    static void StartBotRun(World world)
    {
        Log.Logged += entry => { if (entry.Level == LogLevel.Error) Interlocked.Increment(ref _botErrors); };
        if (!BotRun.TryStart(world, _bot!, out var player))
        {
            world.RequestQuit();
            return;
        }
        _botPlayer = player;
        player.Finished += world.RequestQuit;
    }

    /// <summary>Writes the run's summary and waits for the posts; fails the run on a stuck level or any logged error.</summary>
    static int FinishBotRun()
    {
        if (_botPlayer == null) return 1;
        var summary = BotRun.Summarize(_botPlayer);
        BotRun.TryWriteSummary(summary);
        if (!Brimlow.Services.EventLogManager.WaitForSends(TimeSpan.FromSeconds(15)))
            Log.Warning("AI", "Some reports were still being posted when the run ended.");
        if (summary.RefusedLevels.Count > 0) Console.Error.WriteLine($"Bot: {summary.RefusedLevels.Count} level(s) refused and not played: {string.Join(", ", summary.RefusedLevels)}.");
        Console.WriteLine($"Bot: {summary.Wins} of {summary.Plays} plays won over {summary.Levels} levels; reports in {Path.Combine(DataFolder.Path, Brimlow.Services.EventLogManager.ReportFolder)}.");
        if (!_botPlayer.IsFinished) Console.Error.WriteLine("Bot: the run stopped before every level was played.");
        return _botPlayer.IsFinished && !_botPlayer.IsStuck && _botErrors == 0 ? 0 : 1;
    }

    static int RunWindow(LaunchOptions options)
    {
        var world = new World(options.Seed);
        StartEnvironment(world, options);
        try { return Finish(world, RunWindow(world, options)); }
        finally { GameEnvironment.Stop(); }
    }

    static int RunWindow(World world, LaunchOptions options)
    {
        using var window = new RaylibWindow(world);
        // The start scene lays out for the window's size; a monitor too small for it shrinks the window, which the
        // first frame takes as a resize.
        world.Input.SetScreenSize(new Vector2(RaylibWindow.DefaultWidth, RaylibWindow.DefaultHeight));
        // The faces the first frames draw with (read before the world is another thread's).
        var fonts = new[] { DefaultFontPath, ContentFolder.PathOf("fonts", "DejaVuSans-Bold.ttf") };
        var start = StartBesideTheWindow(world);
        bool open = window.TryOpenWindow();
        // Said before the start is waited for, which may fail on its own.
        if (!open) Console.Error.WriteLine("Brimlow: no window could be opened; try --headless.");
        window.PrepareWhile(start, fonts);
        using var audio = start.GetAwaiter().GetResult(); // null: no device, the game runs silent
        world.MakeCurrent();
        if (!open) return 1;
        window.Attach();
        window.Run(options.Frames, options.ScreenshotPath);
        return 0;
    }

    /// <summary>
    /// The audio device and the start scene, made on a spare core while the main thread opens the window and its GL
    /// context (a fifth of a second under a software renderer). Neither touches the window, and the main thread
    /// touches no world until this ends; what the start posts to the main thread waits in the world's queue for the first frame.
    /// </summary>
    static Task<RaylibAudio?> StartBesideTheWindow(World world) => Task.Factory.StartNew(() =>
    {
        // As on the main thread before its first frame: this thread counts as the world's, with no frame's context.
        world.MakeCurrent();
        var audio = RaylibAudio.TryOpen(world);
        try
        {
            LoadStartScene(world);
            return audio;
        }
        catch
        {
            audio?.Dispose();
            throw;
        }
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    static int RunHeadless(LaunchOptions options)
    {
        using var host = new HeadlessHost(options.Seed);
        host.World.WallClock = HeadlessHost.RunClock(host.World, options.Seed);
        StartEnvironment(host.World, options);
        try { return Finish(host.World, RunHeadless(host, options)); }
        finally { GameEnvironment.Stop(); }
    }

    static int RunHeadless(HeadlessHost host, LaunchOptions options)
    {
        if (options.ScreenshotPath != null)
            Log.Warning("Host", $"A headless run draws nothing; no screenshot is saved to '{options.ScreenshotPath}'.");
        LoadStartScene(host.World);
        var world = host.World;
        for (int frame = 0; options.Frames is not int max || frame < max; frame++)
        {
            if (world.IsQuitting) break;
            host.Step();
        }
        world.RaiseQuit();
        return 0;
    }
}
