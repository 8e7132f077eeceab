using Brimlow.Engine;

namespace Brimlow.Art;

/// <summary>
/// The game's pictures, painted in code from recipes and kept once painted. A recipe is registered by name; the
/// first request paints it, later ones reuse the sprite. The book is shared by every world in the process: a recipe
/// paints the same picture wherever it runs, so worlds side by side share the painting, under one lock.
/// </summary>
public static class ArtBook
{
    static readonly HashSet<string> _families = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<PixelImage>> _recipes = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    static readonly Dictionary<string, float> _pixelsPerUnit = new(StringComparer.Ordinal);
    static readonly object _lock = new();

    /// <summary>
    /// Registers a recipe. A name already registered keeps its recipe and its painted sprite: recipes are fixed, and
    /// worlds running side by side register the same ones while others already draw them.
    /// </summary>
    public static void Register(string name, Func<PixelImage> recipe, float pixelsPerUnit = 100f)
    {
        lock (_lock)
        {
            if (!_recipes.TryAdd(name, recipe)) return;
            _pixelsPerUnit[name] = pixelsPerUnit;
        }
    }

    /// <summary>Runs <paramref name="register"/> once for a family of recipes; other callers wait until it is done.</summary>
    public static void RegisterFamilyOnce(string family, Action register)
    {
        lock (_lock)
        {
            if (!_families.Add(family)) return;
            register();
        }
    }

    public static bool Has(string name) { lock (_lock) return _recipes.ContainsKey(name); }

    public static IReadOnlyCollection<string> Names { get { lock (_lock) return _recipes.Keys.ToArray(); } }

    /// <summary>The sprite of a registered recipe, painted on first use.</summary>
    public static Sprite Get(string name)
    {
        lock (_lock)
        {
            if (_sprites.TryGetValue(name, out var sprite)) return sprite;
            if (!_recipes.TryGetValue(name, out var recipe)) throw new KeyNotFoundException($"No art recipe named '{name}'");
            var image = recipe();
            sprite = Sprite.FromImage(image, _pixelsPerUnit[name], name);
            _sprites[name] = sprite;
            return sprite;
        }
    }

    /// <summary>Paints a recipe afresh, without caching (for sheets and tests).</summary>
    public static PixelImage Paint(string name)
    {
        Func<PixelImage> recipe;
        lock (_lock)
            if (!_recipes.TryGetValue(name, out recipe!)) throw new KeyNotFoundException($"No art recipe named '{name}'");
        return recipe();
    }
}
