namespace Brimlow.Board;

/// <summary>Marks an object a vending machine put on the board.</summary>
public class SpawnedByVendingMachineTag : SpawnedByEditorTag
{
}
