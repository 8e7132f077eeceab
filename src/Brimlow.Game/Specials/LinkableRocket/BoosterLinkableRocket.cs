/*
 * Keeps the rocket special's look and animator in step with its colour and link state; the firing
 * itself belongs to the sequence set for Exploding. SetColor and OnLoad both lead to
 * RefreshRuntimeVisual, which finds the sprite set for the current colour and hands it to the four
 * renderers. Entering a link sets the input trigger, and both ways out of a link go through
 * Released. The dictionary and the renderers are filled from outside, and a missing renderer is
 * skipped.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>
/// The linkable rocket: a coloured special that joins links of its colour like a chip and, set off, fires a linkable
/// rocket projectile in each direction its graph lists. Its four direction pictures take its colour.
/// </summary>
public class BoosterLinkableRocket : BoosterColored
{
    public EColorDirectionalSpriteDictionary ColorDirectionalSpriteDictionary = new();
    public SpriteRenderer? _upSpriteRenderer;
    public SpriteRenderer? _downSpriteRenderer;
    public SpriteRenderer? _leftSpriteRenderer;
    public SpriteRenderer? _rightSpriteRenderer;

    public BoosterLinkableRocket() : base(new CheckSameOrNoColorCondition()) { }

    public override BoosterType BoosterType => BoosterType.LinkableRocket;
    public override bool IsMoveableOnMatch => true;
    public override bool IsSwitchableWithBomb => true;

    public override void SetColor(EColor color)
    {
        // Writes the field without calling the base setter, so anything a colour change must do
        // for this special has to happen here.
        _color = color;
        RefreshRuntimeVisual();
    }

    /// <summary>The pictures follow the colour; a colour without pictures keeps the colourless ones.</summary>
    public override void RefreshRuntimeVisual()
    {
        // The colour's own set is tried first, then the one under Any. If both are missing, the
        // renderers keep the sprites they already had.
        if (!ColorDirectionalSpriteDictionary.TryGetValue(_color, out var sprites) && !ColorDirectionalSpriteDictionary.TryGetValue(EColor.Any, out sprites)) return;
        if (_upSpriteRenderer != null) _upSpriteRenderer.Sprite = sprites.UpSprite;
        if (_downSpriteRenderer != null) _downSpriteRenderer.Sprite = sprites.DownSprite;
        if (_leftSpriteRenderer != null) _leftSpriteRenderer.Sprite = sprites.LeftSprite;
        if (_rightSpriteRenderer != null) _rightSpriteRenderer.Sprite = sprites.RightSprite;
    }

    public override void OnMatchEnter()
    {
        // The opposite trigger is reset along with this one, so a release still pending from an
        // earlier link can't end the new pose.
        _animator?.SetTrigger("input");
        _animator?.ResetTrigger("release");
        _animator?.ResetTrigger("inactive");
        base.OnMatchEnter();
    }

    public override void OnMatchRemove()
    {
        Released();
        base.OnMatchRemove();
    }

    public override void OnMatchCancel()
    {
        Released();
        base.OnMatchCancel();
    }

    void Released()
    {
        _animator?.ResetTrigger("input");
        _animator?.ResetTrigger("inactive");
        _animator?.SetTrigger("release");
    }

    public override void OnMovementStart(Direction direction)
    {
        base.OnMovementStart(direction);
        ShowFalling(true);
    }

    public override void OnMovementEnd()
    {
        base.OnMovementEnd();
        ShowFalling(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CanExplode = true;
    }

    public override void OnLoad()
    {
        base.OnLoad();
        // Refreshed before the sequence starts, so whatever it plays already shows the current
        // colour.
        RefreshRuntimeVisual();
        StartSequence(SequenceType.OnLoad);
    }
}

public class DirectionSprites
{
    public Sprite? UpSprite;
    public Sprite? DownSprite;
    public Sprite? LeftSprite;
    public Sprite? RightSprite;
}

public class EColorDirectionalSpriteDictionary : Dictionary<EColor, DirectionSprites> { }
