namespace Brimlow.Foundation;

/// <summary>The tracked fields of one template.</summary>
public class FieldsOfObject
{
    /// <summary>Name of the template whose fields are listed.</summary>
    public string? template;
    public List<FieldData> fieldDatas = new();
}
