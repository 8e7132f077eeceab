using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Brimlow.Services;

/// <summary>
/// The wire form of the reports: members by their own names, enumerations by name, tuples as Item1..Item3, a text not
/// set as null, and a mean over no turns as "NaN", which reads back.
/// </summary>
public static class PlayStatsJson
{
    public static readonly JsonSerializerSettings Settings = new()
    {
        ContractResolver = Brimlow.Engine.ReflectionContractResolver.Instance,
        Converters = { new StringEnumConverter() },
        FloatFormatHandling = FloatFormatHandling.String,
        NullValueHandling = NullValueHandling.Include,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        Formatting = Formatting.Indented,
    };

    public static string Serialize(object report) => JsonConvert.SerializeObject(report, report.GetType(), Settings);

    public static T? Deserialize<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings);
}
