using Brimlow.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brimlow.Foundation;

/// <summary>
/// Keeps the player's progress between runs: one entry per record type in memory, written as one JSON document
/// under the stored-settings key "saveData" after every record change and on pause, resume, focus changes and quit.
/// The changes one action makes (a won level and its coins, a reward and what paid for it) are written together:
/// a record change asks for a save, and the document is built once, when the settings take their values at the end
/// of the frame.
/// Saving never destroys: a document that cannot be built is not written, and stored entries that cannot be read are
/// kept as they are and written back unchanged.
/// </summary>
public class SaveLoadSystem : SingletonComponent<SaveLoadSystem>
{
    public const string SAVEFILENAME = "/Save.txt";
    public const string SaveDataKey = "saveData";
    /// <summary>Where a stored document that cannot be read at all is set aside before anything overwrites it.</summary>
    public const string UnreadableDocumentKey = "saveData.unreadable";
    const string LogCategory = "SaveLoad";

    public readonly Dictionary<Type, SaveData> SaveDatas = new();
    public bool isSaveSystemInitialized;
    public Action? OnBeforeSaveLoadShutdown;
    public Action? OnAfterSaveLoadShutdown;

    [SerializeField] bool _shouldAutoSave = true;
    // Stored entries this version cannot read, exactly as they were stored; written back after the registry.
    readonly List<JToken> _unreadableEntries = new();
    // While the before-save callbacks store their records, the one write that follows them covers every entry.
    bool _inAutoSave;
    // The registry changed since the document was last put into the settings.
    bool _documentPending;
    // The settings this system puts its document into when they save.
    StoredSettings? _hooked;
    Action<StoredSettings>? _putPending;

    public override bool dontDestroyOnLoad => true;

    /// <summary>Write the document after every stored entry (on by default).</summary>
    public bool ShouldAutoSave { get => _shouldAutoSave; set => _shouldAutoSave = value; }

    /// <summary>Stored entries kept unread (a type that no longer exists, a damaged entry, a second entry of one type).</summary>
    public int UnreadableEntryCount => _unreadableEntries.Count;

    static StoredSettings Settings => StoredSettings.Current;

    protected override void AwakeInternal()
    {
        if (!isSaveSystemInitialized) TryInitializeSaveSystem();
    }

    public void TryInitializeSaveSystem()
    {
        LoadFromDisk();
        isSaveSystemInitialized = true;
    }

    // ---- lookups --------------------------------------------------------------------------------

    public bool TryFindSaveData<T>(out SaveData saveData, T data) => TryFindSaveData(typeof(T), out saveData, data);

    /// <summary>The entry of a record type, created from <paramref name="data"/>'s current state when there is none.</summary>
    public bool TryFindSaveData(Type saveDataType, out SaveData saveData, object? data)
    {
        if (!isSaveSystemInitialized) TryInitializeSaveSystem();
        if (saveDataType == null || !typeof(ISaveable).IsAssignableFrom(saveDataType) || data is not ISaveable saveable)
        {
            saveData = new SaveData();
            return false;
        }
        if (!SaveDatas.TryGetValue(saveDataType, out var entry))
        {
            entry = saveable.SaveData();
            SaveDatas[saveDataType] = entry;
        }
        saveData = entry;
        return true;
    }

    public bool CheckSaveDataExistance<T>() => typeof(ISaveable).IsAssignableFrom(typeof(T)) && SaveDatas.ContainsKey(typeof(T));

    // ---- saving ---------------------------------------------------------------------------------

    /// <summary>Stores the record's current state (and writes the document with auto-save on); false when that failed.</summary>
    public bool TrySaveData(ISaveable saveable)
    {
        // A failure inside the record's own conversion is the record's and reaches the caller.
        var entry = TryRewriteInPlace(saveable) ?? saveable.SaveData();
        try
        {
            if (entry?.Type == null) throw new InvalidOperationException("the entry names no record type");
            SaveDatas[entry.Type] = entry;
            return !_shouldAutoSave || _inAutoSave || SaveToDisk();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(LogCategory, $"Error while trying to save : {entry?.Type?.FullName ?? saveable.GetType().FullName}! Cannot save... Error : {e.Message}");
            return false;
        }
    }

    /// <summary>The record's own entry rewritten as a new one would be (identity 0 and 0), or null when it has none or does not rewrite it.</summary>
    SaveData? TryRewriteInPlace(ISaveable saveable)
    {
        if (saveable is not ISavesInPlace record || !SaveDatas.TryGetValue(record.GetType(), out var entry) || entry.Type != record.GetType())
            return null;
        record.WriteData(entry);
        entry.ID.ID = 0;
        entry.ID.Version = 0;
        return entry;
    }

    /// <summary>
    /// Stores the registry (and every unread stored entry) under "saveData" and queues the settings' write; false,
    /// with nothing stored, when the document cannot be built.
    /// </summary>
    public bool SaveToDisk() => SaveToDisk(writeNow: false);

    /// <param name="writeNow">Writes on this thread and reports the write (start-up); otherwise the document is
    /// built when the settings take their values at the end of the frame, with every other change of the action,
    /// and the settings' writer writes it off the frame (a failed write is logged and retried there).</param>
    bool SaveToDisk(bool writeNow)
    {
        if (!CheckEntriesStorable()) return false;
        _documentPending = true;
        var settings = HookedSettings();
        if (!writeNow)
        {
            settings.RequestSave();
            return true;
        }
        return PutPendingDocument(settings) && settings.Save();
    }

    /// <summary>The current settings, told to take this system's document whenever they save.</summary>
    StoredSettings HookedSettings()
    {
        var settings = Settings;
        if (_hooked == settings) return settings;
        _putPending ??= s => PutPendingDocument(s);
        if (_hooked != null) _hooked.Saving -= _putPending;
        settings.Saving += _putPending;
        _hooked = settings;
        return settings;
    }

    /// <summary>Builds the document from the registry and puts it into <paramref name="settings"/>, when the registry changed.</summary>
    bool PutPendingDocument(StoredSettings settings)
    {
        if (!_documentPending) return true;
        _documentPending = false;
        if (!CheckEntriesStorable()) return false;
        try
        {
            WriteDocument();
            settings.SetText(SaveDataKey, _document);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            Log.Error(LogCategory, $"Error while trying to save datas to disk! Nothing was written. Error : {e.Message}");
            return false;
        }
        finally
        {
            _document.Clear();
            // A buffer the size of a large document is not kept for the small ones that follow.
            if (_document.Capacity > 1 << 20) _document.Capacity = 1 << 16;
        }
    }

    protected override void OnDestroy()
    {
        if (_hooked != null && _putPending != null) _hooked.Saving -= _putPending;
        _hooked = null;
    }

    // The document's text is written straight from the registry's entries into one kept buffer, character for
    // character as its tree would write itself, and the store copies it into a buffer of its own: a level saves
    // several times at its start and end and a booster used in play saves too, and a tree, a writer or a string of
    // the whole document per save was most of what a save made.
    readonly System.Text.StringBuilder _document = new();
    // The kept unreadable entries as they are written (they change only when a document is read).
    string? _unreadableText;

    /// <summary>Whether every entry can be stored (what <see cref="ConvertSaveDataToFileFormat"/> asks); false, logged, when one cannot.</summary>
    bool CheckEntriesStorable()
    {
        try
        {
            foreach (var entry in SaveDatas.Values) CheckStorable(entry);
            return true;
        }
        catch (InvalidOperationException e)
        {
            Log.Error(LogCategory, $"There was an error while saving SaveDatas to SaveDatasForFile list! Error : {e.Message}");
            return false;
        }
    }

    static void CheckStorable(SaveData data)
    {
        if (data.Type == null) throw new InvalidOperationException("an entry names no record type");
        if (!data.HasData) throw new InvalidOperationException($"the entry of {data.Type.FullName} holds no data");
    }

    /// <summary>
    /// Gives the document's buffer room for the last document and some more (a level start): a level's end that adds
    /// a record or a reward writes into room made before it, not into a new piece of buffer.
    /// </summary>
    public void KeepDocumentRoom()
    {
        int room = _lastDocumentLength + DocumentSlack;
        // Cleared first: a builder grown in pieces falls back to its first piece at its next clear (each document
        // starts with one), so room given to its last piece was lost, and the next document made its pieces again.
        _document.Clear();
        if (_document.Capacity < room) _document.Capacity = room;
        // The settings' copy of the document, and the copies its saves take, as much.
        Settings.KeepTextRoom(room);
    }

    const int DocumentSlack = 4096;
    int _lastDocumentLength;

    void WriteDocument()
    {
        var d = _document;
        d.Clear();
        d.Append("{\"SaveDatasForFiles\":[");
        bool first = true;
        // Each entry as ConvertSaveDataToFileFormat would store it.
        foreach (var entry in SaveDatas.Values)
        {
            if (!first) d.Append(',');
            first = false;
            d.Append("{\"ID\":{\"ID\":");
            JsonStringText.AppendNumber(d, entry.ID?.ID ?? 0);
            d.Append(",\"Version\":");
            JsonStringText.AppendNumber(d, entry.ID?.Version ?? 0);
            d.Append("},\"SaveDataType\":");
            JsonStringText.AppendQuoted(d, entry.StoredTypeName);
            d.Append(",\"Data\":");
            JsonStringText.AppendQuoted(d, entry.DataChars);
            d.Append('}');
        }
        var unreadable = UnreadableEntriesText();
        if (unreadable.Length > 0)
        {
            if (!first) d.Append(',');
            d.Append(unreadable);
        }
        d.Append("]}");
        _lastDocumentLength = d.Length;
    }

    string UnreadableEntriesText()
    {
        if (_unreadableText != null) return _unreadableText;
        if (_unreadableEntries.Count == 0) return _unreadableText = "";
        using var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.None })
        {
            // Written as array items, so the writer puts the commas between them.
            writer.WriteStartArray();
            foreach (var raw in _unreadableEntries) raw.WriteTo(writer);
            writer.WriteEndArray();
        }
        var items = text.ToString();
        return _unreadableText = items[1..^1];
    }

    /// <summary>The registry in stored form, in registry order; null (logged) when an entry cannot be converted.</summary>
    public List<SaveDataForFile>? SaveDatasToList()
    {
        try
        {
            var list = new List<SaveDataForFile>(SaveDatas.Count);
            foreach (var entry in SaveDatas.Values) list.Add(ConvertSaveDataToFileFormat(entry));
            return list;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(LogCategory, $"There was an error while saving SaveDatas to SaveDatasForFile list! Error : {e.Message}");
            return null;
        }
    }

    public SaveDataForFile ConvertSaveDataToFileFormat(SaveData data)
    {
        CheckStorable(data);
        return new SaveDataForFile
        {
            ID = new SaveDataIdentifier { ID = data.ID?.ID ?? 0, Version = data.ID?.Version ?? 0 },
            SaveDataType = TypeNames.NameOf(data.Type!),
            Data = data.Data,
        };
    }

    public void AutoSaveToDisk()
    {
        Log.Info(LogCategory, "Auto saving to disk...");
        _inAutoSave = true;
        try { RunCallback(OnBeforeSaveLoadShutdown, nameof(OnBeforeSaveLoadShutdown)); }
        finally { _inAutoSave = false; }
        // Pause, focus and quit come between frames: what is asked for is taken now, not at a frame that may not come.
        if (SaveToDisk()) Settings.WriteRequested();
        RunCallback(OnAfterSaveLoadShutdown, nameof(OnAfterSaveLoadShutdown));
    }

    void RunCallback(Action? callback, string name)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Error(LogCategory, $"{name} callback threw: {e.Message}; saving goes on."); }
    }

    protected override void OnApplicationPause(bool paused) => AutoSaveToDisk();
    protected override void OnApplicationFocus(bool focused) => AutoSaveToDisk();
    protected override void OnApplicationQuit() => AutoSaveToDisk();

    // ---- loading --------------------------------------------------------------------------------

    /// <summary>
    /// Reads the stored document into the registry. False when something could not be read: unreadable entries are
    /// kept for later saves, and an unreadable document is set aside before it can be overwritten. When the main
    /// file's progress cannot be read and the backup's can, the backup's is used, and the damaged file is moved aside
    /// so the next save cannot rotate it over the good backup.
    /// </summary>
    public bool LoadFromDisk()
    {
        var hasDocument = Settings.HasKey(SaveDataKey);
        Settings.TryGetString(SaveDataKey, out var text);
        // The document itself stays out of the log: it is the player's whole progress, and long.
        Log.Info(LogCategory, $"loaded save file : {text.Length} characters");
        var problem = ReadDocument(hasDocument, text, out var entries);
        bool hasBackup = TryReadBackupDocument(out var backupText, out var backupEntries);
        // Records and their fields are only ever added: one the backup holds and the main document lacks was cut out.
        if (problem == null && entries != null && hasBackup && FindCut(entries, backupEntries) is { } cut)
            problem = $"the document lacks {cut} that its backup holds";
        if (problem == null && entries != null) return LoadEntries(entries);

        if (hasBackup)
        {
            var aside = Settings.MoveFileAside();
            Settings.SetString(SaveDataKey, backupText);
            Settings.Save();
            Log.Error(LogCategory, $"Error while trying to load datas from disk! Error : {problem ?? "there is no stored document"} " +
                                   $"The backup's progress is used{(aside != null ? $"; the damaged file was kept as '{aside}'" : "")}.");
            LoadEntries(backupEntries);
            return false;
        }
        if (problem == null)
        {
            // First start: there is no document yet, so the current registry becomes it. Normal, so not an error.
            Log.Info(LogCategory, "Save to disk empty. Error : there is no stored document yet");
            if (SaveToDisk(writeNow: true)) return true;
            Log.Error(LogCategory, "Error while trying to load datas from disk! Error : the first document could not be written");
            return false;
        }
        if (entries != null)
        {
            // The list reads; the entries that do not are kept as they are by the load.
            LoadEntries(entries);
            return false;
        }
        var key = SetAsideUnreadableDocument(Settings.TryGetString(SaveDataKey, out _) ? text : Settings.GetStoredForm(SaveDataKey) ?? text);
        Log.Error(LogCategory, $"Error while trying to load datas from disk! Error : {problem} The document was kept under '{key}'.");
        return false;
    }

    /// <summary>
    /// Null when the document is whole (or absent: <paramref name="entries"/> null); otherwise what is wrong with it.
    /// A document whose list reads but one entry of which does not still gives its entries.
    /// </summary>
    static string? ReadDocument(bool present, string text, out JArray? entries)
    {
        entries = null;
        if (!present) return null;
        if (string.IsNullOrWhiteSpace(text)) return $"'{SaveDataKey}' is not a document";
        try
        {
            var root = JToken.Parse(text) as JObject ?? throw new JsonException("the document is not an object");
            entries = root["SaveDatasForFiles"] as JArray ?? throw new JsonException("the document has no SaveDatasForFiles list");
        }
        catch (JsonException e)
        {
            return e.Message;
        }
        foreach (var token in entries)
        {
            SaveDataForFile entry;
            try { entry = ReadEntry(token); }
            catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidCastException or ArgumentException)
            {
                return e.Message;
            }
            if (TrialRead(entry) is { } problem) return problem;
        }
        return null;
    }

    /// <summary>
    /// Reads the entry into a fresh record of its class, as the game will: a record that cannot take its data (it
    /// throws, or logs an error: its data as a whole cannot be read) makes the document damaged, so a readable backup
    /// is preferred to a record that would start from its defaults. One field put right (a warning) is no damage: the
    /// rest of the newer progress is worth more than the backup's. A class that no longer exists is no damage either:
    /// its entry is kept unread.
    /// </summary>
    static string? TrialRead(SaveDataForFile entry)
    {
        if (!TypeNames.TryResolve(entry.SaveDataType, out var type) || !typeof(ISaveable).IsAssignableFrom(type)
            || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null) return null;
        int errors = 0;
        // The real load writes the same lines again, so the trial's go to nobody but the count.
        try { Log.Trial(e => { if (e.Level == LogLevel.Error) errors++; }, () => ((ISaveable)Activator.CreateInstance(type)!).LoadData(new SaveData(type, entry.Data))); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return $"the Data of {entry.SaveDataType} cannot be read ({e.Message})";
        }
        return errors > 0 ? $"the Data of {entry.SaveDataType} holds values that cannot be read" : null;
    }

    /// <summary>An entry, or a field of an entry's data, that the backup holds and the document does not; null when none.</summary>
    static string? FindCut(JArray entries, JArray backupEntries)
    {
        var byType = new Dictionary<string, JToken>(StringComparer.Ordinal);
        foreach (var e in entries) byType.TryAdd((string?)e["SaveDataType"] ?? "", e);
        foreach (var old in backupEntries)
        {
            var type = (string?)old["SaveDataType"] ?? "";
            if (!byType.TryGetValue(type, out var now)) return $"the entry of {type}";
            if (JToken.Parse((string)old["Data"]!) is not JObject oldData || JToken.Parse((string)now["Data"]!) is not JObject data) continue;
            foreach (var field in oldData.Properties())
                if (!data.ContainsKey(field.Name)) return $"the field {field.Name} of {type}";
        }
        return null;
    }

    bool TryReadBackupDocument(out string text, out JArray entries)
    {
        text = "";
        entries = null!;
        var backup = Settings.ReadBackup();
        if (backup == null || !backup.TryGetString(SaveDataKey, out text)) return false;
        if (ReadDocument(true, text, out var list) != null || list == null) return false;
        entries = list;
        return true;
    }

    /// <summary>Fills the registry from stored entries; an entry that cannot be taken in is skipped and kept as it was.</summary>
    public bool LoadFromList(List<SaveDataForFile> dataList)
    {
        var entries = new JArray();
        foreach (var item in dataList)
            entries.Add(item == null ? JValue.CreateNull() : new JObject
            {
                ["ID"] = new JObject { ["ID"] = item.ID?.ID ?? 0, ["Version"] = item.ID?.Version ?? 0 },
                ["SaveDataType"] = item.SaveDataType,
                ["Data"] = item.Data,
            });
        return LoadEntries(entries);
    }

    bool LoadEntries(JArray entries)
    {
        SaveDatas.Clear();
        _unreadableEntries.Clear();
        _unreadableText = null;
        bool all = true;
        foreach (var token in entries)
        {
            try
            {
                var data = ConvertSaveDataForFileToSaveDataFormat(ReadEntry(token));
                if (!SaveDatas.TryAdd(data.Type!, data))
                    throw new InvalidOperationException($"{data.Type!.FullName} is stored twice; the later entry is kept unread");
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException or OverflowException or InvalidCastException)
            {
                all = false;
                _unreadableEntries.Add(token.DeepClone());
                Log.Error(LogCategory, $"There was an error while loading save datas from SaveDatasForFile to SaveDatas dictionary! Error : {e.Message} The entry is skipped and kept as stored.");
            }
        }
        return all;
    }

    static SaveDataForFile ReadEntry(JToken token)
    {
        if (token is not JObject o) throw new JsonException($"an entry is not an object: {token.ToString(Formatting.None)}");
        var id = o["ID"];
        var identifier = new SaveDataIdentifier();
        if (id is JObject idObject)
        {
            identifier.ID = idObject["ID"]?.Value<int>() ?? 0;
            identifier.Version = idObject["Version"]?.Value<int>() ?? 0;
        }
        else if (id != null && id.Type != JTokenType.Null) throw new JsonException("an entry's ID is not an object");
        if (o["SaveDataType"]?.Type != JTokenType.String) throw new JsonException("an entry names no SaveDataType");
        if (o["Data"]?.Type != JTokenType.String) throw new JsonException($"the entry of {(string?)o["SaveDataType"]} holds no Data text");
        var data = (string)o["Data"]!;
        // Data the record could not read would come back as its defaults, and the next save would store those.
        if (!IsJsonObject(data)) throw new JsonException($"the Data of {(string?)o["SaveDataType"]} is not a JSON object");
        return new SaveDataForFile { ID = identifier, SaveDataType = (string)o["SaveDataType"]!, Data = data };
    }

    static bool IsJsonObject(string text)
    {
        try { return JToken.Parse(text) is JObject; }
        catch (JsonException) { return false; }
    }

    public SaveData ConvertSaveDataForFileToSaveDataFormat(SaveDataForFile fileData)
    {
        if (!TypeNames.TryResolve(fileData.SaveDataType, out var type))
            throw new InvalidOperationException($"the record type '{fileData.SaveDataType}' does not exist");
        return new SaveData(type, fileData.Data) { ID = new SaveDataIdentifier { ID = fileData.ID.ID, Version = fileData.ID.Version } };
    }

    string SetAsideUnreadableDocument(string text)
    {
        var key = UnreadableDocumentKey;
        for (int i = 1; Settings.HasKey(key) && Settings.GetString(key) != text; i++) key = $"{UnreadableDocumentKey}.{i}";
        Settings.SetString(key, text);
        Settings.Save();
        return key;
    }

    // ---- maintenance ----------------------------------------------------------------------------

    static string SaveFilePath => DataFolder.Path + SAVEFILENAME;

    public void DeleteSaveDatas()
    {
        var path = SaveFilePath;
        if (!File.Exists(path)) return;
        File.Delete(path);
        Log.Info(LogCategory, "Successfully deleted save file at path : " + path);
    }

    public void DebugSaveFilePath() => Log.Error(LogCategory, SaveFilePath);
}
