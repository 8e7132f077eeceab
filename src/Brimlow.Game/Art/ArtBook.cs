using Brimlow.Engine;

namespace Brimlow.Art;

/// <summary>
/// The game's pictures, painted in code from recipes and kept once painted. A recipe is registered by name; the
/// first request paints it, later ones reuse the sprite. The book is shared by every world in the process: a recipe
/// paints the same picture wherever it runs, so worlds side by side share the painting. The book's lock guards its
/// tables only; each picture is painted under its own lock, so two pictures paint at once on two threads and a
/// request waits only for the picture it asks for.
/// <para>
/// Most pictures are kept for the process: a level under way may show them in any frame, and they are painted ahead
/// so that no play frame paints. A recipe registered as kept while used (a picture a level asks for as it starts,
/// met on a few levels only) is held by the worlds that ask for it (<see cref="ArtInUse"/>), each letting it go
/// once its last few levels did not ask; the book holds it weakly, hands it out again while anything still draws
/// it, and paints it afresh at the next request once it was collected.
/// </para>
/// </summary>
public static class ArtBook
{
    sealed class Entry(string name, Func<PixelImage> recipe, float pixelsPerUnit, bool whileUsed)
    {
        public readonly string Name = name;
        public readonly Func<PixelImage> Recipe = recipe;
        public readonly float PixelsPerUnit = pixelsPerUnit;
        public readonly bool WhileUsed = whileUsed;
        /// <summary>Set once, under the entry's own lock; never for a picture kept while used.</summary>
        public volatile Sprite? Sprite;
        // A picture kept while used, as long as something holds it.
        WeakReference<Sprite>? _used;

        public Sprite Take()
        {
            if (Sprite is { } kept) return kept;
            var sprite = Paint();
            if (WhileUsed && World.HasCurrent) ArtInUse.Of(World.Current).Hold(Name, sprite);
            return sprite;
        }

        public Sprite Paint()
        {
            lock (this)
            {
                if (Sprite is { } done) return done;
                if (_used != null && _used.TryGetTarget(out var held)) return held;
                var sprite = Brimlow.Engine.Sprite.FromImage(Recipe(), PixelsPerUnit, Name);
                if (!WhileUsed) Sprite = sprite;
                else if (_used == null) _used = new WeakReference<Sprite>(sprite);
                else _used.SetTarget(sprite);
                return sprite;
            }
        }
    }

    static readonly HashSet<string> _families = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    static readonly object _lock = new();

    /// <summary>
    /// Registers a recipe. A name already registered keeps its recipe and its painted sprite: recipes are fixed, and
    /// worlds running side by side register the same ones while others already draw them. With
    /// <paramref name="whileUsed"/> it is kept while used (see above), and left out of painting ahead.
    /// </summary>
    public static void Register(string name, Func<PixelImage> recipe, float pixelsPerUnit = 100f, bool whileUsed = false)
    {
        lock (_lock) _entries.TryAdd(name, new Entry(name, recipe, pixelsPerUnit, whileUsed));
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

    public static bool Has(string name) { lock (_lock) return _entries.ContainsKey(name); }

    public static IReadOnlyCollection<string> Names { get { lock (_lock) return _entries.Keys.ToArray(); } }

    /// <summary>The registered names in a family's folder ("Rocket" gives "Rocket/...").</summary>
    public static IReadOnlyCollection<string> NamesUnder(string folder)
    {
        var prefix = folder + "/";
        lock (_lock) return _entries.Keys.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
    }

    static Entry Find(string name)
    {
        lock (_lock)
            return _entries.TryGetValue(name, out var entry) ? entry : throw new KeyNotFoundException($"No art recipe named '{name}'");
    }

    /// <summary>The sprite of a registered recipe, painted on first use (or waited for, while another thread paints it).</summary>
    public static Sprite Get(string name)
    {
        return Find(name).Take();
    }

    /// <summary>
    /// The sprite named "<paramref name="folder"/>/<paramref name="name"/>", if registered: the name is looked up as
    /// characters, so a caller that picks a sprite by its parts each time builds no string for it.
    /// </summary>
    public static bool TryGet(ReadOnlySpan<char> folder, ReadOnlySpan<char> name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite? sprite)
    {
        int length = folder.Length + 1 + name.Length;
        Span<char> path = length <= 256 ? stackalloc char[length] : new char[length];
        folder.CopyTo(path);
        path[folder.Length] = '/';
        name.CopyTo(path[(folder.Length + 1)..]);
        Entry? entry;
        lock (_lock)
            if (!_entries.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(path, out entry)) { sprite = null; return false; }
        sprite = entry.Take();
        return true;
    }

    /// <summary>Paints a recipe afresh, without caching (for sheets and tests).</summary>
    public static PixelImage Paint(string name) => Find(name).Recipe();

    /// <summary>
    /// Paints the registered pictures among <paramref name="names"/> that are not painted yet, in the order given, on
    /// this thread and <paramref name="threads"/> - 1 spare threads beside it, and returns when they are painted; names
    /// not registered, and pictures kept while used (nothing would hold them), are left out. A recipe that fails here is left to its first request, which paints it and reports
    /// the failure as it always did. The spare threads carry no world: a recipe only paints.
    /// </summary>
    public static void PaintAhead(IEnumerable<string> names, int threads)
    {
        var queue = new Queue<Entry>();
        lock (_lock)
            foreach (var name in names)
                if (_entries.TryGetValue(name, out var entry) && entry.Sprite == null && !entry.WhileUsed) queue.Enqueue(entry);

        void Work()
        {
            while (true)
            {
                Entry next;
                lock (queue) { if (!queue.TryDequeue(out next!)) return; }
                try { next.Paint(); }
                catch (Exception) { } // painted again, and reported, at its first request
            }
        }

        var helpers = new Task[Math.Clamp(threads - 1, 0, Math.Max(0, queue.Count - 1))];
        for (int i = 0; i < helpers.Length; i++) helpers[i] = SpareThread.Run(Work);
        Work();
        Task.WaitAll(helpers);
    }
}
