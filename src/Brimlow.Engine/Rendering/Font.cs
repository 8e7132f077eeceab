namespace Brimlow.Engine;

/// <summary>A TrueType font shipped in content. The backend loads glyphs from <see cref="Path"/>.</summary>
public sealed class Font
{
    public Font(string path, string name = "")
    {
        Path = path;
        Name = string.IsNullOrEmpty(name) ? System.IO.Path.GetFileNameWithoutExtension(path) : name;
    }

    public string Path { get; }
    public string Name { get; }
    /// <summary>The backend's loaded font; null until first drawn.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The font used when none is set; the host assigns the shipped one at start.</summary>
    public static Font? Default { get; set; }
}
