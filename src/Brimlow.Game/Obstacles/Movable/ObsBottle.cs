using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Obstacles;

/// <summary>A message bottle: it falls with the chips and counts for the map objective.</summary>
public class ObsBottle : MovableObstacle
{
    public int _maxRandomLand = 3;

    public override ObjectiveType ObjectiveType => ObjectiveType.Map;

    public override void OnMovementEnd()
    {
        int pick = ObsVase.LandWithRandomAnimation(this, _maxRandomLand);
        if (pick >= 0 && Log.IsWritten(LogLevel.Info)) Log.Info(LogCategory, "Random Anim: " + pick, this);
    }
}
