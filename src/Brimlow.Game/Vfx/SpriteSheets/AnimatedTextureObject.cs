using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Vfx;

/// <summary>
/// Plays sprite-sheet runs on its renderer's own material, one at a time, moving the texture's offset and scale from
/// cell to cell. Off screen only the clock runs, so a run is in step when it comes back into view.
/// </summary>
public class AnimatedTextureObject : Behaviour
{
    public List<TextureAnimation> animations = new();
    public int currentActiveAnimation;
    public bool mActiveAnimation;
    public bool mXFlipped;
    Renderer? _renderer;

    Material? Material => _renderer switch { SpriteRenderer s => s.Material, _ => null };
    TextureAnimation? Current => currentActiveAnimation >= 0 && currentActiveAnimation < animations.Count ? animations[currentActiveAnimation] : null;

    protected override void Awake() => _renderer = GetComponent<Renderer>();

    protected override void Start() => StartAnimation(currentActiveAnimation);

    public bool StartAnimation(int aAnimationIndex)
    {
        if (aAnimationIndex < 0 || aAnimationIndex >= animations.Count)
        {
            mActiveAnimation = false;
            return false;
        }
        currentActiveAnimation = aAnimationIndex;
        var run = animations[aAnimationIndex];
        if (Material is { } m)
        {
            m.SetTexture(TextureAnimation.MainTexProperty, run.getTexture());
            m.SetTexture(run.animatedTex.secondaryTexturePropertyName, run.getSecondaryTexture());
            run.updateUVsForMaterial(m, TextureAnimation.MainTexProperty);
        }
        else run.InitTexture();
        run.mTimePlayed = 0f;
        run.Play();
        mActiveAnimation = true;
        return true;
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (!mActiveAnimation || Current is not { } run) return;
        var m = Material;
        bool ended = m != null && _renderer!.IsVisible ? run.Update(dt, m, mXFlipped) : run.UpdateTime(dt);
        if (ended) StartAnimation(run.goToAnimationOnEnd);
    }

    public void Play() => Current?.Play();
    public void Pause() => Current?.Pause();

    public void Stop()
    {
        Current?.Stop();
        mActiveAnimation = false;
    }

    public void setReverseHorizontalDirection(bool to) => mXFlipped = to;

    /// <summary>Tints the second sheet in the chip's colour, from the given table or the sheet's own.</summary>
    public void SetSecondaryTextureColor(EColor eColor, ColorRGBColorDictionary? colorDictionary)
    {
        if (Current is not { } run || Material is not { } m) return;
        var sheet = run.animatedTex;
        if (!sheet.useSecondaryTexture && !sheet.updateSecondaryColorProperty) return;
        var table = colorDictionary ?? sheet.secondaryTextureColor;
        if (table.TryGetValue(eColor, out var tint)) m.SetColor(sheet.secondaryColorPropertyName, tint);
    }
}
