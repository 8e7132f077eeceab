namespace Brimlow.Board;

/// <summary>Marks fields the level-authoring tool shows.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ShowInLevelEditorAttribute : Attribute
{
}
