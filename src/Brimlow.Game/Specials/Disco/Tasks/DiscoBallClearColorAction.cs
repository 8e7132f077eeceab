using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Services;
using M3Engine;

namespace Brimlow.Specials;

/// <summary>
/// The disco ball's blast: every chip of one colour goes off, nearest first, one every <see cref="Interval"/>
/// seconds, each with a spark. The colour is the link's when the ball went off in a link of a colour, else the
/// colour most chips on the board have. It holds "DISCO_IN_PROGRESS" until the last chip has gone off.
/// </summary>
public class DiscoBallClearColorAction : ActionTask<BoosterDiscoBall>, IBoardSized
{
    public float Interval = DefaultInterval;
    public float HeldCellDelay = 0.35f;
    public ParticleSystem? SparkTemplate;
    // Each copy's own: a copy of the task starts with its template's fields.
    List<BaseBoardObject> _targets = new(40);
    // Made with the task and with each copy (pools make copies ahead of play), not at a copy's first blast.
    Comparison<BaseBoardObject> _byDistance;
    Vector3 _sortFrom;
    int _next;
    float _timer;
    int _sourceId;
    GameCoreSystems? _core;
    EColor _color;

    public EColor ChosenColor => _color;

    public DiscoBallClearColorAction() { _byDistance = ByDistance; }

    protected override void OnExecute()
    {
        _targets.Clear();
        _next = 0;
        _timer = 0f;
        _sourceId = Agent.GetUIID();
        _core = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;
        var board = _core?.RuntimeBoardContext.BoardManager as BoardManager;
        if (board == null)
        {
            Log.Error("Disco", $"{Agent.SceneObject.Name} found no board to clear! Skipping the blast...", Agent);
            EndAction(true);
            return;
        }
        _color = ChooseColor(board, Agent.LastExplodeData.ExplodeColor, _targets);
        _sortFrom = Agent.Transform.Position;
        _targets.Sort(_byDistance);
        _core!.Zudizerev.TryRefreshInteractionCheck(ZudizerevTags.DiscoActionsTag, Agent, true, -1f, false, false);
        for (int i = 0; i < _targets.Count; i++) _core.BoardMovementSystem.SetDelayToIndex(_targets[i].GetIndex(), HeldCellDelay + Interval * i);
    }

    /// <summary>
    /// A blast sets off a chip and plays a spark every <see cref="Interval"/> seconds, and a spark lives at most its
    /// emission and its particles' longest life: so many are out at once (and one more, for the frame a chip goes off
    /// before the oldest spark is back).
    /// </summary>
    public static int MostSparksAtOnce(ParticleSystem spark, float interval = DefaultInterval) =>
        (int)MathF.Ceiling((Math.Max(0f, spark.Duration) + Math.Max(0f, spark.StartLifetime.Max)) / Math.Max(0.001f, interval)) + 1;

    public const float DefaultInterval = 0.035f;

    /// <summary>The colour is chosen among every chip of the board that can go off.</summary>
    public void SizeFor(int cells) => _targets.EnsureCapacity(cells);

    int ByDistance(BaseBoardObject a, BaseBoardObject b) =>
        Vector3.DistanceSquared(a.Transform.Position, _sortFrom).CompareTo(Vector3.DistanceSquared(b.Transform.Position, _sortFrom));

    protected override void OnCloned()
    {
        base.OnCloned();
        _targets = new List<BaseBoardObject>(40);
        _byDistance = ByDistance;
    }

    /// <summary>The colour to clear, and its chips on the board (that can still go off), in the board's order.</summary>
    public static EColor ChooseColor(BoardManager board, EColor linkColor, List<BaseBoardObject> chipsOfColor)
    {
        var size = board.GetBoardData()?.BoardSize ?? default;
        int layer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip));
        Span<int> counts = stackalloc int[8];
        // Every chip that can go off first, then only those of the colour chosen.
        chipsOfColor.Clear();
        for (int x = 0; x < size.X; x++)
        for (int y = 0; y < size.Y; y++)
        {
            var cell = new Vector2Int(x, y);
            if (!board.IsInBoard(cell) || !board.TryGetBoardObj(cell, layer, out var o) || o is not ColoredMovableChip chip) continue;
            if (chip.IsExploding || !chip.CanExplode) continue;
            chipsOfColor.Add(chip);
            int c = (int)chip.GetColor();
            if (c is > 0 and < 8) counts[c]++;
        }
        var color = linkColor;
        if (!ColorUtils.IsValidColor(color))
        {
            int best = 0;
            var colors = ColorUtils.AllValidColors;
            for (int i = 0; i < colors.Count; i++)
                if (counts[(int)colors[i]] > best) (best, color) = (counts[(int)colors[i]], colors[i]);
        }
        int kept = 0;
        for (int i = 0; i < chipsOfColor.Count; i++)
            if (((ColoredMovableChip)chipsOfColor[i]).GetColor() == color) chipsOfColor[kept++] = chipsOfColor[i];
        chipsOfColor.RemoveRange(kept, chipsOfColor.Count - kept);
        return color;
    }

    protected override void OnUpdate()
    {
        _timer -= Time.DeltaTime;
        while (_timer <= 0f && _next < _targets.Count)
        {
            Hit(_targets[_next]);
            _next++;
            _timer += Interval;
        }
        if (_next < _targets.Count) return;
        _core?.Zudizerev.TryDecreaseInteractionCheck(ZudizerevTags.DiscoActionsTag, Agent);
        EndAction(true);
    }

    void Hit(BaseBoardObject chip)
    {
        if (!chip.SceneObject.ActiveInHierarchy || chip is not IExplodeable explodeable || explodeable.IsExploding) return;
        if (SparkTemplate != null && PoolSystem.HasInstance && Agent.Services.Pool.GetComponentFromTemplate(SparkTemplate) is { } spark)
        {
            spark.Transform.Position = chip.Transform.Position;
            spark.StartColor = ColorUtils.GetRenderColor(_color);
            spark.SceneObject.SetActive(true);
            spark.Play(true);
        }
        if (_next % 3 == 0 && SignalLayer.HasInstance) Agent.Services.Signals.Fire(PlayAudioSignal.Of(AudioClipNames.StarHit));
        explodeable.OnExplode(new OnExplodeData
        {
            ExplodeFromIndex = chip.GetIndex(),
            ExplodeFromInstanceID = _sourceId,
            ExplodeFromType = typeof(BoosterDiscoBall),
            ExplodeType = ExplodeType.Boost,
            ExplodeColor = _color,
        });
    }

    protected override void OnStop()
    {
        if (_next < _targets.Count) _core?.Zudizerev.TryDecreaseInteractionCheck(ZudizerevTags.DiscoActionsTag, Agent);
    }
}
