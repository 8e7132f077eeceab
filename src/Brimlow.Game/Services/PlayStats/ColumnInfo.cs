namespace Brimlow.Services;

/// <summary>One column of a table view of a report.</summary>
public class ColumnInfo
{
    public string HeaderName;
    /// <summary>The report member the column shows.</summary>
    public string PropertyName;
    public PropertyType PropertyType;
    public int length;

    public ColumnInfo(string headerName, string propertyName, PropertyType propertyType)
    {
        HeaderName = headerName;
        PropertyName = propertyName;
        PropertyType = propertyType;
    }

    public ColumnInfo(string headerName, string propertyName, PropertyType propertyType, int length)
        : this(headerName, propertyName, propertyType) => this.length = length;
}
