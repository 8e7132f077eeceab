using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Meta;

/// <summary>
/// The pop-up over the board when chips count for the mission: the colour's chip and "+n", growing in, rising and
/// fading out, then back to its pool. A reused one starts fully visible again.
/// </summary>
public sealed class ProgressiveMissionProgressVisualizer : Behaviour
{
    public TextRenderer? _progressAmountText;
    public SpriteRenderer? _progressSprite, _visual, _whiteOutline, _putpleOutline, _shadow;
    public Color _visualDefaultColor = Color.White, _whiteOutlineDefaultColor = Color.White, _putpleOutlineDefaultColor = Color.White, _shadowDefaultColor = Color.White;
    public Color _textDefaultColor = Color.White, _shadowTextDefaultColor = Color.Hex("#1B1E4B");
    public TextRenderer? _shadowText;
    readonly List<SpriteRenderer> allSprites = new();

    public string ShownText => _progressAmountText?.Text ?? "";

    // A pop-up of the pool has its pictures listed when made (its first show woke it and listed them then).
    protected override void Awake()
    {
        if (allSprites.Count == 0) allSprites.AddRange(SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
    }

    protected override void OnEnable()
    {
        if (_visual.Exists()) _visual!.Color = _visualDefaultColor;
        if (_whiteOutline.Exists()) _whiteOutline!.Color = _whiteOutlineDefaultColor;
        if (_putpleOutline.Exists()) _putpleOutline!.Color = _putpleOutlineDefaultColor;
        if (_shadow.Exists()) _shadow!.Color = _shadowDefaultColor;
        if (_progressSprite.Exists()) _progressSprite!.Color = Color.White;
        if (_progressAmountText.Exists()) _progressAmountText!.Color = _textDefaultColor;
        if (_shadowText.Exists()) _shadowText!.Color = _shadowTextDefaultColor;
    }

    public void ApplyAnimation(EColor color, int amount)
    {
        if (_progressSprite.Exists()) _progressSprite!.Sprite = ChipArt.Normal(color);
        var text = ThePool.TextOf(amount);
        if (_progressAmountText.Exists()) _progressAmountText!.Text = text;
        if (_shadowText.Exists()) _shadowText!.Text = text;
        var t = Transform;
        this.DoKill();
        t.DoKill();
        t.LocalScale = Vector3.Zero;
        // Kept by nothing past their end (killed by their target only): taken back and reused by the tweens.
        t.DoScale(1f, 0.35f).SetEase(Ease.OutBack).SetRecyclable();
        t.DoMoveY(t.Position.Y + 2f, 1.3f).SetEase(Ease.Linear).OnComplete(_returnToPool ??= ReturnToPool).SetRecyclable();
        // The fade too, and its steps: killed by this pop-up only, and taken back with it.
        var fade = Tween.Sequence().SetTarget(this).SetRecyclable();
        if (_progressAmountText.Exists()) fade.Insert(0.7f, _progressAmountText!.DoFade(0f, 0.25f).SetRecyclable());
        if (_shadowText.Exists()) fade.Insert(0.7f, _shadowText!.DoFade(0f, 0.25f).SetRecyclable());
        foreach (var s in allSprites) if (s.Exists()) fade.Insert(0.7f, s.DoFade(0f, 0.25f).SetRecyclable());
    }

    void ReturnToPool() => SceneObject.SetActive(false);
    // Made once: a method group handed to each show is a new delegate on every link's release.
    Action? _returnToPool;

    // ---- the pool --------------------------------------------------------------------------------

    sealed class Pool
    {
        public SceneObject? Root;
        public readonly List<ProgressiveMissionProgressVisualizer> Items = new();
        // "+n" per link length, made once: a link's release shows one.
        readonly Dictionary<int, string> _texts = new();

        public string TextOf(int amount)
        {
            if (!_texts.TryGetValue(amount, out var text))
                _texts[amount] = text = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return text;
        }
    }
    static Pool ThePool => World.Current.GetService(static () => new Pool());

    /// <summary>A pop-up placed at <paramref name="position"/> (taken from the pool, or made when all are busy).</summary>
    public static ProgressiveMissionProgressVisualizer Show(Vector3 position, EColor color, int amount)
    {
        var pool = RootedPool();
        var item = FreeItem(pool) ?? Create(pool);
        item.Transform.Position = position + new Vector3(0f, 0.3f, 0f);
        item.SceneObject.SetActive(true);
        item.ApplyAnimation(color, amount);
        return item;
    }

    // A loop, not a lambda: a lambda's delegate is made at its first use, in a frame of play.
    static ProgressiveMissionProgressVisualizer? FreeItem(Pool pool)
    {
        var items = pool.Items;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Exists() && !items[i].SceneObject.ActiveSelf) return items[i];
        return null;
    }

    static Pool RootedPool()
    {
        var pool = ThePool;
        if (!pool.Root.Exists())
        {
            pool.Root = new SceneObject("ProgressiveMissionProgressVisualizers");
            EngineObject.DontDestroyOnLoad(pool.Root);
            pool.Items.Clear();
        }
        return pool;
    }

    /// <summary>Pop-ups a few links ending close together show at once (each shows 1.3 s).</summary>
    public const int ShownAtOnce = 4;

    /// <summary>
    /// The pop-ups a board of <paramref name="cells"/> may show at once: a special that sets off the chips of the
    /// mission's colour shows one over each, so a quarter of the board (the colour's share of four); a few close links
    /// at least.
    /// </summary>
    public static int ShownAtOnceOn(int cells) => Math.Max(ShownAtOnce, (cells + 3) / 4);

    /// <summary>
    /// At a level's start: the pop-ups a board of <paramref name="cells"/> shows at once and the "+n" of every link the
    /// board can hold; returns how many pop-ups show at once. Their tweens are rehearsed (<see cref="RehearseShow"/>)
    /// with the link end's others, which play at the same moments: a rehearsal of their own reused the spares the
    /// others had left, and a blast's pop-ups made theirs in play.
    /// </summary>
    public static int Prepare(int cells)
    {
        var pool = RootedPool();
        for (int n = 1; n <= cells; n++) pool.TextOf(n);
        // And the count a link of the mission's colour sends, of each length.
        if (RefBook.TryGet<ProgressiveMissionSystem>(out var system, 0) && system.Exists() && system.GetCurrentObjectiveType() is { } objective)
            ExplodeSignal.PrepareFor(objective, cells);
        int wanted = ShownAtOnceOn(cells);
        while (pool.Items.Count < wanted) Create(pool);
        return wanted;
    }

    /// <summary>Plays the <paramref name="n"/>-th pop-up's animation, asleep: for a rehearsal of the tweens (see <see cref="Prepare"/>).</summary>
    public static void RehearseShow(int n) => ThePool.Items[n].ApplyAnimation(EColor.Red, 1);

    static ProgressiveMissionProgressVisualizer Create(Pool pool)
    {
        var root = new SceneObject("ProgressiveMissionProgressVisualizer", pool.Root!.Transform);
        var chip = new SceneObject("Chip", root.Transform).AddComponent<SpriteRenderer>();
        chip.SortingLayerName = SortingLayerNames.FloatingObjects;
        chip.SortingOrder = 10;
        chip.Transform.LocalPosition = new Vector3(-0.38f, 0f, 0f);
        chip.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var shadow = new SceneObject("Shadow", root.Transform).AddComponent<TextRenderer>();
        shadow.SortingLayerName = SortingLayerNames.FloatingObjects;
        shadow.SortingOrder = 11;
        shadow.Size = 0.72f;
        shadow.Font = Brimlow.UI.PopupKit.Bold;
        shadow.Color = Color.Hex("#1B1E4B");
        shadow.AlignX = 0f;
        shadow.Transform.LocalPosition = new Vector3(0.05f, -0.04f, 0f);
        var text = new SceneObject("Amount", root.Transform).AddComponent<TextRenderer>();
        text.SortingLayerName = SortingLayerNames.FloatingObjects;
        text.SortingOrder = 12;
        text.Size = 0.72f;
        text.Font = Brimlow.UI.PopupKit.Bold;
        text.AlignX = 0f;
        text.Transform.LocalPosition = new Vector3(0.02f, 0f, 0f);
        var v = root.AddComponent<ProgressiveMissionProgressVisualizer>();
        v.allSprites.Add(chip);
        v._progressSprite = chip;
        v._progressAmountText = text;
        v._shadowText = shadow;
        pool.Items.Add(v);
        root.SetActive(false);
        return v;
    }
}
