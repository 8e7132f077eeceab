using Brimlow.Engine;

namespace Brimlow.Foundation;

// Named instantiations the game's assets refer to; no members of their own.

public class ColorRGBColorDictionary : SerializableReferenceDictionary<EColor, Color> { public ColorRGBColorDictionary() { } }
public class EcolorFloatArrayDictionary : SerializableDictionary<EColor, ListClass<float>> { public EcolorFloatArrayDictionary() { } }
public class EcolorSpriteDictionary : SerializableDictionary<EColor, Sprite> { public EcolorSpriteDictionary() { } }
public class EColorStringDictionary : SerializableDictionary<EColor, string> { public EColorStringDictionary() { } }
public class IntToFloatDictionary : SerializableDictionary<int, float> { public IntToFloatDictionary() { } }
public class StringBoolDict : SerializableReferenceDictionary<string, bool> { public StringBoolDict() { } }
public class StringBoolDictVariant : SerializableDictionary<string, bool> { public StringBoolDictVariant() { } }
public class ColorMaterialDictionary : SerializableReferenceDictionary<EColor, Material> { public ColorMaterialDictionary() { } }
public class NameToScriptableRewardTypeDictionary : SerializableDictionary<string, Brimlow.Meta.ScriptableRewardType> { public NameToScriptableRewardTypeDictionary() { } }
public class EcolorAnimatorOverrideControllerDictionary : SerializableDictionary<EColor, AnimatorOverrideController> { public EcolorAnimatorOverrideControllerDictionary() { } }
