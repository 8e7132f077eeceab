/// <summary>Obstacles that take damage in states and can be damaged ahead in a prediction.</summary>
public interface IDamageable
{
    /// <summary>Whether the obstacle can still take predicted damage.</summary>
    bool IsPreDamageable();
}
