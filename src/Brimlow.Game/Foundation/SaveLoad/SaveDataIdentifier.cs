namespace Brimlow.Foundation;

/// <summary>Identity of a save entry; 0 and 0 in every entry the game writes.</summary>
public class SaveDataIdentifier
{
    public int ID;
    public int Version;
}
