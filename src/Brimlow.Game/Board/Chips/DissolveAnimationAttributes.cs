namespace Brimlow.Board;

public class DissolveAnimationAttributes
{
    /// <summary>The material float the dissolve animates.</summary>
    public string PropertyName = Brimlow.Engine.Material.DissolveProperty;
}
