using Brimlow.Engine;

namespace Brimlow.Art;

/// <summary>
/// The game's pictures, painted in code from recipes and kept once painted. A recipe is registered by name; the
/// first request paints it, later ones reuse the sprite. The book is shared by every world in the process: a recipe
/// paints the same picture wherever it runs, so worlds side by side share the painting. The book's lock guards its
/// tables only; each picture is painted under its own lock, so two pictures paint at once on two threads and a
/// request waits only for the picture it asks for.
/// </summary>
public static class ArtBook
{
    sealed class Entry(string name, Func<PixelImage> recipe, float pixelsPerUnit)
    {
        public readonly string Name = name;
        public readonly Func<PixelImage> Recipe = recipe;
        public readonly float PixelsPerUnit = pixelsPerUnit;
        /// <summary>Set once, under the entry's own lock.</summary>
        public volatile Sprite? Sprite;

        public Sprite Paint()
        {
            lock (this)
            {
                if (Sprite is { } done) return done;
                var sprite = Brimlow.Engine.Sprite.FromImage(Recipe(), PixelsPerUnit, Name);
                Sprite = sprite;
                return sprite;
            }
        }
    }

    static readonly HashSet<string> _families = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    static readonly object _lock = new();

    /// <summary>
    /// Registers a recipe. A name already registered keeps its recipe and its painted sprite: recipes are fixed, and
    /// worlds running side by side register the same ones while others already draw them.
    /// </summary>
    public static void Register(string name, Func<PixelImage> recipe, float pixelsPerUnit = 100f)
    {
        lock (_lock) _entries.TryAdd(name, new Entry(name, recipe, pixelsPerUnit));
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

    static Entry Find(string name)
    {
        lock (_lock)
            return _entries.TryGetValue(name, out var entry) ? entry : throw new KeyNotFoundException($"No art recipe named '{name}'");
    }

    /// <summary>The sprite of a registered recipe, painted on first use (or waited for, while another thread paints it).</summary>
    public static Sprite Get(string name)
    {
        var entry = Find(name);
        return entry.Sprite ?? entry.Paint();
    }

    /// <summary>Paints a recipe afresh, without caching (for sheets and tests).</summary>
    public static PixelImage Paint(string name) => Find(name).Recipe();

    /// <summary>
    /// Paints the registered pictures among <paramref name="names"/> on up to <paramref name="workers"/> threads of
    /// their own, in the order given, so they are ready before they are asked for; names not registered are left
    /// out. The threads carry no world: a recipe only paints. A recipe that fails here is left to its first request,
    /// which paints it and reports the failure as it always did.
    /// </summary>
    public static Task Prepaint(IEnumerable<string> names, int workers)
    {
        var queue = new Queue<Entry>();
        lock (_lock)
            foreach (var name in names)
                if (_entries.TryGetValue(name, out var entry) && entry.Sprite == null) queue.Enqueue(entry);
        if (queue.Count == 0) return Task.CompletedTask;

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

        var tasks = new Task[Math.Clamp(workers, 1, queue.Count)];
        // No world flows into the painters: what a recipe needs, it has from its own arguments.
        using (ExecutionContext.SuppressFlow())
            for (int i = 0; i < tasks.Length; i++) tasks[i] = Task.Factory.StartNew(Work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return Task.WhenAll(tasks);
    }
}
