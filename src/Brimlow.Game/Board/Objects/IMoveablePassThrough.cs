namespace Brimlow.Board;

/// <summary>An object that moving pieces pass through rather than stop at.</summary>
public interface IMoveablePassThrough
{
    void OnMoveablePassThroughEnter();
    void OnMoveablePassThroughExit();
}
