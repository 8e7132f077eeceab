namespace Brimlow.Board;

/// <summary>A board object with a chip colour.</summary>
public interface IColor
{
    EColor GetColor();
    void SetColor(EColor color);
    /// <summary>Shows the object shadowed (true) while a link of another colour is drawn.</summary>
    void SetInactiveMode(bool isActive);
}
