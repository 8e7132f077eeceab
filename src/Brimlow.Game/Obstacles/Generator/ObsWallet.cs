using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Obstacles;

/// <summary>
/// A purse that drops coins of chips in its colour. Its skin follows the colour, picked at the end of the frame it is
/// enabled in (after the level data has set the colour); it shuts for good when the game finishes.
/// </summary>
public class ObsWallet : ObsColorGenerator, IOnGameStateChanged
{
    bool _isActive = true;
    /// <summary>The skin of each colour (the label of its art).</summary>
    public Dictionary<EColor, string> EColorColoredSkinNamesDictionary = new();
    /// <summary>The pictures the skins resolve to, by label; a missing colour shows the "purple" skin.</summary>
    public Dictionary<string, Sprite> _skins = new(StringComparer.Ordinal);
    public List<SpriteRenderer> _spriteResolvers = new();

    public bool IsActive => _isActive;

    /// <summary>Its drop searches the board's groups: the search's own sets are made for the board too.</summary>
    public override void SizeFor(int cells)
    {
        base.SizeFor(cells);
        GetConnectedBoardManager()?.PrepareGroupSearch(cells);
    }

    protected override void OnEnable()
    {
        _isActive = true;
        base.OnEnable();
        FindAnimatorIfMissing();
        if (_animator.Exists())
        {
            _animator!.SetBool(Brimlow.Foundation.AnimatorHash.IsOpen, false);
            _animator.Enabled = false;
        }
        StartRoutine(ApplySkinsAtEndOfFrame());
    }

    System.Collections.IEnumerator ApplySkinsAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        ApplySkins();
    }

    public override void OnLoad()
    {
        base.OnLoad();
        ApplySkins();
    }

    public override void RefreshRuntimeVisual()
    {
        if (_spriteResolvers.Count > 0) ApplySkins();
        else base.RefreshRuntimeVisual();
    }

    public void ApplySkins()
    {
        foreach (var resolver in _spriteResolvers)
        {
            if (!resolver.Exists()) continue;
            resolver.SceneObject.SetActive(true);
            if (!EColorColoredSkinNamesDictionary.TryGetValue(_generateColor, out var label))
            {
                Log.Error(LogCategory, $"{SceneObject.Name} Does not contain: {_generateColor}", this);
                label = "purple";
            }
            var shut = !_isActive || !_isOpen;
            if (shut ? TryGetShutSkin(label, out var sprite) : _skins.TryGetValue(label, out sprite)) resolver.Sprite = sprite;
        }
        if (_animator.Exists()) _animator!.Enabled = true;
    }

    // The shut skin's key is spelled on the stack: the purse's look is refreshed on every hit and each throw.
    bool TryGetShutSkin(string label, out Sprite sprite)
    {
        const string Suffix = "-shut";
        if (label.Length <= 64 && _skins.TryGetAlternateLookup<ReadOnlySpan<char>>(out var byChars))
        {
            Span<char> key = stackalloc char[label.Length + Suffix.Length];
            label.AsSpan().CopyTo(key);
            Suffix.AsSpan().CopyTo(key[label.Length..]);
            return byChars.TryGetValue(key, out sprite!);
        }
        return _skins.TryGetValue(label + Suffix, out sprite!);
    }

    public override void OnExplode(OnExplodeData onExplodeData)
    {
        if (!_isActive) return;
        base.OnExplode(onExplodeData);
    }

    public override bool IsPreDamageableFromExplodeData(OnExplodeData onExplodeData) =>
        _isActive && _isOpen && base.IsPreDamageableFromExplodeData(onExplodeData);

    public void OnGameStateChanged(GameState state)
    {
        if (state != GameState.Finish) return;
        _isOpen = false;
        _isActive = false;
        ApplySkins();
        StartSequence(SequenceType.OnGameFinished);
    }

    protected override void OnDisable()
    {
        if (_animator.Exists()) _animator!.Enabled = false;
        base.OnDisable();
    }
}
