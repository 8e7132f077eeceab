using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>The scene service that answers board-object registry questions for the rest of the game.</summary>
public class BoardObjsDatasManager : SingletonComponent<BoardObjsDatasManager>
{
    BoardObjectsContainersScriptable? _boardObjs;

    public override bool dontDestroyOnLoad => true;

    /// <summary>The registry asset; the shipped one unless a scene or test sets another.</summary>
    public BoardObjectsContainersScriptable boardObjs
    {
        get => _boardObjs ??= BoardObjectsContainersScriptable.LoadShared();
        set => _boardObjs = value;
    }

    public BoardObjectInfo? GetBoardObjectInfo(Type? type) => boardObjs.GetBoardObjectInfo(type);
    public ObjectiveType GetBoardObjectObjectiveType(Type? type) => boardObjs.GetBoardObjectObjectiveType(type);
    public int GetBoardObjLayer(Type? type) => boardObjs.GetBoardObjLayer(type);
    public int GetBoardObjLayer(TypeReference? type) => boardObjs.GetBoardObjLayer(type);
    public List<BoardObjectInfo> GetAllBoardObjectDatas() => boardObjs.GetAllBoardObjectDatas();
    public BoardObjectInfo? FindByTemplate(string template) => boardObjs.FindByTemplate(template);
    public List<BoardObjectInfo> GetBoardObjectsByImplementedTypes(Type checkType) => boardObjs.GetBoardObjectsByImplementedTypes(checkType);
    public BoardObjectsContainersScriptable.EntryWalk Entries(Type? implementing = null) => boardObjs.Entries(implementing);
    public void ForceValidateObjDatas() => boardObjs.ForceValidateObjDatas();

    /// <summary>The number of layers the board scans in a cell.</summary>
    public int GetLayerCount() => boardObjs.LayerCount;

    protected override void OnValidateInternal() => boardObjs.ForceValidateObjDatas();
}
