using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// Greets long links with a word that pops up halfway between the top of the board and the top bar: the longer the
/// link, the bigger the word. One pool per threshold of the configuration, made with one word as the level starts.
/// </summary>
public class TravelerImageDisplayer : Behaviour
{
    readonly SerializableDictionary<int, Template> _referencedImageDictionary = new();
    readonly Dictionary<int, WorldTravelersExpressionsPool> _expressionPoolDictionary = new(10);
    readonly List<int> _keys = new(8);
    public Transform? _topAreaElements;

    protected override void OnEnable() => RefBook.Add(this);

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    protected override void Start()
    {
        _referencedImageDictionary.Clear();
        var table = GameConfig.AppData.TravelerImageDisplayConfig?.TravelerImageDisplayConfig.TravelerImageDictionary;
        if (table == null) return;
        foreach (var (threshold, templateName) in table)
        {
            if (Template.TryGet(templateName, out var template)) _referencedImageDictionary[threshold] = template;
            else Log.Warning("UI", $"There is no traveller image template named '{templateName}'! Skipping the threshold {threshold}...", this);
        }
        // Each word made as the level starts, not at the release of the first link long enough for it.
        foreach (var (threshold, _) in _referencedImageDictionary)
        {
            var pool = PoolOf(threshold);
            if (pool.Get() is { } word) pool.Return(word);
        }
    }

    public IReadOnlyDictionary<int, Template> Thresholds => _referencedImageDictionary;

    /// <summary>The largest threshold reached, walking the keys from the last to the first; -1 when none is.</summary>
    public static int PickThreshold(IReadOnlyList<int> keysInOrder, int linkCount)
    {
        for (int i = keysInOrder.Count - 1; i >= 0; i--)
            if (keysInOrder[i] <= linkCount) return keysInOrder[i];
        return -1;
    }

    public void DisplayTravelerImage(int linkCount)
    {
        _keys.Clear();
        foreach (var (k, _) in _referencedImageDictionary) _keys.Add(k);
        int key = PickThreshold(_keys, linkCount);
        if (key < 0) return;
        var entity = PoolOf(key).Get();
        if (entity == null) return;
        var p = entity.Transform.Position;
        var hud = RefBook.TryGet<UIInGameManager>(out var h, 0) && h.Exists() ? h : null;
        // The word takes the band over the board: the combo line still fading there would be drawn through it.
        hud?.CloseComboIndicator();
        if (RefBook.TryGet<BoardManager>(out var board, 0) && board.Exists() && board.GetBoardData() is { } data)
        {
            float barBottom = hud != null ? hud.TopBarMinimumRectDownCenter.Y : data.MaxWorldPos.Y;
            p.Y = (data.MaxWorldPos.Y + barBottom) * 0.5f;
        }
        entity.Transform.Position = p;
        entity.Animation();
    }

    WorldTravelersExpressionsPool PoolOf(int key)
    {
        if (_expressionPoolDictionary.TryGetValue(key, out var pool) && pool.Exists()) return pool;
        var obj = RectTransform.Create("ExpressionPool", _topAreaElements ?? Transform);
        pool = obj.SceneObject.AddComponent<WorldTravelersExpressionsPool>();
        pool.Template = _referencedImageDictionary[key];
        _expressionPoolDictionary[key] = pool;
        return pool;
    }

    public void CloseImage(WorldTravelersExpressions travelerImage) => travelerImage.Animation();

    /// <summary>Registers the four words of the shipped configuration.</summary>
    public static void RegisterTemplates()
    {
        Register("TravelerImageGood", "Good!", Color.Hex("#8CF07A"), confetti: false);
        Register("TravelerImageGreat", "Great!", Color.Hex("#6FD3FF"), confetti: false);
        Register("TravelerImageAmazing", "Amazing!", Color.Hex("#FFC94A"), confetti: true);
        Register("TravelerImageLegendary", "Legendary!", Color.Hex("#FF7AD9"), confetti: true);
    }

    static void Register(string name, string word, Color color, bool confetti) => Template.Register(name, () =>
    {
        var root = RectTransform.Create(name);
        root.SizeDelta = new Vector2(900f, 220f);
        var expression = root.SceneObject.AddComponent<WorldTravelersExpressions>();
        var visual = RectTransform.Create("Word", root);
        visual.SizeDelta = root.SizeDelta;
        HudTexts.Label("Text", visual, word, 120f, visual.SizeDelta, color).RectTransform.Stretch();
        expression.baseVisualRect = visual;
        if (confetti)
        {
            var burst = RectTransform.Create("Confetti", root);
            burst.SizeDelta = new Vector2(700f, 260f);
            var rnd = RandomSource.NewGenerator(name.Length);
            for (int i = 0; i < 9; i++)
            {
                var star = RectTransform.Create("Star" + i, burst);
                star.SizeDelta = new Vector2(70f, 70f);
                star.AnchoredPosition = new Vector2(-330f + i * 82f, (i % 2 == 0 ? 1f : -1f) * (60f + rnd.Next(0, 50)));
                var image = star.SceneObject.AddComponent<Image>();
                image.Sprite = HudArt.Sparkle;
                image.Color = i % 3 == 0 ? Color.Hex("#FFFFFF") : color;
                image.RaycastTarget = false;
            }
            burst.SetAsFirstSibling();
            expression.confettiRect = burst;
        }
        return root.SceneObject;
    });
}

/// <summary>A word popping up and away; it goes back to its pool when its last shrink ends.</summary>
public class WorldTravelersExpressions : Behaviour
{
    public RectTransform? baseVisualRect;
    public RectTransform? confettiRect;
    public WorldTravelersExpressionsPool? _parentPool;

    // Made once: a method group handed to each show would be a new delegate on every long link's release.
    Action? _returnToPool;

    protected override void Awake()
    {
        _parentPool = GetComponentInParent<WorldTravelersExpressionsPool>(includeInactive: true);
        // Made with the word, not at its first show in a long link's release frame.
        _returnToPool = ReturnToPool;
    }

    public void Animation()
    {
        if (baseVisualRect == null) return;
        var b = baseVisualRect;
        b.DoKill();
        b.LocalScale = Vector3.Zero;
        // Both sequences are kept by nothing past their end (killed by their targets only): given back with their steps.
        var baseSeq = Tween.Sequence().SetTarget(b).SetRecyclable();
        baseSeq.Append(b.DoScale(1f, 0.45f).SetEase(Ease.OutBack).SetRecyclable());
        baseSeq.Append(b.DoScale(0f, 0.35f).SetEase(Ease.InBack).SetDelay(1f).SetRecyclable());
        if (confettiRect == null) baseSeq.AppendCallback(_returnToPool!);
        else
        {
            var c = confettiRect;
            c.DoKill();
            c.LocalScale = Vector3.Zero;
            var confettiSeq = Tween.Sequence().SetTarget(c).SetRecyclable();
            confettiSeq.Append(c.DoScale(1f, 0.65f).SetEase(Ease.OutBack).SetRecyclable());
            confettiSeq.Append(c.DoScale(0f, 0.35f).SetEase(Ease.InBack).SetDelay(0.9f).SetRecyclable());
            confettiSeq.AppendCallback(_returnToPool!);
        }
    }

    void ReturnToPool()
    {
        if (_parentPool.Exists()) _parentPool!.Return(this);
        else SceneObject.SetActive(false);
    }
}

/// <summary>The pool of one traveller word.</summary>
public class WorldTravelersExpressionsPool : Behaviour
{
    public Template? Template;
    readonly Stack<WorldTravelersExpressions> _free = new(2);

    public WorldTravelersExpressions? Get()
    {
        while (_free.Count > 0)
        {
            var e = _free.Pop();
            if (!e.Exists()) continue;
            e.SceneObject.SetActive(true);
            return e;
        }
        if (Template == null) return null;
        var made = Template.Instantiate(Transform).GetComponent<WorldTravelersExpressions>();
        if (made != null) made._parentPool = this;
        return made;
    }

    public void Return(WorldTravelersExpressions e)
    {
        if (!e.Exists() || !e.SceneObject.ActiveSelf) return;
        e.SceneObject.SetActive(false);
        _free.Push(e);
    }
}
