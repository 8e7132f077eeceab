/*
 * Sends interface pieces along their collect paths and checks the dip or swing before the flight,
 * the landing on the target and the end action. Piece makes elements under one common parent, so
 * their anchored positions can be compared directly. UIPath is generic, and the end action
 * receives the default of its type argument: 0 for int, null for Action. The lowest point of a
 * path is found by stepping frame by frame and keeping the smallest y.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Vfx;

/// <summary>The interface collect paths: where each piece goes and when its end action runs.</summary>
public class UIPathTests
{
    static RectTransform Piece(string name, Vector2 at, Transform? parent = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchoredPosition = at;
        return rt;
    }

    [Fact]
    public void A_photo_waits_its_delay_dips_and_lands_on_the_target()
    {
        using var host = new GameHost { Delta = 0.01f };
        var parent = Piece("canvas", Vector2.Zero);
        var photo = Piece("photo", new Vector2(0f, 0f), parent);
        var slot = Piece("slot", new Vector2(200f, 600f), parent);
        // Starts as null so that an action not yet called can be told from one called with 0.
        int? received = null;
        UIPath<int>.PhotoCollectPath(photo, slot, v => received = v, delay: 0.5f);
        host.StepSeconds(0.49f);
        Assert.Equal(Vector2.Zero, photo.AnchoredPosition);
        // 0.11 s after the delay the photo is at the bottom of its dip, 35 below its start, before
        // it turns upwards to the slot.
        host.StepSeconds(0.12f);
        Assert.Equal(-35f, photo.AnchoredPosition.Y, 1);
        // At 1.04 s the photo has not landed, at 1.08 s it has: the path lasts a little over half
        // a second after its delay.
        host.StepSeconds(0.43f);
        Assert.Null(received);
        host.StepSeconds(0.04f);
        Assert.Equal(0, received);
        Assert.Equal(slot.AnchoredPosition, photo.AnchoredPosition);
    }

    [Theory]
    // piece x, target x → where the swing goes and where the shadow is put before the flight
    [InlineData(300f, 0f, 350f, 30.9f)]
    [InlineData(-300f, 0f, -350f, -30.9f)]
    public void A_cake_swings_away_from_its_target_with_its_shadow_then_flies_in(float x, float tx, float swungX, float shadowX)
    {
        using var host = new GameHost { Delta = 0.01f };
        var parent = Piece("canvas", Vector2.Zero);
        var cake = Piece("cake", new Vector2(x, 0f), parent);
        var shadow = Piece("shadow", new Vector2(0f, -20f), cake);
        shadow.SceneObject.AddComponent<Image>();
        var slot = Piece("slot", new Vector2(tx, 900f), parent);
        bool landed = false;
        // The flag turns true only if the action is called, and called with null.
        UIPath<Action>.CakeCollectPath(cake, slot, v => landed = v == null);
        // At the bottom of its wind-up it has swung away, its shadow beside it.
        var lowest = cake.AnchoredPosition;
        var shadowThen = shadow.AnchoredPosition;
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            if (cake.AnchoredPosition.Y < lowest.Y) { lowest = cake.AnchoredPosition; shadowThen = shadow.AnchoredPosition; }
        }
        // Compared within one unit, because the frames need not fall exactly on the lowest point.
        Assert.True(Vector2.Distance(new Vector2(swungX, -200f), lowest) < 1f, $"{lowest}");
        Assert.True(Vector2.Distance(new Vector2(shadowX, -155f), shadowThen) < 1f, $"{shadowThen}");
        host.StepSeconds(0.76f);
        Assert.True(landed);
        Assert.Equal(slot.AnchoredPosition, cake.AnchoredPosition);
        // The shadow was moved for the swing and must be back at its own offset under the cake
        // after landing.
        Assert.Equal(new Vector2(0f, -20f), shadow.AnchoredPosition);
    }

    [Fact]
    public void The_charger_and_oyster_paths_hide_the_board_piece_the_bomb_path_keeps_it()
    {
        using var host = new GameHost { Delta = 0.01f };
        var parent = Piece("canvas", Vector2.Zero);
        var slot = Piece("slot", new Vector2(0f, 500f), parent);
        var chip = new SceneObject("chip");
        UIPath<int>.ChargerCollectPath(Piece("icon", Vector2.Zero, parent), chip, slot, null);
        // Checked without a step: the board piece is hidden the moment the path starts, so piece
        // and icon are not seen together. A null end action is accepted.
        Assert.False(chip.ActiveSelf);
        var oyster = new SceneObject("oyster");
        UIPath<int>.OysterCollectPath(Piece("pearl", Vector2.Zero, parent), oyster, slot, null);
        Assert.False(oyster.ActiveSelf);
        var bomb = new SceneObject("bomb");
        var look = new SceneObject("look", bomb.Transform).AddComponent<SpriteRenderer>();
        var sprite = Sprite.FromImage(new PixelImage(2, 2), 100f, "lit");
        var icon = Piece("bombIcon", Vector2.Zero, parent);
        UIPath<int>.ChargerCollectBombPath(icon, bomb, slot, sprite, null);
        Assert.True(bomb.ActiveSelf);
        // The bomb stays visible, and the new sprite goes to the renderer on its child.
        Assert.Same(sprite, look.Sprite);
        float lowest = 0f;
        for (int i = 0; i < 40; i++) { host.Step(); lowest = MathF.Min(lowest, icon.AnchoredPosition.Y); }
        // Compared in whole units, since the frames may pass just beside the lowest point of -150.
        Assert.Equal(-150f, lowest, 0);
    }
}
