// Smallest forms of the start-of-level positive items: the pre-game boosters the player chose and the adventure
// backpack's reward. The meta features complete them; until then none has anything to give, so none is queued.
using Brimlow.Foundation;

namespace Brimlow.Core;

public enum ProcessStatus
{
    NotStarted = 0,
    Executing = 1,
    Failed = 2,
    Finished = 3,
}

/// <summary>One giver of start-of-level items, run by the positive-item system when the board has room for it.</summary>
public interface IPositiveItemProvider
{
    ProcessStatus GetProcessStatus();
    /// <summary>Whether there is something to give this level (and prepares it).</summary>
    bool Initialize();
    /// <summary>Whether it can begin now; when true it has registered its own board tag.</summary>
    bool CanStart(RuntimeBoardContext context);
    void Execute(RuntimeBoardContext context);
    void Update(RuntimeBoardContext context);
}

public abstract class PositiveItemProviderBase : IPositiveItemProvider
{
    protected ProcessStatus _status = ProcessStatus.NotStarted;

    public ProcessStatus GetProcessStatus() => _status;
    public virtual bool Initialize() => false;
    public virtual bool CanStart(RuntimeBoardContext context) => false;
    public virtual void Execute(RuntimeBoardContext context) => _status = ProcessStatus.Executing;
    public virtual void Update(RuntimeBoardContext context) => _status = ProcessStatus.Finished;
}

public class AdventureBackpackPositiveItemProvider : PositiveItemProviderBase { }

public class AdventureBackpackPositiveItemProviderVariantA : AdventureBackpackPositiveItemProvider { }

public class AdventureBackpackPositiveItemProviderVariantB : AdventureBackpackPositiveItemProvider { }

public class AdventureBackpackPositiveItemProviderVariantC : AdventureBackpackPositiveItemProvider { }
