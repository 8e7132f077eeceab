namespace Brimlow.Foundation;

/// <summary>A path that always uses forward slashes, whatever it was built from.</summary>
public readonly struct FilePath : IEquatable<FilePath>
{
    public FilePath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path.Replace('\\', '/');
    }

    public string Path { get; }

    /// <summary>Joins as the platform does: an absolute right part replaces the left, an empty one is skipped.</summary>
    public static FilePath operator /(FilePath left, FilePath right) => left / right.Path;

    public static FilePath operator /(FilePath left, string right) =>
        new(System.IO.Path.Combine(left.Path ?? "", right ?? ""));

    public static implicit operator string(FilePath path) => path.Path;

    public bool Equals(FilePath other) => string.Equals(Path, other.Path, StringComparison.Ordinal);
    public override bool Equals(object? obj) => obj is FilePath p && Equals(p);
    public override int GetHashCode() => Path?.GetHashCode() ?? 0;
    public override string ToString() => Path;
}
