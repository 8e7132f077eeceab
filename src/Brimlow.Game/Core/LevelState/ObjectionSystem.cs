using M3Engine.LevelData;

namespace Brimlow.Core;

/// <summary>The objectives of the level.</summary>
public class ObjectionSystem : ISystem
{
    public ObjectionDataContext? ObjectionDataContext;
    /// <summary>Objective types the HUD keeps hidden.</summary>
    public readonly List<ObjectiveType> HideableObjectiveTypes = new(3) { ObjectiveType.FlowerPot };

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        ObjectionDataContext = context.ObjectionDataContext;
    }
}
