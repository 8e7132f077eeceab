/*
 * Keeps the bulbs still lit in three lists that run in parallel (colour, sprite, highlight), and a
 * separate colour list for hits that are foreseen but not yet carried out. Loading fills the lists
 * from the level data and sets one state per bulb shown. ResetPreDamage copies the lit colours
 * into the preview, the pre-damage checks use up that copy, and OnExplode later takes the real
 * bulbs, starting the explosion when none is left.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

/// <summary>
/// Coloured bulbs on a board over one or more cells, one state per bulb. A link of a colour it still shows takes the
/// first bulb of that colour; any other hit takes a bulb at random. A link of a colour it no longer shows does nothing.
/// </summary>
public class ObsColored : ObsSizable
{
    [JsonProperty] public List<EColor> colorList = new();
    /// <summary>
    /// Entry i here, in _runtimeSprites and in _runtimeHighlightSprites is the same bulb, so a
    /// removal must take the same index from all three.
    /// </summary>
    readonly List<EColor> _runtimeColorList = new();
    /// <summary>
    /// Colours left once the foreseen hits are counted; the real bulbs are untouched until
    /// OnExplode.
    /// </summary>
    readonly List<EColor> _fakeColorList = new();
    public Dictionary<EColor, Sprite> colorSpritesToUse = new();
    public Dictionary<EColor, Sprite> colorHighlightSpritesToUse = new();
    public Dictionary<EColor, ParticleSystem> ColorParticleDictionary = new();
    public List<SpriteRenderer> _sprites = new();
    public List<SpriteRenderer> _highlightSprites = new();
    readonly List<SpriteRenderer> _runtimeSprites = new();
    readonly List<SpriteRenderer> _runtimeHighlightSprites = new();

    public const string ParticleSpawnPosVariable = "ParticleSpawnPos";
    public const string ColorVariable = "Color";

    public override ObjectiveType ObjectiveType => ObjectiveType.ColoredObstacle;
    public List<EColor> ColorList => colorList;
    public IReadOnlyList<EColor> StandingColors => _runtimeColorList;
    public IReadOnlyList<EColor> PreviewColors => _fakeColorList;

    /// <summary>
    /// The clone must drive its own renderers, so each is looked up through remap and those without
    /// a counterpart are dropped. The colour list is copied so that changing one board's colours
    /// leaves the other's alone.
    /// </summary>
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        var from = (ObsColored)source;
        _sprites = from._sprites.Select(s => remap(s) as SpriteRenderer).Where(s => s != null).Select(s => s!).ToList();
        _highlightSprites = from._highlightSprites.Select(s => remap(s) as SpriteRenderer).Where(s => s != null).Select(s => s!).ToList();
        colorList = new List<EColor>(from.colorList);
    }

    public override void OnLoad()
    {
        base.OnLoad();
        _runtimeColorList.Clear();
        _runtimeColorList.AddRange(colorList);
        SetUpVisuals();
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        SetUpVisuals();
        // The base made the tallies' room for the states it knew; the bulbs shown set them only now.
        damageableInfo?.ReserveTallies(_stateCount);
        ResetPreDamage();
    }

    /// <summary>Bulb i shows colour i of the level data; bulbs past the list stay dark; one state per bulb shown.</summary>
    public void SetUpVisuals()
    {
        _runtimeSprites.Clear();
        _runtimeHighlightSprites.Clear();
        // A bulb needs a colour, a sprite and a highlight, so the shortest list decides: 5 colours
        // with 4 sprites and 4 highlights show 4.
        int shown = Math.Min(colorList.Count, Math.Min(_sprites.Count, _highlightSprites.Count));
        for (int i = 0; i < _sprites.Count; i++)
        {
            bool on = i < shown;
            _sprites[i].SceneObject.SetActive(on);
            if (!on) continue;
            // A colour missing from the dictionary leaves the renderer with the picture it already
            // has.
            if (colorSpritesToUse.TryGetValue(colorList[i], out var sprite)) _sprites[i].Sprite = sprite;
            if (colorHighlightSpritesToUse.TryGetValue(colorList[i], out var glow)) _highlightSprites[i].Sprite = glow;
            _runtimeSprites.Add(_sprites[i]);
            _runtimeHighlightSprites.Add(_highlightSprites[i]);
        }
        // Colours without a bulb are cut off, or OnExplode could choose an index that has no
        // sprite.
        if (_runtimeColorList.Count > shown) _runtimeColorList.RemoveRange(shown, _runtimeColorList.Count - shown);
        _stateCount = Math.Max(1, shown);
        ArrangeBulbs(shown);
    }

    /// <summary>The bulbs spread evenly over the obstacle's rectangle, in rows of up to two per cell.</summary>
    void ArrangeBulbs(int shown)
    {
        if (shown == 0) return;
        // A 1x2 board with 4 bulbs gets 2 columns and (4 + 1) / 2 = 2 rows, at a scale of min(0.5,
        // 1) * 0.95 = 0.475. The division rounds up, so a part-filled row still counts.
        int columns = Math.Max(1, Math.Min(shown, Math.Max(2, _size.X * 2)));
        int rows = (shown + columns - 1) / columns;
        float w = _size.X, h = _size.Y;
        float scale = Math.Min(w / columns, h / rows) * 0.95f;
        // The rectangle's centre, seen from the anchor (the top row's middle).
        float cx = (_size.X - 1) * 0.5f - _size.X / 2, cy = -(_size.Y - 1) * 0.5f;
        for (int i = 0; i < shown; i++)
        {
            // Bulbs fill from the top left. On that 1x2 board bulb 0 lands at (-0.25, 0) and bulb
            // 3 at (0.25, -1).
            int c = i % columns, r = i / columns;
            float x = (c + 0.5f) * w / columns - w * 0.5f, y = h * 0.5f - (r + 0.5f) * h / rows;
            _sprites[i].Transform.LocalPosition = new System.Numerics.Vector3(cx + x, cy + y, 0f);
            _sprites[i].Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }

    static bool IsLinkHit(OnExplodeData data) => data.ExplodeType == ExplodeType.NearExplode;

    public override void ResetPreDamage()
    {
        _fakeState = _currentState;
        _fakeColorList.Clear();
        _fakeColorList.AddRange(_runtimeColorList);
    }

    /// <summary>
    /// Asks the preview list, not the real one: with one red bulb, a second foreseen red link is
    /// refused although the bulb is still lit.
    /// </summary>
    public override bool IsPreDamageableFromExplodeData(OnExplodeData data)
    {
        if (IsLinkHit(data) && data.ExplodeColor != EColor.Any && !_fakeColorList.Contains(data.ExplodeColor)) return false;
        return base.IsPreDamageableFromExplodeData(data);
    }

    /// <summary>
    /// Besides returning the amount, this takes colours out of the preview, so asking twice for one
    /// hit uses up more of it. Removing a colour that is not there changes nothing.
    /// </summary>
    public override int GetDamageAmountForExplode(OnExplodeData data)
    {
        int amount = base.GetDamageAmountForExplode(data);
        if (amount <= 0) return amount;
        if (data.ExplodeType == ExplodeType.Boost)
        {
            var random = World.Current.Random;
            for (int i = 0; i < amount - 1 && _fakeColorList.Count > 0; i++) _fakeColorList.RemoveAt(random.Range(0, _fakeColorList.Count));
        }
        else _fakeColorList.Remove(data.ExplodeColor);
        return amount;
    }

    public override void OnExplode(OnExplodeData data)
    {
        if (IsExploding || _runtimeColorList.Count == 0) return;
        bool link = IsLinkHit(data) && data.ExplodeColor != EColor.Any;
        if (link && !_runtimeColorList.Contains(data.ExplodeColor)) return;
        // A link takes the first bulb of its colour; the check above makes sure IndexOf finds one.
        int chosen = link ? _runtimeColorList.IndexOf(data.ExplodeColor) : World.Current.Random.Range(0, _runtimeColorList.Count);
        var rule = TakeRuleHit(data, out bool matched);
        // A matching rule that yields no hit ends here, while a hit that matches no rule still
        // takes one bulb.
        if (matched && rule == null) return;
        int amount = rule?.ReceivedDamageFromType ?? 1;
        for (int i = 0; i < amount && chosen >= 0 && chosen < _runtimeSprites.Count; i++)
        {
            CurrentState = _currentState + 1;
            // Under a rule, a step past the last state takes no bulb of its own; it leaves the
            // loop for the check below, which starts the explosion.
            if (_currentState > _stateCount && rule != null) break;
            var piece = _runtimeSprites[chosen];
            // The variables are set before the sequence starts, so that its graph can read them.
            SetBlackboardVariable(ParticleSpawnPosVariable, piece.Transform);
            SetBlackboardVariable(ColorVariable, data.ExplodeColor);
            _runtimeColorList.RemoveAt(chosen);
            _runtimeSprites.RemoveAt(chosen);
            _runtimeHighlightSprites.RemoveAt(chosen);
            piece.SceneObject.SetActive(false);
            LastExplodeData = data;
            StartSequence(SequenceType.ChangeState);
            if (_runtimeColorList.Count == 0) break;
            // Further damage from the same hit goes to random bulbs: a red link worth 2 takes a
            // red one, then any.
            chosen = World.Current.Random.Range(0, _runtimeColorList.Count);
        }
        if (_currentState > _stateCount || _runtimeColorList.Count == 0) StartExploding(data);
    }

    // Its look is its bulbs, not a picture per state.
    public override void RefreshRuntimeVisual() { }
}
