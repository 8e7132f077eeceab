using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Tests.Shared;

/// <summary>
/// The game started as a player starts it: a data folder of its own with saves on (the desktop program's set-up),
/// the menu, its level button, the start popup's play, then links drawn with the pointer over the chips. Shared by the
/// zero-allocation tests and the benches, so both measure the same path.
/// </summary>
public sealed class PlayerPath : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string DataDir;

    readonly bool _ownFolder;

    public PlayerPath(int seed = 1, string? dataDir = null)
    {
        _ownFolder = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "brimlow-player-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(seed);
        GameEnvironment.Start(Host.World, new LaunchOptions { Headless = true, DataDir = DataDir, Seed = seed });
        // The game's own list, as a launch installs it: a service looked up before the start-up made it fails the path.
        GameServices.Install(Host.World);
        Log.ConsoleEnabled = false;
        SettingsAutoSave.Attach(Host.World);
    }

    /// <summary>
    /// The tutorials as a player has them once seen: none comes up. A level's own lesson (on its start popup, over its
    /// board) is met once, and it would hold the finger that measures the level.
    /// </summary>
    public static void TutorialsSeen()
    {
        if (GameConfig.Instance.WorldData?.IntroductionsConfig is { } intros) intros.IntroductionCollection = null;
        ConfigLibrary.Shared.Load<IntroductionCollectionScriptableObject>(GeneralIntroductionManager.MainMenuCollectionAsset).IntroductionGroups.Clear();
    }

    public static GameCoreSystems? Core =>
        RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() && c.SceneObject.ActiveInHierarchy ? c : null;

    public static UIPopupBase? Top => GeneralPopupManager.GetCurrentActivePopup() is { } p && p.Exists() ? p : null;

    /// <summary>
    /// Launches on the menu with <paramref name="level"/> as the next one, then presses its button and the start
    /// popup's play; returns once the level's board is settled with nothing over it.
    /// </summary>
    public void StartLevelFromMenu(int level)
    {
        LaunchOnMenu(level);
        PlayFromMenu(level);
    }

    /// <summary>
    /// Starts <paramref name="level"/> as a player meets it: the first levels open straight into the game at launch,
    /// the others through the menu's level button and the start popup's play; returns once its board is settled.
    /// </summary>
    public void StartLevel(int level)
    {
        if (level > FastPassThreshold)
        {
            StartLevelFromMenu(level);
            return;
        }
        PlayerLevelSystem.Instance.SetCurrentLevel(level);
        GameScenes.Start(Host.World);
        Expect(Host.StepUntil(() => Core is { IsInitialized: true } && SceneLoader.Instance.IsGameSceneActive, 3000), "the level never opened at launch");
        Expect(WaitQuiet(3000), "the level never settled");
    }

    static int FastPassThreshold => Flagger.IsFlagActive(FeatureFlags.GameStartFirstLevelsFastPassTag)
        ? GameConfig.AppData.LevelSystemConfig!.FirstLevelsFastPassThreshold : 0;

    /// <summary>Launches the game on the menu with <paramref name="level"/> as the next one.</summary>
    public void LaunchOnMenu(int level)
    {
        // Past the first levels the launch opens on the menu.
        var threshold = FastPassThreshold;
        if (level <= threshold) throw new ArgumentOutOfRangeException(nameof(level), $"levels up to {threshold} open straight into the game");
        PlayerLevelSystem.Instance.SetCurrentLevel(level);
        // A booster given at this level would open over the menu first.
        var gifts = PlayerDataSystem.Get<PD_BoosterGiftStatus>();
        gifts.SetHammerGiftStatus(true);
        gifts.SetAnchorGiftStatus(true);
        gifts.SetArrowGiftStatus(true);
        GameScenes.Start(Host.World);
    }

    /// <summary>On the menu: presses the level button and the start popup's play for <paramref name="level"/>; returns once its board is settled.</summary>
    public void PlayFromMenu(int level)
    {
        OpenStartPopup(level);
        Host.StepSeconds(0.6f);
        Tap("PlayButton");
        Expect(Host.StepUntil(() => Core is { IsInitialized: true } && SceneLoader.Instance.IsGameSceneActive, 3000), "the level never started");
        Expect(WaitQuiet(3000), "the level never settled");
    }

    /// <summary>On the menu: presses the level button for <paramref name="level"/>; returns once its start popup shows its play button.</summary>
    public UIPopup_StartGame OpenStartPopup(int level)
    {
        PlayerLevelSystem.Instance.SetCurrentLevel(level);
        Expect(Host.StepUntil(() => LiveButton(MainMenuSceneBuilder.LevelButtonName) != null && Top == null && !MainMenuManager.Instance.IsChainRunning, 3000), "the menu's level button never took taps");
        // The loading screen may still lie over the menu for a moment: a finger taps again.
        for (int tries = 0; tries < 20 && Top is not UIPopup_StartGame; tries++)
        {
            if (TapThroughMenuPopup()) continue;
            Tap(MainMenuSceneBuilder.LevelButtonName);
            Host.StepUntil(() => Top is UIPopup_StartGame, 30);
        }
        Expect(Host.StepUntil(() => Top is UIPopup_StartGame && LiveButton("PlayButton") != null, 900), $"the start popup never showed its play button; the top popup is {Top?.GetType().Name ?? "none"}");
        return (UIPopup_StartGame)Top!;
    }

    /// <summary>
    /// A popup the menu opens on its own over the level button or the start popup (the review prompt, the missions'
    /// introduction and the treasure trail its bar opens) is tapped away as a player would; false when none is up.
    /// </summary>
    bool TapThroughMenuPopup()
    {
        if (Top is not ({ } top and (UIPopup_RateUs or UIPopup_ProgressiveMission_Intro or UIPopupTreasureTrailController))) return false;
        Host.StepSeconds(0.8f);
        // The introduction points at the mission bar: its tap opens the trail, which is closed next.
        string control = top switch { UIPopup_RateUs => "LaterButton", UIPopup_ProgressiveMission_Intro => ProgressiveMissionTemplates.BarName, _ => "CloseButton" };
        Expect(Host.StepUntil(() => LiveButton(control, top is UIPopup_ProgressiveMission_Intro ? null : top) != null, 900), $"{top.GetType().Name} never took a tap");
        Tap(control, top is UIPopup_ProgressiveMission_Intro ? null : top);
        Expect(Host.StepUntil(() => Top != top, 600), $"{top.GetType().Name} did not close");
        return true;
    }

    /// <summary>The popup a level's end comes to (won, lost or out of moves), up and taking taps.</summary>
    public static bool IsLevelEndPopupUp =>
        Top is ({ } top and (UIPopup_LevelEnd or UIPopup_LevelFailed or UIPopup_Add5Move or UIPopup_OutOfMoves))
        && EngineObject.FindObjectsOfType<Button>().Any(b => b.SceneObject.ActiveInHierarchy && b.Interactable && IsUnder(b.Transform, top.Transform));

    // What a finger presses, first found first, to get from a level's end back to the menu past what the menu shows.
    readonly string[] _wayBack = { "ContinueButton", "ClaimButton", "DeclineButton", "MenuButton", "OkButton", "LaterButton", "CloseButton" };

    /// <summary>
    /// From a level's end (won or lost) back to the menu, past the popups on the way; false when it never got there.
    /// With <paramref name="nextLevel"/> the menu is built for that level (past the last one it would offer none).
    /// </summary>
    public bool ReturnToMenu(int? nextLevel = null, int maxFrames = 20_000)
    {
        for (int frames = 0; frames < maxFrames; frames += 30)
        {
            if (nextLevel is { } next && PlayerLevelSystem.Instance.GetCurrentLevel() != next) PlayerLevelSystem.Instance.SetCurrentLevel(next);
            if (!SceneLoader.Instance.IsGameSceneActive && Top == null && !MainMenuManager.Instance.IsChainRunning
                && LiveButton(MainMenuSceneBuilder.LevelButtonName) != null) return true;
            // The menu may open one of its own popups on arrival (the missions' introduction, once a level unlocks them).
            if (!SceneLoader.Instance.IsGameSceneActive && TapThroughMenuPopup()) continue;
            if (Top is { } top && top.SceneObject.ActiveInHierarchy)
                foreach (var name in _wayBack)
                    if (LiveButton(name, top) != null) { Tap(name, top); break; }
            Host.Step(30);
        }
        return false;
    }

    /// <summary>
    /// As <see cref="ReturnToMenu"/>, past what the menu opens on its own as levels unlock it (wheels, gifts,
    /// introductions): a finger taps the first live button of the top popup each time, as a player who wants to play on,
    /// and waits for a popup busy with its own show (a wheel spinning) to offer one. A popup that never does is closed
    /// and named in <paramref name="closed"/>. The menu counts as reached once nothing opened over it for a second.
    /// Returns the taps made on the menu's popups.
    /// </summary>
    public int ReturnToMenuPastItsPopups(int nextLevel, List<string>? closed = null)
    {
        int taps = 0;
        for (int tries = 0; ; tries++)
        {
            // A gift the menu opens once its bar's star lands comes a moment after the menu takes taps.
            if (ReturnToMenu(nextLevel, maxFrames: 600) && !Host.StepUntil(() => Top != null, 120)) return taps;
            if (tries == 40) throw new InvalidOperationException($"the menu was never reached ({Top?.GetType().Name ?? "no popup"} on top, game scene {(SceneLoader.Instance.IsGameSceneActive ? "on" : "off")}, the menu's chain {(MainMenuManager.Instance.IsChainRunning ? "running" : "done")}, live buttons: {string.Join(", ", EngineObject.FindObjectsOfType<Button>().Where(b => b.SceneObject.ActiveInHierarchy).Take(20).Select(b => $"{b.SceneObject.Name}{(b.Interactable ? "" : " (off)")}"))})");
            if (Top is not { } top) Host.Step(300);
            else if (LiveButtonUnder(top) is { } button)
            {
                Tap(button.SceneObject.Name, top);
                taps++;
            }
            else if (!Host.StepUntil(() => Top != top || LiveButtonUnder(top) != null, 1800))
            {
                closed?.Add(top.GetType().Name);
                GeneralPopupManager.TryCloseGivenUIPopup(top);
            }
            Host.Step(60);
        }
    }

    static Button? LiveButtonUnder(UIPopupBase popup)
    {
        foreach (var button in EngineObject.FindObjectsOfType<Button>())
            if (button.SceneObject.ActiveInHierarchy && button.Interactable && button.Transform.IsChildOf(popup.Transform)) return button;
        return null;
    }

    /// <summary>The board takes a link: the game runs, nothing moves or explodes, no popup is over it.</summary>
    public static bool IsQuiet =>
        Core is { IsInitialized: true } core && core.LevelLoadSystem.GameState == GameState.Running && Top == null
        && !core.GameHaltSystem.ShouldHaltInput && !core.Zudizerev.IsAnyInteractionRunning()
        && !Brimlow.Engine.Tweening.Tween.IsTweening(Camera.Main!.Transform);

    public bool WaitQuiet(int frames) => Host.StepUntil(() => IsQuiet, frames);

    /// <summary>
    /// Uses an in-game booster as a finger does: taps its button at <paramref name="buttonAt"/>, lets the use screen
    /// cover the view, taps the cell at <paramref name="cellAt"/>, then steps until the board has been quiet, with no
    /// link search left, for <paramref name="settledFrames"/> frames (the hammer's flight starts a few frames after the
    /// tap). Every frame is stepped through <paramref name="step"/>; <paramref name="running"/> stops the wait early.
    /// </summary>
    public void UseBooster(Vector2 buttonAt, Vector2 cellAt, Action step, int settledFrames = 30, Func<bool>? running = null)
    {
        Host.PointerDown(buttonAt);
        step();
        Host.PointerUp(buttonAt);
        for (int f = 0; f < 40; f++) step();
        Host.PointerDown(cellAt);
        step();
        Host.PointerUp(cellAt);
        for (int f = 0, quiet = 0; f < 8000 && quiet < settledFrames && (running == null || running()); f++)
        {
            step();
            quiet = IsQuiet && Core!.MatchProviderSystem is { IsSearchRunning: false } ? quiet + 1 : 0;
        }
    }

    /// <summary>
    /// The cells of the first possible link the game found (with <paramref name="shortest"/>, the first of the fewest
    /// chips), once the board is quiet; null when there is none.
    /// </summary>
    public Vector2Int[]? NextLink(bool shortest = false)
    {
        if (!Host.StepUntil(() => IsQuiet && Core!.MatchProviderSystem is { IsSearchRunning: false }, 3000)) return null;
        var matches = Core!.RuntimeBoardContext.MatchProviderDataContext.AllNewMatches;
        if (matches.Count == 0) return null;
        var pick = matches[0];
        if (shortest)
            foreach (var m in matches)
                if (m.Link.Count < pick.Link.Count) pick = m;
        return pick.Link.ToArray();
    }

    /// <summary>
    /// Draws <paramref name="link"/> as a finger does: presses on its first chip, moves through the others over
    /// <paramref name="framesPerStep"/> frames each and lets go. <paramref name="frame"/> is told of each frame stepped,
    /// true for the frame of the release. <paramref name="pressing"/> is told once the finger's path is worked out, just
    /// before it presses (what the path itself made is not the game's).
    /// </summary>
    public void DrawLink(Vector2Int[] link, int framesPerStep = 24, Action<bool>? frame = null, Action? pressing = null)
    {
        void Step(bool release)
        {
            Host.Step();
            frame?.Invoke(release);
        }
        var screen = new Vector2[link.Length];
        for (int i = 0; i < link.Length; i++) screen[i] = ScreenOf(link[i]);
        pressing?.Invoke();
        Host.PointerDown(screen[0]);
        for (int f = 0; f < 3; f++) Step(false);
        for (int i = 1; i < screen.Length; i++)
            for (int f = 1; f <= framesPerStep; f++)
            {
                Host.MovePointer(Vector2.Lerp(screen[i - 1], screen[i], f / (float)framesPerStep));
                Step(false);
            }
        for (int f = 0; f < 4; f++) Step(false);
        Host.PointerUp(screen[^1]);
        Step(true);
    }

    static Vector2 ScreenOf(Vector2Int cell)
    {
        var world = EngineObject.FindObjectOfType<BoardManager>()!.ConvertIndexToWorldPosition(cell);
        return Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
    }

    static Button? LiveButton(string name, Component? within = null) =>
        EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy && b.Interactable
            && (within == null || IsUnder(b.Transform, within.Transform)));

    static bool IsUnder(Transform t, Transform parent)
    {
        for (Transform? p = t; p != null; p = p.Parent) if (ReferenceEquals(p, parent)) return true;
        return false;
    }

    /// <summary>
    /// Taps the live button of that name (under <paramref name="within"/> when given): down and up over its centre.
    /// <paramref name="frame"/> is told of each frame stepped, <paramref name="pressing"/> just before the finger goes
    /// down (once the button was found, so that a weighing can leave the search out).
    /// </summary>
    public void Tap(string name, Component? within = null, Action? frame = null, Action? pressing = null)
    {
        var button = LiveButton(name, within) ?? throw new InvalidOperationException($"no live button '{name}'");
        var rect = button.RectTransform;
        var centre = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        var screen = button.SceneObject.GetComponentInParent<Canvas>()!.WorldToScreen(centre);
        pressing?.Invoke();
        Host.PointerDown(screen);
        Host.Step();
        frame?.Invoke();
        Host.PointerUp(screen);
        for (int f = 0; f < 2; f++)
        {
            Host.Step();
            frame?.Invoke();
        }
    }

    static void Expect(bool held, string what)
    {
        if (!held) throw new InvalidOperationException(what);
    }

    public void Dispose()
    {
        Host.World.MakeCurrent();
        GameEnvironment.Stop();
        Host.Dispose();
        if (!_ownFolder) return;
        try { if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

/// <summary>
/// A draw surface that does on the managed side what the window's surface does: every material drawn hands its
/// values to a shader's uniforms (kept here by name), each picture drawn has its copy recorded, texts are measured
/// from the font's metrics, clips and masks are stacked. What it allocates, the window's draw path allocates.
/// </summary>
public sealed class UniformSurface : IDrawSurface, IUniformSink
{
    // Room for every uniform the game's materials hand over, as the window keeps for each shader's.
    public readonly Dictionary<string, Vector4> Uniforms = new(64);
    readonly List<Rect> _clips = new();
    readonly List<MaskShape> _masks = new();
    public int Quads, Triangles, Texts, MaterialDraws, ScreenPasses, Uploads;
    // The window records each picture's GPU copy as it is first drawn; here a copy is a number.
    public readonly TextureUploads Copies = new();
    uint _lastCopy;

    void Upload(Texture2D? texture)
    {
        if (texture == null || Copies.Find(texture, out var stale) != 0) return;
        Uploads++;
        bool refreshed = stale.Id != 0 && stale.Width == texture.Width && stale.Height == texture.Height;
        Copies.Record(texture, refreshed ? stale.Id : ++_lastCopy);
    }

    public void DrawQuad(Texture2D? texture, in Quad quad, Color tint)
    {
        Quads++;
        Upload(texture);
    }

    public void DrawQuad(Texture2D? texture, in Quad quad, Color tint, Material? material)
    {
        Quads++;
        Upload(texture);
        if (material == null) return;
        MaterialDraws++;
        material.UploadTo(this);
    }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<DrawVertex> vertices)
    {
        Triangles++;
        Upload(texture);
    }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<DrawVertex> vertices, Material? material)
    {
        Triangles++;
        Upload(texture);
        if (material == null) return;
        MaterialDraws++;
        material.UploadTo(this);
    }

    public void DrawScreenPass(in Quad quad, Material material)
    {
        ScreenPasses++;
        material.UploadTo(this);
        SetVector(Material.ColorProperty, new Vector4(material.Color.R, material.Color.G, material.Color.B, material.Color.A));
    }

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, float rotationDegrees = 0f)
    {
        Texts++;
        IDrawSurface.MeasureWithMetrics(font, text, size);
    }

    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size) => IDrawSurface.MeasureWithMetrics(font, text, size);
    public void PushClip(Rect rect) => _clips.Add(rect);
    public void PopClip() { if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1); }

    public void PushMask(ReadOnlySpan<MaskShape> masks, SpriteMaskInteraction interaction)
    {
        _masks.Clear();
        foreach (var m in masks) _masks.Add(m);
    }

    public void PopMask() { }
    public void BeginFrame(Color background)
    {
        _clips.Clear();
        Copies.NextFrame();
    }
    public void SetFloat(string uniform, float value) => Uniforms[uniform] = new Vector4(value, 0f, 0f, 0f);
    public void SetVector(string uniform, Vector4 value) => Uniforms[uniform] = value;
}
