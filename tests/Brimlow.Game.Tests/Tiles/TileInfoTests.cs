/*
 * Checks how TileInfo picks the pieces it shows, turns its direction into an angle and fades
 * pieces in. Tile builds a tile with plain sprite pieces, SetActive is called on it, and Shown
 * turns the result into a string of flags. Tests that build pieces create a GameHost first, since
 * the pieces are scene objects; the angle test needs none.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Game.Tests.Board;

namespace Brimlow.Game.Tests.Tiles;

public class TileInfoTests
{
    /// <summary>
    /// The alpha is set before any activation because the fade test depends on the colour a piece
    /// has when SetActive is called.
    /// </summary>
    static TileInfo Tile(TileInfoActivationType type, int pieces, float alpha = 1f)
    {
        var tile = new TileInfo { _activationType = type };
        for (int i = 0; i < pieces; i++)
        {
            var piece = new SceneObject($"piece {i}");
            piece.AddComponent<SpriteRenderer>().Color = Color.White.WithAlpha(alpha);
            tile._pieceList.Add(piece);
        }
        return tile;
    }

    /// <summary>
    /// One digit per piece in list order, so "010" means that only the middle of three is on. It
    /// reads each piece's own flag, not its parents'.
    /// </summary>
    static string Shown(TileInfo tile) => string.Concat(tile._pieceList.Select(p => p.ActiveSelf ? '1' : '0'));

    [Theory]
    [InlineData(TileInfoActivationType.Custom, true, "010")]
    [InlineData(TileInfoActivationType.Custom, false, "000")]
    [InlineData(TileInfoActivationType.All, true, "111")]
    [InlineData(TileInfoActivationType.All, false, "000")]
    [InlineData(TileInfoActivationType.Random, false, "000")]
    public void Pieces_show_by_the_activation_type(TileInfoActivationType type, bool active, string expected)
    {
        using var host = new GameHost();
        var tile = Tile(type, 3);
        tile.activeIndex = 1;
        // Switched on first, so that the rows expecting "000" prove that SetActive(false) hides
        // pieces that were showing. Random with true is left out because its string is not fixed.
        tile.SetActive(true);
        tile.SetActive(active);
        Assert.Equal(expected, Shown(tile));
    }

    [Fact]
    public void Random_shows_exactly_one_piece_and_nothing_for_an_empty_list()
    {
        using var host = new GameHost();
        var tile = Tile(TileInfoActivationType.Random, 4);
        for (int i = 0; i < 10; i++)
        {
            // Called again without switching off between, so the piece picked before must be
            // hidden or the count would grow past one.
            tile.SetActive(true);
            Assert.Equal(1, Shown(tile).Count(c => c == '1'));
        }
        var empty = Tile(TileInfoActivationType.Random, 0);
        // What counts here is that picking from no pieces does not throw; the list was empty
        // beforehand.
        empty.SetActive(true);
        Assert.Empty(empty._pieceList);
    }

    [Fact]
    public void A_custom_index_outside_the_list_shows_nothing_and_says_so()
    {
        using var host = new GameHost();
        using var log = new LogCapture();
        var tile = Tile(TileInfoActivationType.Custom, 2);
        tile.activeIndex = 5;
        tile.SetActive(true);
        Assert.Equal("00", Shown(tile));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// The corner lies midway between its sides: Down is -90 and Left is 180, the same as -180,
    /// which gives -135. The last three rows pin directions that leave the tile unrotated.
    /// </summary>
    [Theory]
    [InlineData(TileDirection.Up, 90f)]
    [InlineData(TileDirection.Left, 180f)]
    [InlineData(TileDirection.Down, -90f)]
    [InlineData(TileDirection.DownAndLeftCorner, -135f)]
    [InlineData(TileDirection.None, 0f)]
    [InlineData(TileDirection.DownAndRightEdge, 0f)]
    [InlineData(TileDirection.CombineDownLeft, 0f)]
    public void Angles_follow_the_position(TileDirection direction, float angle) =>
        Assert.Equal(angle, new TileInfo { _direction = direction }.GetAngleFromDirection());

    [Fact]
    public void With_animation_only_a_partly_transparent_piece_fades_in_after_the_delay()
    {
        using var host = new GameHost();
        var opaque = Tile(TileInfoActivationType.All, 1);
        var faint = Tile(TileInfoActivationType.All, 1, alpha: 0.5f);
        opaque._useAnimation = faint._useAnimation = true;
        opaque.SetActive(true);
        faint.SetActive(true);
        var o = opaque._pieceList[0].GetComponent<SpriteRenderer>()!;
        var f = faint._pieceList[0].GetComponent<SpriteRenderer>()!;
        Assert.Equal(1f, o.Color.A);
        // The faint piece drops from 0.5 to 0 at once and waits there, while the opaque one keeps
        // its alpha.
        Assert.Equal(0f, f.Color.A);
        host.StepSeconds(0.29f);
        Assert.Equal(0f, f.Color.A);
        // Now 0.37 s in and partway through the fade; at 0.45 s it is complete, at full alpha and
        // not at the 0.5 it began with.
        host.StepSeconds(0.08f);
        Assert.InRange(f.Color.A, 0.01f, 0.99f);
        host.StepSeconds(0.08f);
        Assert.Equal(1f, f.Color.A);
        Assert.Equal(1f, o.Color.A);
    }
}
