using System.Collections.Frozen;
using Brimlow.Engine;
using M3Engine.LevelData;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brimlow.Board;

/// <summary>
/// Reads the level JSON of board objects (a layer's ObjData, a refill entry's JsonData) into pooled objects: only
/// the opt-in level fields, enumerations by name or number, lists replaced rather than appended, and members the
/// text leaves out keep the values the pooled object already has (a copy handed out again has its template's, see
/// <see cref="LevelFields"/>). Nothing here throws: every bad element is logged once, naming where it was, and
/// skipped.
/// </summary>
public static class LevelJson
{
    public const string LogCategory = "Level";

    /// <summary>The settings of the level fields; errors go to the handler each call installs.</summary>
    static JsonSerializerSettings CreateSettings(EventHandler<Newtonsoft.Json.Serialization.ErrorEventArgs>? onError)
    {
        var s = new JsonSerializerSettings
        {
            ContractResolver = ReflectionContractResolver.Instance,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            TypeNameHandling = TypeNameHandling.None,
            Culture = System.Globalization.CultureInfo.InvariantCulture,
            MaxDepth = 64,
            Converters = { new LevelEnumConverter(), new TypeReferenceConverter() },
        };
        if (onError != null) s.Error = onError;
        return s;
    }

    static readonly JsonSerializer _writer = JsonSerializer.Create(CreateSettings(null));

    /// <summary>Finds the board-object class a layer names: "Ns.Class", or the bare "Class", optionally ", Assembly".</summary>
    public static bool TryResolveBoardObjectType(string? objType, out Type type)
    {
        type = null!;
        var found = FindBoardObjectClass(objType);
        if (found == null || found.IsAbstract) return false;
        type = found;
        return true;
    }

    /// <summary>
    /// A board-object class (abstract ones too) by its qualified name or by its bare name: level files and tables
    /// name a class of the game's own namespaces "ObsSand", whichever of them it lives in; the stored-format classes
    /// (M3Engine...) are always named in full. Null when nothing (or nothing unambiguous) matches.
    /// </summary>
    public static Type? FindBoardObjectClass(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        if (TypeNames.TryResolve(name, out var found))
            return typeof(BaseBoardObject).IsAssignableFrom(found) ? found : null;
        int comma = name.IndexOf(',');
        var plain = (comma < 0 ? name : name[..comma]).Trim();
        return !plain.Contains('.') && _bySimpleName.Value.TryGetValue(plain, out var bare) ? bare : null;
    }

    static readonly Lazy<FrozenDictionary<string, Type>> _bySimpleName = new(() =>
        typeof(BaseBoardObject).Assembly.GetTypes()
            .Where(t => !t.IsNested && (t.Namespace == null || t.Namespace.StartsWith("Brimlow.", StringComparison.Ordinal)) && typeof(BaseBoardObject).IsAssignableFrom(t))
            .GroupBy(t => t.Name).Where(g => g.Count() == 1)
            .ToFrozenDictionary(g => g.Key, g => g.Single(), StringComparer.Ordinal));

    /// <summary>
    /// <see cref="JToken.Parse(string, JsonLoadSettings)"/> with the reader's buffers rented: a level parses the data of
    /// every layer, and each parse would otherwise allocate its own buffer.
    /// </summary>
    public static JToken Parse(string json, JsonLoadSettings? settings = null)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { ArrayPool = RentedChars.Instance };
        var token = JToken.Load(reader, settings);
        // As JToken.Parse: anything but comments after the value is an error of the reader.
        while (reader.Read()) { }
        return token;
    }

    /// <summary>
    /// The tokens of a text as a reader over its parsed tree gives them, without the tree: comments left out, values
    /// read only as tokens (so a value of another kind than a member's is turned into it as from a tree: true for a
    /// text member is "True"), and each token placed where the tree would place it (a container's end where it
    /// began). A text whose object names a member twice, or that opens with a comment (its tree is that comment),
    /// is not read this way: the reader stops with an error.
    /// </summary>
    internal sealed class TreeLikeReader : JsonReader, IJsonLineInfo
    {
        readonly JsonTextReader _text;
        readonly Stack<(int Line, int Position)> _starts;
        // The member names of each open object, one set per depth, kept for the next object at that depth.
        readonly List<HashSet<string>> _names;
        TextReading? _lent;
        int _objects;
        int _line, _position;
        bool _started;

        public TreeLikeReader(JsonTextReader text)
        {
            _text = text;
            _starts = new();
            _names = new();
        }

        // On the stacks and sets of a reading, lent until this reader is closed.
        internal TreeLikeReader(JsonTextReader text, TextReading lent)
        {
            _text = text;
            _lent = lent;
            _starts = lent.Starts;
            _starts.Clear();
            _names = lent.Names;
        }

        public bool HasLineInfo() => true;
        public int LineNumber => _line;
        public int LinePosition => _position;

        public override bool Read()
        {
            do
            {
                if (!_text.Read()) { SetToken(JsonToken.None); return false; }
                if (!_started && _text.TokenType == JsonToken.Comment) throw new JsonReaderException("A comment before the value: read it the careful way.");
            } while (_text.TokenType == JsonToken.Comment);
            _started = true;
            var token = _text.TokenType;
            (_line, _position) = (_text.LineNumber, _text.LinePosition);
            switch (token)
            {
                case JsonToken.StartObject:
                    _starts.Push((_line, _position));
                    if (_objects == _names.Count) _names.Add(new HashSet<string>(StringComparer.Ordinal));
                    else _names[_objects].Clear();
                    _objects++;
                    break;
                case JsonToken.StartArray or JsonToken.StartConstructor:
                    _starts.Push((_line, _position));
                    break;
                case JsonToken.EndObject:
                    _objects--;
                    (_line, _position) = _starts.Pop();
                    break;
                case JsonToken.EndArray or JsonToken.EndConstructor:
                    (_line, _position) = _starts.Pop();
                    break;
                case JsonToken.PropertyName:
                    if (!_names[_objects - 1].Add((string)_text.Value!)) throw new JsonReaderException("A member is named twice: read it the careful way.");
                    break;
            }
            SetToken(token, _text.Value, updateIndex: true);
            return true;
        }

        public override void Close()
        {
            base.Close();
            _text.Close();
            // Given back once: a reader closed again must not free the parts another reader holds by then.
            var lent = _lent;
            _lent = null;
            lent?.GiveBack();
        }
    }

    /// <summary>
    /// What reading many small texts one after another can share (a level load reads hundreds of layers): the
    /// member names met so far, and one tree-like reader's stacks and name sets at a time. One thread at a time.
    /// </summary>
    internal sealed class TextReading
    {
        internal readonly Stack<(int Line, int Position)> Starts = new();
        internal readonly List<HashSet<string>> Names = new();
        readonly KeptNames _memberNames = new();
        bool _lent;

        /// <summary>A tree-like reader of <paramref name="json"/>; on this reading's parts unless a reader still holds them.</summary>
        public TreeLikeReader Reader(string json) => Reader(new StringReader(json));

        public TreeLikeReader Reader(TextReader text)
        {
            var reader = new JsonTextReader(text) { ArrayPool = RentedChars.Instance, PropertyNameTable = _memberNames };
            if (_lent) return new TreeLikeReader(reader);
            _lent = true;
            return new TreeLikeReader(reader, this);
        }

        internal void GiveBack() => _lent = false;
    }

    /// <summary>
    /// Member names, each made into a string once: a reader asks here before making a string of a name. Texts name
    /// few members, again and again; the table stops learning past a cap, so a damaged text cannot grow it without end.
    /// </summary>
    sealed class KeptNames : JsonNameTable
    {
        const int MaxNames = 4096, MaxLength = 64;
        readonly DefaultJsonNameTable _names = new();
        int _count;

        public override string? Get(char[] key, int start, int length)
        {
            var name = _names.Get(key, start, length);
            if (name != null || _count >= MaxNames || length > MaxLength) return name;
            _count++;
            return _names.Add(new string(key, start, length));
        }
    }

    internal sealed class RentedChars : IArrayPool<char>
    {
        public static readonly RentedChars Instance = new();
        public char[] Rent(int minimumLength) => System.Buffers.ArrayPool<char>.Shared.Rent(minimumLength);
        public void Return(char[]? array) { if (array != null) System.Buffers.ArrayPool<char>.Shared.Return(array); }
    }

    /// <summary>Parses level JSON into an object; false (logged with <paramref name="where"/>) when it is not a JSON object.</summary>
    public static bool TryParseObject(string? json, string where, out JObject data) => TryParseObject(json, where, static w => w, out data);

    // The place a message names is built only for a message: as "{where}" or, for a layer, "{where} ({ObjType})".
    static bool TryParseObject<T>(string? json, T state, Func<T, string> where, out JObject data)
    {
        data = null!;
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error(LogCategory, $"{where(state)}: the object data is empty! Skipping it...");
            return false;
        }
        JToken token;
        try
        {
            token = Parse(json);
        }
        catch (JsonReaderException e)
        {
            Log.Error(LogCategory, $"{where(state)}: the object data is not JSON ({Brimlow.Foundation.Extensions.CutForLog(e.Message)})! Skipping it...");
            return false;
        }
        if (token is not JObject obj)
        {
            Log.Error(LogCategory, $"{where(state)}: the object data is a JSON {token.Type}, not an object! Skipping it...");
            return false;
        }
        data = obj;
        return true;
    }

    /// <summary>
    /// Checks one stored layer before anything is taken from a pool: a known board-object class, data that is a JSON
    /// object, and <c>indexes</c> present, not empty, made of cells, with the layer's own cell first. False for an
    /// empty layer (nothing logged) and for a bad one (one error naming the cell and layer).
    /// </summary>
    public static bool TryReadLayer(LayerSaveData? layer, Vector2Int cell, int layerIndex, out Type type, out JObject data, string? level = null)
    {
        type = null!;
        data = null!;
        if (layer == null || layer.IsEmpty) return false;
        // Named only when something is wrong: a level load reads hundreds of layers.
        string Where() => LayerWhere(level, layerIndex, cell);
        if (!TryResolveBoardObjectType(layer.ObjType, out type))
        {
            Log.Error(LogCategory, $"{Where()}: '{Brimlow.Foundation.Extensions.CutForLog(layer.ObjType)}' is not a board object class! Skipping the layer...");
            return false;
        }
        if (!TryParseObject(layer.ObjData, (level, layerIndex, cell, layer.ObjType), static s => $"{LayerWhere(s.level, s.layerIndex, s.cell)} ({s.ObjType})", out data))
            return false;
        if (data["indexes"] is not JArray cells || cells.Count == 0)
        {
            Log.Error(LogCategory, $"{Where()} ({layer.ObjType}): 'indexes' is missing or empty, so the object has no cell! Skipping the layer...");
            return false;
        }
        for (int i = 0; i < cells.Count; i++)
        {
            if (!TryReadCell(cells[i], out var c))
            {
                Log.Error(LogCategory, $"{Where()} ({layer.ObjType}): indexes[{i}] is not a cell with integer x and y! Skipping the layer...");
                return false;
            }
            if (i == 0 && c != cell)
            {
                Log.Error(LogCategory, $"{Where()} ({layer.ObjType}): its first cell is {c}, not the layer's own cell! Skipping the layer...");
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// True when <see cref="TryReadLayer"/> would take the layer without a word, checked in one pass over its text
    /// with no tree (a level load reads hundreds of layers): a known class, and data that is one JSON object naming no
    /// member twice, whose <c>indexes</c> are cells with integer x and y, the layer's own cell first. Such a layer is
    /// filled with <see cref="Populator.TryPopulate(object, string, string)"/>; for any other, nothing is logged here
    /// and <see cref="TryReadLayer"/> judges it.
    /// </summary>
    public static bool IsCleanLayer(LayerSaveData? layer, Vector2Int cell) => IsCleanLayer(layer, cell, new TextReading());

    static bool IsCleanLayer(LayerSaveData? layer, Vector2Int cell, TextReading reading)
    {
        if (layer == null || layer.IsEmpty || string.IsNullOrWhiteSpace(layer.ObjData) || !TryResolveBoardObjectType(layer.ObjType, out _)) return false;
        try
        {
            using var reader = reading.Reader(layer.ObjData);
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject) return false;
            bool cells = false;
            while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
            {
                var name = (string)reader.Value!;
                if (!reader.Read()) return false;
                if (name != "indexes") { reader.Skip(); continue; }
                if (!ReadsAsCells(reader, cell)) return false;
                cells = true;
            }
            if (reader.TokenType != JsonToken.EndObject || reader.Depth != 0) return false;
            while (reader.Read()) { }
            return cells;
        }
        catch (JsonReaderException)
        {
            return false;
        }
    }

    // The array the reader stands on: one cell or more, each an object with integer x and y, the first one `cell`.
    static bool ReadsAsCells(JsonReader reader, Vector2Int cell)
    {
        if (reader.TokenType != JsonToken.StartArray) return false;
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonToken.EndArray)
        {
            if (reader.TokenType != JsonToken.StartObject) return false;
            long? x = null, y = null;
            while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
            {
                var name = (string)reader.Value!;
                if (!reader.Read()) return false;
                if (name is "x" or "y")
                {
                    if (reader.TokenType != JsonToken.Integer || reader.Value is not long v || v < int.MinValue || v > int.MaxValue) return false;
                    if (name == "x") x = v; else y = v;
                }
                else reader.Skip();
            }
            if (x == null || y == null) return false;
            if (count == 0 && (x != cell.X || y != cell.Y)) return false;
            count++;
        }
        return reader.TokenType == JsonToken.EndArray && count > 0;
    }

    static string LayerWhere(string? level, int layerIndex, Vector2Int cell) =>
        string.IsNullOrEmpty(level) ? $"Layer {layerIndex} of cell {cell}" : $"Level '{level}', layer {layerIndex} of cell {cell}";

    static bool TryReadCell(JToken token, out Vector2Int cell)
    {
        cell = default;
        if (token is not JObject o || o["x"] is not JValue { Type: JTokenType.Integer } x || o["y"] is not JValue { Type: JTokenType.Integer } y) return false;
        try { cell = new Vector2Int(x.Value<int>(), y.Value<int>()); }
        catch (OverflowException) { return false; }
        return true;
    }

    /// <summary>
    /// Fills <paramref name="target"/>'s level fields from <paramref name="data"/>. A member of the wrong type or with
    /// a value out of range is logged with <paramref name="where"/> and keeps its previous value; the rest is read.
    /// Returns false when any member was refused.
    /// </summary>
    public static bool TryPopulate(object target, JObject data, string where) => new Populator().TryPopulate(target, data, where);

    /// <summary>
    /// <see cref="TryPopulate(object, JObject, string)"/> with one serializer for many objects: a level load fills
    /// hundreds, and settings and a serializer per object were a third of what a load allocated. One thread at a time.
    /// </summary>
    public sealed class Populator
    {
        readonly JsonSerializer _serializer;
        readonly TextReading _reading = new();
        internal TextReading Reading => _reading;
        string _where = "";
        LayerPlace? _place;
        int _errors;
        bool _busy;

        /// <summary><see cref="IsCleanLayer(LayerSaveData?, Vector2Int)"/>, on this populator's reading parts.</summary>
        public bool IsCleanLayer(LayerSaveData? layer, Vector2Int cell) => LevelJson.IsCleanLayer(layer, cell, _reading);

        // Named only for a message: a load fills hundreds of layers.
        string Where => _place?.ToString() ?? _where;

        public Populator() => _serializer = JsonSerializer.Create(CreateSettings(OnError));

        void OnError(object? sender, Newtonsoft.Json.Serialization.ErrorEventArgs e)
        {
            // The error bubbles through every enclosing object; log it once, where it happened.
            if (!ReferenceEquals(e.CurrentObject, e.ErrorContext.OriginalObject)) return;
            _errors++;
            Log.Error(LogCategory, $"{Where}: member '{Brimlow.Foundation.Extensions.CutForLog(e.ErrorContext.Path)}' cannot be read ({Brimlow.Foundation.Extensions.CutForLog(e.ErrorContext.Error.Message)}); it keeps its previous value.");
            e.ErrorContext.Handled = true;
        }

        public bool TryPopulate(object target, JObject data, string where) => TryPopulate(target, data, null, where, null);

        /// <summary>As from its parsed tree, from the text of a layer that <see cref="IsCleanLayer(LayerSaveData?, Vector2Int)"/> passed.</summary>
        public bool TryPopulate(object target, string cleanLayerData, string where) => TryPopulate(target, null, cleanLayerData, where, null);

        /// <summary>A layer's object from its tree or, with no tree, from its clean text; messages name <paramref name="place"/>.</summary>
        public bool TryPopulate(object target, JObject? data, string cleanLayerData, LayerPlace place) =>
            TryPopulate(target, data, data == null ? cleanLayerData : null, "", place);

        bool TryPopulate(object target, JObject? data, string? text, string where, LayerPlace? place)
        {
            // A member whose reading fills another object through here gets a serializer of its own.
            if (_busy) return new Populator().TryPopulate(target, data, text, where, place);
            _busy = true;
            _where = where;
            _place = place;
            _errors = 0;
            try
            {
                using var reader = data != null ? data.CreateReader() : _reading.Reader(text!);
                _serializer.Populate(reader, target);
            }
            catch (Exception e) when (e is JsonException or InvalidCastException or ArgumentException or FormatException or OverflowException)
            {
                _errors++;
                Log.Error(LogCategory, $"{Where}: the object data cannot be read ({Brimlow.Foundation.Extensions.CutForLog(e.Message)}); what was read before stays.");
            }
            finally
            {
                _busy = false;
                _where = "";
                _place = null;
            }
            return _errors == 0;
        }
    }

    /// <summary>Where a layer stands, as load messages name it: "Layer 2 of cell (1, 3) (Kind)", then the level's file if any.</summary>
    public readonly record struct LayerPlace(int Layer, Vector2Int Cell, string ObjType, string Level)
    {
        public override string ToString()
        {
            var message = $"Layer {Layer} of cell {Cell} ({ObjType})";
            return Level.Length == 0 ? message : $"{message} (level '{Level}')";
        }
    }

    /// <summary>Parses then populates; for refill entries and other stored JSON texts.</summary>
    public static bool TryPopulate(object target, string? json, string where) =>
        TryParseObject(json, where, out var data) && TryPopulate(target, data, where);

    /// <summary>The object's level fields as JSON (names for the enumerations stored by name).</summary>
    public static string ToJson(object source)
    {
        using var sw = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        _writer.Serialize(sw, source);
        return sw.ToString();
    }
}
