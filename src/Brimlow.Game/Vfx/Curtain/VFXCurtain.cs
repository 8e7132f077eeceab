using System.Globalization;
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Vfx;

/// <summary>
/// The curtain's look: a rail, strips of cloth and a hem sized to its cells, and a chain hanging from the middle of
/// the rail with the counter of chips still wanted at its end. Hits swing the counter on its chain, to alternate
/// sides; the chain is a damped pendulum about its anchor.
/// </summary>
public class VFXCurtain : Behaviour
{
    public int width = 2, height = 2;
    public Transform? visualParent;
    public Transform? midParent;
    public SceneObject? chainParent;
    public SceneObject? topPiece, midPiece, bottomPiece, chainPiece, counterPiece;
    public int colorInt;
    public List<Sprite> counterColors = new();
    public List<ParticleSystem> chainBreakVFX = new();
    public List<ParticleSystem> breakVfxs = new();
    int hitAmount = 63;
    public SceneObject? vfxCounterCollectPower;
    public int countMidPiecePerGird = 5;
    public int countChainPerGrid = 5;
    public float distanceBetweenMidPieces = 0.2f;
    public float distanceBetweenChainPieces = 0.05f;
    public float distanceCounter = 0.32f;

    /// <summary>How far a push of one unit of force swings the chain, in radians a second.</summary>
    public const float SwingPerForce = 0.012f;
    public const float HitForce = 150f;
    const float Stiffness = 38f;
    const float Damping = 3.2f;
    // A burst outlives the play that fired it by less than a play, so at most two are alive at once.
    const int CounterHitPlays = 2;

    TextRenderer? _text;
    ParticleSystem? vfxCounterHit;
    SceneObject? _instantiatedTopPiece;
    bool hit;
    float _swingAngle;
    float _swingVelocity;

    public Transform? CollectTargetTransform { get; private set; }
    public SceneObject? CounterObject { get; private set; }
    public int HitAmount => hitAmount;
    public string ShownAmount => _text?.Text ?? "";
    public float SwingVelocity => _swingVelocity;

    public void SetSize(Vector2Int size) { width = size.X; height = size.Y; }
    public void SetHitAmount(int amount) => hitAmount = Math.Max(amount, 0);
    public void DecreaseHitAmount() => hitAmount = Math.Max(hitAmount - 1, 0);

    public void UpdateHitAmountUI()
    {
        if (_text != null) _text.Text = NumberText(hitAmount);
    }

    // The counter's numbers, each made once for the curtain: it counts down by one at every chip that lands.
    List<string> _numberTexts = new();

    string NumberText(int n)
    {
        if (n < 0 || n > 999) return n.ToString(CultureInfo.InvariantCulture);
        while (_numberTexts.Count <= n) _numberTexts.Add(_numberTexts.Count.ToString(CultureInfo.InvariantCulture));
        return _numberTexts[n];
    }

    public void DecreaseHitAmountUI()
    {
        if (_text == null) return;
        int.TryParse(_text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown);
        _text.Text = NumberText(Math.Max(shown - 1, 0));
    }

    void RemoveAll()
    {
        if (chainParent != null) DestroyChildren(chainParent.Transform, null);
        if (midParent != null) DestroyChildren(midParent, null);
        if (_instantiatedTopPiece != null) Destroy(_instantiatedTopPiece);
        _instantiatedTopPiece = null;
        if (visualParent != null) DestroyChildren(visualParent, t => t == midParent || t == chainParent?.Transform);
        CollectTargetTransform = null;
        CounterObject = null;
        _glow = null;
        _text = null;
        _texts.Clear();
        vfxCounterHit = null;
    }

    static void DestroyChildren(Transform parent, Func<Transform, bool>? keep)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (keep != null && keep(child)) continue;
            // Hidden at once (the destroy comes at the frame's end); it stays a child, as a rebuild may run while
            // its scene is being switched on and the scene's roots must not change then.
            child.SceneObject.SetActive(false);
            child.SceneObject.Name = "Removed";
            Destroy(child.SceneObject);
        }
    }

    /// <summary>Builds every piece again for the current size.</summary>
    public void Redraw()
    {
        RemoveAll();
        if (visualParent == null || midParent == null) return;
        int w = width, h = height, m = countMidPiecePerGird, c = countChainPerGrid;
        var z = visualParent.LocalPosition.Z;
        visualParent.LocalPosition = new Vector3(w % 2 == 1 ? 0f : -0.5f, 0.5f, z);
        midParent.LocalScale = Vector3.One;
        if (topPiece != null)
        {
            _instantiatedTopPiece = Piece(topPiece, visualParent, w, new Vector3(0f, 0f, 0f), h * m + 2);
        }
        if (bottomPiece != null) Piece(bottomPiece, midParent, w, new Vector3(0f, -h, -2.01f), h * m + 1);
        if (midPiece != null)
            for (int i = 0; i < h * m; i++) Piece(midPiece, midParent, w, new Vector3(0f, -distanceBetweenMidPieces * i - distanceBetweenMidPieces * 0.5f, 0.01f * i), 1 + i);
        if (chainParent == null) return;
        chainParent.SetActive(true);
        if (chainParent.GetComponent<SpriteRenderer>() is { } anchor) anchor.SortingOrder = h * m + 3;
        int n = h * (c + 1);
        if (n <= 1) return;
        for (int k = 2; k <= n; k++)
        {
            if (chainPiece == null) break;
            var link = EngineObject.Instantiate(chainPiece, chainParent.Transform);
            link.SetActive(true);
            if (link.Transform.ChildCount > 0 && link.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = h * m + 3;
            link.Transform.LocalPosition = new Vector3(0f, -distanceBetweenChainPieces * (k - 1), -1.99f);
        }
        if (counterPiece == null) return;
        var counter = EngineObject.Instantiate(counterPiece, chainParent.Transform);
        counter.SetActive(true);
        CounterObject = counter;
        CollectTargetTransform = counter.Transform;
        counter.Transform.LocalPosition = new Vector3(0f, -distanceCounter - distanceBetweenChainPieces * (n - 2), -2.02f);
        var sprite = counter.GetComponentInChildren<SpriteRenderer>(true);
        if (sprite != null && colorInt >= 0 && colorInt < counterColors.Count) sprite.Sprite = counterColors[colorInt];
        _text = counter.GetComponentInChildren<TextRenderer>(true);
        counter.GetComponentsInChildren(_texts, includeInactive: true);
        vfxCounterHit = counter.GetComponentInChildren<ParticleSystem>(true);
        // A chip lands as the last one's burst still lives: room for both, made with the counter rather than at the
        // first landings of a play.
        vfxCounterHit?.HoldRoomFor(CounterHitPlays);
        UpdateHitAmountUI();
        _swingAngle = _swingVelocity = 0f;
        hit = false;
    }

    static SceneObject Piece(SceneObject template, Transform parent, int w, Vector3 at, int order)
    {
        var piece = EngineObject.Instantiate(template, parent);
        piece.SetActive(true);
        piece.Transform.LocalPosition = at;
        if (piece.GetComponent<SpriteRenderer>() is { } r)
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(w, r.Sprite?.Size.Y ?? 0.25f);
            r.SortingOrder = order;
        }
        return piece;
    }

    /// <summary>A chip has reached the counter (or the curtain idles): the counter pulses and swings the other way.</summary>
    public void CounterHitAnim(bool isIdle)
    {
        if (!isIdle) vfxCounterHit?.Play();
        if (CounterObject == null) return;
        var counter = CounterObject.Transform;
        counter.DoKill();
        if (counter.ChildCount > 0)
        {
            var look = counter.GetChild(0);
            look.DoKill();
            // Killed by their target only, so handed back to the world's spares when they end.
            if (look.LocalScale == Vector3.One) look.DoScale(1.1f, 0.1f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo).SetRecyclable();
            else
            {
                var seq = Tween.Sequence().SetTarget(look).SetRecyclable();
                seq.Append(look.DoScale(1f, 0.06f).SetRecyclable());
                seq.Append(look.DoScale(1.1f, 0.1f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo).SetRecyclable());
            }
        }
        _swingVelocity += (hit ? -1f : 1f) * HitForce * SwingPerForce;
        hit = !hit;
    }

    protected override void Update()
    {
        if (chainParent == null || (_swingAngle == 0f && _swingVelocity == 0f)) return;
        float dt = Time.DeltaTime;
        _swingVelocity += (-Stiffness * _swingAngle - Damping * _swingVelocity) * dt;
        _swingAngle += _swingVelocity * dt;
        if (MathF.Abs(_swingAngle) < 1e-4f && MathF.Abs(_swingVelocity) < 1e-3f) _swingAngle = _swingVelocity = 0f;
        chainParent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _swingAngle);
    }

    /// <summary>The opening in one go: the counter charges, the chain breaks after <paramref name="waitTime"/>, the cloth rolls up.</summary>
    public void CurtainCloseAnim(float waitTime)
    {
        ChargeCounter();
        var seq = Tween.Sequence().SetTarget(this);
        seq.AppendInterval(waitTime);
        seq.AppendCallback(() =>
        {
            if (CounterObject != null && chainBreakVFX.Count > colorInt && colorInt >= 0) PlayAt(chainBreakVFX[colorInt], CounterObject.Transform.Position);
            chainParent?.SetActive(false);
        });
        if (midParent != null)
        {
            seq.Append(midParent.DoScaleY(1.1f, height * 0.05f).SetEase(Ease.InSine));
            seq.Append(midParent.DoScaleY(0.01f, height * 0.14f).SetEase(Ease.InSine));
        }
        seq.AppendCallback(() =>
        {
            foreach (var p in breakVfxs) p.Play();
            SceneObject.SetActive(false);
        });
    }

    /// <summary>The counter's text fades, a glow gathers on it, and after a beat it sinks a little.</summary>
    public void ChargeCounter()
    {
        if (CounterObject == null) return;
        foreach (var text in _texts) text.DoFade(0f, 0.25f).SetRecyclable();
        if (vfxCounterCollectPower != null && PoolSystem.HasInstance)
        {
            var glow = PoolSystem.Instance.GetComponentFromTemplate(vfxCounterCollectPower.Transform);
            if (glow != null)
            {
                _glow = glow;
                glow.SetParent(CounterObject.Transform, worldPositionStays: false);
                glow.LocalPosition = Vector3.Zero;
                glow.SceneObject.SetActive(true);
                if (glow.SceneObject.GetComponent<ParticleSystem>() is { } ps) ps.Play();
            }
        }
        var t = CounterObject.Transform;
        t.DoMoveY(t.Position.Y - 0.15f, 0.2f).SetDelay(0.95f).SetEase(Ease.InSine).SetRecyclable();
    }

    // The counter's texts, gathered as it is built: a copy's list starts empty and grew at the curtain's charge.
    readonly List<TextRenderer> _texts = new();
    // The glow taken from its pool for the counter; it goes back once the chain is hidden (the curtain opens).
    Transform? _glow;

    /// <summary>
    /// Hides the chain with its counter and gives the counter's glow back to its pool: it was left under the hidden
    /// counter until the curtain was next rebuilt, so every curtain that filled made a new one.
    /// </summary>
    public void HideChain()
    {
        if (chainParent == null) return;
        chainParent.SetActive(false);
        var glow = _glow;
        _glow = null;
        if (!glow.Exists() || vfxCounterCollectPower == null || !PoolSystem.HasInstance) return;
        // Off before it moves, so it never plays again under the pool.
        glow!.SceneObject.SetActive(false);
        var pool = PoolSystem.Instance.GetPoolFromTemplate(vfxCounterCollectPower.Transform);
        glow.SetParent(pool.Transform, worldPositionStays: false);
        pool.ReturnToPool(glow);
    }

    public static ParticleSystem? PlayAt(ParticleSystem template, Vector3 at)
    {
        if (!PoolSystem.HasInstance) return null;
        var p = PoolSystem.Instance.GetComponentFromTemplate(template);
        if (p == null) return null;
        p.Transform.Position = new Vector3(at.X, at.Y, 0f);
        p.Transform.Rotation = Quaternion.Identity;
        p.SceneObject.SetActive(true);
        p.Play();
        return p;
    }
}
