using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brimlow.Engine;

/// <summary>
/// Key–value settings (int, float, string) kept in one JSON file. A save writes a temporary file, flushes it to
/// disk and swaps it in, keeping the previous file as a backup; a file that cannot be read is set aside (never
/// deleted) and the backup is used, so a crash or a bad write never costs the player a value.
/// During play, saves are queued: the values are taken on the calling thread and one background writer writes each
/// of them in order, the same way; a direct save (and quitting) waits for that writer first.
/// Saves asked for with <see cref="RequestSave"/> are taken once, when the action that asked is over (the end of the
/// frame, or the next save or wait): every change one action makes reaches the disk in one document, so a kill at
/// any instant leaves the state before the action or after it, never a part of it.
/// No file larger than <see cref="MaxFileBytes"/> is written. One found larger (an older version kept and rewrote a
/// huge value) is set aside, and its values are used without those past <see cref="MaxEntryChars"/>.
/// Without a file path the store lives in memory only (tests, tools).
/// </summary>
public sealed class StoredSettings
{
    public const string DefaultFileName = "settings.json";
    /// <summary>The largest settings file written; the player's values take a few kilobytes.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;
    /// <summary>In a file past <see cref="MaxFileBytes"/>, a value whose text is longer than this is left out.</summary>
    public const int MaxEntryChars = 1024 * 1024;
    /// <summary>A file larger than this is not read at all (it is set aside as a damaged one).</summary>
    const long MaxReadBytes = 256L * 1024 * 1024;
    const int FormatVersion = 1;

    // Text is a string value whose characters the store keeps and rewrites in place (see SetText).
    enum Kind { Int, Float, String, Text }

    readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? String;
        public readonly KeptText? Text;
        public Entry(int v) { Kind = Kind.Int; Int = v; Float = 0f; String = null; Text = null; }
        public Entry(float v) { Kind = Kind.Float; Int = 0; Float = v; String = null; Text = null; }
        public Entry(string v) { Kind = Kind.String; Int = 0; Float = 0f; String = v; Text = null; }
        public Entry(KeptText v) { Kind = Kind.Text; Int = 0; Float = 0f; String = null; Text = v; }

        public bool IsString => Kind is Kind.String or Kind.Text;
        public string StringValue => Kind == Kind.Text ? Text!.AsString : String!;
    }

    /// <summary>A string value's characters in a buffer that is rewritten in place; its string is made when read.</summary>
    sealed class KeptText
    {
        // A buffer grown for one very large value is not kept for the small ones after it.
        public const int LargeBuffer = 1 << 20;
        char[] _chars = [];
        int _length;
        string? _string;

        public string AsString => _string ??= new string(_chars, 0, _length);

        /// <summary>The characters its buffer holds without growing.</summary>
        public int Room => _chars.Length;

        public void CopyFrom(StringBuilder source)
        {
            Reserve(source.Length);
            source.CopyTo(0, _chars, 0, source.Length);
            _length = source.Length;
            _string = null;
        }

        public void CopyFrom(KeptText source)
        {
            Reserve(source._length);
            Array.Copy(source._chars, _chars, source._length);
            _length = source._length;
            _string = source._string;
        }

        /// <summary>Room for <paramref name="length"/> characters, made now and keeping the value.</summary>
        public void KeepRoom(int length)
        {
            if (_chars.Length >= length) return;
            var chars = new char[length];
            Array.Copy(_chars, chars, _length);
            _chars = chars;
        }

        void Reserve(int length)
        {
            // Room to grow by a quarter, so a value that grows a little at a time is not copied at every change.
            if (_chars.Length < length || (_chars.Length > LargeBuffer && length < _chars.Length / 4))
                _chars = new char[length + length / 4];
        }
    }

    readonly object _lock = new();
    readonly object _saveLock = new();
    readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    // Entries of a kind this version does not know: kept and written back as they were.
    readonly Dictionary<string, JToken> _unknown = new(StringComparer.Ordinal);
    bool _dirty;
    volatile string? _lastSaveError;
    // The background writer: the saves queued and not yet written, in order, and whether a writer runs. A save's
    // values are taken into a snapshot on the calling thread and made into the document on the writer's; written
    // snapshots are kept for the next saves, so queuing one in a frame of play makes nothing.
    readonly object _queueLock = new();
    readonly Queue<Snapshot> _queued = new();
    readonly Stack<Snapshot> _spareSnapshots = new();
    // Snapshots made so far. A save queued while the writer still writes the last one takes a second: a level start
    // makes that many, so a booster's or a life's save in play finds one (on a busy machine the writer lags a frame).
    int _snapshotsMade;
    const int SnapshotsKept = 2;
    bool _writing;
    // Documents a save took back from the queue to bring up to date: still owed to the writer, so a wait waits for them.
    int _retaken;
    readonly WriterRun _writerRun;
    ExecutionContext? _writerContext;
    // A save asked for and not yet taken; taken at the end of the frame (see Current) or by the next save or wait.
    volatile bool _saveRequested;
    readonly Action _writeRequested;
    // Another instance holds the data folder: nothing is written, and SaveProblem says why.
    string? _lockedOut;
    DataFolderLock? _folderLock;

    /// <summary>The values of one save as they were taken, in the store's order.</summary>
    sealed class Snapshot
    {
        public readonly List<KeyValuePair<string, Entry>> Entries = new();
        public readonly List<KeyValuePair<string, JToken>> Unknown = new();
        // Copies of the kept texts: the store rewrites its own in place. Kept with the snapshot for its next use.
        readonly List<KeptText> _texts = new();
        int _textsUsed;

        public KeptText CopyOf(KeptText text)
        {
            if (_textsUsed == _texts.Count) _texts.Add(new KeptText());
            var copy = _texts[_textsUsed++];
            copy.CopyFrom(text);
            return copy;
        }

        /// <summary>Room for <paramref name="room"/>'s values, and its copies of texts, each with room for its characters.</summary>
        public void KeepRoom(Room room)
        {
            Entries.EnsureCapacity(room.Entries);
            while (_texts.Count < room.Texts) _texts.Add(new KeptText());
            foreach (var text in _texts) text.KeepRoom(room.Length);
        }

        /// <summary>The room it has (a very large copy's counted only up to a buffer kept for small values).</summary>
        public Room Room
        {
            get
            {
                int length = 0;
                foreach (var text in _texts) length = Math.Max(length, text.Room);
                return new Room(Entries.Capacity, _texts.Count, Math.Min(length, KeptText.LargeBuffer));
            }
        }

        public void Clear()
        {
            Entries.Clear();
            Unknown.Clear();
            _textsUsed = 0;
        }
    }

    /// <summary>Room in a snapshot: values, copies of texts, and characters in each copy.</summary>
    readonly record struct Room(int Entries, int Texts, int Length)
    {
        public Room Max(Room other) => new(Math.Max(Entries, other.Entries), Math.Max(Texts, other.Texts), Math.Max(Length, other.Length));
    }

    /// <summary>The writer's work item, made once: starting the writer for a save allocates nothing.</summary>
    sealed class WriterRun(StoredSettings store) : IThreadPoolWorkItem
    {
        public void Execute()
        {
            // The queuing thread's context (its world's log) flows to the writer, as it would through a task.
            var context = store._writerContext;
            if (context == null) store.WriteQueued();
            else ExecutionContext.Run(context, static s => ((StoredSettings)s!).WriteQueued(), store);
        }
    }

    /// <summary>A store kept in <paramref name="filePath"/> (read now), or in memory only when null.</summary>
    public StoredSettings(string? filePath = null)
    {
        FilePath = filePath == null ? null : Path.GetFullPath(filePath);
        _writerRun = new WriterRun(this);
        _writeRequested = WriteRequested;
        if (FilePath != null) Load();
    }

    /// <summary>
    /// The current world's store. Hosts open the file one; until then it is a store in memory. The current store
    /// takes the saves asked for during a frame at the frame's end.
    /// </summary>
    public static StoredSettings Current
    {
        get => World.Current.Slot<StoredSettings>().Value ??= new StoredSettings();
        set
        {
            var world = World.Current;
            var slot = world.Slot<StoredSettings>();
            if (slot.Value == value) return;
            if (slot.Value != null) world.RemoveFrameStage(FrameStage.EndOfFrame, slot.Value._writeRequested);
            if (value != null) world.AddFrameStage(FrameStage.EndOfFrame, value._writeRequested);
            slot.Value = value;
        }
    }

    /// <summary>
    /// Opens the store in the data folder and makes it current. The folder has one writer: when another instance
    /// holds it, the store reads the values but writes nothing (<see cref="IsLockedOut"/>), and says so once.
    /// </summary>
    public static StoredSettings OpenInDataFolder(string fileName = DefaultFileName)
    {
        DataFolder.TryEnsure();
        bool free = DataFolderLock.TryTake(DataFolder.Path, out var folderLock, out var lockProblem);
        var store = new StoredSettings(DataFolder.File(fileName)) { _folderLock = folderLock };
        if (!free)
        {
            store._lockedOut = lockProblem;
            Log.Error("Storage", $"The data folder '{DataFolder.Path}' is in use by another instance of the game ({lockProblem}); this one plays without saving.");
        }
        return Current = store;
    }

    /// <summary>True when another instance holds the data folder: this store saves nothing.</summary>
    public bool IsLockedOut => _lockedOut != null;

    /// <summary>Writes what is unsaved, waits for the writer and lets go of the data folder (the end of a run).</summary>
    public void Close()
    {
        SaveIfDirty();
        ReleaseFolder();
    }

    /// <summary>Lets go of the data folder, so another instance may write there.</summary>
    public void ReleaseFolder()
    {
        _folderLock?.Dispose();
        _folderLock = null;
    }

    public string? FilePath { get; }
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";
    string? TempPath => FilePath == null ? null : FilePath + ".tmp";

    /// <summary>True when a value changed since the last successful save, or a save was asked for and not yet taken.</summary>
    public bool IsDirty { get { lock (_lock) return _dirty || _saveRequested; } }

    /// <summary>Why the last save (or <see cref="CheckWritable"/>) failed, or why this store saves nothing; null once a save succeeds.</summary>
    public string? SaveProblem => _lockedOut ?? _lastSaveError;

    /// <summary>
    /// Runs on the saving thread right before the values are taken for a save: a value built only when saved (the
    /// player's progress document) is put in here, so every save holds its latest form.
    /// </summary>
    public event Action<StoredSettings>? Saving;

    /// <summary>Raised after each document is written whole to the file (on the writer's thread), with its text.</summary>
    public event Action<string>? Written;

    /// <summary>Where the last load took its values from: "file", "backup" or "none".</summary>
    public string LoadedFrom { get; private set; } = "none";

    // ---- values ---------------------------------------------------------------------------------

    public bool HasKey(string key) { lock (_lock) return _entries.ContainsKey(key) || _unknown.ContainsKey(key); }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_lock) return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    /// <summary>False when the key is missing or holds another kind.</summary>
    public bool TryGetInt(string key, out int value)
    {
        lock (_lock)
        {
            var found = _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int;
            value = found ? e.Int : 0;
            return found;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_lock) return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_lock) return _entries.TryGetValue(key, out var e) && e.IsString ? e.StringValue : defaultValue;
    }

    /// <summary>False when the key is missing or holds another kind (or a form this version does not read).</summary>
    public bool TryGetString(string key, out string value)
    {
        lock (_lock)
        {
            var found = _entries.TryGetValue(key, out var e) && e.IsString;
            value = found ? e.StringValue : "";
            return found;
        }
    }

    /// <summary>The entry as the file holds it (JSON), whatever its kind; null when the key is missing.</summary>
    public string? GetStoredForm(string key)
    {
        lock (_lock)
        {
            if (_unknown.TryGetValue(key, out var raw)) return raw.ToString(Formatting.None);
            return _entries.TryGetValue(key, out var e) ? ToToken(e).ToString(Formatting.None) : null;
        }
    }

    public void SetInt(string key, int value) => Set(key, new Entry(value));
    public void SetFloat(string key, float value) => Set(key, new Entry(value));
    public void SetString(string key, string value) => Set(key, new Entry(value ?? ""));

    /// <summary>
    /// Gives every text value, and the copies the saves take of them, room for <paramref name="length"/> characters
    /// (a level start): a value grown past its buffer at a level's end is copied into room made before it.
    /// </summary>
    public void KeepTextRoom(int length)
    {
        int texts = 0, entries;
        lock (_lock)
        {
            entries = _entries.Count;
            foreach (var pair in _entries)
                if (pair.Value.Kind == Kind.Text)
                {
                    pair.Value.Text!.KeepRoom(length);
                    texts++;
                }
        }
        lock (_queueLock)
        {
            while (_snapshotsMade < SnapshotsKept) _spareSnapshots.Push(NewSnapshot());
            GiveRoom(new Room(entries, texts, length));
        }
    }

    // The room every snapshot is given: the most a level start asked for or a save took. A snapshot the writer is
    // writing gets it as the writer hands it back (one written during a level start came back without it, and a
    // save in play then grew its copies).
    Room _room;

    /// <summary>Widens the room to <paramref name="room"/> and gives it to the spares and the saves waiting for the
    /// writer (under the queue's lock, which the writer takes to dequeue one).</summary>
    void GiveRoom(Room room)
    {
        _room = _room.Max(room);
        foreach (var snapshot in _spareSnapshots) snapshot.KeepRoom(_room);
        foreach (var snapshot in _queued) snapshot.KeepRoom(_room);
    }

    Snapshot NewSnapshot()
    {
        _snapshotsMade++;
        return new Snapshot();
    }

    /// <summary>
    /// Sets a string value from <paramref name="value"/>'s characters, copied into a buffer the store keeps for the
    /// key: a large value set again and again (the player's progress at every change) makes no new string each time.
    /// It reads back, and is stored in the file, as any string value.
    /// </summary>
    public void SetText(string key, StringBuilder value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_lock)
        {
            _unknown.Remove(key);
            var kept = _entries.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Text! : new KeptText();
            kept.CopyFrom(value);
            _entries[key] = new Entry(kept);
            _dirty = true;
        }
    }

    void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            _unknown.Remove(key);
            _entries[key] = entry;
            _dirty = true;
        }
    }

    public void DeleteKey(string key)
    {
        lock (_lock)
        {
            if (_entries.Remove(key) | _unknown.Remove(key)) _dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            if (_entries.Count == 0 && _unknown.Count == 0) return;
            _entries.Clear();
            _unknown.Clear();
            _dirty = true;
        }
    }

    public IReadOnlyCollection<string> Keys
    {
        get { lock (_lock) { var keys = new List<string>(_entries.Keys); keys.AddRange(_unknown.Keys); return keys; } }
    }

    // ---- saving ---------------------------------------------------------------------------------

    /// <summary>Saves when something changed, now (waiting for queued writes first); for quitting and tools.</summary>
    public bool SaveIfDirty()
    {
        if (IsDirty) return Save();
        WaitForQueued(null);
        return true;
    }

    /// <summary>
    /// Asks for a save of every value as it stands once the current action is over: the values are taken at the end
    /// of the frame (or by the next save or wait), so the saves one action asks for make one document.
    /// </summary>
    public void RequestSave() => _saveRequested = true;

    /// <summary>Queues the save asked for, if any (the end of a frame).</summary>
    public void WriteRequested()
    {
        if (_saveRequested) QueueSave();
    }

    /// <summary>
    /// Writes every value to disk now, after any queued write. False (logged) when the write failed: the old file
    /// is then left untouched and the values stay marked unsaved, so the next save tries again.
    /// </summary>
    public bool Save()
    {
        _saveRequested = false;
        Saving?.Invoke(this);
        if (FilePath == null) { lock (_lock) _dirty = false; return true; }
        if (_lockedOut != null) { lock (_lock) _dirty = false; return false; }
        // Every save queued before this one is written first (one still waiting took the newer values of the saves
        // queued behind it), each written one rotating the backup.
        WaitForQueued(null);
        lock (_saveLock)
        {
            var snapshot = new Snapshot();
            lock (_lock) { Take(snapshot); _dirty = false; }
            if (TryWriteAtomically(Serialize(snapshot))) return true;
            lock (_lock) _dirty = true;
            return false;
        }
    }

    /// <summary>Queues a save when something changed; the auto-save calls this once a second and on pause and focus loss.</summary>
    public void QueueSaveIfDirty()
    {
        if (IsDirty) QueueSave();
    }

    /// <summary>
    /// Takes the values now and leaves writing them to the background writer, which writes the queued documents
    /// one after another in the order they were queued (a document not yet taken by the writer is updated instead of
    /// another queued). A failed write is logged, the values stay marked unsaved
    /// and the next save tries again.
    /// </summary>
    public void QueueSave()
    {
        _saveRequested = false;
        Saving?.Invoke(this);
        if (FilePath == null || _lockedOut != null) { lock (_lock) _dirty = false; return; }
        Snapshot snapshot;
        // A document still waiting for the writer is taken back and brought up to now rather than a second queued
        // behind it: each holds every value, so the newer alone says all. At most one waits while one is written, so
        // the two snapshots a level start keeps are enough however far the writer lags.
        bool retaken;
        lock (_queueLock)
        {
            retaken = _queued.TryDequeue(out var waiting);
            if (retaken) _retaken++;
            snapshot = retaken ? waiting! : _spareSnapshots.Count > 0 ? _spareSnapshots.Pop() : NewSnapshot();
        }
        lock (_lock) { Take(snapshot); _dirty = false; }
        lock (_queueLock)
        {
            if (retaken && --_retaken == 0) Monitor.PulseAll(_queueLock);
            // Values stored since the level start's room (its prize, its attempt) grew this snapshot: the other is
            // grown now too, not in a frame of play whose save finds it while the writer still writes this one.
            var took = snapshot.Room;
            if (_room.Max(took) != _room) GiveRoom(took);
            _queued.Enqueue(snapshot);
            if (_writing) return;
            _writing = true;
            _writerContext = ExecutionContext.Capture();
            ThreadPool.UnsafeQueueUserWorkItem(_writerRun, preferLocal: false);
        }
    }

    void WriteQueued()
    {
        while (true)
        {
            Snapshot snapshot;
            lock (_queueLock)
            {
                // The writer stops only with nothing queued, under the lock that queues: no save is left behind.
                if (!_queued.TryDequeue(out snapshot!))
                {
                    _writing = false;
                    Monitor.PulseAll(_queueLock);
                    return;
                }
            }
            bool written;
            try
            {
                var text = Serialize(snapshot);
                lock (_saveLock) written = TryWriteAtomically(text);
            }
            catch (Exception e)
            {
                Log.Error("Storage", $"Cannot save settings to '{FilePath}': {e.Message}; the previous file is kept and the save is retried later.");
                written = false;
            }
            if (!written) lock (_lock) _dirty = true;
            snapshot.Clear();
            // Given the room under the lock that widens it, so a widening while it was written is not missed.
            lock (_queueLock)
            {
                snapshot.KeepRoom(_room);
                _spareSnapshots.Push(snapshot);
            }
        }
    }

    /// <summary>
    /// Queues the save asked for, if any, and waits until every queued save is written (or failed); false when
    /// <paramref name="timeout"/> ran out first.
    /// </summary>
    public bool WaitForWrites(TimeSpan? timeout = null)
    {
        WriteRequested();
        return WaitForQueued(timeout);
    }

    bool WaitForQueued(TimeSpan? timeout)
    {
        var limit = timeout ?? TimeSpan.FromSeconds(30);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        lock (_queueLock)
        {
            while (_writing || _retaken > 0)
            {
                var left = limit - watch.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_queueLock, left);
            }
            return true;
        }
    }

    /// <summary>
    /// Takes the values into <paramref name="snapshot"/> (under the values' lock); the strings are shared, never
    /// changed, and kept texts are copied.
    /// </summary>
    void Take(Snapshot snapshot)
    {
        snapshot.Clear();
        foreach (var pair in _entries)
            snapshot.Entries.Add(pair.Value.Kind == Kind.Text ? new(pair.Key, new Entry(snapshot.CopyOf(pair.Value.Text!))) : pair);
        foreach (var pair in _unknown) snapshot.Unknown.Add(new(pair.Key, pair.Value.DeepClone()));
    }

    static string Serialize(Snapshot snapshot)
    {
        var values = new JObject();
        foreach (var pair in snapshot.Entries) values[pair.Key] = ToToken(pair.Value);
        foreach (var pair in snapshot.Unknown) values[pair.Key] = pair.Value;
        var root = new JObject { ["format"] = FormatVersion, ["values"] = values };
        return root.ToString(Formatting.Indented);
    }

    static JObject ToToken(Entry e) => e.Kind switch
    {
        Kind.Int => new JObject { ["type"] = "int", ["value"] = e.Int },
        Kind.Float => new JObject { ["type"] = "float", ["value"] = e.Float },
        _ => new JObject { ["type"] = "string", ["value"] = e.StringValue },
    };

    bool TryWriteAtomically(string text)
    {
        var path = FilePath!;
        var temp = TempPath!;
        if (_lockedOut != null) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = new UTF8Encoding(false).GetBytes(text);
            // A file past the cap would not be read back: the old one stays.
            if (bytes.Length > MaxFileBytes) throw new IOException($"the settings would take {bytes.Length} bytes, past the cap of {MaxFileBytes}");
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // Replace swaps the new file in and turns the old one into the backup in one step; the main file
            // is never missing.
            if (File.Exists(path)) File.Replace(temp, path, BackupPath!, ignoreMetadataErrors: true);
            else File.Move(temp, path);
            if (_lastSaveError != null) Log.Info("Storage", $"Settings saved to '{path}' again.");
            _lastSaveError = null;
            Written?.Invoke(text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Retries come every second; the same fault is reported once.
            if (_lastSaveError != e.Message)
                Log.Error("Storage", $"Cannot save settings to '{path}': {e.Message}; the previous file is kept and the save is retried later.");
            _lastSaveError = e.Message;
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// Tries whether the folder takes a file, so a read-only folder is known at start rather than at the first
    /// change. False (logged once, kept in <see cref="SaveProblem"/>) when it does not.
    /// </summary>
    public bool CheckWritable()
    {
        if (FilePath == null) return true;
        if (_lockedOut != null) return false;
        lock (_saveLock)
        {
            var temp = TempPath!;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                using (new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None)) { }
                File.Delete(temp);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                if (_lastSaveError != e.Message)
                    Log.Error("Storage", $"Cannot save settings to '{FilePath}': {e.Message}; progress is kept in memory only and saving is retried later.");
                _lastSaveError = e.Message;
                return false;
            }
        }
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // ---- loading --------------------------------------------------------------------------------

    void Load()
    {
        var path = FilePath!;
        var leftOut = new List<string>();
        if (TryRead(path, out var error, leftOut))
        {
            LoadedFrom = "file";
            if (leftOut.Count == 0) return;
            // The file as it was is kept; the next save writes one without what was left out.
            var kept = SetAside(path);
            _dirty = true;
            Log.Error("Storage", $"Settings file '{path}' is past the cap of {MaxFileBytes} bytes: its values are used without " +
                                 $"{string.Join(", ", leftOut.Select(k => $"'{k}'"))}, each past {MaxEntryChars} characters. The file as it was is kept as '{kept}'.");
            return;
        }
        var backup = BackupPath!;
        string? aside = error == null ? null : SetAside(path);
        if (TryRead(backup, out var backupError))
        {
            if (aside != null) Log.Error("Storage", $"Settings file '{path}' cannot be read ({error}); it was kept as '{aside}' and the backup is used.");
            LoadedFrom = "backup";
            _dirty = true; // rebuild the main file from the backup at the next save
            return;
        }
        if (aside != null && backupError == null)
            Log.Error("Storage", $"Settings file '{path}' cannot be read ({error}); it was kept as '{aside}'. There is no backup; starting with no stored values.");
        else if (aside != null)
            Log.Error("Storage", $"Settings file '{path}' cannot be read ({error}); it was kept as '{aside}'.");
        if (backupError != null)
        {
            // Moved aside too: left in place, the second save from here would rotate over it.
            var backupAside = SetAside(backup);
            Log.Error("Storage", $"Settings backup '{backup}' cannot be read either ({backupError}); starting with no stored values. It was kept as '{backupAside}'.");
        }
        LoadedFrom = "none";
    }

    /// <summary>The backup file's values in a store of their own (in memory), or null when there is no readable backup.</summary>
    public StoredSettings? ReadBackup()
    {
        if (BackupPath == null) return null;
        var copy = new StoredSettings();
        return copy.TryRead(BackupPath, out _) ? copy : null;
    }

    /// <summary>
    /// Moves the main file aside under a new name, so the next save writes a fresh main file and leaves the backup
    /// as it is. For a file whose contents the game cannot use although it parses. Null when there was no file to move.
    /// </summary>
    public string? MoveFileAside()
    {
        if (FilePath == null || !File.Exists(FilePath)) return null;
        lock (_saveLock)
        {
            var aside = SetAside(FilePath);
            lock (_lock) _dirty = true;
            return aside == FilePath ? null : aside;
        }
    }

    /// <summary>
    /// True when the file was read; false with a null error when it does not exist. From a file past the cap, values
    /// past <see cref="MaxEntryChars"/> are left out and named in <paramref name="leftOut"/>.
    /// </summary>
    bool TryRead(string path, out string? error, List<string>? leftOut = null)
    {
        error = null;
        string text;
        bool oversized;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists) return false;
            if (file.Length > MaxReadBytes)
            {
                error = $"it is {file.Length} bytes, past the cap of {MaxReadBytes}";
                return false;
            }
            oversized = file.Length > MaxFileBytes;
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var unknown = new Dictionary<string, JToken>(StringComparer.Ordinal);
        try
        {
            var root = JToken.Parse(text) as JObject ?? throw new JsonException("the document is not an object");
            if (root["values"] is not JObject values) throw new JsonException("the document has no \"values\" object");
            foreach (var prop in values.Properties())
            {
                // Kept, a huge value would be held and written back at every save.
                if (oversized && TextLength(prop.Value) > MaxEntryChars)
                {
                    leftOut?.Add(prop.Name);
                    continue;
                }
                if (TryParseEntry(prop.Value, out var entry)) entries[prop.Name] = entry;
                else
                {
                    unknown[prop.Name] = prop.Value.DeepClone();
                    Log.Warning("Storage", $"Stored setting '{prop.Name}' has a form this version does not read; it is kept unchanged.");
                }
            }
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        lock (_lock)
        {
            _entries.Clear();
            _unknown.Clear();
            foreach (var p in entries) _entries[p.Key] = p.Value;
            foreach (var p in unknown) _unknown[p.Key] = p.Value;
        }
        return true;
    }

    /// <summary>About how many characters the value takes as text: its strings and names, and a few per other part.</summary>
    static long TextLength(JToken token) => token switch
    {
        JValue { Type: JTokenType.String } v => ((string)v.Value!).Length,
        JProperty p => p.Name.Length + TextLength(p.Value),
        JContainer c => c.Children().Sum(TextLength) + 2,
        _ => 8,
    };

    static bool TryParseEntry(JToken token, out Entry entry)
    {
        entry = default;
        if (token is not JObject o || o["type"]?.Type != JTokenType.String) return false;
        var value = o["value"];
        if (value == null) return false;
        switch ((string?)o["type"])
        {
            case "int" when value.Type == JTokenType.Integer:
                var l = value.Value<long>();
                if (l is < int.MinValue or > int.MaxValue) return false;
                entry = new Entry((int)l);
                return true;
            case "float" when value.Type is JTokenType.Float or JTokenType.Integer:
                entry = new Entry(value.Value<float>());
                return true;
            case "float" when value.Type == JTokenType.String && float.TryParse((string?)value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                entry = new Entry(f); // NaN and infinities
                return true;
            case "string" when value.Type == JTokenType.String:
                entry = new Entry((string)value!);
                return true;
            default:
                return false;
        }
    }

    static string SetAside(string path)
    {
        // The machine's time: the set-aside copy is named for when it was found, outside any play.
#pragma warning disable RS0030
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var aside = $"{path}.corrupt-{stamp}";
        for (int i = 1; File.Exists(aside); i++) aside = $"{path}.corrupt-{stamp}-{i}";
        try { File.Move(path, aside); return aside; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not move it; it stays where it is and is replaced only by a later good save.
            return path;
        }
    }
}

/// <summary>Static access to the current stored settings.</summary>
public static class Prefs
{
    static StoredSettings S => StoredSettings.Current;
    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static bool Save() => S.Save();
    /// <summary>Asks for a save once the current action is over (see <see cref="StoredSettings.RequestSave"/>).</summary>
    public static void RequestSave() => S.RequestSave();
}
