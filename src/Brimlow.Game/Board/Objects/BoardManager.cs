using Brimlow.Engine;

/// <summary>
/// The board manager owns the live board objects. Only its name is needed by the board objects so far;
/// loading, queries and changes live with the board manager itself.
/// </summary>
public partial class BoardManager : Behaviour
{
}
