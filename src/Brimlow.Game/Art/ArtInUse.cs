using Brimlow.Engine;

namespace Brimlow.Art;

/// <summary>
/// A world's hold on the art book's pictures kept while used: each one its levels asked for, with the level start it
/// was last asked in. A level's start, before its collection, lets go those no request asked for during the last
/// <see cref="IdleLevelStarts"/> levels; the book paints one again at its next request once no world holds it and
/// nothing draws it. Held per world, so worlds side by side (tests) count their own levels.
/// </summary>
public sealed class ArtInUse
{
    /// <summary>Levels a picture kept while used stays held without a request.</summary>
    public const int IdleLevelStarts = 3;

    readonly Dictionary<string, (Sprite Sprite, int LastAsked)> _held = new(StringComparer.Ordinal);
    int _levelStarts;

    public static ArtInUse Of(World world) => world.GetService(static () => new ArtInUse());

    /// <summary>Pictures held now.</summary>
    public int Count => _held.Count;

    /// <summary>A request for a picture, in any frame: held again, stamped with this level (an entry's write, after its first).</summary>
    internal void Hold(string name, Sprite sprite) => _held[name] = (sprite, _levelStarts);

    /// <summary>A level's start: lets go what the last <see cref="IdleLevelStarts"/> levels did not ask for; returns how many.</summary>
    public int LetGoIdle()
    {
        int now = ++_levelStarts, letGo = 0;
        foreach (var (name, (_, asked)) in _held)
            if (now - asked > IdleLevelStarts && _held.Remove(name)) letGo++;
        return letGo;
    }
}
