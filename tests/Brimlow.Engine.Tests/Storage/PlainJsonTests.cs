/*
 * Checks which members PlainJson writes and reads, using small record types that mix public,
 * private, marked, read-only and skipped members. Writing is compared with exact text; reading is
 * checked for what it replaces and what it leaves alone. Further tests cover type names, bad text,
 * records that convert themselves through callbacks, and engine objects that must come back as the
 * same instance.
 */
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Engine.Tests.Storage;

public class PlainJsonTests
{
    /// <summary>
    /// Angry is 5 rather than 1, so reading it by number cannot be confused with reading it by
    /// position.
    /// </summary>
    public enum Mood { Calm, Angry = 5 }

    public class BaseRecord
    {
        public int baseValue = 1;
    }

    /// <summary>
    /// One member of each kind the rules tell apart. Hidden and NotStored only give the tests a way
    /// to reach the two private fields.
    /// </summary>
    public class Record : BaseRecord
    {
        public string name = "default";
        public List<int> numbers = new() { 1, 2 };
        [SerializeField] int _hidden = 3;
        int _notStored = 4;
        public readonly int constant = 5;
        [NonSerialized] public int skipped = 6;
        public Dictionary<string, int> map = new() { ["a"] = 1 };
        public Mood mood = Mood.Calm;
        public Type? kind;
        public Inner inner = new();
        public int Property { get; set; } = 7;
        [field: SerializeField] public int Marked { get; set; } = 8;
        public int Hidden { get => _hidden; set => _hidden = value; }
        public int NotStored { get => _notStored; set => _notStored = value; }
    }

    public class Inner { public float x = 0.5f; public Color color = Color.Red; }

    [Fact]
    public void ToJson_WritesPublicAndMarkedFields_InDeclarationOrder_BaseFirst()
    {
        var json = PlainJson.ToJson(new Record { kind = typeof(Inner) });
        // Left out are the dictionary, the read-only and [NonSerialized] fields, the unmarked
        // private field and the plain properties. A marked auto-property is written under its own
        // name, an enum as its number and a type as its full name without the assembly.
        Assert.Equal(
            "{\"baseValue\":1,\"name\":\"default\",\"numbers\":[1,2],\"_hidden\":3,\"mood\":0," +
            "\"kind\":\"Brimlow.Engine.Tests.Storage.PlainJsonTests+Inner\"," +
            "\"inner\":{\"x\":0.5,\"color\":{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}},\"Marked\":8}",
            json);
    }

    [Fact]
    public void FromJson_MissingFieldsKeepDefaults_ListsAreReplaced_EnumsByNameOrNumber()
    {
        // An unknown name in the text is skipped without an error.
        var r = PlainJson.FromJson<Record>("{\"numbers\":[9],\"mood\":\"Angry\",\"_hidden\":30,\"Marked\":80,\"unknown\":1}")!;
        Assert.Equal("default", r.name);
        Assert.Equal(new[] { 9 }, r.numbers);
        Assert.Equal(Mood.Angry, r.mood);
        Assert.Equal(30, r.Hidden);
        Assert.Equal(80, r.Marked);
        Assert.Equal(Mood.Angry, PlainJson.FromJson<Record>("{\"mood\":5}")!.mood);
    }

    [Fact]
    public void Populate_OverwritesOnlyWhatTheTextHolds()
    {
        var r = new Record { name = "mine", Property = 70 };
        r.NotStored = 40;
        // The list ends as 3, 4, 5, not appended to the 1, 2 it held. The inner record is filled
        // in place, so its colour survives although only x is given.
        PlainJson.Populate("{\"numbers\":[3,4,5],\"inner\":{\"x\":2}}", r);
        Assert.Equal("mine", r.name);
        Assert.Equal(new[] { 3, 4, 5 }, r.numbers);
        Assert.Equal(2f, r.inner.x);
        Assert.Equal(Color.Red, r.inner.color);
        Assert.Equal(70, r.Property);
        Assert.Equal(40, r.NotStored);
    }

    /// <summary>
    /// The type is found with no assembly, with the right one and with one that does not exist, so
    /// stored data outlives an assembly being renamed.
    /// </summary>
    [Theory]
    [InlineData("Brimlow.Engine.Tests.Storage.PlainJsonTests+Inner")]
    [InlineData("Brimlow.Engine.Tests.Storage.PlainJsonTests+Inner, Brimlow.Engine.Tests")]
    [InlineData("Brimlow.Engine.Tests.Storage.PlainJsonTests+Inner, Renamed.Assembly, Version=1.0.0.0")]
    public void TypeReferences_ResolveByQualifiedName(string name)
    {
        var r = PlainJson.FromJson<Record>(JsonConvert.SerializeObject(new { kind = name }))!;
        Assert.Equal(typeof(Inner), r.kind);
        Assert.Equal(typeof(SceneObject), TypeNames.Resolve("Brimlow.Engine.SceneObject"));
    }

    [Fact]
    public void UnknownType_ReadsAsNull_BadText_IsReportedNotThrown()
    {
        Assert.Null(PlainJson.FromJson<Record>("{\"kind\":\"No.Such.Type\"}")!.kind);
        // Text cut off after a colon: the call returns false and gives null instead of throwing.
        Assert.False(PlainJson.TryFromJson<Record>("{\"numbers\":", out var none, "test record"));
        Assert.Null(none);
        var target = new Record();
        // The text is valid JSON here, but an array cannot be read as an enum.
        Assert.False(PlainJson.TryPopulate("{\"mood\":[]}", target));
    }

    public class Counted : IPlainRecordCallbacks
    {
        public Dictionary<string, int> map = new();
        public List<string> keyData = new();
        public List<int> valueData = new();
        /// <summary>
        /// Keys and values are listed from the unchanged map, so both lists have the same order and
        /// entry i of one belongs to entry i of the other.
        /// </summary>
        public void OnBeforeSerialize() { keyData = map.Keys.ToList(); valueData = map.Values.ToList(); }
        /// <summary>
        /// Zip pairs the lists by position and stops at the shorter one; a repeated key would make
        /// ToDictionary throw.
        /// </summary>
        public void OnAfterDeserialize() { map = keyData.Zip(valueData).ToDictionary(p => p.First, p => p.Second); }
    }

    public class Holder { public Counted counts = new(); }

    [Fact]
    public void RecordCallbacks_LetAMapTravelAsTwoLists()
    {
        var h = new Holder();
        h.counts.map["blue"] = 3;
        var json = PlainJson.ToJson(h);
        // The map itself is absent from the text, so the value read back below can only have come
        // through the two lists.
        Assert.Equal("{\"counts\":{\"keyData\":[\"blue\"],\"valueData\":[3]}}", json);
        Assert.Equal(3, PlainJson.FromJson<Holder>(json)!.counts.map["blue"]);
    }

    public class WithReference { public SceneObject? target; public Sprite? sprite; public int n; }

    [Fact]
    public void EngineReferences_SurviveAnInProcessCopy()
    {
        using var host = new TestHost();
        var obj = new SceneObject("target");
        var sprite = Sprite.FromImage(new PixelImage(2, 2));
        // Assert.Same needs the very same instances, so the copy must find the living objects
        // again rather than build new ones.
        var copy = PlainJson.Clone(new WithReference { target = obj, sprite = sprite, n = 2 })!;
        Assert.Same(obj, copy.target);
        Assert.Same(sprite, copy.sprite);
        // An id that belongs to no living object reads as null.
        Assert.Null(PlainJson.FromJson<WithReference>("{\"target\":{\"instanceID\":999999}}")!.target);
    }
}
