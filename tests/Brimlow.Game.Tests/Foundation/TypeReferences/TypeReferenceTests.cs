/*
 * Checks references that hold a class in memory but are stored as a name. The name lives in
 * _typeString: OnBeforeSerialize writes it from Type, and OnAfterDeserialize resolves it back to a
 * class. Both JSON routes, Newtonsoft and PlainJson, are run over Holder, which has one field per
 * variant. Equality, hashing and null handling are tested on references built directly.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Game.Tests.Foundation.TypeReferences;

public class TypeReferenceTests
{
    class Animal { }
    sealed class Cat : Animal { }

    sealed class Holder
    {
        public TypeReference? Plain;
        public TypeReferenceInheritedFrom<Animal>? Pet;
        public TypeReferenceIncludesFrom<IDisposable>? Disposable;
    }

    /// <summary>
    /// Imitates a load without a serializer: the stored name is set first, and the callback then
    /// resolves it, so Type is only meaningful after the second step.
    /// </summary>
    static TypeReference Loaded(string? name)
    {
        var r = new TypeReference { _typeString = name };
        r.OnAfterDeserialize();
        return r;
    }

    /// <summary>
    /// None of these may throw. In the last row List`1 exists, but its argument names an unknown
    /// module, so the whole name counts as unresolved.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("No.Such.Class, Brimlow.Game")]
    [InlineData("garbage,,,[[")]
    [InlineData("System.Collections.Generic.List`1[[System.IO.File, SomeModule]], System.Private.CoreLib")]
    public void AbsentOrUnknownName_LoadsAsNoClass_EqualToNew_HashZero(string? name)
    {
        var r = Loaded(name);
        Assert.Null(r.Type);
        Assert.Equal(new TypeReference(), r);
        Assert.True(r == new TypeReference());
        // The reference equals a new one, so the hashes must match too; zero is the hash for no
        // class.
        Assert.Equal(0, r.GetHashCode());
        Assert.Null((Type?)r);
    }

    /// <summary>
    /// The class must be found with a short or full assembly name, with an assembly that does not
    /// exist, and with none given.
    /// </summary>
    [Theory]
    [InlineData("Brimlow.Foundation.RefBook, Brimlow.Game")]
    [InlineData("Brimlow.Foundation.RefBook, Brimlow.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
    [InlineData("Brimlow.Foundation.RefBook, SomeOldModule")]
    [InlineData("Brimlow.Foundation.RefBook")]
    public void StoredNames_ResolveToTheClass(string name) => Assert.Equal(typeof(RefBook), Loaded(name).Type);

    [Fact]
    public void ReferencesToOneClass_AreEqualAndServeAsOneKey()
    {
        TypeReference a = typeof(Cat);
        var b = new TypeReferenceInheritedFrom<Animal>(typeof(Cat));
        Assert.NotSame(a, b);
        // Equality goes by the class held, not by the variant, so a plain reference and an
        // inherited-from one are equal and must hash alike.
        Assert.True(a == b);
        Assert.True(a.Equals((object)b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        var map = new Dictionary<TypeReference, int> { [a] = 1 };
        Assert.Equal(1, map[new TypeReference(typeof(Cat))]);
        Assert.False(a == new TypeReference(typeof(Animal)));
        // The overload is picked at compile time: Equals(object) accepts only references and
        // refuses a bare Type, while the Type overload on the next line compares the class held.
        Assert.False(a.Equals((object)typeof(Cat)));
        Assert.True(a.Equals(typeof(Cat)));
    }

    [Fact]
    public void NullHandling_OfEqualityAndConversions()
    {
        TypeReference? none = null;
        Assert.True(none == null);
        Assert.False(new TypeReference() == null);
        Assert.False(new TypeReference().Equals((Type?)null)); // no class held: false even against no class
        Assert.Null((Type?)none);
        Assert.Null((Type?)(TypeReferenceInheritedFrom<Animal>?)null);
        // The cast selects the constructor that takes a reference; a null one gives a reference
        // without a class.
        Assert.Null(new TypeReferenceInheritedFrom<Animal>((TypeReference?)null).Type);
        var copy = new TypeReference();
        copy.SetType(new TypeReference(typeof(Cat)));
        Assert.Equal(typeof(Cat), copy.Type);
    }

    [Fact]
    public void Json_RoundTripsEveryVariant_AsObjectWithTypeMember()
    {
        var holder = new Holder { Plain = typeof(Cat), Pet = typeof(Cat), Disposable = new TypeReferenceIncludesFrom<IDisposable>() };
        var json = JsonConvert.SerializeObject(holder);
        // The name is the full name plus the short assembly name, with no version or culture, so a
        // new assembly version does not change the stored text.
        Assert.Contains("\"Plain\":{\"Type\":\"" + typeof(Cat).FullName + ", Brimlow.Game.Tests\"}", json);
        // A reference without a class is still written as an object, so it reads back as an
        // instance whose Type is null, not as a null field.
        Assert.Contains("\"Disposable\":{\"Type\":null}", json);
        var back = JsonConvert.DeserializeObject<Holder>(json)!;
        Assert.Equal(typeof(Cat), back.Plain!.Type);
        Assert.IsType<TypeReferenceInheritedFrom<Animal>>(back.Pet);
        Assert.Equal(typeof(Cat), back.Pet!.Type);
        Assert.IsType<TypeReferenceIncludesFrom<IDisposable>>(back.Disposable);
        Assert.Null(back.Disposable!.Type);
    }

    [Fact]
    public void PlainRecord_StoresOnlyTheName_AndRebuildsTheClass()
    {
        var json = PlainJson.ToJson(new Holder { Plain = typeof(Cat) });
        // Type itself is not in this record, so the class on the next line can only have come from
        // the name.
        Assert.Contains("\"Plain\":{\"_typeString\":\"" + typeof(Cat).FullName + ", Brimlow.Game.Tests\"}", json);
        Assert.Equal(typeof(Cat), PlainJson.FromJson<Holder>(json)!.Plain!.Type);
    }

    [Fact]
    public void Json_UnknownClassReadsAsNoClass_OtherMembersIgnored()
    {
        // Extra holds nested values and stands before Type, so the reader must skip it whole to
        // reach the name after it.
        var back = JsonConvert.DeserializeObject<Holder>("{\"Plain\":{\"Extra\":[1,{\"a\":2}],\"Type\":\"Gone.Class, Brimlow.Game\"},\"Pet\":null}")!;
        Assert.NotNull(back.Plain);
        Assert.Null(back.Plain!.Type);
        Assert.Null(back.Pet);
    }

    [Fact]
    public void TypeChangedDirectly_NameIsRefreshedOnSave()
    {
        // Type moves from Cat to Animal after construction. Had the save kept the name of Cat, the
        // load that follows would bring Cat back.
        var r = new TypeReference(typeof(Cat)) { Type = typeof(Animal) };
        r.OnBeforeSerialize();
        r.OnAfterDeserialize();
        Assert.Equal(typeof(Animal), r.Type);
        r.Type = null;
        r.OnBeforeSerialize();
        Assert.Null(r._typeString);
    }
}
