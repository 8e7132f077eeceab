using System.Collections;
using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Board;

/// <summary>
/// The board-object registry: per layer (the position in <see cref="BoardObjectsByLayers"/> is the layer number),
/// the classes that live there. Code asks it for a class's layer; no code writes a layer number.
/// </summary>
// Enumerable for callers, but stored as an object with its layer list.
[JsonObject(MemberSerialization.OptOut)]
public class BoardObjectsContainersScriptable : ConfigAsset, IEnumerable<BoardObjectInfo>
{
    public const string DefaultAssetName = "BoardObjects";
    public const string LogCategory = "BoardObjects";

    public List<BoardObjectsInfoByTypeScriptable> BoardObjectsByLayers = new();

    /// <summary>The shipped registry (content/config/BoardObjects.json).</summary>
    public static BoardObjectsContainersScriptable LoadShared() => ConfigLibrary.Shared.Load<BoardObjectsContainersScriptable>(DefaultAssetName);

    protected internal override void OnAssetLoaded() => Rebuild();

    /// <summary>
    /// Builds each layer's dictionary from its entries. A class that does not resolve, is not a board object, is
    /// listed twice, or names no registered template is logged and left out.
    /// </summary>
    public void Rebuild()
    {
        BoardObjectTemplates.RegisterAll();
        BoardObjectsByLayers ??= new List<BoardObjectsInfoByTypeScriptable>();
        var seen = new HashSet<Type>();
        for (int layer = 0; layer < BoardObjectsByLayers.Count; layer++)
        {
            var asset = BoardObjectsByLayers[layer] ??= new BoardObjectsInfoByTypeScriptable { Name = $"Layer {layer}" };
            asset.Entries ??= new List<BoardObjectInfo>();
            asset.Clear();
            foreach (var info in asset.Entries)
            {
                if (info == null) continue;
                var type = info.Type?.Type;
                if (type == null || !typeof(BaseBoardObject).IsAssignableFrom(type) || type.IsAbstract)
                {
                    Log.Error(LogCategory, $"{AssetName}: layer {layer} entry '{info.EditorName}' does not name a board object class! Skipping it...");
                    continue;
                }
                if (!seen.Add(type))
                {
                    Log.Error(LogCategory, $"{AssetName}: {type.FullName} is listed more than once (again in layer {layer})! Keeping the first...");
                    continue;
                }
                if (!Brimlow.Engine.Template.IsRegistered(info.Template))
                    Log.Error(LogCategory, $"{AssetName}: {type.FullName} names template '{info.Template}', which does not exist! Its objects cannot be pooled...");
                asset.Add(type, info);
            }
        }
        ForceValidateObjDatas();
    }

    public BoardObjectInfo? GetBoardObjectInfo(Type? type)
    {
        if (type == null) return null;
        foreach (var layer in BoardObjectsByLayers)
            if (layer.TryGet(type, out var info)) return info;
        return null;
    }

    public ObjectiveType GetBoardObjectObjectiveType(Type? type) => GetBoardObjectInfo(type)?.ObjectiveType ?? ObjectiveType.None;

    /// <summary>The first layer that holds the class; -1 when none does.</summary>
    public int GetBoardObjLayer(Type? type)
    {
        if (type == null) return -1;
        for (int i = 0; i < BoardObjectsByLayers.Count; i++)
            if (BoardObjectsByLayers[i].TryGet(type, out _)) return i;
        return -1;
    }

    public int GetBoardObjLayer(TypeReference? typeReference) => GetBoardObjLayer(typeReference?.Type);

    /// <summary>The first entry (in layer order) made from <paramref name="template"/>, without listing them all.</summary>
    public BoardObjectInfo? FindByTemplate(string template)
    {
        for (int i = 0; i < BoardObjectsByLayers.Count; i++)
            foreach (var info in BoardObjectsByLayers[i].BoardObjectsInfos.Values)
                if (info.Template == template) return info;
        return null;
    }

    public List<BoardObjectInfo> GetAllBoardObjectDatas()
    {
        var list = new List<BoardObjectInfo>();
        foreach (var info in this) list.Add(info);
        return list;
    }

    /// <summary>Every entry whose class is, derives from or implements <paramref name="checkType"/>, in layer order.</summary>
    public List<BoardObjectInfo> GetBoardObjectsByImplementedTypes(Type checkType)
    {
        var list = new List<BoardObjectInfo>();
        foreach (var info in this)
            if (info.Type.Type != null && checkType.IsAssignableFrom(info.Type.Type)) list.Add(info);
        return list;
    }

    /// <summary>
    /// The entries in layer order, the same as <see cref="GetAllBoardObjectDatas"/> (or, with a type, as
    /// <see cref="GetBoardObjectsByImplementedTypes"/>), walked without a list: tasks ask at every first run.
    /// </summary>
    public EntryWalk Entries(Type? implementing = null) => new(BoardObjectsByLayers, implementing);

    public struct EntryWalk
    {
        readonly List<BoardObjectsInfoByTypeScriptable> _layers;
        readonly Type? _implementing;
        int _layer;
        bool _inLayer;
        Dictionary<TypeReferenceInheritedFrom<BaseBoardObject>, BoardObjectInfo>.ValueCollection.Enumerator _values;

        internal EntryWalk(List<BoardObjectsInfoByTypeScriptable> layers, Type? implementing)
        {
            _layers = layers;
            _implementing = implementing;
            _layer = 0;
            _inLayer = false;
            _values = default;
            Current = null!;
        }

        public readonly EntryWalk GetEnumerator() => this;
        public BoardObjectInfo Current { get; private set; }

        public bool MoveNext()
        {
            while (true)
            {
                if (_inLayer)
                {
                    while (_values.MoveNext())
                    {
                        var info = _values.Current;
                        if (_implementing == null || (info.Type.Type != null && _implementing.IsAssignableFrom(info.Type.Type)))
                        {
                            Current = info;
                            return true;
                        }
                    }
                    _inLayer = false;
                }
                if (_layer >= _layers.Count) return false;
                _values = _layers[_layer++].BoardObjectsInfos.Values.GetEnumerator();
                _inLayer = true;
            }
        }
    }

    public void ForceValidateObjDatas()
    {
        for (int i = 0; i < BoardObjectsByLayers.Count; i++)
            foreach (var info in BoardObjectsByLayers[i].BoardObjectsInfos.Values) info.Layer = i;
    }

    [JsonIgnore] public int LayerCount => BoardObjectsByLayers.Count;

    public IEnumerator<BoardObjectInfo> GetEnumerator()
    {
        foreach (var layer in BoardObjectsByLayers)
            foreach (var info in layer.BoardObjectsInfos.Values) yield return info;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
