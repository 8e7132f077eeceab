namespace Brimlow.Services;

/// <summary>The name a table view of a report shows for a member.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EventLogDisplayNameAttribute : Attribute
{
    public string DisplayName { get; }

    public EventLogDisplayNameAttribute(string displayName) => DisplayName = displayName;
}
