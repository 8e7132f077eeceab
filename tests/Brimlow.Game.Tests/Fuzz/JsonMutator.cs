using Brimlow.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.Fuzz;

/// <summary>
/// Seeded damage to a JSON file, as a hand edit, a bad tool or a torn write would do it: values replaced by junk,
/// members and list items dropped or repeated, numbers pushed out of range, the text cut short. Strings that hold JSON
/// themselves (a layer's data, the save document, a record's data) are damaged inside.
/// </summary>
public sealed class JsonMutator
{
    static readonly Func<JToken>[] Junk =
    {
        JValue.CreateNull, () => "", () => 0, () => -1, () => 0.5, () => 1e30, () => int.MaxValue, () => long.MaxValue,
        () => "NaN", () => "x", () => true, () => new JArray(), () => new JObject(), () => new JArray(1, 2), () => new JObject { ["x"] = 1 },
    };

    readonly RandomSource _random;

    public JsonMutator(int seed) => _random = new RandomSource(seed);

    /// <summary>The text with one to three faults.</summary>
    public string Mutate(string text)
    {
        if (_random.Range(0, 12) == 0) return text[.._random.Range(0, text.Length)];
        var root = JToken.Parse(text);
        int faults = _random.Range(1, 4);
        for (int i = 0; i < faults; i++) MutateOnce(root, 0);
        return root.ToString(Formatting.None);
    }

    void MutateOnce(JToken root, int depth)
    {
        var tokens = root is JContainer container ? container.DescendantsAndSelf().Where(t => t is not JProperty).ToList() : new List<JToken> { root };
        var target = tokens[_random.Range(0, tokens.Count)];
        if (depth < 3 && target is JValue { Type: JTokenType.String } text && _random.Range(0, 3) > 0 && TryParseObject((string)text!, out var inner))
        {
            MutateOnce(inner, depth + 1);
            text.Value = inner.ToString(Formatting.None);
            return;
        }
        if (ReferenceEquals(target, root)) return;
        switch (_random.Range(0, 4))
        {
            case 0:
                target.Replace(Junk[_random.Range(0, Junk.Length)]());
                break;
            case 1:
                if (target.Parent is JProperty member) member.Remove();
                else if (target.Parent is JArray) target.Remove();
                break;
            case 2:
                if (target.Parent is JArray list)
                    for (int n = _random.Range(1, 4); n > 0; n--) list.Add(target.DeepClone());
                else target.Replace(Junk[_random.Range(0, Junk.Length)]());
                break;
            default:
                if (target is JValue { Type: JTokenType.Integer or JTokenType.Float } number)
                    number.Value = _random.Range(0, 3) switch { 0 => -number.Value<double>(), 1 => number.Value<double>() * 1000, _ => number.Value<double>() + 0.5 };
                break;
        }
    }

    static bool TryParseObject(string text, out JObject obj)
    {
        obj = null!;
        if (!text.TrimStart().StartsWith('{')) return false;
        try { obj = JObject.Parse(text); return true; }
        catch (JsonReaderException) { return false; }
    }
}
