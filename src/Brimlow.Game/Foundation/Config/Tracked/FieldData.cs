using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>One tracked field as the authoring listing shows it.</summary>
public class FieldData
{
    public string? name;
    public string? description;
    public Behaviour? script;
    public object? value;

    public string? GetDescription() => description;

    /// <summary>True when there is no description text (the listing's "needs a description" check).</summary>
    public bool IsThereAnyDescription() => string.IsNullOrEmpty(description);
}
