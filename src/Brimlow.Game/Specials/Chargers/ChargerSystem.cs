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

    /// <summary>Sets the system up for one charger placed in the level.</summary>
    public virtual void InitializeWithLevelChargerData(RuntimeBoardContext context, LevelChargerData levelChargerData) => base.Initialize(context);
}
