/*
 * Checks that the serializable collections survive storage as plain key and value lists.
 * OnBeforeSerialize fills keyData and valueData from the live collection, and OnAfterDeserialize
 * rebuilds the collection from them. Some tests call these hooks directly with hand-made lists,
 * while others go through Json.NET or PlainJson. The exact JSON text is asserted in several
 * places, because data already stored in that form has to keep loading.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Brimlow.Game.Tests.Foundation.Collections;

public class SerializableCollectionTests
{
    /// <summary>
    /// The gaps make a stored number differ from a member's position: Blue is stored as 3, not 1.
    /// </summary>
    public enum Goal { None = 0, Blue = 3, Purple = 4, Box = 7 }

    public sealed class GoalRecord
    {
        public SerializableDictionary<Goal, int> Counts = new();
    }

    /// <summary>
    /// Each subclass adds a field of its own, so a value that came back as a plain Reward would
    /// show up as a wrong type and lost data.
    /// </summary>
    public class Reward { public int Amount; }
    public sealed class CoinReward : Reward { public string Purse = ""; }
    public sealed class LifeReward : Reward { public int Minutes; }

    /// <summary>
    /// The same settings are used for writing and reading; null means the Json.NET defaults.
    /// </summary>
    static T RoundTrip<T>(T value, JsonSerializerSettings? settings = null) =>
        JsonConvert.DeserializeObject<T>(JsonConvert.SerializeObject(value, settings), settings)!;

    [Fact]
    public void HashMap_KeepsInsertionOrderThroughStorage_SortedFormsSort()
    {
        // The keys go in as c, a, b, so insertion order and sorted order can be told apart.
        var hash = new SerializableDictionary<string, int> { ["c"] = 3, ["a"] = 1, ["b"] = 2 };
        var tree = new SerializableSortedDictionary<string, int> { ["c"] = 3, ["a"] = 1, ["b"] = 2 };
        var list = new SerializableSortedList<string, int> { ["c"] = 3, ["a"] = 1, ["b"] = 2 };

        Assert.Equal(new[] { "c", "a", "b" }, RoundTrip(hash).Keys);
        Assert.Equal(new[] { "a", "b", "c" }, RoundTrip(tree).Keys);
        Assert.Equal(new[] { "a", "b", "c" }, RoundTrip(list).Keys);
        Assert.Equal(new[] { 1, 2, 3 }, RoundTrip(list).Values);

        // Calling the hook by hand shows that the stored list itself is already in key order, not
        // only the rebuilt collection.
        tree.OnBeforeSerialize();
        Assert.Equal(new[] { "a", "b", "c" }, tree.keyData);
    }

    /// <summary>
    /// Keys and values are paired by index, and whatever the longer list has left over is dropped.
    /// A repeated key keeps its first place but takes the last value: keys 1, 2, 1 with 10, 20, 30
    /// give 1 = 30 and 2 = 20. The expected keys are in ascending order, so one expectation fits
    /// the hashed and the sorted forms alike.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 10, 20 }, new[] { 1, 2 }, new[] { 10, 20 })]
    [InlineData(new[] { 1, 2 }, new[] { 10, 20, 30 }, new[] { 1, 2 }, new[] { 10, 20 })]
    [InlineData(new[] { 1, 2, 1 }, new[] { 10, 20, 30 }, new[] { 1, 2 }, new[] { 30, 20 })]
    [InlineData(new int[0], new int[0], new int[0], new int[0])]
    public void Rebuild_PairsByPosition(int[] keys, int[] values, int[] expectKeys, int[] expectValues)
    {
        void Check(IDictionary<int, int> map)
        {
            Assert.Equal(expectKeys, map.Keys);
            Assert.Equal(expectValues, map.Values);
        }

        var hash = new SerializableDictionary<int, int> { keyData = keys.ToList(), valueData = values.ToList() };
        hash.OnAfterDeserialize();
        Check(hash);

        var sorted = new SerializableSortedDictionary<int, int> { keyData = keys.ToList(), valueData = values.ToList() };
        sorted.OnAfterDeserialize();
        Check(sorted);

        var list = new SerializableSortedList<int, int> { keyData = keys.ToList(), valueData = values.ToList() };
        list.OnAfterDeserialize();
        Check(list);

        var reference = new SerializableReferenceDictionary<int, int> { keyData = keys.ToList(), valueData = values.ToList() };
        reference.OnAfterDeserialize();
        Check(reference);
    }

    [Fact]
    public void HashSet_IgnoresRepeatsAndRoundTrips()
    {
        // The second 5 is ignored on rebuild, and the JSON below is written from the set, so the
        // repeat is gone from storage too.
        var set = new SerializableHashSet<int> { keyData = new() { 5, 1, 5, 3 } };
        set.OnAfterDeserialize();
        Assert.Equal(new[] { 5, 1, 3 }, set);

        var json = JsonConvert.SerializeObject(set);
        Assert.Equal("{\"keyData\":[5,1,3]}", json);
        Assert.Equal(new[] { 5, 1, 3 }, JsonConvert.DeserializeObject<SerializableHashSet<int>>(json)!);
    }

    [Fact]
    public void EmptyCollections_StoreEmptyLists()
    {
        Assert.Equal("{\"keyData\":[],\"valueData\":[]}", JsonConvert.SerializeObject(new SerializableDictionary<int, string>()));
        Assert.Equal("{\"keyData\":[]}", JsonConvert.SerializeObject(new SerializableHashSet<string>()));
        Assert.Empty(RoundTrip(new SerializableSortedList<int, int>()));
    }

    [Fact]
    public void RecordWithEnumKeys_StoresNumbersEvenWithStringEnumSettings()
    {
        var record = new GoalRecord();
        record.Counts[Goal.Purple] = 12;
        record.Counts[Goal.Blue] = 5;
        var settings = new JsonSerializerSettings { Converters = { new StringEnumConverter() } };

        var json = JsonConvert.SerializeObject(record, settings);

        // Purple (4) was added before Blue (3), hence [4,3]. The StringEnumConverter would
        // normally write names, so this pins that the key list ignores it and the stored form
        // doesn't depend on the caller's settings.
        Assert.Equal("{\"Counts\":{\"keyData\":[4,3],\"valueData\":[12,5]}}", json);
        var back = JsonConvert.DeserializeObject<GoalRecord>(json, settings)!;
        Assert.Equal(record.Counts, back.Counts);
        Assert.Equal(new[] { Goal.Purple, Goal.Blue }, back.Counts.Keys);
    }

    [Fact]
    public void EnumKeysStoredByName_StillLoad()
    {
        // Names and numbers may be mixed in one list: "Box" is read by name and 3 as Blue.
        var back = JsonConvert.DeserializeObject<GoalRecord>("{\"Counts\":{\"keyData\":[\"Box\",3],\"valueData\":[1,2]}}")!;
        Assert.Equal(1, back.Counts[Goal.Box]);
        Assert.Equal(2, back.Counts[Goal.Blue]);
    }

    [Fact]
    public void PopulatingAnExistingRecord_ReplacesEntriesInsteadOfAppending()
    {
        var record = new GoalRecord();
        record.Counts[Goal.Box] = 9;
        JsonConvert.SerializeObject(record); // leaves the lists filled

        // Json.NET by default adds to a list that already exists. If the leftover lists were kept,
        // the keys would become [7,3] and Box would come back beside Blue; only Blue may remain.
        JsonConvert.PopulateObject("{\"Counts\":{\"keyData\":[3],\"valueData\":[1]}}", record);

        Assert.Single(record.Counts);
        Assert.Equal(1, record.Counts[Goal.Blue]);
    }

    [Fact]
    public void ReferenceDictionary_KeepsEachValuesClass()
    {
        var map = new SerializableReferenceDictionary<string, Reward>
        {
            ["coins"] = new CoinReward { Amount = 50, Purse = "gold" },
            ["lives"] = new LifeReward { Amount = 1, Minutes = 30 },
        };

        var back = RoundTrip(map);

        // IsType demands the exact class, so these lines fail if the value comes back as the
        // declared Reward.
        var coins = Assert.IsType<CoinReward>(back["coins"]);
        Assert.Equal(("gold", 50), (coins.Purse, coins.Amount));
        Assert.Equal(30, Assert.IsType<LifeReward>(back["lives"]).Minutes);
    }

    [Fact]
    public void ReferenceDictionary_RefusesAStoredClassThatIsNotAValue()
    {
        // The named type exists but is not a Reward, so loading has to fail instead of yielding an
        // entry. ThrowsAny also accepts exceptions derived from JsonSerializationException.
        var json = "{\"keyData\":[\"x\"],\"valueData\":[{\"$type\":\"System.Version, System.Runtime\",\"Major\":1}]}";
        Assert.ThrowsAny<JsonSerializationException>(() => JsonConvert.DeserializeObject<SerializableReferenceDictionary<string, Reward>>(json));
    }

    [Fact]
    public void ComparerConstructor_UsesThatEquality()
    {
        var map = new SerializableDictionary<string, int>(StringComparer.OrdinalIgnoreCase) { ["Key"] = 1 };
        // Differs from the first key only in case, so it overwrites 1 instead of adding a second
        // entry.
        map["KEY"] = 2;
        Assert.Single(map);
        Assert.Equal(2, map["key"]);
    }

    [Fact]
    public void NullKeyInStoredList_IsSkipped()
    {
        // The null key is dropped together with its own value, 2. The pairs after it don't shift,
        // so "b" still gets 3.
        var map = JsonConvert.DeserializeObject<SerializableDictionary<string, int>>("{\"keyData\":[\"a\",null,\"b\"],\"valueData\":[1,2,3]}")!;
        Assert.Equal(new[] { "a", "b" }, map.Keys);
        Assert.Equal(3, map["b"]);
    }

    public sealed class PlayerRecord
    {
        public SerializableDictionary<Goal, int> Counts = new();
        public SerializableHashSet<string> Seen = new();
        public SerializableReferenceDictionary<string, Reward> Rewards = new();
    }

    [Fact]
    public void EnginePlainRecordConversion_StoresListForms()
    {
        var record = new PlayerRecord();
        record.Counts[Goal.Box] = 2;
        record.Seen.Add("intro");
        record.Rewards["daily"] = new CoinReward { Amount = 5, Purse = "p" };

        // Only fragments of the text are compared. The form in which Rewards is written is left
        // open and is checked through the round trip instead.
        var json = PlainJson.ToJson(record);

        Assert.Contains("\"Counts\":{\"keyData\":[7],\"valueData\":[2]}", json);
        Assert.Contains("\"Seen\":{\"keyData\":[\"intro\"]}", json);
        var back = PlainJson.FromJson<PlayerRecord>(json)!;
        Assert.Equal(2, back.Counts[Goal.Box]);
        Assert.Contains("intro", back.Seen);
        Assert.Equal("p", Assert.IsType<CoinReward>(back.Rewards["daily"]).Purse);
    }
}
