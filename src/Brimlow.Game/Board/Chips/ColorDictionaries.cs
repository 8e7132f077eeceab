/*
 * Closes the generic serializable dictionaries over EColor, giving each value type a concrete
 * class with a public parameterless constructor.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Board;

// Named dictionaries keyed by chip colour, as the configuration files read them.
public class ColorRGBColorDictionary : SerializableReferenceDictionary<EColor, Color> { public ColorRGBColorDictionary() { } }
/// <summary>
/// Each colour maps to a ListClass wrapper, so a colour's floats are one value object rather than a
/// bare list.
/// </summary>
public class EcolorFloatArrayDictionary : SerializableDictionary<EColor, ListClass<float>> { public EcolorFloatArrayDictionary() { } }
public class EcolorSpriteDictionary : SerializableDictionary<EColor, Sprite> { public EcolorSpriteDictionary() { } }
public class EColorStringDictionary : SerializableDictionary<EColor, string> { public EColorStringDictionary() { } }
public class ColorMaterialDictionary : SerializableReferenceDictionary<EColor, Material> { public ColorMaterialDictionary() { } }
public class EcolorAnimatorOverrideControllerDictionary : SerializableDictionary<EColor, AnimatorOverrideController> { public EcolorAnimatorOverrideControllerDictionary() { } }
