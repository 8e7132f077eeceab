using Newtonsoft.Json;

namespace Brimlow.Board;

/// <summary>The board-object classes of one layer.</summary>
public class BoardObjectsInfoByTypeScriptable
{
    /// <summary>A name for people reading the file.</summary>
    public string Name = "";

    /// <summary>The entries as the file lists them; <see cref="BoardObjectsInfos"/> is built from them.</summary>
    public List<BoardObjectInfo> Entries = new();

    [JsonIgnore] public TypeByBoardObject BoardObjectsInfos = new();

    // Lookups run in play (layer queries); keyed by the class itself so they allocate nothing.
    readonly Dictionary<Type, BoardObjectInfo> _byType = new();

    public void Add(Type type, BoardObjectInfo info)
    {
        BoardObjectsInfos[new Brimlow.Foundation.TypeReferenceInheritedFrom<BaseBoardObject>(type)] = info;
        _byType[type] = info;
    }

    public void Clear()
    {
        BoardObjectsInfos.Clear();
        _byType.Clear();
    }

    public bool TryGet(Type type, out BoardObjectInfo info) => _byType.TryGetValue(type, out info!);

    public override string ToString() => Name;
}
