using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Core;

/// <summary>
/// Draws the link as a chain of two-point segments, one per linked chip, plus a live segment that follows the pointer.
/// The live end is also where link detection looks for the next chip, so its smoothing, its one-cell reach and its
/// stop at walls decide which cells the player can reach.
/// </summary>
public partial class LineRendererSystem : ISystem
{
    static readonly Vector2Int NoIndex = new(-1, -1);

    GameInputStaticData? _gameInputStaticData;
    SceneObject? _linePrefab;
    public LineRenderer? lineRenderer;
    LinkDataContext _linkContext = new();
    RuntimeBoardContext? _context;
    Vector3 _beginningPoint;
    Vector3 _interpolatedPoint;
    Vector3 _endPoint;
    Vector2Int _previousTargetIndex = NoIndex;
    float _lineMaxLengthRatio = 1f;
    float _lineLength;
    float _lineGrowingSpeedFactor;
    float _lineMovingSensitivity;
    readonly List<SceneObject> _allLines = new(64);
    public bool canLink;
    bool _enableSmoothMovement;
    float _interpolatedLength;
    float _lineTrimmingOffsetOnWall;
    EColor _lineColor = EColor.Blank;

    /// <summary>While one of these interactions runs the line is taken down.</summary>
    public readonly string[] ZudizerevTagsToCheck = { ZudizerevTags.ShuffleInProgressTag, ZudizerevTags.InGameBoosterSpawnInProgress };

    /// <summary>The segments in link order; the last one is the live segment.</summary>
    public IReadOnlyList<SceneObject> AllLines => _allLines;
    public EColor LineColor => _lineColor;
    public float LineLength => _lineLength;

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        _context = context;
        DisableLineRenderer();
        _linePrefab = SceneObject.FindWithTag(LinkLineSegmentTemplate.Tag);
        if (!_linePrefab.Exists())
        {
            // No scene supplies a segment, so the line keeps its own; it has no points and draws nothing itself.
            _linePrefab = LinkLineSegmentTemplate.Build();
            _linePrefab.Name = "LinkLineSegmentTemplate";
        }
        var board = context.BoardManager?.GetBoardData();
        _lineLength = board != null ? board.CellSize.X : 1f;
        // A segment a chip and one live: a link through the whole board takes no segment made while it is drawn.
        if (board != null)
        {
            var segments = Services.Pool.GetPoolFromTemplate(_linePrefab!.Transform);
            int most = board.BoardSize.X * board.BoardSize.Y + 1;
            if (most > segments.MostOut) segments.KeepSparesBeyondMostOut(most - segments.MostOut);
        }
        _gameInputStaticData = LinkSettings.Input;
        UpdateStaticData();
        _linkContext = context.LinkContext;
        _previousTargetIndex = NoIndex;
    }

    public GameInputStaticData? GetStaticData() => _gameInputStaticData;

    public void SetStaticData(GameInputStaticData data)
    {
        _gameInputStaticData = data;
        UpdateStaticData();
    }

    /// <summary>Takes the settings of a replaced configuration.</summary>
    public void UpdateGameInputConfig(ScriptableGameInputConfig config) => SetStaticData(config.GameInputConfigStaticData);

    public void UpdateStaticData()
    {
        if (_gameInputStaticData == null) return;
        _lineGrowingSpeedFactor = _gameInputStaticData.LineGrowingSpeedFactor;
        _lineMovingSensitivity = _gameInputStaticData.LineMovingSensitivity;
        _enableSmoothMovement = _gameInputStaticData.EnableSmoothMovement;
        _lineTrimmingOffsetOnWall = _gameInputStaticData.LineTrimmingOffsetOnWall;
        _lineMaxLengthRatio = _gameInputStaticData.LineMaxLenghtRatio;
    }

    public override void Update(RuntimeBoardContext context)
    {
        var link = _linkContext;
        if (context.GameCoreSystem.Exists() && context.Zudizerev != null && context.Zudizerev.IsAnyInteractionRunning(ZudizerevTagsToCheck))
        {
            DisableLineRenderer();
            return;
        }
        if (link.CancelAllLinks)
        {
            DisableLineRenderer();
            link.CancelAllLinks = false;
            return;
        }
        if (link.NeedToUpdateLine)
        {
            UpdateDiscoLineColor();
            link.NeedToUpdateLine = false;
        }
        if (!context.IsInputActive)
        {
            DisableLineRenderer();
            return;
        }
        TakeLinkChange();
        if (!canLink) return;
        var camera = Camera.Main;
        if (camera.Exists()) _endPoint = camera!.ScreenToWorldPoint(Input.PointerPosition);
        UpdateRuntimeLinePosition(link);
        if (!link.IsMatchStarted) DisableLineRenderer();
        if (link.CancelAllLinks)
        {
            DisableLineRenderer();
            link.CancelAllLinks = false;
        }
    }

    /// <summary>
    /// Takes the one add or step back the link steps last reported. Link detection calls it after each change it makes
    /// while following the finger through a frame, so that several changes in one frame are each drawn.
    /// </summary>
    public void TakeLinkChange()
    {
        var link = _linkContext;
        if (link.linkState == LinkState.NewAdded)
        {
            var s = link.lastPickedChipPosition;
            InitializeLineRenderer(s);
            EnableLineRenderer(s);
            if (link.IsMatchStarted) SnapTheLine(s);
            link.linkState = LinkState.None;
        }
        else if (link.RemovedLineCount >= 1)
        {
            RemoveIndex(link);
            link.RemovedLineCount = 0;
        }
    }

    /// <summary>Puts the pointer's world point directly (for hosts without a camera).</summary>
    public void SetEndPoint(Vector3 worldPoint) => _endPoint = worldPoint;

    // ---- segments -------------------------------------------------------------------------------

    void InitializeLineRenderer(Vector3 start)
    {
        if (lineRenderer.Exists()) return;
        _interpolatedPoint = start;
        _interpolatedLength = 0f;
        SpawnNewLine(start);
        EnableLineRenderer(start);
    }

    void SpawnNewLine(Vector3 start)
    {
        canLink = false;
        var segment = Services.Pool.GetPoolFromTemplate(_linePrefab!.Transform).GetEntity();
        if (segment == null) return;
        _allLines.Add(segment.SceneObject);
        lineRenderer = segment.SceneObject.GetComponent<LineRenderer>();
        if (lineRenderer.Exists())
        {
            lineRenderer!.Enabled = true;
            lineRenderer.PositionCount = 2;
            lineRenderer.SetPosition(0, start);
            lineRenderer.SetPosition(1, start);
        }
        _beginningPoint = start;
        UpdateLineColor(false);
        canLink = true;
    }

    void EnableLineRenderer(Vector3 target)
    {
        if (_allLines.Count == 0) SpawnNewLine(target);
    }

    /// <summary>Ends the live segment at the new chip and starts the next one there.</summary>
    void SnapTheLine(Vector3 position)
    {
        if (lineRenderer.Exists()) lineRenderer!.SetPosition(1, position);
        _interpolatedPoint = position;
        _interpolatedLength = 0f;
        SpawnNewLine(position);
    }

    void RemoveIndex(LinkDataContext link)
    {
        for (int i = 0; i < link.RemovedLineCount && _allLines.Count > 0; i++)
        {
            var last = _allLines[^1];
            _allLines.RemoveAt(_allLines.Count - 1);
            ReturnSegment(last);
            if (_allLines.Count == 0) { lineRenderer = null; break; }
            lineRenderer = _allLines[^1].GetComponent<LineRenderer>();
            if (lineRenderer.Exists()) _beginningPoint = lineRenderer!.GetPosition(0);
        }
        // The live end grows again from the chip now last, as after a snap: a length kept from the dropped segment
        // would swing the end back into the removed cell and re-add its chip while the finger rests.
        _interpolatedPoint = _beginningPoint;
        _interpolatedLength = 0f;
        if (link.IsMatchStarted && _iBoardManager != null)
        {
            var board = _iBoardManager.GetBoardDataFromWorldPosition(new Vector2(_beginningPoint.X, _beginningPoint.Y));
            if (board != null) link.LastSelectedGridIndex = board.GetBoardIndexFromWorldPosition(new Vector2(_beginningPoint.X, _beginningPoint.Y));
        }
        UpdateLineColor(true);
    }

    void DisableLineRenderer()
    {
        if (_allLines.Count == 0) return;
        lineRenderer = null;
        for (int i = 0; i < _allLines.Count; i++) ReturnSegment(_allLines[i]);
        _allLines.Clear();
        _lineColor = EColor.Blank;
    }

    void ReturnSegment(SceneObject segment)
    {
        if (!segment.Exists() || !_linePrefab.Exists()) return;
        Services.Pool.ReturnObjectToPool(_linePrefab!.Transform, segment.Transform);
    }

    // ---- the live end ---------------------------------------------------------------------------

    void UpdateRuntimeLinePosition(LinkDataContext link)
    {
        if (!lineRenderer.Exists()) return;
        _gameInputStaticData = LinkSettings.Input;
        UpdateStaticData();
        var d = new Vector2(_endPoint.X - _beginningPoint.X, _endPoint.Y - _beginningPoint.Y);
        var max = _lineLength * _lineMaxLengthRatio;
        if (d.Length() > max) d = Vector2.Normalize(d) * max;
        InterpolateLineEndPosition(d);
        InterpolateLineLength(d);
        link.currentLineEndPosition = new Vector2(_interpolatedPoint.X, _interpolatedPoint.Y);
        if (_iBoardManager != null)
        {
            var board = _iBoardManager.GetBoardDataFromWorldPosition(link.currentLineEndPosition);
            if (board != null)
            {
                link.CurrentTargetIndex = board.GetBoardIndexFromWorldPosition(link.currentLineEndPosition);
                TrimOnWall(link);
                _previousTargetIndex = link.CurrentTargetIndex;
            }
            else TrimOnBoardEdge(link);
        }
        lineRenderer!.SetPosition(1, new Vector3(link.currentLineEndPosition, 0f));
    }

    void InterpolateLineEndPosition(Vector2 direction)
    {
        var target = new Vector3(_beginningPoint.X + direction.X, _beginningPoint.Y + direction.Y, _interpolatedPoint.Z);
        _interpolatedPoint = _enableSmoothMovement
            ? Vector3.Lerp(_interpolatedPoint, target, Mathf.Clamp01(Time.DeltaTime * _lineMovingSensitivity))
            : target;
        _interpolatedPoint.Z = 0f;
    }

    void InterpolateLineLength(Vector2 direction)
    {
        var max = _lineLength * _lineMaxLengthRatio;
        _interpolatedLength = Mathf.Lerp(_interpolatedLength, MathF.Min(direction.Length(), max), Mathf.Clamp01(Time.DeltaTime * _lineGrowingSpeedFactor));
        var toPoint = _interpolatedPoint - _beginningPoint;
        var unit = toPoint.LengthSquared() > 0f ? Vector3.Normalize(toPoint) : Vector3.Zero;
        _interpolatedPoint = _beginningPoint + unit * _interpolatedLength;
    }

    // ---- colour and display ---------------------------------------------------------------------

    /// <summary>The colour of the last linked member that has one; Blank when none has.</summary>
    public EColor GetLineColor()
    {
        var link = _linkContext.matchedObjects;
        for (int i = link.Count - 1; i >= 0; i--)
            if (link[i] is IColor colored) return colored.GetColor();
        return EColor.Blank;
    }

    void UpdateLineColor(bool forceToUpdate)
    {
        if (_allLines.Count == 0) return;
        var lastColor = _allLines[^1].GetComponent<LineColorRGBColorComponent>();
        if (lastColor.Exists())
        {
            var k = GetLineColor();
            lastColor!.ChangeColor(k);
            bool settled = _lineColor != EColor.Blank && _lineColor != EColor.Any;
            bool colourless = k == EColor.Blank || k == EColor.Any;
            if (forceToUpdate || (!settled && !colourless))
            {
                if (_allLines.Count > 1)
                {
                    var before = _allLines[^2].GetComponent<LineColorRGBColorComponent>();
                    if (before.Exists()) before!.ChangeColor(k);
                }
                _lineColor = k;
            }
        }
        UpdateLineDisplaying();
    }

    /// <summary>A link left with specials only shows the colourless line.</summary>
    void UpdateDiscoLineColor()
    {
        for (int i = 0; i < _allLines.Count; i++)
        {
            var c = _allLines[i].GetComponent<LineColorRGBColorComponent>();
            if (c.Exists()) c!.ChangeColor(EColor.Blank);
        }
        _lineColor = EColor.Blank;
    }

    /// <summary>Segments between chips show once the link could be released; the live segment never shows.</summary>
    void UpdateLineDisplaying()
    {
        bool enough = _linkContext.IsThereEnoughMatch;
        for (int i = 0; i < _allLines.Count; i++)
        {
            bool show = enough && i != _allLines.Count - 1;
            var segment = _allLines[i];
            if (segment.ActiveSelf != show) segment.SetActive(show);
        }
    }
}
