/*
 * Gives a crate its list of firing directions and matches its picture to the first one. Loading
 * runs the base load, then InitializeVisuals, where each concrete kind fills an empty list with
 * its default and calls ShowDirection to pick a sprite and set a blackboard flag. Breaking is only
 * logged here before the base class handles it.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

/// <summary>A firework crate that, when it breaks, fires a straight rocket in each of its directions.</summary>
public abstract class ObsRocket : MovableObstacle
{
    [JsonProperty] public List<Direction> spawnDirections = new();
    public const string DirectionVariable = "Direction";

    public override void OnLoad()
    {
        base.OnLoad();
        InitializeVisuals();
    }

    public virtual void InitializeVisuals() { }

    public override void OnExplode(OnExplodeData onExplodeData)
    {
        if (Log.IsWritten(LogLevel.Info)) Log.Info(LogCategory, "Explode from: " + onExplodeData.ExplodeFromType?.Name, this);
        base.OnExplode(onExplodeData);
    }

    /// <summary>Shows the look of the first direction (the second look of the kind is the reverse one).</summary>
    protected void ShowDirection(bool reversed, string flag)
    {
        // With fewer than two state sprites the picture stays as it is, but the flag is still set.
        if (_stateSprites.Count > 1 && _visualRenderer != null) _visualRenderer.Sprite = _stateSprites[reversed ? 1 : 0];
        SetBlackboardVariable(flag, true);
    }

    /// <summary>
    /// Agrees with ShowDirection: Down or Right gives 1, the reversed sprite; Up, Left or an empty
    /// list gives 0.
    /// </summary>
    protected override int LookIndex => spawnDirections.Count > 0 && spawnDirections[0] is Direction.Down or Direction.Right ? 1 : 0;
}

public class ObsVerticalRocket : ObsRocket
{
    public override void InitializeVisuals()
    {
        if (spawnDirections.Count == 0) spawnDirections.Add(Direction.Up);
        // Any other direction, such as Left, changes neither sprite nor flag.
        if (spawnDirections[0] == Direction.Up) ShowDirection(false, "IsUp");
        else if (spawnDirections[0] == Direction.Down) ShowDirection(true, "IsDown");
    }
}

public class ObsHorizontalRocket : ObsRocket
{
    public override void InitializeVisuals()
    {
        if (spawnDirections.Count == 0)
        {
            // The default joins the serialized list itself, so LookIndex sees it too.
            spawnDirections.Add(Direction.Left);
            if (Log.IsWritten(LogLevel.Info)) Log.Info(LogCategory, "This obstacle has: " + spawnDirections.Count + " spawn direction.", this);
        }
        if (spawnDirections[0] == Direction.Right) ShowDirection(true, "IsRight");
        else if (spawnDirections[0] == Direction.Left) ShowDirection(false, "IsLeft");
    }
}
