/*
 * Paints chips into large images that a person can look over, writing PNG files only when the
 * BRIMLOW_ART_OUT environment variable names a folder. Sheet lays out every colour and look in a
 * grid, and the first test always builds it and checks that something was drawn. The board test
 * does nothing without the folder.
 */
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Game.Tests.Art;

public class ChipArtTests
{
    /// <summary>
    /// One column per look and one row per colour, in cells of GlowSize. A smaller image is
    /// centred: 10 pixels narrower than the cell leaves 5 on each side. Blending, not setting, lets
    /// the background show through transparent pixels.
    /// </summary>
    static PixelImage Sheet(Color background)
    {
        var looks = Enum.GetValues<ChipLook>();
        int cell = ChipArt.GlowSize;
        var sheet = new PixelImage(cell * looks.Length, cell * ColorUtils.AllValidColors.Count);
        sheet.Fill(background);
        for (int row = 0; row < ColorUtils.AllValidColors.Count; row++)
        for (int col = 0; col < looks.Length; col++)
        {
            var img = ChipArt.Paint(ColorUtils.AllValidColors[row], looks[col]);
            int ox = col * cell + (cell - img.Width) / 2, oy = row * cell + (cell - img.Height) / 2;
            for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
                sheet.BlendPixel(ox + x, oy + y, img.GetPixel(x, y));
        }
        return sheet;
    }

    [Fact]
    public void A_sheet_of_every_colour_and_look_can_be_written_for_review()
    {
        var dir = Environment.GetEnvironmentVariable("BRIMLOW_ART_OUT");
        var sheet = Sheet(Color.Hex("#2A3150"));
        Assert.False(sheet.IsSingleColor());
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
            sheet.SavePng(Path.Combine(dir, "chips.png"));
            // The same sheet without hue: what a player who cannot tell colours apart sees.
            var grey = Sheet(Color.Hex("#2A3150"));
            for (int i = 0; i < grey.Pixels.Length; i++)
            {
                var c = PixelImage.Unpack(grey.Pixels[i]);
                // The weights sum to 1, so white stays 1 while pure green becomes 0.587 and pure
                // blue 0.114. Alpha is carried over unchanged.
                var l = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
                grey.Pixels[i] = PixelImage.Pack(new Color(l, l, l, c.A));
            }
            grey.SavePng(Path.Combine(dir, "chips-grey.png"));
        }
    }

    [Fact]
    public void A_board_of_chips_can_be_written_for_review()
    {
        var dir = Environment.GetEnvironmentVariable("BRIMLOW_ART_OUT");
        if (string.IsNullOrEmpty(dir)) return;
        const int w = 7, h = 9, cell = ChipArt.Size;
        var board = new PixelImage(w * cell, h * cell);
        board.Fill(Color.Hex("#1E2440"));
        // The fixed seed repeats the same board on every run, so two versions can be compared.
        // Adding or reordering draws changes all later chips.
        var rng = new Random(4);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // Tiles alternate by the parity of x + y. The 2 pixels left free on each side make a 4
            // pixel gap between neighbours.
            var tile = (x + y) % 2 == 0 ? Color.Hex("#2B3358") : Color.Hex("#27304F");
            for (int py = 2; py < cell - 2; py++)
            for (int px = 2; px < cell - 2; px++) board.SetPixel(x * cell + px, y * cell + py, tile);
            var color = ColorUtils.AllValidColors[rng.Next(5)];
            // The three selected cells are settled first and use no second draw; of the other
            // yellow chips about one in three becomes Thunder.
            var look = (x, y) == (3, 4) || (x, y) == (4, 4) || (x, y) == (4, 5) ? ChipLook.Selected : color == EColor.Yellow && rng.Next(3) == 0 ? ChipLook.Thunder : ChipLook.Normal;
            var img = ChipArt.Paint(color, look);
            for (int py = 0; py < cell; py++)
            for (int px = 0; px < cell; px++) board.BlendPixel(x * cell + px, y * cell + py, img.GetPixel(px, py));
        }
        board.SavePng(Path.Combine(dir, "board.png"));
    }
}
