/*
 * Covers several small visual components, each built by hand on bare scene objects with tiny
 * generated sprites. The animation tests use a fixed step of 0.01 s and sample the tweens at
 * chosen moments, before, during and after the motion. The lookup tests check what happens on a
 * match and on a miss, and the last two show that activating an object is what picks a thunder
 * sheet or registers the rocket preview.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Game.Tests.Board;
using Brimlow.Specials;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Vfx;

/// <summary>The chip and board effect components: the hint wave, the honey fill, the colour tables, the thunder
/// sheets and the rocket's beams.</summary>
public class ChipEffectTests
{
    /// <summary>
    /// Two pixels at two pixels per unit make a sprite one unit square.
    /// </summary>
    static Sprite Dot() => Sprite.FromImage(new PixelImage(2, 2), 2f);

    [Fact]
    public void A_hint_wave_starts_each_chip_a_step_later_and_leaves_every_chip_where_it_was()
    {
        using var host = new GameHost { Delta = 0.01f };
        var hint = new SceneObject("hint").AddComponent<ChipHintAniamtion>();
        for (int i = 0; i < 3; i++)
        {
            var chip = new SceneObject($"chip{i}");
            chip.Transform.Position = new Vector3(i, 2f, 0f);
            var sprite = chip.AddComponent<SpriteRenderer>();
            sprite.Sprite = Dot();
            // Half transparent at the start, so that both the rise in alpha during the wave and
            // the return to exactly 0.5 can be seen.
            sprite.Color = Color.White.WithAlpha(0.5f);
            hint.selectedChips.Add(chip.Transform);
            hint.selectedChipSprites.Add(sprite);
        }
        hint.HintAnimation();
        // The chips start 0.08 s apart, so the third waits 0.16 s. At 0.155 s it must still be at
        // rest while the first is already swollen; 0.05 s later it has to be moving.
        host.StepSeconds(0.155f);
        var third = hint.selectedChips[2];
        Assert.Equal(Vector3.One, third.LocalScale);
        Assert.Equal(new Vector3(2f, 2f, 0f), third.Position);
        Assert.True(hint.selectedChips[0].LocalScale.X > 1.1f);
        host.StepSeconds(0.05f);
        Assert.True(third.LocalScale.X > 1f);
        Assert.True(third.Position.X > 2f);
        Assert.True(hint.selectedChipSprites[2].Color.A > 0.5f);

        // A wave lasts the last chip's delay plus its longest tween (the nudge, out and back over 0.5 s each): 1.16 s,
        // and it plays twice.
        host.StepSeconds(2.05f);
        // Two waves of 1.16 s end at 2.32 s. About 2.255 s have passed here, so the hint still
        // plays; the next 0.1 s carries it past the end.
        Assert.True(hint.IsPlaying);
        host.StepSeconds(0.1f);
        Assert.False(hint.IsPlaying);
        // Scale, position and alpha must be back at their starting values, since a leftover offset
        // would shift the chip on the board.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(Vector3.One, hint.selectedChips[i].LocalScale);
            Assert.Equal(new Vector3(i, 2f, 0f), hint.selectedChips[i].Position);
            Assert.Equal(0.5f, hint.selectedChipSprites[i].Color.A, 3);
        }
    }

    [Fact]
    public void Honey_fills_its_material_from_empty_while_the_picture_swells_once()
    {
        using var host = new GameHost { Delta = 0.01f };
        var so = new SceneObject("honey");
        var sprite = so.AddComponent<SpriteRenderer>();
        sprite.Sprite = Dot();
        sprite.SharedMaterial = new Material(Material.FillShader, "honey");
        var honey = so.AddComponent<HoneyAnimation>();
        // Starts partly filled, so the zero read right after Animate proves a reset and not just
        // an untouched default.
        honey.material!.SetFloat(honey.Percent, 0.7f);
        honey.Animate();
        Assert.Equal(0f, honey.material.GetFloat("_Percent"));
        host.StepSeconds(0.2f);
        // The swell is sampled at 0.2 s, on its way; by 0.5 s the scale must be back to one and
        // the fill complete.
        Assert.True(so.Transform.LocalScale.X > 1.15f);
        host.StepSeconds(0.3f);
        Assert.Equal(1f, honey.material.GetFloat("_Percent"), 4);
        Assert.Equal(Vector3.One, so.Transform.LocalScale);
    }

    [Fact]
    public void Colour_tables_give_the_colours_entry_and_keep_the_look_for_a_colour_they_lack()
    {
        using var host = new GameHost();
        var red = new Material(Material.SpriteShader, "red");
        var glow = new SceneObject("glow").AddComponent<VFXChipGlow>();
        glow.glowSprite = glow.SceneObject.AddComponent<SpriteRenderer>();
        glow.materialDictionary[EColor.Red] = red;
        glow.RefreshGlowMaterial(EColor.Red);
        Assert.Same(red, glow.glowSprite.SharedMaterial);

        var redSprite = Dot();
        var picture = new SceneObject("picture").AddComponent<EColorSpriteComponent>();
        picture.spriteRenderer = picture.SceneObject.AddComponent<SpriteRenderer>();
        picture.spriteEColorDictionary[EColor.Red] = redSprite;
        picture.SetColor = EColor.Red;
        Assert.Same(redSprite, picture.spriteRenderer.Sprite);

        // Capture begins after the successful lookups, so the two errors counted below belong to
        // the two misses, one for each component.
        using var log = new LogCapture();
        glow.RefreshGlowMaterial(EColor.Green);
        picture.SetColor = EColor.Green;
        Assert.Same(red, glow.glowSprite.SharedMaterial);
        Assert.Same(redSprite, picture.spriteRenderer.Sprite);
        // The requested colour is stored even when the table has no sprite for it, so Color and
        // the sprite shown can disagree after a miss.
        Assert.Equal(EColor.Green, picture.Color);
        Assert.Equal(2, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.Contains("Green", e));
    }

    [Fact]
    public void A_thunder_line_with_one_sheet_always_gets_that_sheet_and_its_strike_frame_and_grid()
    {
        using var host = new GameHost();
        var sheet = new Texture2D(new PixelImage(8, 8), "sheet");
        var so = new SceneObject("thunder");
        // Kept inactive while the line, bolt and sheet list are put together, because the sheet is
        // applied when the object is activated.
        so.SetActive(false);
        var line = so.AddComponent<Brimlow.Engine.LineRenderer>();
        line.Material = new Material(Material.SpriteShader, "bolt");
        var bolt = so.AddComponent<ChargerSpawnerProjectileThunder>();
        var textures = so.AddComponent<VFXLineThunderTextures>();
        textures.thunderTextureHitInts.Add(new ThunderTextureHitInt { Texture = sheet, HitInt = 5, RowColoms = new Vector2Int(3, 2) });
        // Each activation applies a sheet afresh. With a single entry the result has to be the
        // same on all four rounds, whichever way the entry is picked.
        for (int i = 0; i < 4; i++)
        {
            so.SetActive(true);
            Assert.Same(sheet, line.Material.MainTexture);
            Assert.Equal(5, bolt.hitFrame);
            Assert.Equal((3, 2), (bolt.Columns, bolt.Rows));
            // The frame count follows from the grid: 3 columns times 2 rows is 6.
            Assert.Equal(6, bolt.FrameCount);
            so.SetActive(false);
        }
    }

    [Fact]
    public void A_rocket_preview_shows_each_arm_as_long_as_its_cells_a_zero_arm_included_and_closes_them_all()
    {
        using var host = new GameHost();
        // Works on an instance of the template, which is activated before the preview is looked up
        // in RefBook.
        var preview = EngineObject.Instantiate(VFXLinkableRocketPreview.BuildTemplate()).GetComponent<VFXLinkableRocketPreview>()!;
        preview.SceneObject.SetActive(true);
        Assert.True(Brimlow.Foundation.RefBook.TryGet<VFXLinkableRocketPreview>(out _, 0));
        preview.UpdatePreview(3, 0, 2, 5);
        var arms = new[] { preview._upRenderer!, preview._downRenderer!, preview._leftRenderer!, preview._rightRenderer! };
        Assert.All(arms, a => Assert.True(a.SceneObject.ActiveInHierarchy));
        // The arguments run up, down, left, right, in cells. Length is the X size even for the
        // vertical arms, and the zero arm stays active with a size of 0.
        Assert.Equal(new[] { 3f, 0f, 2f, 5f }, arms.Select(a => a.Size.X));
        Assert.All(arms, a => Assert.Equal(1f, a.Size.Y));
        // The up arm points up: its far end lies three cells above the centre.
        Assert.Equal(3f, arms[0].Bounds.YMax, 3);
        preview.ClosePreview();
        Assert.All(arms, a => Assert.False(a.SceneObject.ActiveInHierarchy));
        preview.SceneObject.SetActive(false);
        // Deactivating the object also withdraws it from RefBook, so a lookup no longer finds a
        // preview that is switched off.
        Assert.False(Brimlow.Foundation.RefBook.TryGet<VFXLinkableRocketPreview>(out _, 0));
    }
}
