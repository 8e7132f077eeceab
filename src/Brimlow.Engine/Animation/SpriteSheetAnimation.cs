/*
 * Steps a frame index through a sprite sheet and puts the matching sprite on a renderer. Enabling
 * registers the component with EffectTicker and may call Play, which shows frame 0 at once.
 * Advance then turns elapsed time into whole steps, Step moves the index according to Mode, and
 * Show sets the sprite and raises the hit event. Frames supplies the sprites from a cache that is
 * rebuilt when the sheet or its grid changes.
 */
using System.Numerics;

namespace Brimlow.Engine;

public enum SheetPlayMode { None, Loop, PingPong, Once }

/// <summary>
/// Frame animation from one texture holding a grid of frames (row by row from the top left), shown on the sprite
/// renderer of the same object. <see cref="HitFrame"/> raises <see cref="HitFrameReached"/> once per play when shown.
/// </summary>
public sealed class SpriteSheetAnimation : Behaviour, IFrameAdvance
{
    Sprite[] _frames = Array.Empty<Sprite>();
    /// <summary>
    /// The sheet, grid and frame total that _frames was cut from; Frames compares them with the
    /// current settings to decide whether to rebuild.
    /// </summary>
    Texture2D? _builtFor;
    int _builtRows, _builtColumns, _builtCount;
    float _timer;
    int _frame, _direction = 1;
    /// <summary>
    /// _hitDone keeps the hit event to one raise per pass; Play clears it, and so does Step when a
    /// loop or ping-pong pass starts over.
    /// </summary>
    bool _playing, _hitDone;

    public Texture2D? Sheet { get; set; }
    public int Rows { get; set; } = 1;
    public int Columns { get; set; } = 1;
    /// <summary>Frames used (0: every cell of the grid).</summary>
    public int FrameCount { get; set; }
    /// <summary>Seconds each frame shows.</summary>
    public float FrameTime { get; set; } = 0.05f;
    public SheetPlayMode Mode { get; set; } = SheetPlayMode.Loop;
    /// <summary>The frame that counts as the hit (-1: none).</summary>
    public int HitFrame { get; set; } = -1;
    public bool PlayOnEnable { get; set; } = true;
    public float PixelsPerUnit { get; set; } = 100f;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>The renderer the frames show on (the object's own when unset).</summary>
    public SpriteRenderer? Target { get; set; }

    public int CurrentFrame => _frame;
    public bool IsPlaying => _playing;
    public bool HasReachedHitFrame => _hitDone;
    /// <summary>
    /// On a grid of 2 rows and 4 columns, a FrameCount of 6 gives 6, while 0 or 20 gives 8.
    /// </summary>
    public int TotalFrames => FrameCount > 0 ? Math.Min(FrameCount, Rows * Columns) : Math.Max(1, Rows) * Math.Max(1, Columns);

    public event Action? HitFrameReached;
    /// <summary>A play in Once mode showed its last frame out.</summary>
    public event Action? Completed;

    protected override void OnEnable()
    {
        EffectTicker.Current.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        EffectTicker.Current.Remove(this);
        _playing = false;
    }

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        // The copy starts without listeners, so its playback does not call those attached to the
        // source.
        HitFrameReached = null;
        Completed = null;
        // If remap yields no SpriteRenderer, Target becomes null and Show falls back to the
        // object's own renderer.
        if (Target != null) Target = remap(Target) as SpriteRenderer;
    }

    public void Play()
    {
        _frame = 0;
        _direction = 1;
        _timer = 0f;
        _hitDone = false;
        _playing = true;
        Show();
    }

    public void Stop() => _playing = false;

    /// <summary>The texture rectangle (pixels, y from the top) of a frame.</summary>
    public Rect FrameRect(int frame)
    {
        var sheet = Sheet;
        if (sheet == null) return default;
        int cols = Math.Max(1, Columns), rows = Math.Max(1, Rows);
        float w = (float)sheet.Width / cols, h = (float)sheet.Height / rows;
        // On a 256x128 sheet with 4 columns and 2 rows, frame 5 is column 1, row 1, so its
        // rectangle starts at (64, 64). The row wraps, so frame 8 lands on the first cell again.
        return new Rect(frame % cols * w, frame / cols % rows * h, w, h);
    }

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (!_playing || Mode == SheetPlayMode.None) return;
        _timer += deltaTime;
        // The floor keeps the loop below finite when FrameTime is zero or negative.
        var step = MathF.Max(0.001f, FrameTime);
        // A long tick takes several steps and keeps the rest: 0.12 s at 0.05 s per frame makes two
        // steps and leaves 0.02 s. Each step calls Show, so a hit frame passed within one tick
        // still raises its event. Testing _playing ends the loop once a step or a listener stops
        // playback.
        while (_timer >= step && _playing)
        {
            _timer -= step;
            Step();
        }
    }

    void Step()
    {
        int n = TotalFrames;
        switch (Mode)
        {
            case SheetPlayMode.Loop:
                _frame = (_frame + 1) % n;
                // Cleared before Show runs, so the hit event can be raised again on each pass,
                // even when HitFrame is 0.
                if (_frame == 0) _hitDone = false;
                break;
            case SheetPlayMode.PingPong:
                if (n <= 1) break;
                _frame += _direction;
                // Turning back skips the end frame so it isn't shown twice in a row: 4 frames run
                // 0, 1, 2, 3, 2, 1, 0, 1. Only the turn at the start clears _hitDone, giving one
                // hit per round trip.
                if (_frame >= n) { _frame = n - 2; _direction = -1; }
                else if (_frame < 0) { _frame = 1; _direction = 1; _hitDone = false; }
                break;
            case SheetPlayMode.Once:
                if (_frame + 1 >= n)
                {
                    // Reached only after the last frame has had its full time. Playback ends
                    // before the event, so a listener may call Play again.
                    _playing = false;
                    try { Completed?.Invoke(); }
                    catch (Exception e) { Log.Error("Animation", $"A completion listener of '{Name}' threw: {e}", this); }
                    return;
                }
                _frame++;
                break;
        }
        Show();
    }

    void Show()
    {
        var r = Target ?? GetComponent<SpriteRenderer>();
        var frames = Frames();
        // The clamp covers an index left beyond the end when the grid shrinks during playback. The
        // hit check below runs even without a renderer or sheet.
        if (r != null && frames.Length > 0) r.Sprite = frames[Math.Clamp(_frame, 0, frames.Length - 1)];
        if (!_hitDone && HitFrame >= 0 && _frame == HitFrame)
        {
            _hitDone = true;
            try { HitFrameReached?.Invoke(); }
            catch (Exception e) { Log.Error("Animation", $"A hit-frame listener of '{Name}' threw: {e}", this); }
        }
    }

    Sprite[] Frames()
    {
        var sheet = Sheet;
        if (sheet == null) return Array.Empty<Sprite>();
        int n = TotalFrames;
        if (!ReferenceEquals(_builtFor, sheet) || _builtRows != Rows || _builtColumns != Columns || _builtCount != n)
        {
            _frames = new Sprite[n];
            for (int i = 0; i < n; i++) _frames[i] = new Sprite(sheet, FrameRect(i), Pivot, PixelsPerUnit, default, $"{sheet.Name} {i}");
            _builtFor = sheet;
            _builtRows = Rows;
            _builtColumns = Columns;
            _builtCount = n;
        }
        return _frames;
    }
}
