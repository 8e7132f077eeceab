using Brimlow.Core;
using M3Engine.LevelData;

namespace Brimlow.Specials;

/// <summary>
/// A charger: the level-wide one created with the game core, and one more per charger placed in the level. The game
/// core updates the level-wide one only while it is enabled.
/// </summary>
public class ChargerSystem : ISystem
{
    protected bool _isChargerEnabled;

    public bool IsChargerEnabled => _isChargerEnabled;

    // Smallest form for the generators, which leave the charger's targets alone: how many specials a full charger
    // still has to place, and how many of those are already picked. The charger feature completes them.
    public virtual int BoosterCountToSelect => 0;
    public virtual int BoosterCountInQueue => 0;

    /// <summary>Sets the system up for one charger placed in the level.</summary>
    public virtual void InitializeWithLevelChargerData(RuntimeBoardContext context, LevelChargerData levelChargerData) => base.Initialize(context);
}
