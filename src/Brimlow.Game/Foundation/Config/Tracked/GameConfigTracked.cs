namespace Brimlow.Foundation;

/// <summary>Marks a configuration field with a description for the authoring listing of tracked fields.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class GameConfigTracked : Attribute
{
    public GameConfigTracked(string? description)
    {
        if (string.IsNullOrEmpty(description)) return;
        // One break per whole 50 characters beyond the first, each inserted into the text as it grows.
        var text = description;
        int breaks = description.Length / wrapCharacterCount;
        for (int i = 1; i < breaks; i++) text = text.Insert(wrapCharacterCount * i, "\n");
        this.description = text;
    }

    public string? description { get; set; }
    public int wrapCharacterCount { get; } = 50;
}
