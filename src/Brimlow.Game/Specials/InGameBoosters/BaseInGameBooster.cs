using Brimlow.Engine;

namespace Brimlow.Specials;

/// <summary>
/// An in-game booster the player aims at a cell: each booster button holds one. The system writes the target cell
/// just before it runs the booster.
/// </summary>
public abstract class BaseInGameBooster
{
    public enum InGameBoosterType
    {
        Hammer = 0,
        Arrow = 1,
        Anchor = 2,
    }

    public Vector2Int SpawnIndex;
    protected InGameBoosterSystem? _inGameBoosterSystem;
    protected InGameBoosterType _inGameBoosterType;

    /// <summary>Which booster this is; a rocket booster knows it from its rocket type before it is initialised.</summary>
    public virtual InGameBoosterType BoosterKind => _inGameBoosterType;

    public virtual void Initialize(InGameBoosterSystem inGameBoosterSystem) => _inGameBoosterSystem = inGameBoosterSystem;

    public virtual void Execute() { }

    /// <summary>What a use would otherwise make in its frame, made as the level starts (with the booster's button).</summary>
    public virtual void MakeAhead(InGameBoosterSystem system) { }

    public InGameBoosterSystem? GetInGameBoosterSystem() => _inGameBoosterSystem;
}

public enum SpawnedRocketType
{
    Horizontal = 0,
    Vertical = 1,
}
