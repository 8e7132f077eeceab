/*
 * Follows a coloured chip through a link: joining, leaving, cancelling, exploding and being
 * switched off, with its sprite, sorting and glow checked at each stage. AssertResting defines the
 * rest state that the ways out of a link must lead back to. The last two tests check the sprite
 * table behind those looks, including what happens for a colour that has no sprite.
 */
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;

namespace Brimlow.Game.Tests.Board;

public class ChipLinkStateTests
{
    static ColoredMovableChip NewChip(EColor color)
    {
        SortingLayerNames.ApplyToEngine();
        var chip = ColoredMovableChipTemplate.Build().GetComponent<ColoredMovableChip>()!;
        chip.SetColor(color);
        return chip;
    }

    /// <summary>
    /// Also run before the first link, so the same conditions describe a new chip and one that has
    /// left a link.
    /// </summary>
    static void AssertResting(ColoredMovableChip chip, EColor color)
    {
        Assert.False(chip.IsInMatch());
        Assert.All(chip._allVisuals, r => { Assert.Equal("Chip", r.SortingLayerName); Assert.Equal(0, r.SortingOrder); });
        Assert.Same(ChipArt.Normal(color), chip.visualSpriteRenderer!.Sprite);
        Assert.False(chip.glowSprite!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Joining_and_leaving_a_link()
    {
        using var host = new GameHost();
        var chip = NewChip(EColor.Blue);
        AssertResting(chip, EColor.Blue);

        chip.OnMatchEnter();
        Assert.True(chip.IsInMatch());
        // Each visual must get the new layer and order, not just the main sprite, or parts of one
        // chip would be sorted apart.
        Assert.All(chip._allVisuals, r => { Assert.Equal("Ivy", r.SortingLayerName); Assert.Equal(310, r.SortingOrder); });
        Assert.Same(ChipArt.Selected(EColor.Blue), chip.visualSpriteRenderer!.Sprite);
        Assert.True(chip.glowSprite!.SceneObject.ActiveSelf);
        Assert.Same(ChipArt.Glow(EColor.Blue), chip.glowSprite.Sprite);

        chip.OnMatchRemove();
        AssertResting(chip, EColor.Blue);

        // Links the same chip again, which shows that leaving kept it usable, and then takes the
        // other way out. Cancel must restore as much as remove does.
        chip.OnMatchEnter();
        chip.OnMatchCancel();
        AssertResting(chip, EColor.Blue);
    }

    [Fact]
    public void A_linked_chip_that_explodes_shows_its_colour_sprite()
    {
        using var host = new GameHost();
        var chip = NewChip(EColor.Yellow);
        chip.OnMatchEnter();
        chip.OnExplode(new OnExplodeData());
        Assert.True(chip.IsExploding);
        // Neither OnMatchRemove nor OnMatchCancel was called, so the explosion itself has to
        // replace the selected sprite.
        Assert.Same(ChipArt.Normal(EColor.Yellow), chip.visualSpriteRenderer!.Sprite);
    }

    [Fact]
    public void A_chip_that_cannot_explode_ignores_a_plain_hit()
    {
        using var host = new GameHost();
        var chip = NewChip(EColor.Red);
        chip.OnMatchEnter();
        chip.CanExplode = false;
        chip.OnExplode(new OnExplodeData());
        // The refusal must come before any change of look, so the chip still shows as selected.
        Assert.False(chip.IsExploding);
        Assert.Same(ChipArt.Selected(EColor.Red), chip.visualSpriteRenderer!.Sprite);
    }

    [Fact]
    public void A_disabled_chip_is_back_to_rest_even_when_it_was_linked()
    {
        using var host = new GameHost();
        var chip = NewChip(EColor.Purple);
        chip.OnMatchEnter();
        // The fill ratio and the thunder icon are not set by joining a link, so they are set by
        // hand to prove that switching off clears them too.
        chip.ChargerFillRatio = 0.5f;
        chip.animatedThunderIconSceneObject!.SetActive(true);
        chip.SceneObject.SetActive(false);
        Assert.Equal(0f, chip.ChargerFillRatio);
        Assert.False(chip.IsInMatch());
        Assert.All(chip._allVisuals, r => Assert.Equal("Chip", r.SortingLayerName));
        Assert.False(chip.glowSprite!.SceneObject.ActiveSelf);
        Assert.False(chip.animatedThunderIconSceneObject.ActiveSelf);
        // A chip that is switched off refuses to explode; switching it on again restores
        // exploding, moving and interaction without any setup call.
        Assert.False(chip.CanExplode);

        chip.SceneObject.SetActive(true);
        Assert.True(chip.CanExplode);
        Assert.True(chip.CanMove());
        Assert.True(chip.GetIsInteractable());
    }

    [Fact]
    public void Every_colour_has_a_distinct_sprite_in_each_look()
    {
        var sprites = new HashSet<Sprite>();
        foreach (var c in ColorUtils.AllValidColors)
        foreach (var look in Enum.GetValues<ChipLook>())
            Assert.True(sprites.Add(ChipArt.Get(c, look)));
        Assert.Equal(20, sprites.Count);
    }

    [Fact]
    public void A_missing_colour_sprite_is_logged_and_the_sprite_kept()
    {
        using var host = new GameHost();
        using var log = new LogCapture();
        var chip = NewChip(EColor.Red);
        // Any is a wildcard without a sprite of its own. The chip must keep its red sprite and log
        // an error, which the capture opened above picks up.
        chip.SetColor(EColor.Any);
        Assert.Same(ChipArt.Normal(EColor.Red), chip.visualSpriteRenderer!.Sprite);
        Assert.Contains(log.Errors, e => e.EndsWith(" does not contain Any color sprite in the ColorSpriteDic!"));
    }
}
