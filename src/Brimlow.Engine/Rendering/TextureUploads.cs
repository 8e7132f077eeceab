using System.Runtime.InteropServices;

namespace Brimlow.Engine;

/// <summary>
/// A draw backend's record of the GPU copies it made of textures: which copy a texture has, whether it is still
/// current, and which copies nothing can draw any more. The records are slots of one array, each holding its texture
/// weakly through a handle it keeps for the next texture, so a picture first drawn in a play frame records its copy
/// without allocating; a session of pictures made and dropped between collections only fills room made at the start.
/// </summary>
public sealed class TextureUploads : IDisposable
{
    /// <summary>A copy the backend must replace or refresh before the texture draws: its GPU id (0: none yet) and size.</summary>
    public readonly record struct Stale(uint Id, int Width, int Height);

    struct Copy
    {
        public uint Id;
        public int Width, Height, Revision;
        public FilterMode Filter;
        // The picture uploaded; null while the slot is free.
        public PixelImage? Image;
        // Weak: a copy never keeps its texture (and the pictures behind it) alive.
        public GCHandle Owner;
    }

    /// <summary>Frames between two looks for copies nothing can draw any more.</summary>
    public const int SweepEveryFrames = 120;

    Copy[] _copies;
    int _used;
    int[] _free;
    int _freeCount;
    uint[] _freed;
    int _framesSinceSweep;

    /// <summary>Room a table makes for copies at once, unless told otherwise.</summary>
    public const int DefaultCapacity = 2048;

    /// <summary>Room for <paramref name="capacity"/> copies at once; past it the table grows.</summary>
    public TextureUploads(int capacity = DefaultCapacity)
    {
        _copies = new Copy[capacity];
        _free = new int[capacity];
        _freed = new uint[capacity];
    }

    /// <summary>Copies held now.</summary>
    public int Count => _used - _freeCount;

    /// <summary>The GPU id of the texture's copy when it is current (same picture, revision and filter); else 0, and what is stale.</summary>
    public uint Find(Texture2D texture, out Stale stale)
    {
        int slot = SlotOf(texture);
        if (slot < 0)
        {
            stale = default;
            return 0;
        }
        ref var c = ref _copies[slot];
        if (c.Revision == texture.Revision && ReferenceEquals(c.Image, texture.Image) && c.Filter == texture.Filter)
        {
            stale = default;
            return c.Id;
        }
        stale = new Stale(c.Id, c.Width, c.Height);
        return 0;
    }

    /// <summary>Records that the texture's copy, as it is now, is the GPU texture <paramref name="id"/>.</summary>
    public void Record(Texture2D texture, uint id)
    {
        int slot = SlotOf(texture);
        if (slot < 0) slot = Take(texture);
        ref var c = ref _copies[slot];
        c.Id = id;
        c.Width = texture.Image.Width;
        c.Height = texture.Image.Height;
        c.Revision = texture.Revision;
        c.Image = texture.Image;
        c.Filter = texture.Filter;
    }

    /// <summary>
    /// Called once a frame; every <see cref="SweepEveryFrames"/> frames it frees the copies nothing can draw any more
    /// and returns their GPU ids for the backend to delete: their texture was collected, or its picture changed size
    /// (a level's board pictures shrink to one pixel when their boards go), so a draw would upload it anew anyway.
    /// </summary>
    public ReadOnlySpan<uint> NextFrame()
    {
        if (++_framesSinceSweep < SweepEveryFrames) return default;
        _framesSinceSweep = 0;
        return Sweep(all: false);
    }

    /// <summary>Forgets every copy and returns their GPU ids (the window is closing).</summary>
    public ReadOnlySpan<uint> Clear() => Sweep(all: true);

    /// <summary>Frees the table's handles (the backend deletes the copies first, from <see cref="Clear"/>).</summary>
    public void Dispose()
    {
        FreeHandles();
        GC.SuppressFinalize(this);
    }

    // A table dropped undisposed (a test's surface) still gives its handles back.
    ~TextureUploads() => FreeHandles();

    void FreeHandles()
    {
        for (int i = 0; i < _used; i++)
            if (_copies[i].Owner.IsAllocated) _copies[i].Owner.Free();
        _used = _freeCount = 0;
    }

    ReadOnlySpan<uint> Sweep(bool all)
    {
        int freed = 0;
        for (int slot = 0; slot < _used; slot++)
        {
            ref var c = ref _copies[slot];
            if (c.Image == null) continue; // a free slot
            var owner = c.Owner.Target as Texture2D;
            bool drawable = owner != null && owner.UploadSlot == slot + 1
                && owner.Image.Width == c.Width && owner.Image.Height == c.Height;
            if (drawable && !all) continue;
            if (owner != null && owner.UploadSlot == slot + 1) owner.UploadSlot = 0;
            _freed[freed++] = c.Id;
            c.Owner.Target = null;
            c.Id = 0;
            c.Image = null;
            _free[_freeCount++] = slot;
        }
        return _freed.AsSpan(0, freed);
    }

    int SlotOf(Texture2D texture)
    {
        int slot = texture.UploadSlot - 1;
        // Another table's slot number (tests keep several surfaces) is not this one's record.
        return slot >= 0 && slot < _used && ReferenceEquals(_copies[slot].Owner.Target, texture) ? slot : -1;
    }

    int Take(Texture2D texture)
    {
        int slot;
        if (_freeCount > 0) slot = _free[--_freeCount];
        else
        {
            if (_used == _copies.Length) Grow();
            slot = _used++;
        }
        ref var c = ref _copies[slot];
        if (c.Owner.IsAllocated) c.Owner.Target = texture;
        else c.Owner = GCHandle.Alloc(texture, GCHandleType.Weak);
        texture.UploadSlot = slot + 1;
        return slot;
    }

    void Grow()
    {
        int size = _copies.Length * 2;
        Array.Resize(ref _copies, size);
        Array.Resize(ref _free, size);
        Array.Resize(ref _freed, size);
    }
}
