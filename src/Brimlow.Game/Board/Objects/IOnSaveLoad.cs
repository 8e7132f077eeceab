namespace Brimlow.Board;

/// <summary>Load hooks of a board object: <see cref="OnLoad"/> after its level fields are read, <see cref="OnAfterLoad"/> once every object is placed.</summary>
public interface IOnSaveLoad
{
    void OnSave();
    void OnLoad();
    void OnAfterLoad();
}
