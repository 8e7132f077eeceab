namespace Brimlow.Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>A texture made from a pixel image. The backend uploads it on first draw; headless runs never do.</summary>
public sealed class Texture2D
{
    static int _nextId;

    public Texture2D(PixelImage image, string name = "")
    {
        Image = image;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public PixelImage Image { get; private set; }
    public int Width => Image.Width;
    public int Height => Image.Height;
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    /// <summary>Bumped when the pixels change so the backend uploads again.</summary>
    public int Revision { get; private set; }
    /// <summary>The slot of its GPU copy in the drawing backend's <see cref="TextureUploads"/>, plus one; 0 until uploaded.</summary>
    internal int UploadSlot { get; set; }

    public void Apply() => Revision++;
    public void Replace(PixelImage image) { Image = image; Revision++; }
}
