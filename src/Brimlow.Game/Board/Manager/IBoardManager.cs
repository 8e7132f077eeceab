/*
 * Declares the calls through which board systems read and change the board without depending on
 * the concrete manager. Many operations come in pairs, one taking a board number first and one
 * without it, so code working across several boards must use the numbered form. Lookups report
 * absence through a nullable result or a false return, and changes report refusal through a bool,
 * so callers are expected to test the result before going on. Several queries also have a form
 * that fills a list the caller supplies, which lets a system that asks often reuse its lists. No
 * member has a default body, so adding one here obliges each implementer to supply it.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using M3Engine.LevelData;
using M3Engine.LevelData.FloodFill;

namespace Brimlow.Board;

/// <summary>
/// What the board systems may ask of and change on the board. Systems get it through the runtime board context;
/// code that needs more asks <see cref="GetBoardManager"/> for the concrete manager.
/// </summary>
public interface IBoardManager
{
    BoardManager GetBoardManager();
    LevelData? GetCurrentLevelData();
    LevelSaveDataScriptable? GetCurrentLevelSaveData();
    int GetBoardCount();
    int GetCurrentBoardIndex();
    int GetLayerCount();
    int GetLayerCount(int board);

    BaseBoardObject? GetBoardObj(Vector2Int index, int layer);
    BaseBoardObject? GetBoardObj(int board, Vector2Int index, int layer);
    bool TryGetBoardObj(Vector2Int index, int layer, out BaseBoardObject? boardObj);
    bool TryGetBoardObj(int board, Vector2Int index, int layer, out BaseBoardObject? boardObj);
    /// <summary>
    /// T is bound only to reference types, not to BaseBoardObject, so an interface can be asked for
    /// as well. Name T when calling with "out var": without it the compiler picks the non-generic
    /// overload above.
    /// </summary>
    bool TryGetBoardObj<T>(Vector2Int index, int layer, out T? boardObj) where T : class;
    bool TryGetBoardObj<T>(int board, Vector2Int index, int layer, out T? boardObj) where T : class;
    bool TryGetFirstBoardObj<T>(Vector2Int index, out T? boardObj) where T : class;
    bool TryGetFirstBoardObj<T>(Vector2Int index, out T? boardObj, Predicate<T> predicate) where T : class;
    bool TryGetFirstBoardObj<T>(int board, Vector2Int index, out T? boardObj) where T : class;
    bool TryGetFirstBoardObj<T>(int board, Vector2Int index, out T? boardObj, Predicate<T> predicate) where T : class;

    bool TryAddBoardObj(Vector2Int index, int layer, BaseBoardObject boardObj);
    bool TryAddBoardObj(int board, Vector2Int index, int layer, BaseBoardObject boardObj);
    bool TryRemoveBoardObj(Vector2Int index, int layer);
    bool TryRemoveBoardObj(int board, Vector2Int index, int layer);
    bool TryRemoveFromBoard(BaseBoardObject boardObj);
    /// <summary>
    /// The position of the int arguments selects the overload. With cells a and b, (0, a, b, 2)
    /// moves within board 0 on layer 2, (a, 0, b, 2) moves from layer 0 to layer 2, and (0, 1, a,
    /// b, 2) moves from board 0 to board 1 on layer 2.
    /// </summary>
    bool TryMoveBoardObject(Vector2Int from, Vector2Int to, int layer);
    bool TryMoveBoardObject(int board, Vector2Int from, Vector2Int to, int layer);
    bool TryMoveBoardObject(Vector2Int from, int fromLayer, Vector2Int to, int toLayer);
    bool TryMoveBoardObject(int board, Vector2Int from, int fromLayer, Vector2Int to, int toLayer);
    bool TryMoveBoardObject(int fromBoard, int toBoard, Vector2Int from, Vector2Int to, int layer);
    bool TryMoveBoardObject(int fromBoard, int toBoard, Vector2Int from, int fromLayer, Vector2Int to, int toLayer);

    bool IsAnyObjectInLayer(Vector2Int index, int layer);
    bool IsAnyObjectInLayer(int board, Vector2Int index, int layer);
    bool IsAnyObjectInCell(Vector2Int index);
    bool IsAnyObjectInCell(int board, Vector2Int index);

    bool IsGivenIndexInsideBoard(Vector2Int index);
    bool IsGivenIndexInsideBoard(int board, Vector2Int index);
    /// <summary>
    /// The out position is a struct and is assigned even when the result is false, so use it only
    /// after checking the result.
    /// </summary>
    bool GetBoardIndexToWorldPos(Vector2Int index, out Vector2 outPosition);
    bool GetBoardIndexToWorldPos(int board, Vector2Int index, out Vector2 outPosition);
    bool GetBoardIndexToWorldPosUnsafe(Vector2Int index, out Vector2 outPosition);
    bool GetBoardIndexToWorldPosUnsafe(int board, Vector2Int index, out Vector2 outPosition);

    /// <summary>
    /// May be null, unlike the numbered form below: the mask generators test for it and build
    /// nothing in that case.
    /// </summary>
    BoardData? GetBoardData();
    BoardData GetBoardData(int board);
    BoardData? GetBoardDataFromWorldPosition(Vector2 worldPosition);

    List<T> GetAllBoardObjectsByType<T>() where T : class;
    List<T> GetAllBoardObjectsByType<T>(List<T> boardObjectList) where T : class;
    /// <summary>
    /// The result comes back only through the caller's list; layerBuffer is working space the
    /// caller also owns, so both can be kept between calls.
    /// </summary>
    void GetAllUnBlockedBoardObjectsByType<T>(List<T> unblockedBoardObjectList, List<T> layerBuffer) where T : class;
    void GetAllUnBlockedBoardObjectsByType2(List<FloodFillIslands> floodFillIslandList);

    List<Vector2Int> Get4Neighbors(Vector2Int index);
    List<Vector2Int> Get8Neighbors(Vector2Int index);
    List<Vector2Int> GetNeighborsWithRadius(Vector2Int index, int radius);
    List<Vector2Int> GetNeighborsWithRange(Vector2Int index, int minRadius, int maxRadius);
    /// <summary>
    /// The four void forms put the list straight after the index, ahead of any radius.
    /// </summary>
    void Get4Neighbors(Vector2Int index, List<Vector2Int> neighbors);
    void Get8Neighbors(Vector2Int index, List<Vector2Int> neighbors);
    void GetNeighborsWithRadius(Vector2Int index, List<Vector2Int> neighbors, int radius);
    void GetNeighborsWithRange(Vector2Int index, List<Vector2Int> neighbors, int minRadius, int maxRadius);
    bool IsInBoard(Vector2Int index);

    T? GetBoardObj<T>(Vector2Int index) where T : class;
    T? GetBoardObjInReverseOrder<T>(Vector2Int index) where T : class;
    List<T> GetBoardObjects<T>(Vector2Int index) where T : class;
    List<T> GetBoardObjectsAtRow<T>(int row) where T : class;
    /// <summary>
    /// The order of this list matters: GetBoardObjectToExplode must return what it would start
    /// with, so a change to the order or the filter has to be made in both. A null predicate is
    /// allowed.
    /// </summary>
    List<T> GetBoardObjectsToExplode<T>(Vector2Int index, Predicate<T>? predicate) where T : class;
    /// <summary>The first object the explosion at the cell takes (what the list above would start with), or none.</summary>
    T? GetBoardObjectToExplode<T>(Vector2Int index, Predicate<T>? predicate) where T : class;

    EColor GetRandomColorFromBoard();

    Rect GetCurrentBoardRect();

    /// <summary>
    /// For callers that hold the type only as a runtime value and so cannot name it as a type
    /// argument.
    /// </summary>
    bool IsThereBoardObject(Type type, Vector2Int index);
    bool IsThereBoardObject<T>(Vector2Int index) where T : class;
    bool IsThereBoardObject<T>(Vector2Int index, Predicate<T> predicate) where T : class;
    bool IsThereBoardObject<T>(Vector2Int index, int layer) where T : class;
    bool IsThereBoardObject<T>(Vector2Int index, int layer, Predicate<T> predicate) where T : class;

    void UpdateOccupiedIndexes(Vector2Int index);
    void ClearOccupiedIndexes();
    List<Vector2Int> GetOccupiedIndexes();

    bool CheckUpDirectionFromIndexForObjectives(ObjectionDictionary objectionDictionary, Vector2Int beginningIndex);
    bool CheckDownDirectionFromIndexForObjectives(ObjectionDictionary objectionDictionary, Vector2Int beginningIndex);
    bool CheckRightDirectionFromIndexForObjectives(ObjectionDictionary objectionDictionary, Vector2Int beginningIndex);
    bool CheckLeftDirectionFromIndexForObjectives(ObjectionDictionary objectionDictionary, Vector2Int beginningIndex);
    bool ConfirmIfADirectionHasValuableGrids(ObstacleBoardObject obstacleBoardObject, Vector2Int beginningIndex, Direction lookToDirection, ObjectionDictionary objectivesToCheck);
    bool ConfirmThereAreNoChipsMoving();

    List<T> GetRuntimeBoardObjectList<T>(Predicate<T>? predicate) where T : class;
    void GetRuntimeBoardObjectList<T>(List<T> runtimeObjectList, Predicate<T>? predicate) where T : class;
    /// <summary>
    /// Nothing in the arguments lets the compiler infer T, so the caller must write it out; unlike
    /// its neighbours it has no class constraint.
    /// </summary>
    bool IsThereRuntimeBoardObstacle<T>();

    Vector2 ConvertIndexToWorldPosition(Vector2Int index);

    bool IsThereWallBetweenIndices(Vector2Int sourceIndex, Vector2Int targetIndex);
    bool IsThereWallBetweenIndicesWithBetween(Vector2Int sourceIndex, Vector2Int targetIndex);
    /// <summary>
    /// The list is passed by ref, so the call may replace it as well as fill it: read the variable
    /// again afterwards instead of an alias taken before.
    /// </summary>
    bool GetWallsBetweenIndices(Vector2Int sourceIndex, Vector2Int targetIndex, ref List<ObsWall> ObsWallList);
    int GetHighestRowOfCol(int col);
    FloodFillInfoObs FindIslandsWithFloodFillGivenType(List<FloodFillIslands> islandNodes);
    ScriptableLevelConfig? GetLevelConfig();
}
