namespace Brimlow.Core;

/// <summary>Starts a level's bookkeeping and decides when the level is over.</summary>
public class LevelLoadSystem : ISystem
{
    ObjectionDataContext? _objectionDataContext;
    GameState _state;

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        _objectionDataContext = context.ObjectionDataContext;
        GameState = GameState.Running;
        // The level's move budget; link input stops once it is spent.
        if (context.LevelConfigDetected)
            _objectionDataContext.LevelMoveCount = context.BoardManager.GetLevelConfig()!.LevelCreationConfig.ObjectiveAttributes.MoveCount;
    }

    /// <summary>The level state; every write also reaches the objectives context's copy.</summary>
    public GameState GameState
    {
        get => _state;
        set
        {
            _state = value;
            if (_objectionDataContext != null) _objectionDataContext.GameState = value;
        }
    }

    public bool IsGameStateWin => _state is GameState.Win or GameState.Finish;
}
