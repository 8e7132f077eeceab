namespace Brimlow.Foundation;

// Named instantiations the game's assets refer to; no members of their own.

public class IntToFloatDictionary : SerializableDictionary<int, float> { public IntToFloatDictionary() { } }
public class StringBoolDict : SerializableReferenceDictionary<string, bool> { public StringBoolDict() { } }
public class StringBoolDictVariant : SerializableDictionary<string, bool> { public StringBoolDictVariant() { } }
