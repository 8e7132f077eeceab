using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>Whether a colour collector is of the given kind (a curtain, a vending machine).</summary>
public class CheckColorCollectType : ConditionTask
{
    public BBParameter<ObsColorCollect?> ObsColorCollect = new();
    public ColorCollectType CollectType;

    protected override bool OnCheck() => ObsColorCollect.Value is { } collector && collector.ColorCollectType == CollectType;

    public override string Summary => ObsColorCollect + " == " + CollectType;
}
